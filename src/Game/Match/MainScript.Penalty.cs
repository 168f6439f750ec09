using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match.ShootOut;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The penalty mode's shoot-out (editor).</summary>
    public PenaltyShootOut? penaltyShootOut;

    /// <summary>The card that asks, at the penalty mode's start, who plays red (editor).</summary>
    public SceneObject? penaltyChoicePanel;

    /// <summary>True while the penalty mode's choice card is open.</summary>
    public bool penaltyChoiceOpen;

    // the choice of the last shoot-out, kept for its rematch
    private bool _penaltyVsCpu = true;

    /// <summary>True when the shoot-out on the court plays the user's blue against the CPU.</summary>
    public bool PenaltyVsCpu => _penaltyVsCpu;

    /// <summary>Opens the choice card of the penalty mode: against the CPU or two players.</summary>
    public void PenaltyChoiceIn()
    {
        if (penaltyChoicePanel == null) return;
        penaltyChoicePanel.SetActive(true);
        penaltyChoiceOpen = true;
        FadeNamed(SceneNames.PenaltyChoicePanel, 1f, 0.2f);
        FocusNamed(SceneNames.penaltyVsCpuButton);
    }

    /// <summary>The choice card's CPU button: the user's blue against the CPU's red.</summary>
    public void PenaltyVsCpuStart() => PenaltyChosen(vsCpu: true);

    /// <summary>The choice card's two-player button: blue and red on one keyboard.</summary>
    public void PenaltyTwoPlayersStart() => PenaltyChosen(vsCpu: false);

    /// <summary>The choice card's back (and the back key): the penalty mode is left for the menu.</summary>
    public void PenaltyChoiceBack()
    {
        ClosePenaltyChoice();
        MainMenuButtonsPanel_?.SetActive(true);
        FadeNamed(SceneNames.MainMenuButtonsPanel, 1f, 0.55f);
        HideAllControlLayouts();
        resetAllVariablesForQuit();
    }

    /// <summary>A kick went in: the scoreboard shows the shoot-out's goals and the net sounds.</summary>
    public void PenaltyGoal(bool blue)
    {
        var tally = penaltyShootOut?.Tally;
        if (tally == null) return;
        blueTeamScore = tally.BlueGoals;
        redTeamScore = tally.RedGoals;
        ShowScore(blue ? blueScoreStatusLabel : redScoreStatusLabel, blue ? blueTeamScore : redTeamScore);
        _ballEffects?.PlayBasket();
    }

    /// <summary>The shoot-out is decided: the end panel names the winner and offers the rematch.</summary>
    public void PenaltyShootOutDecided(bool blueWon)
    {
        gameEndFlag = true;
        macBittimi = true;
        _effects?.PlaymacSonu();
        StoredKeys.playedGameCount.Set(Store, StoredKeys.playedGameCount.Get(Store) + 1);
        ShowWinner(blueWon);
        Log.Info(blueWon ? "shoot-out: blue wins" : "shoot-out: red wins");
    }

    private void PenaltyChosen(bool vsCpu)
    {
        if (!_penaltymode) return;
        _penaltyVsCpu = vsCpu;
        ClosePenaltyChoice();
        SetLabelNamed(SceneNames.playerinfo_Blue, vsCpu ? "YOU" : "");
        SetLabelNamed(SceneNames.playerinfo_Red, vsCpu ? "CPU" : "");
        newRound();
    }

    private void ClosePenaltyChoice()
    {
        if (!penaltyChoiceOpen) return;
        penaltyChoiceOpen = false;
        FadeNamed(SceneNames.PenaltyChoicePanel, 0f, 0.2f);
        if (penaltyChoicePanel != null) StartRoutine("panelDeaktif", panelDeaktif(penaltyChoicePanel));
    }

    // the penalty mode's match start: a shoot-out instead of a served round; nothing of a
    // round (serve, CPU brain, power-ups) runs, and the ball counts only for the shoot-out
    private void PenaltyRound()
    {
        PowerUpsQuit();
        resetAllVariablesForStart();
        if (_ball != null) _ball.goalEnable = false;
        penaltyShootOut?.Begin(_penaltyVsCpu);
    }
}
