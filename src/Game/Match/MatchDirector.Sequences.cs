using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Share of the normal speed the game runs at during an offline basket sequence.</summary>
    public const float BasketSlowMotion = 0.75f;

    /// <summary>The basket sequence of a blue basket (the ball went through red's hoop). Started by the hoop trigger.</summary>
    public IEnumerator<Wait> BlueBasketSequence() => BasketSequence(blue: true);

    /// <summary>The basket sequence of a red basket (the ball went through blue's hoop). Started by the hoop trigger.</summary>
    public IEnumerator<Wait> RedBasketSequence() => BasketSequence(blue: false);

    /// <summary>The out sequence after the ball left past blue's end: blue serves next. Started by the out trigger.</summary>
    public IEnumerator<Wait> OutSequenceBlueServes() => OutSequence(blueServes: true);

    /// <summary>The out sequence after the ball left past red's end: red serves next. Started by the out trigger.</summary>
    public IEnumerator<Wait> OutSequenceRedServes() => OutSequence(blueServes: false);

    /// <summary>
    /// Stops every round sequence still running: the basket and out sequences (they run on the
    /// ball's trigger), the locks, the serves and their banners. A rematch and a return to the
    /// menu call it first, so nothing of the old match whistles or serves afterwards.
    /// </summary>
    public void StopRoundSequences()
    {
        Scene.BallObject()?.GetComponent<Court.HoopTrigger>()?.StopSequences();
        PenaltyShootOut?.StopAll();
        Locks.StopLocks();
        RoundServe.StopServes();
        Banners.SwitchOffBanners();
        Replays.ReplayButtonReset();
        BasketSequenceRunning = false;
        Time.TimeScale = NormalTimeScale;
        Banners.CalmCrowd(blue: true);
        Banners.CalmCrowd(blue: false);
    }

    private IEnumerator<Wait> BasketSequence(bool blue)
    {
        Banners.CheerCrowd(blue);
        BasketSequenceRunning = true;

        bool online = StoredKeys.OnlineMode.Get(Store) != 0;
        if (Replays.ReplaysOffered)
        {
            ReplayButtonPanel?.SetActive(true);
            LiveUi.Slide(Replays.ReplayButton, ReplaysAndSharing.ReplayButtonShown, 0.6f, SlideInCurve);
        }

        int score = (blue ? Scoreboard.BlueScore : Scoreboard.RedScore) + 1;
        bool final = score == BasketsToWin;
        // the basket that ends an endless match is silent; elsewhere the net sounds five times
        if (!EndlessMode || !final)
            for (int i = 0; i < 5; i++) _ballSounds?.PlayBasket();
        if (!EndlessMode && final)
        {
            _soundEffects?.PlayFinalWhistle();
            MatchOver = true;
        }

        if (blue)
        {
            Scoreboard.BlueScore = score;
            StoredKeys.BlueScore.Set(Store, score);
            Scoreboard.ShowScore(Scoreboard.BlueScoreLabels, score);
        }
        else
        {
            Scoreboard.RedScore = score;
            StoredKeys.RedScore.Set(Store, score);
            Scoreboard.ShowScore(Scoreboard.RedScoreLabels, score);
        }
        Scoreboard.CountBasket();
        Replays.ReplayBasket(blue);

        InGameButtons.Hide();
        // online matches keep full speed
        if (!online) Time.TimeScale = NormalTimeScale * BasketSlowMotion;

        Banners.ShowBasketBanner(blue);

        yield return Wait.Seconds(3.2f);

        Banners.HideBasketBanner();

        yield return Wait.Seconds(0.5f);

        Replays.ReplayButtonAway();
        InGameButtons.Show();
        Time.TimeScale = NormalTimeScale;
        Decide(blue);

        BasketSequenceRunning = false;
        Log.Info(blue ? "blue goal" : "red goal");
        Banners.CalmCrowd(blue);
    }

    // After a basket: the match goes on with the conceding side serving, or it is decided.
    private void Decide(bool blue)
    {
        int score = blue ? Scoreboard.BlueScore : Scoreboard.RedScore;
        if (score != BasketsToWin)
        {
            if (EndlessMode && score % MatchAds.EndlessBasketsPerAd == 0) Ads.StartInterstitialInEndless();
            if (!EndlessMode) RedServes = blue;
            if (blue) NextRoundRedServes();
            else NextRoundBlueServes();
            return;
        }

        if (EndlessMode)
        {
            Ads.StartInterstitialAfterMatch();
            MatchDecided = true;
            EndPanel.ShowWinner(blue);
            return;
        }

        StoredKeys.PlayedMatchCount.Set(Store, StoredKeys.PlayedMatchCount.Get(Store) + 1);
        Ads.StartInterstitialAfterMatch();
        MatchDecided = true;
        if (StoredKeys.OnlineMode.Get(Store) == 0)
        {
            bool tournament = StoredKeys.IsTournamentMatch.Get(Store) != 0;
            // a tournament match ends on the fixture, not on the end panel
            if (!tournament) EndPanel.ShowWinner(blue);
            else if (blue) Tournament.TournamentMatchWon();
            else Tournament.TournamentMatchLost();
            PowerUps.Spawner()?.StopSpawning();
            if (blue && OnePlayerMatch && !TwoPlayerMatch && !tournament)
                Wallet.PayMatchWin(Wallet.WinGold);
        }
        else Online.OnlineMatchDecided(blue ? 1 : 0);
    }

    private IEnumerator<Wait> OutSequence(bool blueServes)
    {
        _soundEffects?.PlayShortWhistle();
        Scoreboard.CountOut();
        InGameButtons.Hide();

        Banners.ShowOutBanner(blueServes);

        yield return Wait.Seconds(1.8f);

        Banners.HideOutBanner();

        yield return Wait.Seconds(1.1f);

        InGameButtons.Show();
        if (blueServes) NextRoundBlueServes();
        else NextRoundRedServes();
    }
}
