using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Says that a tournament match cannot be restarted.</summary>
    public SceneObject? youcantrestartPanel;

    /// <summary>Asks whether to leave a tournament match (which then counts as lost).</summary>
    public SceneObject? tournamentSurePanel;

    public void youCantRestartOpen() => OpenTournamentPanel(youcantrestartPanel, ref youcantrestartFlag);

    public void youCantRestartClose() => CloseTournamentPanel(youcantrestartPanel, ref youcantrestartFlag);

    public void amateurNeedOpen() => OpenTournamentPanel(needAmateurPanel, ref inNeedCompleteAmateur);

    public void amateurNeedClose() => CloseTournamentPanel(needAmateurPanel, ref inNeedCompleteAmateur);

    public void seniorNeedOpen() => OpenTournamentPanel(needSeniorPanel, ref inNeedCompleteSenior);

    public void seniorNeedClose() => CloseTournamentPanel(needSeniorPanel, ref inNeedCompleteSenior);

    public void tournamentSureQuitOpen() => OpenTournamentPanel(tournamentSurePanel, ref tournamentSureQuitFlag);

    public void tournamentSureQuitClose() => CloseTournamentPanel(tournamentSurePanel, ref tournamentSureQuitFlag);

    /// <summary>
    /// The leave-tournament question's yes: the match is left for the menu and the tournament
    /// keys stay as they are, so the fixture later counts the match as played and lost.
    /// </summary>
    public void tournamentSureQuitCloseLEAVEGAME()
    {
        bool decided = macBittimi;
        tournamentSureQuitClose();
        LeaveMatchForMenu();
        // leaving a tournament shows its interstitial whether or not the match was decided
        if (decided) AdsFront()?.showIntAd();
    }

    private void OpenTournamentPanel(SceneObject? panel, ref bool flag)
    {
        if (panel == null) return;
        StopRoutine(panel.name + "Deaktif");
        panel.SetActive(true);
        flag = true;
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        _focusBeforeTournamentPanel = Runtime.Ui.FocusedControl;
        FocusNamed(panel.name + SceneNames.Ok);
    }

    private void CloseTournamentPanel(SceneObject? panel, ref bool flag)
    {
        if (panel == null) return;
        flag = false;
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
        StartRoutine(panel.name + "Deaktif", panelDeaktif(panel));
        if (_focusBeforeTournamentPanel is { IsDestroyed: false, gameObject.activeInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeTournamentPanel);
        _focusBeforeTournamentPanel = null;
    }
}
