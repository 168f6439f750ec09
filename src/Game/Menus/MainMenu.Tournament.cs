/*
 * Opens and closes the choice of three cups and decides which of them respond. Opening activates
 * the panel, fades the card in, registers the panel with the director and then sets each cup
 * button from the stored tournament state. Closing fades the card out while HideAfterFade keeps
 * the panel active until the fade is over.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenu
{
    private static readonly Color AmateurCupColour = Color.FromBytes(206, 206, 206);
    private static readonly Color SeniorCupColour = Color.FromBytes(229, 44, 44);
    private static readonly Color MasterCupColour = Color.FromBytes(255, 206, 0);

    /// <summary>The tournament button: the choice of cups, only the running cup tappable while one is under way.</summary>
    public void OpenTournamentChoice()
    {
        if (Director == null) return;
        // Activation comes before the fade because ChoiceCardShown returns null for a card that is
        // inactive in the hierarchy.
        TournamentPanel?.SetActive(true);
        if (ChoiceCardShown() is { } choose) Runtime.UiTweens.Alpha(choose, 1f, 0.1f);
        Director.Panels.Open(PanelId.TournamentChoice);
        Director.Tournament.ShowCupLocks();

        bool on1, on2, on3;
        if (StoredKeys.InTournament.Get(Store) == 0) on1 = on2 = on3 = true;
        else
        {
            int which = StoredKeys.TournamentCupNumber.Get(Store);
            // A stored number outside 1 to 3 leaves the buttons as they are, with the panel
            // already open. With 2 stored, only the senior cup is enabled and the other two are
            // dimmed.
            if (which is < 1 or > 3) return;
            on1 = which == 1;
            on2 = which == 2;
            on3 = which == 3;
        }
        SetCup(Director.Tournament.AmateurCupButton, on1, AmateurCupColour);
        SetCup(Director.Tournament.SeniorCupButton, on2, SeniorCupColour);
        SetCup(Director.Tournament.MasterCupButton, on3, MasterCupColour);
    }

    /// <summary>Closes the cup choice.</summary>
    public void CloseTournamentChoice()
    {
        // HideAfterFade waits 0.1 s, the same length as the card's fade below, so change both
        // together.
        if (TournamentPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(TournamentPanel));
        if (ChoiceCardShown() is { } choose) Runtime.UiTweens.Alpha(choose, 0f, 0.1f);
        if (Director != null) Director.Panels.Close(PanelId.TournamentChoice);
    }

    // the card fades only while it is on screen
    private UiSprite? ChoiceCardShown() => TournamentChoiceCard is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } ? TournamentChoiceCard : null;

    /// <summary>
    /// Switches the collider and the tint together, so a cup that cannot be tapped also shows at
    /// 0.3 alpha.
    /// </summary>
    private static void SetCup(SceneObject? cup, bool on, Color colour)
    {
        if (cup == null) return;
        var box = cup.GetComponent<UiBoxCollider>();
        if (box != null) box.Enabled = on;
        var sprite = cup.GetComponent<UiSprite>();
        if (sprite != null) sprite.Color = colour.WithAlpha(on ? 1f : 0.3f);
    }
}
