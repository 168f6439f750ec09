using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The ten control layouts under <see cref="SceneNames.ControlButtonsPanel"/>: round kick buttons at the screen's
/// lower corners, blue on the left and red on the right, each labelled with what it kicks and
/// the keys and pad buttons that also hold it.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>Diameter of a kick button, in canvas units: small enough to leave the blue hoop's base and key in view.</summary>
    public const float KickButtonSize = 128f;

    /// <summary>Gap from the screen's bottom and side edges to a kick button's edge, in canvas units.</summary>
    public const float KickButtonMargin = 18f;

    /// <summary>Gap between the two buttons of one team in a two-button layout, in canvas units.</summary>
    public const float KickButtonGap = 14f;

    /// <summary>Alpha of a kick button's disc, so the play behind it still shows.</summary>
    public const float KickButtonAlpha = 0.55f;

    /// <summary>The colours that tie a two-button layout's GUARD and PIVOT buttons to the hint arrows over those players.</summary>
    public static readonly Color KickRoleGuardColour = Color.FromBytes(255, 214, 60);
    public static readonly Color KickRolePivotColour = Color.FromBytes(90, 230, 255);

    private static readonly Color KickCaption = new(1f, 1f, 1f, 0.85f);

    // the keys of each button, as the desktop reports them, and how the button shows them
    private static readonly string[] BlueOneKeys = ["S", "Space"];
    private static readonly string[] RedOneKeys = ["K", "Up"];
    private static readonly string[] BlueGuardKeys = ["A"];
    private static readonly string[] BluePivotKeys = ["D"];
    private static readonly string[] RedGuardKeys = ["Left", "J"];
    private static readonly string[] RedPivotKeys = ["Right", "L"];
    private static readonly string[] PadOne = ["A", "RB"];
    private static readonly string[] PadGuard = ["LB", "X"];
    private static readonly string[] PadPivot = ["RB", "B"];

    private enum ButtonCorner { Left, Right }

    private static ControlParts BuildControls(Runtime runtime, MainScript director, SceneObject panel)
    {
        var scene = runtime.Scene;
        runtime.Ui.Atlas.Register("circle", 128f, 128f);
        var controls = panel.GetComponent<PlayerButtonControls>()!;
        var keys = panel.AddComponent<KeyBindings>();
        var c = controls;
        var groups = new SceneObject[MainScript.ControlPanelNames.Length];
        for (int i = 0; i < groups.Length; i++) groups[i] = ControlGroup(scene, panel.transform, MainScript.ControlPanelNames[i]);

        // one player: the user plays blue; the first pad is theirs
        OneKickButton(scene, keys, groups[MainScript.OnePlayerOneButton], ButtonCorner.Left, Palette.Blue, BlueOneKeys, 1,
            c.oneplayer_onebuttonmodeKickHold, c.oneplayer_onebuttonmodeKickRelease);
        TwoKickButtons(scene, keys, groups[MainScript.OnePlayerTwoButtons], ButtonCorner.Left, Palette.Blue, BlueGuardKeys, BluePivotKeys, 1,
            c.oneplayerRed_twobuttonsmode1KickHold, c.oneplayerRed_twobuttonsmode1KickRelease,
            c.oneplayerRed_twobuttonsmode2KickHold, c.oneplayerRed_twobuttonsmode2KickRelease);

        // two players: blue on the left with the first pad, red on the right with the second
        OneKickButton(scene, keys, groups[MainScript.TwoPlayersOneButton], ButtonCorner.Left, Palette.Blue, BlueOneKeys, 1,
            c.twoplayersBlue_onebuttonmodeKickHold, c.twoplayersBlue_onebuttonmodeKickRelease);
        OneKickButton(scene, keys, groups[MainScript.TwoPlayersOneButton], ButtonCorner.Right, Palette.Red, RedOneKeys, 2,
            c.twoplayersRed_onebuttonmodeKickHold, c.twoplayersRed_onebuttonmodeKickRelease);
        TwoKickButtons(scene, keys, groups[MainScript.TwoPlayersTwoButtons], ButtonCorner.Left, Palette.Blue, BlueGuardKeys, BluePivotKeys, 1,
            c.twoplayersBlue_twobuttonsmode1KickHold, c.twoplayersBlue_twobuttonsmode1KickRelease,
            c.twoplayersBlue_twobuttonsmode2KickHold, c.twoplayersBlue_twobuttonsmode2KickRelease);
        TwoKickButtons(scene, keys, groups[MainScript.TwoPlayersTwoButtons], ButtonCorner.Right, Palette.Red, RedGuardKeys, RedPivotKeys, 2,
            c.twoplayersRed_twobuttonsmode1KickHold, c.twoplayersRed_twobuttonsmode1KickRelease,
            c.twoplayersRed_twobuttonsmode2KickHold, c.twoplayersRed_twobuttonsmode2KickRelease);

        // penalty: one button a team, kicking with the shooter or hopping with the keeper; the
        // shoot-out hides red's while the CPU plays it
        OneKickButton(scene, keys, groups[MainScript.PenaltyOneButton], ButtonCorner.Left, Palette.Blue, BlueOneKeys, 1,
            c.penaltyBlue_KickHold, c.penaltyBlue_KickRelease);
        var penaltyRed = OneKickButton(scene, keys, groups[MainScript.PenaltyOneButton], ButtonCorner.Right, Palette.Red, RedOneKeys, 2,
            c.penaltyRed_KickHold, c.penaltyRed_KickRelease);

        // online: the user's side only, with the first pad
        OneKickButton(scene, keys, groups[MainScript.OnlineRedOneButton], ButtonCorner.Right, Palette.Red, RedOneKeys, 1,
            c.multiplayer_onebuttonRedmodeKickHold, c.multiplayer_onebuttonRedmodeKickRelease);
        TwoKickButtons(scene, keys, groups[MainScript.OnlineRedTwoButtons], ButtonCorner.Right, Palette.Red, RedGuardKeys, RedPivotKeys, 1,
            c.multiplayerRed_twobuttonsmode1KickHold, c.multiplayerRed_twobuttonsmode1KickRelease,
            c.multiplayerRed_twobuttonsmode2KickHold, c.multiplayerRed_twobuttonsmode2KickRelease);
        OneKickButton(scene, keys, groups[MainScript.OnlineBlueOneButton], ButtonCorner.Left, Palette.Blue, BlueOneKeys, 1,
            c.multiplayer_onebuttonBluemodeKickHold, c.multiplayer_onebuttonBluemodeKickRelease);
        TwoKickButtons(scene, keys, groups[MainScript.OnlineBlueTwoButtons], ButtonCorner.Left, Palette.Blue, BlueGuardKeys, BluePivotKeys, 1,
            c.multiplayerBlue_twobuttonsmode1KickHold, c.multiplayerBlue_twobuttonsmode1KickRelease,
            c.multiplayerBlue_twobuttonsmode2KickHold, c.multiplayerBlue_twobuttonsmode2KickRelease);

        // CPU against CPU: nobody to press anything, only a caption
        // under the scoreboard on a dark plate: readable over anything, and under the end panel's card
        var plate = scene.Create(SceneNames.CpuVsCpuCaption + "Plate", groups[MainScript.CpuVsCpuButtons].transform);
        var ps = plate.AddComponent<UiSprite>();
        ps.spriteName = "panel_dark";
        ps.anchor = Anchor.Top;
        ps.width = 220f;
        ps.height = 40f;
        // below the teams' "CPU" names under the scoreboard
        plate.transform.localPosition = new Vector3(0f, -134f, 0f);
        var caption = ControlLabel(scene, plate.transform, SceneNames.CpuVsCpuCaption, "CPU  vs  CPU", 24f, KickCaption);
        caption.GetComponent<Widget>()!.width = 220f;

        if (director != null) director.controlButtons = groups;
        return new ControlParts(penaltyRed);
    }

    // a layout group: the whole screen, hidden and inactive until its mode shows it
    private static SceneObject ControlGroup(SceneGraph scene, Transform parent, string name)
    {
        var g = scene.Create(name, parent);
        var w = g.AddComponent<UiPanel>();
        Fill(w);
        w.alpha = 0f;
        g.SetActive(false);
        return g;
    }

    private static SceneObject OneKickButton(SceneGraph scene, KeyBindings keys, SceneObject group, ButtonCorner corner, Color color,
        string[] keyNames, int pad, Action press, Action release)
    {
        float x = KickButtonMargin + KickButtonSize / 2f;
        return KickButton(scene, keys, group, corner, x, color, "KICK", keyNames, pad, PadOne, press, release);
    }

    // button 1 drives the guard and sits on the outer side of the pair, button 2 the pivot
    private static void TwoKickButtons(SceneGraph scene, KeyBindings keys, SceneObject group, ButtonCorner corner, Color color,
        string[] guardKeys, string[] pivotKeys, int pad, Action guardPress, Action guardRelease, Action pivotPress, Action pivotRelease)
    {
        float outer = KickButtonMargin + KickButtonSize / 2f;
        float inner = outer + KickButtonSize + KickButtonGap;
        // the keys sit left to right as on the keyboard: A then D, Left then Right
        bool left = corner == ButtonCorner.Left;
        KickButton(scene, keys, group, corner, left ? outer : inner, color, "GUARD", guardKeys, pad, PadGuard, guardPress, guardRelease);
        KickButton(scene, keys, group, corner, left ? inner : outer, color, "PIVOT", pivotKeys, pad, PadPivot, pivotPress, pivotRelease);
    }

    /// <summary>A round kick button <paramref name="fromEdge"/> canvas units in from its corner's side edge.</summary>
    private static SceneObject KickButton(SceneGraph scene, KeyBindings keys, SceneObject group, ButtonCorner corner, float fromEdge, Color color,
        string role, string[] keyNames, int pad, string[] padButtons, Action press, Action release)
    {
        bool left = corner == ButtonCorner.Left;
        string side = left ? "Blue" : "Red";
        var o = scene.Create($"{group.name}_{side}{role}", group.transform);
        var disc = o.AddComponent<UiSprite>();
        disc.spriteName = "circle";
        disc.color = color.WithAlpha(KickButtonAlpha);
        disc.width = disc.height = KickButtonSize;
        disc.anchor = left ? Anchor.BottomLeft : Anchor.BottomRight;
        o.transform.localPosition = new Vector3(left ? fromEdge : -fromEdge, KickButtonMargin + KickButtonSize / 2f, 0f);
        o.AddComponent<UiBoxCollider>();
        var button = o.AddComponent<UiButton>();
        button.pressedScale = 0.9f;
        button.shortestHold = PlayerTuning.ShortestKickHold;
        button.onPress = press;
        button.onRelease = release;

        var roleColour = role switch { "GUARD" => KickRoleGuardColour, "PIVOT" => KickRolePivotColour, _ => Color.White };
        ControlLabel(scene, o.transform, SceneNames.Role, role, 24f, roleColour).transform.localPosition = new Vector3(0f, 22f, 0f);
        ControlLabel(scene, o.transform, SceneNames.Keys, KickKeyText(keyNames), 20f, Color.White).transform.localPosition = new Vector3(0f, -8f, 0f);
        ControlLabel(scene, o.transform, SceneNames.Pad, "PAD" + pad + " " + padButtons[0], 14f, KickCaption).transform.localPosition = new Vector3(0f, -33f, 0f);

        for (int i = 0; i < keyNames.Length; i++) keys.Bind(keyNames[i], button);
        for (int i = 0; i < padButtons.Length; i++) keys.Bind("Pad" + pad + "_" + padButtons[i], button);
        return o;
    }

    private static string KickKeyText(string[] keyNames)
    {
        var parts = new string[keyNames.Length];
        for (int i = 0; i < keyNames.Length; i++)
            parts[i] = keyNames[i] switch
            {
                "Up" => "\u2191",
                "Left" => "\u2190",
                "Right" => "\u2192",
                "Space" => "SPACE",
                var k => k,
            };
        return string.Join(" / ", parts);
    }

    private static SceneObject ControlLabel(SceneGraph scene, Transform parent, string name, string text, float size, Color color)
    {
        var o = scene.Create(name, parent);
        var l = o.AddComponent<UiLabel>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.width = KickButtonSize;
        l.height = size + 8f;
        return o;
    }
}
