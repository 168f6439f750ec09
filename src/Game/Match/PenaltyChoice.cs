using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The card that asks, at the penalty mode's start, who plays red: the CPU or a second
/// player. The choice is kept for the shoot-out's rematch.
/// </summary>
public sealed class PenaltyChoice(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    private LiveUi Ui => _director.LiveUi;

    /// <summary>The choice card (editor).</summary>
    public SceneObject? PenaltyChoicePanel { get; set; }

    /// <summary>The card's CPU button, where the keys land (editor).</summary>
    public UiButton? VsCpuButton { get; set; }

    /// <summary>True while the penalty mode's choice card is open.</summary>
    public bool PenaltyChoiceOpen => _director.Panels.IsOpen(PanelId.PenaltyChoice);

    /// <summary>True when the shoot-out on the court plays the user's blue against the CPU.</summary>
    public bool PenaltyVsCpu { get; private set; } = true;

    /// <summary>Opens the choice card of the penalty mode: against the CPU or two players.</summary>
    public void OpenPenaltyChoice()
    {
        if (PenaltyChoicePanel == null) return;
        PenaltyChoicePanel.SetActive(true);
        _director.Panels.Open(PanelId.PenaltyChoice);
        Ui.Fade(PenaltyChoicePanel, 1f, 0.2f);
        Ui.Focus(VsCpuButton);
    }

    /// <summary>The choice card's CPU button: the user's blue against the CPU's red.</summary>
    public void PenaltyVsCpuStart() => PenaltyChosen(vsCpu: true);

    /// <summary>The choice card's two-player button: blue and red on one keyboard.</summary>
    public void PenaltyTwoPlayersStart() => PenaltyChosen(vsCpu: false);

    /// <summary>The choice card's back (and the back key): the penalty mode is left for the menu.</summary>
    public void PenaltyChoiceBack()
    {
        ClosePenaltyChoice();
        _director.MainMenuPanel?.SetActive(true);
        Ui.Fade(_director.MainMenuPanel, 1f, 0.55f);
        _director.Controls.HideAllControlLayouts();
        _director.ResetForMenu();
    }

    private void PenaltyChosen(bool vsCpu)
    {
        if (!_director.PenaltyMatch) return;
        PenaltyVsCpu = vsCpu;
        ClosePenaltyChoice();
        Ui.SetLabel(_director.Scoreboard.BluePlayerInfo, vsCpu ? "YOU" : "");
        Ui.SetLabel(_director.Scoreboard.RedPlayerInfo, vsCpu ? "CPU" : "");
        _director.StartMatch();
    }

    private void ClosePenaltyChoice()
    {
        if (!PenaltyChoiceOpen) return;
        _director.Panels.Close(PanelId.PenaltyChoice);
        Ui.Fade(PenaltyChoicePanel, 0f, 0.2f);
        if (PenaltyChoicePanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(PenaltyChoicePanel));
    }
}
