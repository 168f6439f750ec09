using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Match.ShootOut;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

public static class PenaltyShootOutBuilder
{
    // Tuned over many seeds with a shooter that kicks on the drop: from here, with this drop,
    // such a kick goes in about three times in four past an idle keeper and a kick 0.2 s late
    // hardly ever; not kicking at all scores one in a hundred.

    /// <summary>Penalty spot, from the centre line toward the hoop it faces, in world units: 3.2 short of the hoop.</summary>
    public const float PenaltySpotZ = 6.5f;

    /// <summary>How far in front of the shooter, toward the hoop, the penalty ball drops, in world units.</summary>
    public const float PenaltyDropLead = 0.5f;

    /// <summary>Where the keeper stands, from the centre line: inside its hoop zone (past 8.6), so its hop rises out from under the ring.</summary>
    public const float PenaltyKeeperZ = 8.9f;

    /// <summary>Height the penalty ball hangs at before it drops, in world units.</summary>
    public const float PenaltyDropHeight = 4.2f;

    // canvas units: the score line sits under the scoreboard and the name labels
    private const float ScoreLineTop = -150f;
    private const float MarkSize = 30f;
    private const float MarkGap = 40f;

    public static PenaltyShootOutParts BuildPenaltyShootOut(Runtime runtime, MatchDirector director, SceneObject ball, PlayerParts players, ControlParts controls, Transform uiRoot)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(CourtNames.PenaltyShootOut);
        var shootOut = holder.AddComponent<PenaltyShootOut>();
        shootOut.Director = director;
        shootOut.BallObject = ball;
        shootOut.BluePivot = players.BluePivot;
        shootOut.BlueGuard = players.BlueGuard;
        shootOut.RedPivot = players.RedPivot;
        shootOut.RedGuard = players.RedGuard;
        shootOut.RedButton = controls.PenaltyRedButton;
        shootOut.SpotZ = PenaltySpotZ;
        shootOut.KeeperZ = PenaltyKeeperZ;
        shootOut.DropHeight = PenaltyDropHeight;
        shootOut.DropLead = PenaltyDropLead;
        BuildScoreLine(scene, uiRoot, shootOut);

        director.PenaltyShootOut = shootOut;
        var choice = BuildPenaltyChoice(scene, uiRoot, director);
        director.PenaltyChoice.PenaltyChoicePanel = choice;
        return new PenaltyShootOutParts(holder, shootOut, choice);
    }

    /// <summary>Two rows of kick marks at the top, blue over red, and the caption that says whose kick it is.</summary>
    private static void BuildScoreLine(SceneGraph scene, Transform uiRoot, PenaltyShootOut shootOut)
    {
        var line = scene.Create(CourtNames.PenaltyScoreLine, uiRoot);
        var plate = line.AddComponent<UiSprite>();
        plate.SpriteName = "panel_dark";
        plate.Anchor = Anchor.Top;
        plate.Width = 330f;
        plate.Height = 92f;
        line.Transform.LocalPosition = new Vector3(0f, ScoreLineTop, 0f);

        shootOut.BlueMarks = MarkRow(scene, line.Transform, blue: true, 21f);
        shootOut.RedMarks = MarkRow(scene, line.Transform, blue: false, -21f);
        var caption = Child(scene, CourtNames.PenaltyCaption, line.Transform, new Vector3(0f, -72f, 0f));
        var c = caption.AddComponent<UiLabel>();
        c.FontSize = 30f;
        c.Width = 420f;
        c.Height = 38f;
        shootOut.Caption = c;
        shootOut.ScoreLine = line;
        line.SetActive(false);
    }

    private static UiSprite[] MarkRow(SceneGraph scene, Transform line, bool blue, float y)
    {
        var name = Child(scene, blue ? CourtNames.PenaltyBlueRowLabel : CourtNames.PenaltyRedRowLabel, line, new Vector3(-118f, y, 0f));
        var l = name.AddComponent<UiLabel>();
        l.Text = blue ? "BLUE" : "RED";
        l.FontSize = 22f;
        l.Width = 80f;
        l.Height = 28f;
        l.Color = blue ? DirectorBlueText : DirectorRedText;

        var marks = new UiSprite[ShootOutTally.RegularKicks];
        for (int i = 0; i < marks.Length; i++)
        {
            var o = Child(scene, blue ? CourtNames.PenaltyBlueMark : CourtNames.PenaltyRedMark, line, new Vector3(-48f + i * MarkGap, y, 0f));
            var s = o.AddComponent<UiSprite>();
            s.SpriteName = "circle";
            s.Width = s.Height = MarkSize;
            s.Color = PenaltyShootOut.ToComeColour;
            marks[i] = s;
        }
        return marks;
    }

    /// <summary>The card that opens the penalty mode: who plays red, the CPU or a second player.</summary>
    private static SceneObject BuildPenaltyChoice(SceneGraph scene, Transform uiRoot, MatchDirector director)
    {
        // a dimmed panel that shields the court and the kick buttons under it from the pointer
        var panel = ShieldedPanel(scene, uiRoot, CourtNames.PenaltyChoicePanel, 12);

        var card = Child(scene, CourtNames.PenaltyChoiceCard, panel.Transform, Vector3.Zero);
        var c = card.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 560f;
        c.Height = 400f;
        DirectorLabel(scene, panel.Transform, CourtNames.PenaltyChoiceTitle, new Vector3(0f, 140f, 0f), "PENALTY SHOOT-OUT", 40f, 520f);
        director.PenaltyChoice.VsCpuButton = LabelledDirectorButton(scene, panel.Transform, CourtNames.PenaltyVsCpuButton, "greenButton", new Vector3(0f, 45f, 0f), 320f, 84f, "VS CPU", director.PenaltyChoice.PenaltyVsCpuStart).Button;
        DirectorButton(scene, panel.Transform, CourtNames.PenaltyTwoPlayersButton, "greenButton", new Vector3(0f, -55f, 0f), 320f, 84f, "TWO PLAYERS", director.PenaltyChoice.PenaltyTwoPlayersStart);
        DirectorButton(scene, panel.Transform, CourtNames.PenaltyChoiceBackButton, "greyButton", new Vector3(0f, -150f, 0f), 240f, 64f, "BACK", director.PenaltyChoice.PenaltyChoiceBack);
        panel.SetActive(false);
        return panel;
    }
}
