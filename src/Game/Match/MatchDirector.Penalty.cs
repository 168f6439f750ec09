using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match.ShootOut;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The penalty mode's shoot-out (editor).</summary>
    public PenaltyShootOut? PenaltyShootOut;

    /// <summary>The card that asks, at the penalty mode's start, who plays red (editor).</summary>
    public SceneObject? PenaltyChoicePanel;

    /// <summary>True while the penalty mode's choice card is open.</summary>
    public bool PenaltyChoiceOpen;

    // the choice of the last shoot-out, kept for its rematch
    private bool _penaltyVsCpu = true;

    /// <summary>True when the shoot-out on the court plays the user's blue against the CPU.</summary>
    public bool PenaltyVsCpu => _penaltyVsCpu;

    /// <summary>Opens the choice card of the penalty mode: against the CPU or two players.</summary>
    public void OpenPenaltyChoice()
    {
        if (PenaltyChoicePanel == null) return;
        PenaltyChoicePanel.SetActive(true);
        PenaltyChoiceOpen = true;
        NamedUi.FadeNamed(SceneNames.PenaltyChoicePanel, 1f, 0.2f);
        NamedUi.FocusNamed(SceneNames.PenaltyVsCpuButton);
    }

    /// <summary>The choice card's CPU button: the user's blue against the CPU's red.</summary>
    public void PenaltyVsCpuStart() => PenaltyChosen(vsCpu: true);

    /// <summary>The choice card's two-player button: blue and red on one keyboard.</summary>
    public void PenaltyTwoPlayersStart() => PenaltyChosen(vsCpu: false);

    /// <summary>The choice card's back (and the back key): the penalty mode is left for the menu.</summary>
    public void PenaltyChoiceBack()
    {
        ClosePenaltyChoice();
        MainMenuPanel?.SetActive(true);
        NamedUi.FadeNamed(SceneNames.MainMenuPanel, 1f, 0.55f);
        Controls.HideAllControlLayouts();
        ResetForMenu();
    }

    /// <summary>A kick went in: the scoreboard shows the shoot-out's goals and the net sounds.</summary>
    public void PenaltyScored(bool blue)
    {
        var tally = PenaltyShootOut?.Tally;
        if (tally == null) return;
        BlueScore = tally.BlueGoals;
        RedScore = tally.RedGoals;
        ShowScore(blue ? BlueScoreLabels : RedScoreLabels, blue ? BlueScore : RedScore);
        _ballSounds?.PlayBasket();
    }

    /// <summary>The shoot-out is decided: the end panel names the winner and offers the rematch.</summary>
    public void PenaltyShootOutDecided(bool blueWon)
    {
        MatchDecided = true;
        MatchOver = true;
        _soundEffects?.PlayFinalWhistle();
        StoredKeys.PlayedMatchCount.Set(Store, StoredKeys.PlayedMatchCount.Get(Store) + 1);
        EndPanel.ShowWinner(blueWon);
        Log.Info(blueWon ? "shoot-out: blue wins" : "shoot-out: red wins");
    }

    private void PenaltyChosen(bool vsCpu)
    {
        if (!PenaltyMatch) return;
        _penaltyVsCpu = vsCpu;
        ClosePenaltyChoice();
        NamedUi.SetLabelNamed(SceneNames.BluePlayerInfo, vsCpu ? "YOU" : "");
        NamedUi.SetLabelNamed(SceneNames.RedPlayerInfo, vsCpu ? "CPU" : "");
        StartMatch();
    }

    private void ClosePenaltyChoice()
    {
        if (!PenaltyChoiceOpen) return;
        PenaltyChoiceOpen = false;
        NamedUi.FadeNamed(SceneNames.PenaltyChoicePanel, 0f, 0.2f);
        if (PenaltyChoicePanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(PenaltyChoicePanel));
    }

    // the penalty mode's match start: a shoot-out instead of a served round; nothing of a
    // round (serve, CPU brain, power-ups) runs, and the ball counts only for the shoot-out
    private void PenaltyRound()
    {
        PowerUpsQuit();
        ResetForMatchStart();
        if (_ball != null) _ball.TriggersEnabled = false;
        PenaltyShootOut?.Begin(_penaltyVsCpu);
    }
}
