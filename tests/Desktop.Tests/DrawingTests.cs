/*
 * Renders scenes through the 3D and UI renderers, reads the frame back and judges it by where each
 * colour lies, as the centroid of the matching pixels. Strong, unlit colours let simple channel
 * thresholds tell the shapes apart. The baking tests keep one Renderer3D across many frames,
 * because its counters and static meshes build up from frame to frame; the others take a fresh one
 * for a single frame. All of them share the window of the collection's fixture.
 */
using TumbleHoops.Engine.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using EColor = TumbleHoops.Engine.Rendering.Color;

namespace TumbleHoops.Desktop.Tests;

/// <summary>Draws small scenes into the real window and reads the pixels back.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingTests
{
    private readonly WindowFixture _window;

    public DrawingTests(WindowFixture window) => _window = window;

    [DisplayFact]
    public void The_court_camera_sees_the_red_end_on_the_right_and_positive_x_to_the_right()
    {
        Assert.True(_window.IsOpen);
        var runtime = new Runtime();
        var cam = runtime.Scene.Create("Main Camera");
        cam.Transform.Position = new Vector3(14.4f, 14f, -12.3f);
        cam.Transform.EulerAngles = new Vector3(36f, -52f, 0f);
        // Mid grey matches none of the colour tests below, each of which wants some channel under
        // 30.
        cam.AddComponent<Engine.Rendering.Camera>().BackgroundColor = new EColor(0.5f, 0.5f, 0.5f);
        Box(runtime, new Vector3(0f, 1f, 8f), new EColor(1f, 0f, 0f));      // red's end
        Box(runtime, new Vector3(0f, 1f, -8f), new EColor(0f, 0f, 1f));     // blue's end
        Box(runtime, new Vector3(5f, 1f, 0f), new EColor(0f, 1f, 0f));
        Box(runtime, new Vector3(-5f, 1f, 0f), new EColor(1f, 1f, 0f));

        var pixels = Draw(runtime);

        var red = Centroid(pixels, c => c.R > 90 && c.G < 30 && c.B < 30);
        var blue = Centroid(pixels, c => c.B > 90 && c.R < 30 && c.G < 30);
        var green = Centroid(pixels, c => c.G > 90 && c.R < 30 && c.B < 30);
        var yellow = Centroid(pixels, c => c.R > 90 && c.G > 90 && c.B < 30);
        // 640 is the middle of the window, which is 1280 pixels wide.
        Assert.True(red.X > 640f && blue.X < 640f, $"red at {red}, blue at {blue}");
        Assert.True(green.X > yellow.X, $"+x at {green}, -x at {yellow}");
        // the camera's background fills the canvas where nothing stands
        var corner = pixels.At(2, 2);
        // 0.5 of 255 is 127.5, which may come out as 127 or 128, hence the slack of one; the three
        // channels must still be equal.
        Assert.True(Math.Abs(corner.R - 128) <= 1 && corner.G == corner.R && corner.B == corner.R, $"background {corner.R},{corner.G},{corner.B}");
    }

    [DisplayFact]
    public void Ui_sprites_and_labels_land_where_the_canvas_puts_them()
    {
        Assert.True(_window.IsOpen);
        var runtime = new Runtime();
        var root = runtime.Scene.Create("UI Root");
        var rootPanel = root.AddComponent<UiPanel>();
        rootPanel.Width = UiCanvas.Width;
        rootPanel.Height = UiCanvas.Height;
        runtime.Ui.SetRoot(root);
        var block = runtime.Scene.Create("Block", root.Transform);
        block.Transform.LocalPosition = new Vector3(-540f, 300f, 0f);
        var sprite = block.AddComponent<UiSprite>();
        sprite.Width = 100f;
        sprite.Height = 60f;
        sprite.Color = new EColor(1f, 1f, 0f);
        var text = runtime.Scene.Create("Text", root.Transform);
        text.Transform.LocalPosition = new Vector3(300f, -200f, 0f);
        var label = text.AddComponent<UiLabel>();
        // The bracketed code colours the middle word and [-] ends it, so one label yields both red
        // and white pixels to look for. The letters beyond ASCII also send the text through the
        // fonts' wider coverage.
        label.Text = "Çağrı [ff0000]İşığı[-] ğüşöç";
        label.FontSize = 40f;
        label.Width = 500f;
        label.Height = 60f;

        var pixels = Draw(runtime);

        // canvas (-540, 300) is window (100, 60); the label's red run sits inside its box around (940, 560)
        var c = pixels.At(100, 60);
        Assert.True(c.R > 240 && c.G > 240 && c.B < 20, $"expected yellow at the sprite, got {c.R},{c.G},{c.B}");
        var red = Centroid(pixels, p => p.R > 200 && p.G < 60 && p.B < 60);
        // The bounds are the label's box: 940 ± 250 across and 560 ± 30 down.
        Assert.InRange(red.X, 690f, 1190f);
        Assert.InRange(red.Y, 530f, 590f);
        var white = Centroid(pixels, p => p.R > 200 && p.G > 200 && p.B > 200);
        // White letters stand on both sides of the red word, so only their height is checked. The
        // yellow sprite does not count, as its blue is too low.
        Assert.InRange(white.Y, 530f, 590f);
    }

    // a still red box, a crowd of green fans that bobs as one, and a blue box that moves on its own
    private static (Runtime Runtime, Engine.Scene.SceneObject Crowd, Engine.Scene.Transform Mover) CrowdScene()
    {
        var runtime = new Runtime();
        var cam = runtime.Scene.Create("Main Camera");
        cam.Transform.Position = new Vector3(14.4f, 14f, -12.3f);
        cam.Transform.EulerAngles = new Vector3(36f, -52f, 0f);
        cam.AddComponent<Engine.Rendering.Camera>().BackgroundColor = new EColor(0.5f, 0.5f, 0.5f);
        Box(runtime, new Vector3(0f, 1f, 8f), new EColor(1f, 0f, 0f));
        // a crowd: a block of fans that bobs as one
        var crowd = runtime.Scene.Create("Crowd");
        crowd.Transform.Position = new Vector3(5f, 1f, 0f);
        // The fans stand at local z from -4.5 to 4.5, one apart and 0.8 wide, as children of the
        // crowd, so moving the crowd moves all ten without changing their local poses.
        for (int i = 0; i < 10; i++) Box(runtime, new Vector3(0f, 0f, -4.5f + i), new EColor(0f, 1f, 0f), crowd.Transform, 0.8f);
        var mover = Box(runtime, new Vector3(-5f, 1f, 0f), new EColor(0f, 0f, 1f));
        return (runtime, crowd, mover);
    }

    [DisplayFact]
    public void Shapes_baked_into_static_meshes_are_drawn_where_they_stood_and_follow_the_ancestor_that_moves_them()
    {
        Assert.True(_window.IsOpen);
        var (runtime, crowd, mover) = CrowdScene();

        using var textures = new TextureLibraryScope();
        using var flat = new FlatShader();
        // Declared last so that it is disposed first, while the textures and the shader it was
        // given still exist.
        using var renderer = new Renderer3D(runtime.Log, textures.Library, flat);
        var before = Draw(runtime, renderer);
        // Nothing has been baked yet, so this frame shows the shapes drawn one by one and serves
        // as the reference for the later comparison.
        Assert.Equal(0, renderer.StaticVerticesLastFrame);
        var redBefore = Centroid(before, c => c.R > 90 && c.G < 30 && c.B < 30);
        var greenBefore = Centroid(before, c => c.G > 90 && c.R < 30 && c.B < 30);
        // Over these frames the red box stays still, the fans move only with their parent and the
        // blue box moves by itself: three histories that the renderer has to treat differently.
        for (int frame = 1; frame <= 45; frame++)
        {
            crowd.Transform.Position = new Vector3(5f, 1f + 0.5f * MathF.Sin(frame * 0.3f), 0f);
            mover.Position = new Vector3(-5f, 1f, frame * 0.01f);
            Draw(runtime, renderer);
        }
        // Back to the starting pose, or the bob would shift the green centroid and spoil the
        // comparison with the first frame.
        crowd.Transform.Position = new Vector3(5f, 1f, 0f);
        var after = Draw(runtime, renderer);

        Assert.True(renderer.StaticVerticesLastFrame > 0, "nothing was baked");
        // Of the twelve boxes only the blue one may be left over; the red box and the ten fans
        // must come from static meshes.
        Assert.True(renderer.DrawnLastFrame <= 1, $"{renderer.DrawnLastFrame} shapes still drawn one by one");
        var redAfter = Centroid(after, c => c.R > 90 && c.G < 30 && c.B < 30);
        var greenAfter = Centroid(after, c => c.G > 90 && c.R < 30 && c.B < 30);
        Assert.True(Vector2.Distance(redBefore, redAfter) < 1f, $"the still box moved from {redBefore} to {redAfter}");
        Assert.True(Vector2.Distance(greenBefore, greenAfter) < 1f, $"the crowd moved from {greenBefore} to {greenAfter}");

        // a baked fan that leaves its crowd's pose is drawn on its own again, where it now is
        var fan = crowd.Transform.GetChild(0);
        // The crowd itself stays put, so the fan's pose relative to it changes, which the baked
        // mesh cannot express.
        fan.LocalPosition += new Vector3(0f, 3f, 0f);
        Draw(runtime, renderer);
        Assert.True(renderer.DrawnLastFrame >= 1);
        // The count runs from the renderer's creation: at least one bake for the frames above and
        // one more after the fan left.
        Assert.True(renderer.Bakes >= 2, "the static meshes were not baked again without the fan");
    }

    [DisplayFact]
    public void A_built_scene_is_baked_in_its_first_frame_with_a_crowd_on_itself_and_what_moves_after_is_drawn_on_its_own()
    {
        Assert.True(_window.IsOpen);
        var (runtime, crowd, mover) = CrowdScene();

        using var textures = new TextureLibraryScope();
        using var flat = new FlatShader();
        using var renderer = new Renderer3D(runtime.Log, textures.Library, flat);
        // This overload uses a renderer of its own, so the reference frame adds nothing to the
        // history or the bake count of the one under test.
        var cold = Draw(runtime);
        // Has to come before the first Draw: without this call, as the test above shows, the first
        // frame has no static vertices.
        renderer.SceneBuilt();
        var first = Draw(runtime, renderer);
        // Even the blue box is baked at this point, because nothing has moved yet.
        Assert.Equal(0, renderer.DrawnLastFrame);
        Assert.Equal(1, renderer.Bakes);
        foreach (Func<Raylib_cs.Color, bool> colour in new Func<Raylib_cs.Color, bool>[]
                 { c => c.R > 90 && c.G < 30 && c.B < 30, c => c.G > 90 && c.R < 30 && c.B < 30, c => c.B > 90 && c.R < 30 && c.G < 30 })
            Assert.True(Vector2.Distance(Centroid(cold, colour), Centroid(first, colour)) < 1f, "a shape baked at once is not drawn where it stands");

        // the crowd's mesh moves with it, baked once
        var greenBefore = Centroid(first, c => c.G > 90 && c.R < 30 && c.B < 30);
        crowd.Transform.Position += new Vector3(0f, 2f, 0f);
        var lifted = Draw(runtime, renderer);
        // Still one bake: the lift must be applied by moving the crowd's existing mesh, not by
        // building it again.
        Assert.Equal(1, renderer.Bakes);
        Assert.Equal(0, renderer.DrawnLastFrame);
        // Pixel rows count downwards, so a shape that rises gets a smaller Y.
        Assert.True(Centroid(lifted, c => c.G > 90 && c.R < 30 && c.B < 30).Y < greenBefore.Y - 5f, "the crowd's mesh did not follow it up");

        // the mover was baked with the world: it leaves that mesh and is drawn where it now is
        var blueBefore = Centroid(first, c => c.B > 90 && c.R < 30 && c.G < 30);
        mover.Position += new Vector3(0f, 3f, 0f);
        var moved = Draw(runtime, renderer);
        // The second bake rebuilds the static mesh without the blue box, which is now the one
        // shape drawn separately.
        Assert.Equal(2, renderer.Bakes);
        Assert.Equal(1, renderer.DrawnLastFrame);
        Assert.True(Centroid(moved, c => c.B > 90 && c.R < 30 && c.G < 30).Y < blueBefore.Y - 5f, "the moved box is still drawn where it was baked");
    }

    /// <summary>
    /// Without a parent the position is in world space, with one it is local to the parent. The box
    /// is unlit so that its colour reaches the screen unshaded and the thresholds hold; the
    /// transform is returned for tests that move it later.
    /// </summary>
    private static Engine.Scene.Transform Box(Runtime runtime, Vector3 at, EColor color, Engine.Scene.Transform? parent = null, float size = 2f)
    {
        var o = runtime.Scene.Create("Box", parent);
        if (parent == null) o.Transform.Position = at;
        else o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Size = new Vector3(size, size, size);
        r.Color = color;
        r.Unlit = true;
        return o.Transform;
    }

    /// <summary>
    /// Pixels are stored row by row from the top left, so in a window 1280 wide At(2, 1) reads
    /// index 1282.
    /// </summary>
    private sealed class Pixels(Raylib_cs.Color[] colours, int width)
    {
        public Raylib_cs.Color[] Colours { get; } = colours;
        public int Width { get; } = width;
        public Raylib_cs.Color At(int x, int y) => Colours[y * Width + x];
    }

    private static Pixels Draw(Runtime runtime)
    {
        using var textures = new TextureLibraryScope();
        using var flat = new FlatShader();
        using var renderer = new Renderer3D(runtime.Log, textures.Library, flat);
        return Draw(runtime, renderer);
    }

    /// <summary>
    /// Draws one complete frame, the scene first and the UI over it, and returns its pixels. The
    /// caller keeps ownership of the renderer, so what it learnt in earlier frames carries over;
    /// fonts, sprites and the UI's shader live for this call only.
    /// </summary>
    private static unsafe Pixels Draw(Runtime runtime, Renderer3D renderer)
    {
        var log = runtime.Log;
        using var fonts = new UiFonts(log);
        using var sprites = new SpriteArt(runtime.Ui.Atlas, Raylib.GetFontDefault(), log);
        using var flat = new FlatShader();
        var ui = new UiRenderer(fonts, sprites, flat);
        var layout = CanvasLayout.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Render(runtime.Scene, 0f, layout);
        ui.Draw(runtime.Ui, layout, 0.0);
        // raylib gathers draw calls into a batch; unless it is flushed here, the last shapes could
        // be missing from the image.
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers and leaves the content of the back
        // buffer undefined.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();

        var colours = Raylib.LoadImageColors(image);
        // The colours lie in native memory that is freed below, so they are copied into a managed
        // array that can outlive this call.
        var copy = new Raylib_cs.Color[image.Width * image.Height];
        for (int i = 0; i < copy.Length; i++) copy[i] = colours[i];
        Raylib.UnloadImageColors(colours);
        int width = image.Width;
        Raylib.UnloadImage(image);
        return new Pixels(copy, width);
    }

    /// <summary>
    /// Averages the positions of the matching pixels. A shape that is partly hidden or cut off by
    /// the edge therefore has its centroid shifted towards the part that is visible.
    /// </summary>
    private static Vector2 Centroid(Pixels pixels, Func<Raylib_cs.Color, bool> match)
    {
        double x = 0, y = 0;
        int n = 0;
        for (int i = 0; i < pixels.Colours.Length; i++)
        {
            if (!match(pixels.Colours[i])) continue;
            // The index splits into column and row: at width 1280, index 1285 is column 5 of row
            // 1.
            x += i % pixels.Width;
            y += i / pixels.Width;
            n++;
        }
        // More than 20 pixels are required, so a few stray ones at blended edges do not pass for a
        // shape, and the division below never meets zero.
        Assert.True(n > 20, "the colour was not drawn");
        return new Vector2((float)(x / n), (float)(y / n));
    }

    private sealed class TextureLibraryScope : IDisposable
    {
        public TextureLibrary Library { get; } = Finished(new(Raylib.GetFontDefault(), new Log()));

        /// <summary>
        /// Finishes the library before the property hands it out, so no test draws with one that is
        /// still unfinished.
        /// </summary>
        private static TextureLibrary Finished(TextureLibrary library)
        {
            library.Finish();
            return library;
        }

        public void Dispose() => Library.Dispose();
    }
}
