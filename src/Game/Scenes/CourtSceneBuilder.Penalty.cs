using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Match.ShootOut;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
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

    private static void BuildPenaltyShootOut(Runtime runtime, MainScript director, SceneObject ball, PlayerParts players, ControlParts controls, Transform uiRoot)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(SceneNames.PenaltyShootOut);
        var shootOut = holder.AddComponent<PenaltyShootOut>();
        shootOut.m = director;
        shootOut.ball = ball;
        shootOut.bluePivot = players.Blue1;
        shootOut.blueGuard = players.Blue2;
        shootOut.redPivot = players.Red1;
        shootOut.redGuard = players.Red2;
        shootOut.redButton = controls.PenaltyRedButton;
        shootOut.SpotZ = PenaltySpotZ;
        shootOut.KeeperZ = PenaltyKeeperZ;
        shootOut.DropHeight = PenaltyDropHeight;
        shootOut.DropLead = PenaltyDropLead;
        BuildScoreLine(scene, uiRoot, shootOut);

        director.penaltyShootOut = shootOut;
        director.penaltyChoicePanel = BuildPenaltyChoice(scene, uiRoot, director);
    }

    /// <summary>Two rows of kick marks at the top, blue over red, and the caption that says whose kick it is.</summary>
    private static void BuildScoreLine(SceneGraph scene, Transform uiRoot, PenaltyShootOut shootOut)
    {
        var line = scene.Create(SceneNames.PenaltyScoreLine, uiRoot);
        var plate = line.AddComponent<UiSprite>();
        plate.spriteName = "panel_dark";
        plate.anchor = Anchor.Top;
        plate.width = 330f;
        plate.height = 92f;
        line.transform.localPosition = new Vector3(0f, ScoreLineTop, 0f);

        shootOut.blueMarks = MarkRow(scene, line.transform, blue: true, 21f);
        shootOut.redMarks = MarkRow(scene, line.transform, blue: false, -21f);
        var caption = Child(scene, SceneNames.PenaltyCaption, line.transform, new Vector3(0f, -72f, 0f));
        var c = caption.AddComponent<UiLabel>();
        c.fontSize = 30f;
        c.width = 420f;
        c.height = 38f;
        shootOut.caption = c;
        shootOut.scoreLine = line;
        line.SetActive(false);
    }

    private static UiSprite[] MarkRow(SceneGraph scene, Transform line, bool blue, float y)
    {
        var name = Child(scene, blue ? SceneNames.PenaltyBlueRowLabel : SceneNames.PenaltyRedRowLabel, line, new Vector3(-118f, y, 0f));
        var l = name.AddComponent<UiLabel>();
        l.text = blue ? "BLUE" : "RED";
        l.fontSize = 22f;
        l.width = 80f;
        l.height = 28f;
        l.color = blue ? DirectorBlueText : DirectorRedText;

        var marks = new UiSprite[ShootOutTally.RegularKicks];
        for (int i = 0; i < marks.Length; i++)
        {
            var o = Child(scene, blue ? SceneNames.PenaltyBlueMark : SceneNames.PenaltyRedMark, line, new Vector3(-48f + i * MarkGap, y, 0f));
            var s = o.AddComponent<UiSprite>();
            s.spriteName = "circle";
            s.width = s.height = MarkSize;
            s.color = PenaltyShootOut.ToComeColour;
            marks[i] = s;
        }
        return marks;
    }

    /// <summary>The card that opens the penalty mode: who plays red, the CPU or a second player.</summary>
    private static SceneObject BuildPenaltyChoice(SceneGraph scene, Transform uiRoot, MainScript director)
    {
        // a dimmed panel that shields the court and the kick buttons under it from the pointer
        var panel = ShieldedPanel(scene, uiRoot, SceneNames.PenaltyChoicePanel, 12);

        var card = Child(scene, SceneNames.PenaltyChoiceCard, panel.transform, Vector3.Zero);
        var c = card.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 560f;
        c.height = 400f;
        DirectorLabel(scene, panel.transform, SceneNames.PenaltyChoiceTitle, new Vector3(0f, 140f, 0f), "PENALTY SHOOT-OUT", 40f, 520f);
        DirectorButton(scene, panel.transform, SceneNames.penaltyVsCpuButton, "greenButton", new Vector3(0f, 45f, 0f), 320f, 84f, "VS CPU", director.PenaltyVsCpuStart);
        DirectorButton(scene, panel.transform, SceneNames.penaltyTwoPlayersButton, "greenButton", new Vector3(0f, -55f, 0f), 320f, 84f, "TWO PLAYERS", director.PenaltyTwoPlayersStart);
        DirectorButton(scene, panel.transform, SceneNames.penaltyChoiceBackButton, "greyButton", new Vector3(0f, -150f, 0f), 240f, 64f, "BACK", director.PenaltyChoiceBack);
        panel.SetActive(false);
        return panel;
    }
}
