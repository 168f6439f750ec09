using TumbleHoops.Game.Match.ShootOut;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The penalty mode's shoot-out (editor).</summary>
    public PenaltyShootOut? PenaltyShootOut;

    /// <summary>A kick went in: the scoreboard shows the shoot-out's goals and the net sounds.</summary>
    public void PenaltyScored(bool blue)
    {
        var tally = PenaltyShootOut?.Tally;
        if (tally == null) return;
        Scoreboard.BlueScore = tally.BlueGoals;
        Scoreboard.RedScore = tally.RedGoals;
        Scoreboard.ShowScore(blue ? Scoreboard.BlueScoreLabels : Scoreboard.RedScoreLabels, blue ? Scoreboard.BlueScore : Scoreboard.RedScore);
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

    // the penalty mode's match start: a shoot-out instead of a served round; nothing of a
    // round (serve, CPU brain, power-ups) runs, and the ball counts only for the shoot-out
    private void PenaltyRound()
    {
        PowerUps.PowerUpsQuit();
        ResetForMatchStart();
        if (_ball != null) _ball.TriggersEnabled = false;
        PenaltyShootOut?.Begin(PenaltyChoice.PenaltyVsCpu);
    }
}
