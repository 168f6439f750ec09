using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    private Widget? _controlPanelWidget;

    /// <summary>True while the first match's explainer card holds the match: its keys work the card.</summary>
    public bool FirstMatchCardOpen => Panels.IsOpen(PanelId.FirstMatchCard);

    /// <summary>False while the window is in the background: an offline match pauses as soon as pause is allowed.</summary>
    public bool AppFocused = true;

    /// <summary>True while a match of any mode is on (the mode flags), paused or not.</summary>
    public bool InMatch => OnePlayerMatch || TwoPlayerMatch || PenaltyMatch || CpuVsCpuMatch;

    /// <summary>
    /// A match is being played: nothing over it, so its keys kick and the menu keys rest. An online
    /// match runs on under its leave question and its network panel, but the keys work those.
    /// </summary>
    public bool MatchPlaying => InMatch && !PauseAndQuit.Paused && !MatchDecided && !Settings.SettingsOpen && !FirstMatchCardOpen
        && !PreMatchScreenOpen && !PenaltyChoice.PenaltyChoiceOpen && !Online.LeaveOnlineMatchOpen && !Online.NetProblemOpen;

    /// <summary>
    /// The outfit, team style or match settings screen is up. CPU against CPU sets its mode flag
    /// on the way in, while these screens are still up: they keep the keys, and the match's own
    /// pause and camera buttons wait for the match.
    /// </summary>
    public bool PreMatchScreenOpen => OutfitScreenOpen || BlueTeamStyleOpen || MatchSettingsOpen;

    /// <summary>The per-frame handler: the back key, the menu's replay button, the match limit, which keys drive what.</summary>
    private void FlowUpdate()
    {
        if (BackKeys.BackKeyEnabled && !Online.NetProblemOpen) BackKeys.AnswerBackKey();
        DevAids.DevAidsUpdate();

        if (!BlueAttacking && !RedAttacking) ReplayGalleryMenuButton?.SetActive(ReplaysOn);
        bool inGameButtonsShown = InMatch && !PreMatchScreenOpen;
        InGameButtons.ShowHolder(inGameButtonsShown);

        // a change of endless mode takes effect at once, even mid-match
        BasketsToWin = EndlessMode ? EndlessBasketsToWin : NormalBasketsToWin;

        // a full-screen ad covers the court like a window in front: a played match waits under it
        bool away = !AppFocused || (Ads.AdShowing && !CpuVsCpuMatch);
        if (away && StoredKeys.OnlineMode.Get(Store) == 0 && MatchPlaying && PauseAndQuit.CanPauseNow) PauseAndQuit.Pause();

        GateMenuKeys();
    }

    // In a match the kick keys kick; everywhere else they move and press the focus. The kick
    // buttons refuse presses whenever the menu keys are live, so one key never does both.
    private void GateMenuKeys()
    {
        bool playing = MatchPlaying && !Ads.AdShowing;
        Runtime.Ui.NavigationEnabled = !playing;
        if (_controlPanelWidget == null || _controlPanelWidget.IsDestroyed)
            _controlPanelWidget = Scene.ControlPanel()?.GetComponent<Widget>();
        if (_controlPanelWidget != null) _controlPanelWidget.Interactable = playing;
    }

    public void UpdateOnlinePanel() { }

    /// <summary>The window went to the background or came back; an offline match pauses at the next frame that allows it.</summary>
    public void WindowFocusChanged(bool focused) => AppFocused = focused;
}
