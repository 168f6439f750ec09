/*
 * Builds the loading scene in one pass when the scene registered at index 0 is loaded. A camera
 * and a canvas-sized UI root come first, then the backdrop, title, two strips and progress label
 * as children of that root. Last comes the loader object, which needs the finished label.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>The loading screen: a dark backdrop, the title and the progress label.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var scene = runtime.Scene;
        var cam = scene.Create(SceneNames.LoadingCamera);
        cam.AddComponent<Camera>().backgroundColor = Color.FromBytes(16, 20, 34);

        var root = scene.Create(SceneNames.UIRoot);
        var rootPanel = root.AddComponent<UiPanel>();
        rootPanel.width = UiCanvas.Width;
        rootPanel.height = UiCanvas.Height;
        runtime.Ui.SetRoot(root);

        var backdrop = scene.Create(SceneNames.Backdrop, root.transform).AddComponent<UiSprite>();
        backdrop.width = UiCanvas.Width;
        backdrop.height = UiCanvas.Height;
        // Matches the camera's background colour, so no edge shows where the canvas ends; change
        // both together.
        backdrop.color = Color.FromBytes(16, 20, 34);

        var title = scene.Create(SceneNames.Title, root.transform);
        title.transform.localPosition = new Vector3(0f, 80f, 0f);
        var t = title.AddComponent<UiLabel>();
        t.text = "TUMBLE HOOPS";
        t.fontSize = 64f;
        t.width = 900f;
        t.height = 90f;
        t.color = Palette.Ball;

        // a court-coloured strip under the title, blue half and red half
        for (int side = -1; side <= 1; side += 2)
        {
            var strip = scene.Create(side < 0 ? "BlueStrip" : "RedStrip", root.transform);
            // The offset is half the strip's 300 width: centres at -150 and 150 make the halves
            // meet at x = 0.
            strip.transform.localPosition = new Vector3(side * 150f, 20f, 0f);
            var s = strip.AddComponent<UiSprite>();
            s.width = 300f;
            s.height = 8f;
            s.color = side < 0 ? Palette.Blue : Palette.Red;
        }

        var label = scene.Create(SceneNames.loadingText, root.transform);
        label.transform.localPosition = new Vector3(0f, -40f, 0f);
        var l = label.AddComponent<UiLabel>();
        l.text = "% 0";
        l.fontSize = 32f;
        l.width = 400f;
        l.height = 50f;
        l.color = Color.White;
        l.supportMarkup = false;

        var loader = scene.Create(SceneNames.LoadingObj);
        // The label is assigned only after AddComponent returns, so code that runs during the add
        // can't rely on it.
        loader.AddComponent<loadingScene>().loadingText = l;
    }
}
