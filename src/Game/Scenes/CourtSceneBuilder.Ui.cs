/*
 * Builds the root of the screen interface and the scoreboard. BuildUi creates the root panel,
 * makes it known to runtime.Ui, registers two background sprites, then adds the scoreboard and two
 * canvas-sized panels, one for the controls and one for the menu. It returns root, scoreboard and
 * panels together as UiParts.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    private static UiParts BuildUi(Runtime runtime)
    {
        var scene = runtime.Scene;
        var root = scene.Create(SceneNames.UIRoot);
        var rootPanel = root.AddComponent<UiPanel>();
        rootPanel.width = UiCanvas.Width;
        rootPanel.height = UiCanvas.Height;
        runtime.Ui.SetRoot(root);
        // These two names are used by the scoreboard here and by the cards and value plates of the
        // style and tournament screens, so renaming one means changing it there as well.
        runtime.Ui.Atlas.Register("rounded", 64, 64);
        runtime.Ui.Atlas.Register("panel_dark", 64, 64);

        var board = BuildScoreboard(scene, root.transform);

        var controls = scene.Create(SceneNames.ControlButtonsPanel, root.transform);
        Fill(controls.AddComponent<UiPanel>());
        controls.AddComponent<Court.Controls.PlayerButtonControls>();
        var menu = scene.Create(SceneNames.MainMenuButtonsPanel, root.transform);
        Fill(menu.AddComponent<UiPanel>());
        return new UiParts(root.transform, board, controls, menu);
    }

    /// <summary>The score at the top centre: a dark plate, each team's colour block and its score.</summary>
    private static SceneObject BuildScoreboard(SceneGraph scene, Transform root)
    {
        var board = scene.Create(SceneNames.Scoreboard, root);
        var plate = board.AddComponent<UiSprite>();
        plate.spriteName = "panel_dark";
        plate.width = 300f;
        plate.height = 64f;
        plate.anchor = Anchor.Top;
        board.transform.localPosition = new Vector3(0f, -44f, 0f);

        // Runs twice, with side as both the team and the sign of x: -1 is blue on the left, 1 is
        // red on the right. Chips cover 70 to 140 from the centre and scores 8 to 68, inside the
        // plate's half width of 150.
        for (int side = -1; side <= 1; side += 2)
        {
            bool blue = side < 0;
            var chip = scene.Create(blue ? SceneNames.BlueChip : SceneNames.RedChip, board.transform);
            chip.transform.localPosition = new Vector3(side * 105f, 0f, 0f);
            var c = chip.AddComponent<UiSprite>();
            c.spriteName = "rounded";
            c.color = blue ? Palette.Blue : Palette.Red;
            c.width = 70f;
            c.height = 48f;

            // The team name hangs under the chip and needs no position of its own; the score hangs
            // under the board and does.
            var name = scene.Create(blue ? SceneNames.BlueTeamLabel : SceneNames.RedTeamLabel, chip.transform);
            var n = name.AddComponent<UiLabel>();
            n.text = blue ? "BLUE" : "RED";
            n.fontSize = 20f;
            n.width = 70f;
            n.height = 48f;
            n.color = Color.White;

            var score = scene.Create(blue ? SceneNames.BlueScoreLabel : SceneNames.RedScoreLabel, board.transform);
            score.transform.localPosition = new Vector3(side * 38f, 0f, 0f);
            var s = score.AddComponent<UiLabel>();
            s.text = "0";
            s.fontSize = 40f;
            s.width = 60f;
            s.height = 56f;
            s.color = Color.White;
        }
        var dash = scene.Create(SceneNames.ScoreDash, board.transform);
        var d = dash.AddComponent<UiLabel>();
        d.text = "-";
        d.fontSize = 36f;
        d.width = 20f;
        d.height = 56f;
        return board;
    }

    /// <summary>
    /// Sizes a widget to the canvas at the moment of the call, leaving its position, depth and
    /// other settings alone.
    /// </summary>
    private static void Fill(Widget w)
    {
        w.width = UiCanvas.Width;
        w.height = UiCanvas.Height;
    }
}
