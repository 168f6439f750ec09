using System.Globalization;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenuScript
{
    /// <summary>The card that teaches the first one-player match; the match waits while it shows.</summary>
    public SceneObject? firstMatchCard;
    public UiLabel? firstMatchAimLabel;
    public UiLabel? firstMatchKickLabel;

    /// <summary>True while the card holds the match still.</summary>
    public bool FirstMatchCardOpen { get; private set; }

    private void ShowFirstMatchCard()
    {
        if (firstMatchCard == null || m == null || StoredKeys.firstMatchCardShown.Get(Store) != 0) return;
        StoredKeys.firstMatchCardShown.Set(Store, 1);
        if (firstMatchAimLabel != null)
            firstMatchAimLabel.text = "FIRST TO " + m.goalThreshold.ToString(CultureInfo.InvariantCulture) + " BASKETS WINS";
        if (firstMatchKickLabel != null)
            firstMatchKickLabel.text = m.oneButtonMode
                ? "HOLD KICK (S or SPACE) TO SWING THE LEGS,\nLET GO TO BRING THEM BACK"
                : "HOLD GUARD (A) OR PIVOT (D) TO SWING THAT PLAYER'S LEG,\nLET GO TO BRING IT BACK";
        firstMatchCard.SetActive(true);
        var w = firstMatchCard.GetComponent<Widget>();
        if (w != null)
        {
            w.alpha = 0f;
            Runtime.UiTweens.Alpha(w, 1f, 0.2f);
        }
        FirstMatchCardOpen = m.firstMatchCardOpen = true;
        Runtime.Ui.FocusWhenReady(firstMatchCard.GetComponentInChildren<UiButton>());
        // the serve waits for the player to have read it
        Time.timeScale = 0f;
    }

    /// <summary>The card's play button: the match goes on.</summary>
    public void CloseFirstMatchCard()
    {
        if (!FirstMatchCardOpen) return;
        FirstMatchCardOpen = false;
        if (m != null)
        {
            m.firstMatchCardOpen = false;
            Time.timeScale = m._timeScale;
        }
        var w = firstMatchCard?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, 0.2f);
        firstMatchCard?.SetActive(false);
    }
}
