/*
 * Shows and hides the daily reward screen: opening activates its objects before fading the panel
 * in, while closing fades it out and leaves the hiding to HideAfterFade routines.
 */
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The daily reward screen and its card.</summary>
    public SceneObject? DailyRewardPanel;
    public SceneObject? DailyRewardCard;

    /// <summary>Opens the daily reward screen with the day that can be claimed now.</summary>
    public void OpenDailyReward()
    {
        // Without a panel nothing changes, the open flag included.
        if (DailyRewardPanel == null) return;
        DailyRewardPanel.SetActive(true);
        DailyRewardCard?.SetActive(true);
        DailyRewardOpen = true;
        var w = DailyRewardPanel.GetComponent<Widget>();
        // A panel without a Widget still opens, just without the fade.
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, 0.3f);
        Scene.FindIncludingInactive(Scenes.SceneNames.DailyRewardTrackerObject)?.GetComponent<DailyRewardTracker>()?.ScreenOpened();
        Wallet.RefreshGoldLabels();
        Menu()?.OpenDailyRewardCard();
        NamedUi.FocusNamed(Scenes.SceneNames.DailyRewardClaimButton);
    }

    public void CloseDailyReward()
    {
        if (DailyRewardPanel == null) return;
        // Cleared at once, so the screen already counts as closed while it is still fading out.
        DailyRewardOpen = false;
        var w = DailyRewardPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, 0.2f);
        StartRoutine(HideAfterFadeRoutine, HideAfterFade(DailyRewardPanel));
        if (DailyRewardCard != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(DailyRewardCard));
    }
}
