using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The daily reward screen and its card.</summary>
    public SceneObject? dailyRewPanel;
    public SceneObject? dailyRewPanelCanvas;

    /// <summary>The three cups of the tournament choice screen, each with a box collider and a sprite.</summary>
    public SceneObject? cup1;
    public SceneObject? cup2;
    public SceneObject? cup3;

    /// <summary>Opens the daily reward screen with the day that can be claimed now.</summary>
    public void dailyRewPanelOpen()
    {
        if (dailyRewPanel == null) return;
        dailyRewPanel.SetActive(true);
        dailyRewPanelCanvas?.SetActive(true);
        dailyRewardOpenFlag = true;
        var w = dailyRewPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, 0.3f);
        Scene.FindIncludingInactive(Scenes.SceneNames.dailyRewardTracker)?.GetComponent<DailyRewardTracker>()?.ScreenOpened();
        RefreshGoldLabels();
        MainMenu()?.dailyAc();
        FocusNamed(Scenes.SceneNames.dailyClaimButton);
    }

    public void dailyRewPanelClose()
    {
        if (dailyRewPanel == null) return;
        dailyRewardOpenFlag = false;
        var w = dailyRewPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, 0.2f);
        StartRoutine("panelDeaktif", panelDeaktif(dailyRewPanel));
        if (dailyRewPanelCanvas != null) StartRoutine("panelDeaktif", panelDeaktif(dailyRewPanelCanvas));
    }
}
