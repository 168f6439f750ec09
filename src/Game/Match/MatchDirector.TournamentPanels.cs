using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    // each tournament panel fades out and hides on its own
    private readonly RoutineKeyTable<SceneObject> _tournamentPanelHides = new("HideTournamentPanel");

    /// <summary>Says that a tournament match cannot be restarted.</summary>
    public SceneObject? NoRestartNoticePanel;

    /// <summary>Asks whether to leave a tournament match (which then counts as lost).</summary>
    public SceneObject? LeaveTournamentPanel;

    public void OpenNoRestartNotice() => OpenTournamentPanel(NoRestartNoticePanel, ref NoRestartNoticeOpen);

    public void CloseNoRestartNotice() => CloseTournamentPanel(NoRestartNoticePanel, ref NoRestartNoticeOpen);

    public void OpenAmateurCupNeeded() => OpenTournamentPanel(AmateurCupNeededPanel, ref AmateurCupNeededOpen);

    public void CloseAmateurCupNeeded() => CloseTournamentPanel(AmateurCupNeededPanel, ref AmateurCupNeededOpen);

    public void OpenSeniorCupNeeded() => OpenTournamentPanel(SeniorCupNeededPanel, ref SeniorCupNeededOpen);

    public void CloseSeniorCupNeeded() => CloseTournamentPanel(SeniorCupNeededPanel, ref SeniorCupNeededOpen);

    public void OpenLeaveTournamentQuestion() => OpenTournamentPanel(LeaveTournamentPanel, ref LeaveTournamentQuestionOpen);

    public void CloseLeaveTournamentQuestion() => CloseTournamentPanel(LeaveTournamentPanel, ref LeaveTournamentQuestionOpen);

    /// <summary>
    /// The leave-tournament question's yes: the match is left for the menu and the tournament
    /// keys stay as they are, so the fixture later counts the match as played and lost.
    /// </summary>
    public void LeaveTournamentMatch()
    {
        bool decided = MatchOver;
        CloseLeaveTournamentQuestion();
        LeaveMatchForMenu();
        // leaving a tournament shows its interstitial whether or not the match was decided
        if (decided) Interstitials()?.ShowInterstitial();
    }

    private void OpenTournamentPanel(SceneObject? panel, ref bool flag)
    {
        if (panel == null) return;
        StopRoutine(_tournamentPanelHides.For(panel));
        panel.SetActive(true);
        flag = true;
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        _focusBeforeTournamentPanel = Runtime.Ui.FocusedControl;
        FocusNamed(panel.Name + TournamentNames.Ok);
    }

    private void CloseTournamentPanel(SceneObject? panel, ref bool flag)
    {
        if (panel == null) return;
        flag = false;
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
        StartRoutine(_tournamentPanelHides.For(panel), HideAfterFade(panel));
        if (_focusBeforeTournamentPanel is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeTournamentPanel);
        _focusBeforeTournamentPanel = null;
    }
}
