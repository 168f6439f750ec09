/*
 * Builds the loading screen from nothing: a camera, a UI root the size of the canvas, and the
 * backdrop, title, strip and progress label under it. GameScenes registers Build for scene index
 * 0. The root comes first because the widgets are parented to it, and the progress label comes
 * before the LoadingScreen component that receives it.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>The loading screen: a dark backdrop, the title and the progress label.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var scene = runtime.Scene;
        var cam = scene.Create(CourtNames.LoadingCamera);
        cam.AddComponent<Camera>().BackgroundColor = Color.FromBytes(16, 20, 34);

        var root = scene.Create(MatchNames.UiRoot);
        var rootPanel = root.AddComponent<UiPanel>();
        rootPanel.Width = UiCanvas.Width;
        rootPanel.Height = UiCanvas.Height;
        runtime.Ui.SetRoot(root);

        var backdrop = scene.Create(CourtNames.Backdrop, root.Transform).AddComponent<UiSprite>();
        backdrop.Width = UiCanvas.Width;
        backdrop.Height = UiCanvas.Height;
        // Same colour as the camera's background, so no edge shows where the backdrop ends.
        backdrop.Color = Color.FromBytes(16, 20, 34);

        var title = scene.Create(PartNames.Title, root.Transform);
        title.Transform.LocalPosition = new Vector3(0f, 80f, 0f);
        var t = title.AddComponent<UiLabel>();
        t.Text = "TUMBLE HOOPS";
        t.FontSize = 64f;
        t.Width = 900f;
        t.Height = 90f;
        t.Color = Palette.Ball;

        // a court-coloured strip under the title, blue half and red half
        for (int side = -1; side <= 1; side += 2)
        {
            var strip = scene.Create(side < 0 ? "BlueStrip" : "RedStrip", root.Transform);
            // Each half is 300 wide and centred 150 from the middle, so blue covers x -300 to 0,
            // red 0 to 300, and they meet without a gap.
            strip.Transform.LocalPosition = new Vector3(side * 150f, 20f, 0f);
            var s = strip.AddComponent<UiSprite>();
            s.Width = 300f;
            s.Height = 8f;
            s.Color = side < 0 ? Palette.Blue : Palette.Red;
        }

        var label = scene.Create(CourtNames.LoadingText, root.Transform);
        label.Transform.LocalPosition = new Vector3(0f, -40f, 0f);
        var l = label.AddComponent<UiLabel>();
        l.Text = "% 0";
        l.FontSize = 32f;
        l.Width = 400f;
        l.Height = 50f;
        l.Color = Color.White;
        l.SupportMarkup = false;

        var loader = scene.Create(CourtNames.LoadingScreenObject);
        // The label is handed over directly, so renaming its object doesn't break this link.
        loader.AddComponent<LoadingScreen>().ProgressLabel = l;
    }
}
