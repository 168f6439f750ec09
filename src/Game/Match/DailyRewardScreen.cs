using TumbleHoops.Engine;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The daily reward screen over the menu: it opens on the day that can be claimed and, while
/// a claim plays, cannot be closed.
/// </summary>
public sealed class DailyRewardScreen(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    private Runtime Runtime => _director.Runtime;

    /// <summary>The daily reward screen (editor).</summary>
    public SceneObject? DailyRewardPanel { get; set; }

    /// <summary>The daily reward screen's card (editor).</summary>
    public SceneObject? DailyRewardCard { get; set; }

    /// <summary>The claim button, where the keys land (editor).</summary>
    public UiButton? ClaimButton { get; set; }

    /// <summary>True while the daily reward screen is open.</summary>
    public bool DailyRewardOpen => _director.Panels.IsOpen(PanelId.DailyReward);

    /// <summary>False while a claim plays: the screen stays open until it is over.</summary>
    public bool DailyRewardClosable { get; set; } = true;

    /// <summary>The screen counts as closed (the court's start).</summary>
    public void ForgetOpenPanel() => _director.Panels.Close(PanelId.DailyReward);

    /// <summary>Opens the daily reward screen with the day that can be claimed now.</summary>
    public void OpenDailyReward()
    {
        if (DailyRewardPanel == null) return;
        DailyRewardPanel.SetActive(true);
        DailyRewardCard?.SetActive(true);
        _director.Panels.Open(PanelId.DailyReward);
        var w = DailyRewardPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, 0.3f);
        Runtime.Scene.FindIncludingInactive(MenuNames.DailyRewardTrackerObject)?.GetComponent<DailyRewardTracker>()?.ScreenOpened();
        _director.Wallet.RefreshGoldLabels();
        _director.Menu()?.OpenDailyRewardCard();
        _director.LiveUi.Focus(ClaimButton);
    }

    public void CloseDailyReward()
    {
        if (DailyRewardPanel == null) return;
        _director.Panels.Close(PanelId.DailyReward);
        var w = DailyRewardPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, 0.2f);
        _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(DailyRewardPanel));
        if (DailyRewardCard != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(DailyRewardCard));
    }
}
