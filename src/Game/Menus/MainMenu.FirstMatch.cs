/*
 * Shows a one-time teaching card at the start of an offline one-player match and freezes the game
 * under it. StartAfterMatchSettings calls ShowFirstMatchCard after the match has started, and the
 * card stops time by setting Time.TimeScale to 0. CloseFirstMatchCard ends the hold by restoring
 * the director's NormalTimeScale, so the two methods must stay paired.
 */
using System.Globalization;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The card that teaches the first one-player match; the match waits while it shows.</summary>
    public SceneObject? FirstMatchCard;
    public UiLabel? FirstMatchAimLabel;
    public UiLabel? FirstMatchKickLabel;

    /// <summary>True while the card holds the match still.</summary>
    public bool FirstMatchCardOpen { get; private set; }

    private void ShowFirstMatchCard()
    {
        // A nonzero stored flag means the card has been shown. It is written on opening, not on
        // closing, so a card that is never closed still counts as shown.
        if (FirstMatchCard == null || Director == null || StoredKeys.FirstMatchCardShown.Get(Store) != 0) return;
        StoredKeys.FirstMatchCardShown.Set(Store, 1);
        if (FirstMatchAimLabel != null)
            FirstMatchAimLabel.Text = "FIRST TO " + Director.BasketsToWin.ToString(CultureInfo.InvariantCulture) + " BASKETS WINS";
        if (FirstMatchKickLabel != null)
            FirstMatchKickLabel.Text = Director.OneButtonControls
                ? "HOLD KICK (S or SPACE) TO SWING THE LEGS,\nLET GO TO BRING THEM BACK"
                : "HOLD GUARD (A) OR PIVOT (D) TO SWING THAT PLAYER'S LEG,\nLET GO TO BRING IT BACK";
        FirstMatchCard.SetActive(true);
        var w = FirstMatchCard.GetComponent<Widget>();
        if (w != null)
        {
            // Starting from 0 makes the fade-in run its full range whatever alpha the widget was
            // left with.
            w.Alpha = 0f;
            Runtime.UiTweens.Alpha(w, 1f, 0.2f);
        }
        FirstMatchCardOpen = true;
        Director.Panels.Open(PanelId.FirstMatchCard);
        Runtime.Ui.FocusWhenReady(FirstMatchCard.GetComponentInChildren<UiButton>());
        // the serve waits for the player to have read it
        Time.TimeScale = 0f;
    }

    /// <summary>The card's play button: the match goes on.</summary>
    public void CloseFirstMatchCard()
    {
        // Without this check a stray call would overwrite Time.TimeScale while no card holds the
        // match.
        if (!FirstMatchCardOpen) return;
        FirstMatchCardOpen = false;
        if (Director != null)
        {
            Director.Panels.Close(PanelId.FirstMatchCard);
            Time.TimeScale = Director.NormalTimeScale;
        }
        var w = FirstMatchCard?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, 0.2f);
        FirstMatchCard?.SetActive(false);
    }
}
