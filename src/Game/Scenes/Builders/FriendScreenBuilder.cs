/*
 * Builds the interface of a friend match under the shared UI root: a panel to host or join by
 * code, a line shown during play and an end card with rematch and menu choices. One new holder
 * object carries both the FriendMatch and the FriendScreen linked to it. The builder makes the
 * widgets, wires the buttons to that screen's methods and stores in its fields the widgets it must
 * reach later. The three groups are left inactive, so nothing appears until something activates
 * them.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Online.Friend;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>PLAY A FRIEND: its panel over the online menu, the line over a friend match and the guest's end card.</summary>
public static class FriendScreenBuilder
{
    // over the online menu (12) and its boards
    private const int PanelDepth = 15;
    /// <summary>
    /// One below PanelDepth, so the code panel lies over the end card should both be active, and
    /// both lie over the match line at depth 9.
    /// </summary>
    private const int EndCardDepth = 14;

    private static readonly Color CodeGold = Color.FromBytes(255, 214, 60);
    private static readonly Color Caption = new(0.8f, 0.84f, 0.94f);
    private static readonly Color FieldFace = new(0.1f, 0.12f, 0.22f, 0.95f);

    public static FriendScreen BuildFriendScreen(Runtime runtime, UiParts ui)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(FriendRoster.FriendScreenHolder);
        var match = holder.AddComponent<FriendMatch>();
        var screen = holder.AddComponent<FriendScreen>();
        // Linked before the buttons are made; their handlers bind to this screen instance, while
        // its widget fields are filled in as the build goes on.
        screen.Match = match;

        var panel = ShieldedPanel(scene, ui.Root, FriendScreen.PanelName, PanelDepth);
        var t = panel.Transform;
        var card = Child(scene, FriendScreen.PanelName + "Card", t, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 860f;
        card.Height = 560f;
        DirectorLabel(scene, t, FriendScreen.PanelName + "Title", new Vector3(0f, 232f, 0f), "PLAY A FRIEND", 44f, 700f);
        DirectorLabel(scene, t, FriendScreen.PanelName + "Hint", new Vector3(0f, 178f, 0f),
            "HOST and read your code to your friend, or JOIN with theirs", 22f, 800f, Caption).SupportMarkup = false;
        DirectorButton(scene, t, FriendScreen.HostButtonName, "greenButton", new Vector3(-200f, 96f, 0f), 280f, 72f, "HOST", screen.Host);
        screen.CodeLabel = DirectorLabel(scene, t, FriendScreen.PanelName + "Code", new Vector3(190f, 96f, 0f), "", 44f, 380f, CodeGold);
        // The code is shown letter for letter, so a bracket in it can't be taken for markup.
        screen.CodeLabel.SupportMarkup = false;

        // The field is 360 wide around x -120 and so ends at 60; JOIN is 220 wide around 200 and
        // starts at 90, which leaves 30 units between them.
        var field = Child(scene, FriendScreen.CodeFieldName, t, new Vector3(-120f, -20f, 0f));
        var face = field.AddComponent<UiSprite>();
        face.SpriteName = "rounded";
        face.Color = FieldFace;
        face.Width = 360f;
        face.Height = 70f;
        field.AddComponent<UiBoxCollider>();
        var input = field.AddComponent<UiTextInput>();
        input.MaxLength = 9;
        input.Label = DirectorLabel(scene, field.Transform, FriendScreen.CodeFieldName + "Label", Vector3.Zero, "", 40f, 340f);
        input.Label.SupportMarkup = false;
        // The submitted text is dropped because Join takes no argument: Enter and the JOIN button
        // run the same method, and the screen holds the field through CodeField.
        input.OnSubmit = _ => screen.Join();
        screen.CodeField = input;
        DirectorButton(scene, t, FriendScreen.JoinButtonName, "blueButton", new Vector3(200f, -20f, 0f), 220f, 72f, "JOIN", screen.Join);
        DirectorLabel(scene, t, FriendScreen.PanelName + "FieldHint", new Vector3(-120f, -76f, 0f), "TYPE THE CODE, THEN ENTER", 18f, 360f, Caption);

        screen.StatusLabel = DirectorLabel(scene, t, FriendScreen.PanelName + "Status", new Vector3(0f, -130f, 0f), "", 26f, 800f);
        screen.StatusLabel.SupportMarkup = false;
        DirectorButton(scene, t, FriendScreen.BackButtonName, "greyButton", new Vector3(0f, -220f, 0f), 220f, 60f, "BACK", screen.Close);
        // Switched off after its children are in place, so the whole tree appears and vanishes
        // with this one object.
        panel.SetActive(false);
        screen.Panel = panel;

        // the line under the scoreboard while a friend match runs
        var overlay = Child(scene, "FriendMatchOverlay", ui.Root, Vector3.Zero);
        var o = overlay.AddComponent<UiPanel>();
        Fill(o);
        o.Depth = 9;
        screen.OverlayLine = DirectorLabel(scene, overlay.Transform, "FriendMatchLine", new Vector3(0f, 250f, 0f), "", 24f, 700f);
        screen.OverlayLine.SupportMarkup = false;
        overlay.SetActive(false);
        screen.Overlay = overlay;

        var end = ShieldedPanel(scene, ui.Root, FriendScreen.EndCardName, EndCardDepth);
        // Sets the end card's panel to full opacity, so that activating the object is enough to
        // show it; the code panel above keeps the alpha ShieldedPanel gave it.
        if (end.GetComponent<UiPanel>() is { } ep) ep.Alpha = 1f;
        var endCard = Child(scene, FriendScreen.EndCardName + "Card", end.Transform, Vector3.Zero).AddComponent<UiSprite>();
        endCard.SpriteName = "panel_dark";
        endCard.Width = 560f;
        endCard.Height = 380f;
        screen.EndResult = DirectorLabel(scene, end.Transform, FriendScreen.EndCardName + "Result", new Vector3(0f, 110f, 0f), "", 52f, 520f, CodeGold);
        DirectorButton(scene, end.Transform, FriendScreen.RematchButtonName, "greenButton", new Vector3(0f, 0f, 0f), 320f, 84f, "REMATCH", screen.Rematch);
        DirectorButton(scene, end.Transform, FriendScreen.MenuButtonName, "greyButton", new Vector3(0f, -110f, 0f), 320f, 72f, "MENU", screen.LeaveToMenu);
        // Hidden until a result exists; EndResult is still empty at this point.
        end.SetActive(false);
        screen.EndCard = end;
        return screen;
    }
}
