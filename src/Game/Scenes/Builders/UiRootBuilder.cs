/*
 * Builds the base of the on-screen interface: a canvas-sized root panel, the scoreboard at its
 * top, and two canvas-sized panels that start without widgets, one for the kick controls and one
 * for the main menu. BuildUi makes the root first, because the scoreboard and both panels are
 * parented to its transform, and returns the pieces in a UiParts so later builders can fill them.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

public static class UiRootBuilder
{
    public static UiParts BuildUi(Runtime runtime)
    {
        var scene = runtime.Scene;
        var root = scene.Create(MatchNames.UiRoot);
        var rootPanel = root.AddComponent<UiPanel>();
        rootPanel.Width = UiCanvas.Width;
        rootPanel.Height = UiCanvas.Height;
        runtime.Ui.SetRoot(root);
        runtime.Ui.Atlas.Register("rounded", 64, 64);
        runtime.Ui.Atlas.Register("panel_dark", 64, 64);

        var (board, blueScore, redScore) = BuildScoreboard(scene, root.Transform);

        var controls = scene.Create(MatchNames.ControlButtonsPanel, root.Transform);
        Fill(controls.AddComponent<UiPanel>());
        // The court's control builder fetches this component from the panel and uses it without a
        // null check, so it must be attached before the kick buttons are built.
        controls.AddComponent<Court.Controls.PlayerButtonControls>();
        var menu = scene.Create(MatchNames.MainMenuPanel, root.Transform);
        Fill(menu.AddComponent<UiPanel>());
        return new UiParts(root.Transform, board, blueScore, redScore, controls, menu);
    }

    /// <summary>The score at the top centre: a dark plate, each team's colour block and its score.</summary>
    private static (SceneObject Board, UiLabel BlueScore, UiLabel RedScore) BuildScoreboard(SceneGraph scene, Transform root)
    {
        var board = scene.Create(MatchNames.Scoreboard, root);
        var plate = board.AddComponent<UiSprite>();
        plate.SpriteName = "panel_dark";
        plate.Width = 300f;
        plate.Height = 64f;
        plate.Anchor = Anchor.Top;
        // Offset from the top anchor to the plate's centre: with a height of 64, the plate's upper
        // edge sits 44 - 32 = 12 units below the screen's.
        board.Transform.LocalPosition = new Vector3(0f, -44f, 0f);

        var scores = new UiLabel[2];

        // Runs twice, with side -1 for blue on the left and +1 for red on the right, so one set of
        // offsets mirrors both halves. For red, the score spans x 8 to 68 and the chip 70 to 140,
        // inside the plate's edge at 150.
        for (int side = -1; side <= 1; side += 2)
        {
            bool blue = side < 0;
            var chip = scene.Create(blue ? MatchNames.BlueChip : MatchNames.RedChip, board.Transform);
            chip.Transform.LocalPosition = new Vector3(side * 105f, 0f, 0f);
            var c = chip.AddComponent<UiSprite>();
            c.SpriteName = "rounded";
            c.Color = blue ? Palette.Blue : Palette.Red;
            c.Width = 70f;
            c.Height = 48f;

            // Parented to the chip rather than the board, so it stays centred on its colour block
            // without a position of its own.
            var name = scene.Create(blue ? MatchNames.BlueTeamLabel : MatchNames.RedTeamLabel, chip.Transform);
            var n = name.AddComponent<UiLabel>();
            n.Text = blue ? "BLUE" : "RED";
            n.FontSize = 20f;
            n.Width = 70f;
            n.Height = 48f;
            n.Color = Color.White;

            var score = scene.Create(blue ? MatchNames.BlueScoreLabel : MatchNames.RedScoreLabel, board.Transform);
            score.Transform.LocalPosition = new Vector3(side * 38f, 0f, 0f);
            var s = score.AddComponent<UiLabel>();
            s.Text = "0";
            s.FontSize = 40f;
            s.Width = 60f;
            s.Height = 56f;
            s.Color = Color.White;
            // Slot 0 is blue and slot 1 red; the returned tuple relies on this order.
            scores[blue ? 0 : 1] = s;
        }
        var dash = scene.Create(MatchNames.ScoreDash, board.Transform);
        var d = dash.AddComponent<UiLabel>();
        d.Text = "-";
        d.FontSize = 36f;
        d.Width = 20f;
        d.Height = 56f;
        return (board, scores[0], scores[1]);
    }
}
