using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenuScript
{
    /// <summary>The daily reward screen's card fades in and takes presses.</summary>
    public void dailyAc()
    {
        var card = Canvas?.GetComponent<Widget>();
        if (card == null) return;
        Runtime.UiTweens.Alpha(card, 1f, 0.25f);
        card.interactable = true;
    }

    /// <summary>A claimed reward: the card steps aside for the amount and the flying coins, then comes back.</summary>
    public IEnumerator<Wait> claimclaim(int GoldAmounth)
    {
        if (m != null) m.dailyRewardcanClosable = false;
        var card = Canvas?.GetComponent<Widget>();
        if (card != null) Runtime.UiTweens.Alpha(card, 0f, 0.25f);
        string text = "YOU GOT [FFff00]" + GoldAmounth.ToString(CultureInfo.InvariantCulture) + " [-]COINS!!!";
        if (dailyrewLabelAmounthtext1 != null) dailyrewLabelAmounthtext1.text = text;
        if (dailyrewLabelAmounthtext2 != null) dailyrewLabelAmounthtext2.text = text;
        yield return Wait.Seconds(0.25f);

        m?.StartRoutine("gainGoldAnimDailyRew", m.gainGoldAnimDailyRew(GoldAmounth));
        yield return Wait.Seconds(1.25f);

        if (card != null) Runtime.UiTweens.Alpha(card, 1f, 0.25f);
        yield return Wait.Seconds(0.25f);

        if (m != null) m.dailyRewardcanClosable = true;
    }

    /// <summary>Closes the daily reward screen (the back key, and the end of the daily coins).</summary>
    public void closeDailyFull()
    {
        var card = Canvas?.GetComponent<Widget>();
        if (card != null)
        {
            Runtime.UiTweens.Alpha(card, 0f, 0.35f);
            card.interactable = false;
        }
        m?.dailyRewPanelClose();
    }
}
