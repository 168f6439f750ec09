using TumbleHoops.Engine;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The tournament's notices over the menu and the court: a cup that needs the one before it,
/// a tournament match that cannot be restarted, and the question before leaving one. Each
/// fades in with the keys on its button and gives them back where they were when it closes.
/// Its routines run on the director.
/// </summary>
public sealed class TournamentNotices(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    // each notice fades out and hides on its own
    private readonly RoutineKeyTable<SceneObject> _noticeHides = new("HideTournamentPanel");

    private UiControl? _focusBeforeNotice;

    private Runtime Runtime => _director.Runtime;

    /// <summary>Says that the senior cup opens with the amateur cup won.</summary>
    public SceneObject? AmateurCupNeededPanel { get; set; }

    /// <summary>Says that the master cup opens with the senior cup won.</summary>
    public SceneObject? SeniorCupNeededPanel { get; set; }

    /// <summary>Says that a tournament match cannot be restarted.</summary>
    public SceneObject? NoRestartNoticePanel { get; set; }

    /// <summary>Asks whether to leave a tournament match (which then counts as lost).</summary>
    public SceneObject? LeaveTournamentPanel { get; set; }

    /// <summary>Each notice's button, where the keys land when it opens (editor).</summary>
    public UiButton? AmateurCupNeededOk { get; set; }
    public UiButton? SeniorCupNeededOk { get; set; }
    public UiButton? NoRestartNoticeOk { get; set; }
    public UiButton? LeaveTournamentOk { get; set; }

    /// <summary>True while the no-restart notice is open.</summary>
    public bool NoRestartNoticeOpen => _director.Panels.IsOpen(PanelId.NoRestartNotice);

    /// <summary>True while the leave-tournament question is open.</summary>
    public bool LeaveTournamentQuestionOpen => _director.Panels.IsOpen(PanelId.LeaveTournamentQuestion);

    /// <summary>True while the panel that asks for the amateur cup first is open.</summary>
    public bool AmateurCupNeededOpen => _director.Panels.IsOpen(PanelId.AmateurCupNeeded);

    /// <summary>True while the panel that asks for the senior cup first is open.</summary>
    public bool SeniorCupNeededOpen => _director.Panels.IsOpen(PanelId.SeniorCupNeeded);

    /// <summary>Every notice counts as closed (the court's start).</summary>
    public void ClearPanelFlags() =>
        _director.Panels.Close(PanelId.NoRestartNotice, PanelId.LeaveTournamentQuestion, PanelId.AmateurCupNeeded, PanelId.SeniorCupNeeded);

    public void OpenNoRestartNotice() => OpenNotice(NoRestartNoticePanel, NoRestartNoticeOk, PanelId.NoRestartNotice);

    public void CloseNoRestartNotice() => CloseNotice(NoRestartNoticePanel, PanelId.NoRestartNotice);

    public void OpenAmateurCupNeeded() => OpenNotice(AmateurCupNeededPanel, AmateurCupNeededOk, PanelId.AmateurCupNeeded);

    public void CloseAmateurCupNeeded() => CloseNotice(AmateurCupNeededPanel, PanelId.AmateurCupNeeded);

    public void OpenSeniorCupNeeded() => OpenNotice(SeniorCupNeededPanel, SeniorCupNeededOk, PanelId.SeniorCupNeeded);

    public void CloseSeniorCupNeeded() => CloseNotice(SeniorCupNeededPanel, PanelId.SeniorCupNeeded);

    public void OpenLeaveTournamentQuestion() => OpenNotice(LeaveTournamentPanel, LeaveTournamentOk, PanelId.LeaveTournamentQuestion);

    public void CloseLeaveTournamentQuestion() => CloseNotice(LeaveTournamentPanel, PanelId.LeaveTournamentQuestion);

    /// <summary>
    /// The leave-tournament question's yes: the match is left for the menu and the tournament
    /// keys stay as they are, so the fixture later counts the match as played and lost.
    /// </summary>
    public void LeaveTournamentMatch()
    {
        bool decided = _director.MatchOver;
        CloseLeaveTournamentQuestion();
        _director.LeaveMatchForMenu();
        // leaving a tournament shows its interstitial whether or not the match was decided
        if (decided) _director.Ads.Interstitials()?.ShowInterstitial();
    }

    private void OpenNotice(SceneObject? panel, UiButton? ok, PanelId which)
    {
        if (panel == null) return;
        _director.StopRoutine(_noticeHides.For(panel));
        panel.SetActive(true);
        _director.Panels.Open(which);
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentRun.TournamentPanelFade);
        _focusBeforeNotice = Runtime.Ui.FocusedControl;
        _director.LiveUi.Focus(ok);
    }

    private void CloseNotice(SceneObject? panel, PanelId which)
    {
        if (panel == null) return;
        _director.Panels.Close(which);
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentRun.TournamentPanelFade);
        _director.StartRoutine(_noticeHides.For(panel), _director.HideAfterFade(panel));
        if (_focusBeforeNotice is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeNotice);
        _focusBeforeNotice = null;
    }
}
