using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The ten control layouts under <see cref="MatchNames.ControlButtonsPanel"/>: round kick buttons at the screen's
/// lower corners, blue on the left and red on the right, each labelled with what it kicks and
/// the keys and pad buttons that also hold it.
/// </summary>
public static class ControlsBuilder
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
    private static readonly string[] BlueOneButtonKeys = ["S", "Space"];
    private static readonly string[] RedOneButtonKeys = ["K", "Up"];
    private static readonly string[] BlueGuardKeys = ["A"];
    private static readonly string[] BluePivotKeys = ["D"];
    private static readonly string[] RedGuardKeys = ["Left", "J"];
    private static readonly string[] RedPivotKeys = ["Right", "L"];
    private static readonly string[] PadOneButton = ["A", "RB"];
    private static readonly string[] PadGuardButtons = ["LB", "X"];
    private static readonly string[] PadPivotButtons = ["RB", "B"];

    private enum ButtonCorner { Left, Right }

    public static ControlParts BuildControls(Runtime runtime, MatchDirector director, SceneObject panel, PlayerParts players)
    {
        var scene = runtime.Scene;
        runtime.Ui.Atlas.Register("circle", 128f, 128f);
        var controls = panel.GetComponent<PlayerButtonControls>()!;
        controls.UsePlayers(players.BluePivot, players.BlueGuard, players.RedPivot, players.RedGuard);
        var keys = panel.AddComponent<KeyBindings>();
        var c = controls;
        var groups = new SceneObject[ControlLayouts.ControlPanelNames.Length];
        for (int i = 0; i < groups.Length; i++) groups[i] = ControlGroup(scene, panel.Transform, ControlLayouts.ControlPanelNames[i]);

        // one player: the user plays blue; the first pad is theirs
        OneKickButton(scene, keys, groups[ControlLayouts.OnePlayerOneButton], ButtonCorner.Left, Palette.Blue, BlueOneButtonKeys, 1,
            c, KickTarget.Solo);
        TwoKickButtons(scene, keys, groups[ControlLayouts.OnePlayerTwoButtons], ButtonCorner.Left, Palette.Blue, BlueGuardKeys, BluePivotKeys, 1,
            c, KickMode.Local);

        // two players: blue on the left with the first pad, red on the right with the second
        OneKickButton(scene, keys, groups[ControlLayouts.TwoPlayersOneButton], ButtonCorner.Left, Palette.Blue, BlueOneButtonKeys, 1,
            c, KickTarget.Local(blue: true));
        OneKickButton(scene, keys, groups[ControlLayouts.TwoPlayersOneButton], ButtonCorner.Right, Palette.Red, RedOneButtonKeys, 2,
            c, KickTarget.Local(blue: false));
        TwoKickButtons(scene, keys, groups[ControlLayouts.TwoPlayersTwoButtons], ButtonCorner.Left, Palette.Blue, BlueGuardKeys, BluePivotKeys, 1,
            c, KickMode.Local);
        TwoKickButtons(scene, keys, groups[ControlLayouts.TwoPlayersTwoButtons], ButtonCorner.Right, Palette.Red, RedGuardKeys, RedPivotKeys, 2,
            c, KickMode.Local);

        // penalty: one button a team, kicking with the shooter or hopping with the keeper; the
        // shoot-out hides red's while the CPU plays it
        OneKickButton(scene, keys, groups[ControlLayouts.PenaltyOneButton], ButtonCorner.Left, Palette.Blue, BlueOneButtonKeys, 1,
            c, KickTarget.Penalty(blue: true));
        var penaltyRed = OneKickButton(scene, keys, groups[ControlLayouts.PenaltyOneButton], ButtonCorner.Right, Palette.Red, RedOneButtonKeys, 2,
            c, KickTarget.Penalty(blue: false));

        // online: the user's side only, with the first pad
        OneKickButton(scene, keys, groups[ControlLayouts.OnlineRedOneButton], ButtonCorner.Right, Palette.Red, RedOneButtonKeys, 1,
            c, KickTarget.Online(blue: false));
        TwoKickButtons(scene, keys, groups[ControlLayouts.OnlineRedTwoButtons], ButtonCorner.Right, Palette.Red, RedGuardKeys, RedPivotKeys, 1,
            c, KickMode.Online);
        OneKickButton(scene, keys, groups[ControlLayouts.OnlineBlueOneButton], ButtonCorner.Left, Palette.Blue, BlueOneButtonKeys, 1,
            c, KickTarget.Online(blue: true));
        TwoKickButtons(scene, keys, groups[ControlLayouts.OnlineBlueTwoButtons], ButtonCorner.Left, Palette.Blue, BlueGuardKeys, BluePivotKeys, 1,
            c, KickMode.Online);

        // CPU against CPU: nobody to press anything, only a caption
        // under the scoreboard on a dark plate: readable over anything, and under the end panel's card
        var plate = scene.Create(CourtNames.CpuVsCpuCaption + "Plate", groups[ControlLayouts.CpuVsCpuButtons].Transform);
        var ps = plate.AddComponent<UiSprite>();
        ps.SpriteName = "panel_dark";
        ps.Anchor = Anchor.Top;
        ps.Width = 220f;
        ps.Height = 40f;
        // below the teams' "CPU" names under the scoreboard
        plate.Transform.LocalPosition = new Vector3(0f, -134f, 0f);
        var caption = ControlLabel(scene, plate.Transform, CourtNames.CpuVsCpuCaption, "CPU  vs  CPU", 24f, KickCaption);
        caption.GetComponent<Widget>()!.Width = 220f;

        if (director != null) director.Controls.Layouts = groups;
        return new ControlParts(penaltyRed);
    }

    // a layout group: the whole screen, hidden and inactive until its mode shows it
    private static SceneObject ControlGroup(SceneGraph scene, Transform parent, string name)
    {
        var g = scene.Create(name, parent);
        var w = g.AddComponent<UiPanel>();
        Fill(w);
        w.Alpha = 0f;
        g.SetActive(false);
        return g;
    }

    private static SceneObject OneKickButton(SceneGraph scene, KeyBindings keys, SceneObject group, ButtonCorner corner, Color color,
        string[] keyNames, int pad, PlayerButtonControls controls, KickTarget kick)
    {
        float x = KickButtonMargin + KickButtonSize / 2f;
        return KickButton(scene, keys, group, corner, x, color, "KICK", keyNames, pad, PadOneButton, () => controls.KickHold(kick), () => controls.KickRelease(kick));
    }

    // button 1 drives the guard and sits on the outer side of the pair, button 2 the pivot
    private static void TwoKickButtons(SceneGraph scene, KeyBindings keys, SceneObject group, ButtonCorner corner, Color color,
        string[] guardKeys, string[] pivotKeys, int pad, PlayerButtonControls controls, KickMode mode)
    {
        var guard = new KickTarget(corner == ButtonCorner.Left, KickPlayers.Guard, mode);
        var pivot = guard with { Players = KickPlayers.Pivot };
        float outer = KickButtonMargin + KickButtonSize / 2f;
        float inner = outer + KickButtonSize + KickButtonGap;
        // the keys sit left to right as on the keyboard: A then D, Left then Right
        bool left = corner == ButtonCorner.Left;
        KickButton(scene, keys, group, corner, left ? outer : inner, color, "GUARD", guardKeys, pad, PadGuardButtons, () => controls.KickHold(guard), () => controls.KickRelease(guard));
        KickButton(scene, keys, group, corner, left ? inner : outer, color, "PIVOT", pivotKeys, pad, PadPivotButtons, () => controls.KickHold(pivot), () => controls.KickRelease(pivot));
    }

    /// <summary>A round kick button <paramref name="fromEdge"/> canvas units in from its corner's side edge.</summary>
    private static SceneObject KickButton(SceneGraph scene, KeyBindings keys, SceneObject group, ButtonCorner corner, float fromEdge, Color color,
        string role, string[] keyNames, int pad, string[] padButtons, Action press, Action release)
    {
        bool left = corner == ButtonCorner.Left;
        string side = left ? "Blue" : "Red";
        var o = scene.Create($"{group.Name}_{side}{role}", group.Transform);
        var disc = o.AddComponent<UiSprite>();
        disc.SpriteName = "circle";
        disc.Color = color.WithAlpha(KickButtonAlpha);
        disc.Width = disc.Height = KickButtonSize;
        disc.Anchor = left ? Anchor.BottomLeft : Anchor.BottomRight;
        o.Transform.LocalPosition = new Vector3(left ? fromEdge : -fromEdge, KickButtonMargin + KickButtonSize / 2f, 0f);
        o.AddComponent<UiBoxCollider>();
        var button = o.AddComponent<UiButton>();
        button.PressedScale = 0.9f;
        button.ShortestHold = PlayerTuning.ShortestKickHold;
        button.OnPress = press;
        button.OnRelease = release;

        var roleColour = role switch { "GUARD" => KickRoleGuardColour, "PIVOT" => KickRolePivotColour, _ => Color.White };
        ControlLabel(scene, o.Transform, CourtNames.RoleLabel, role, 24f, roleColour).Transform.LocalPosition = new Vector3(0f, 22f, 0f);
        ControlLabel(scene, o.Transform, CourtNames.KeysLabel, KickKeyText(keyNames), 20f, Color.White).Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        ControlLabel(scene, o.Transform, CourtNames.PadLabel, "PAD" + pad + " " + padButtons[0], 14f, KickCaption).Transform.LocalPosition = new Vector3(0f, -33f, 0f);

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
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Width = KickButtonSize;
        l.Height = size + 8f;
        return o;
    }
}
