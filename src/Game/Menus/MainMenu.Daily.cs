using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The daily reward screen's card fades in and takes presses.</summary>
    public void OpenDailyRewardCard()
    {
        var card = DailyRewardCard?.GetComponent<Widget>();
        if (card == null) return;
        Runtime.UiTweens.Alpha(card, 1f, 0.25f);
        card.Interactable = true;
    }

    /// <summary>How long the daily card takes to step aside for a claimed reward's coins.</summary>
    public const float ClaimedCardFade = 0.25f;

    /// <summary>A claimed reward (its gold already stored): the card steps aside for the amount and the flying coins, then comes back.</summary>
    public IEnumerator<Wait> ShowClaimedReward(int gold)
    {
        if (Director != null) Director.DailyReward.DailyRewardClosable = false;
        var card = DailyRewardCard?.GetComponent<Widget>();
        if (card != null) Runtime.UiTweens.Alpha(card, 0f, ClaimedCardFade);
        string text = "YOU GOT [FFff00]" + gold.ToString(CultureInfo.InvariantCulture) + " [-]COINS!!!";
        if (DailyClaimedAmountLabel != null) DailyClaimedAmountLabel.Text = text;
        if (DailyCardAmountLabel != null) DailyCardAmountLabel.Text = text;
        yield return Wait.Seconds(ClaimedCardFade);
        yield return Wait.Seconds(1.25f);

        if (card != null) Runtime.UiTweens.Alpha(card, 1f, 0.25f);
        yield return Wait.Seconds(0.25f);

        if (Director != null) Director.DailyReward.DailyRewardClosable = true;
    }

    /// <summary>Closes the daily reward screen (the back key, and the end of the daily coins).</summary>
    public void CloseDailyReward()
    {
        var card = DailyRewardCard?.GetComponent<Widget>();
        if (card != null)
        {
            Runtime.UiTweens.Alpha(card, 0f, 0.35f);
            card.Interactable = false;
        }
        Director?.DailyReward.CloseDailyReward();
    }
}
