using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Share of the normal speed the game runs at during an offline basket sequence.</summary>
    public const float GoalSlowMotion = 0.75f;

    /// <summary>How long a basket keeps the hoops (and the out zones) disarmed, in game seconds.</summary>
    public const float GoalLockSeconds = 5f;

    /// <summary>How long an out keeps the out zones (and the hoops) disarmed, in game seconds.</summary>
    public const float AutLockSeconds = 3.6f;

    // the banner's shape at full size: wide and tall
    private static readonly Vector3 GoalBannerScale = new(0.9944336f, 1.709f, 0.6120754f);

    private const float CrowdCheerSpeed = 0.085f;
    private const float CrowdCalmSpeed = 0.6f;

    /// <summary>The basket sequence of a blue basket (the ball went through red's hoop). Started by the hoop trigger.</summary>
    public IEnumerator<Wait> blueGoal_InFunction() => GoalSequence(blue: true);

    /// <summary>The basket sequence of a red basket (the ball went through blue's hoop). Started by the hoop trigger.</summary>
    public IEnumerator<Wait> redGoal_InFunction() => GoalSequence(blue: false);

    /// <summary>The out sequence after the ball left past blue's end: blue serves next. Started by the out trigger.</summary>
    public IEnumerator<Wait> blueAut_InFunction() => AutSequence(blueServes: true);

    /// <summary>The out sequence after the ball left past red's end: red serves next. Started by the out trigger.</summary>
    public IEnumerator<Wait> redAut_InFunction() => AutSequence(blueServes: false);

    /// <summary>
    /// Stops every round sequence still running: the basket and out sequences (they run on the
    /// ball's trigger), the locks, the serves and their banners. A rematch and a return to the
    /// menu call it first, so nothing of the old match whistles or serves afterwards.
    /// </summary>
    public void StopRoundSequences()
    {
        Scene.Ball()?.GetComponent<Court.goalScript>()?.StopSequences();
        penaltyShootOut?.StopAll();
        StopRoutine("goalFlagChanger");
        StopRoutine("autFlagChanger");
        StopRoutine("topResetforBlue");
        StopRoutine("topResetforRed");
        GoalPanelObj?.SetActive(false);
        AutPanelObj?.SetActive(false);
        ReplayButtonReset();
        goalWidgetEnable = false;
        Time.timeScale = _timeScale;
        SetCrowdSpeed(blue: true, CrowdCalmSpeed);
        SetCrowdSpeed(blue: false, CrowdCalmSpeed);
    }

    /// <summary>Disarms the hoops for 5 s of game time; the hoop trigger calls it with every basket.</summary>
    public void goalFlagChangerTrigger() => StartRoutine("goalFlagChanger", goalFlagChanger());

    public IEnumerator<Wait> goalFlagChanger()
    {
        canGoal = false;
        yield return Wait.Seconds(GoalLockSeconds);
        canGoal = true;
    }

    /// <summary>Disarms the out zones for 3.6 s of game time; the out trigger calls it with every out.</summary>
    public void autFlagChangerTrigger() => StartRoutine("autFlagChanger", autFlagChanger());

    public IEnumerator<Wait> autFlagChanger()
    {
        canAutTrig = false;
        yield return Wait.Seconds(AutLockSeconds);
        canAutTrig = true;
    }

    private IEnumerator<Wait> GoalSequence(bool blue)
    {
        SetCrowdSpeed(blue, CrowdCheerSpeed);
        goalWidgetEnable = true;

        bool online = StoredKeys.isMultiplayer_.Get(Store) != 0;
        if (ReplaysOffered)
        {
            everyplayPanel?.SetActive(true);
            SlideNamed(SceneNames.replayButton, ReplayButtonShown, 0.6f, easeCurveIn);
        }

        int score = (blue ? blueTeamScore : redTeamScore) + 1;
        bool final = score == goalThreshold;
        // the basket that ends an endless match is silent; elsewhere the net sounds five times
        if (!endlessMode || !final)
            for (int i = 0; i < 5; i++) _ballEffects?.PlayBasket();
        if (!endlessMode && final)
        {
            _effects?.PlaymacSonu();
            macBittimi = true;
        }

        if (blue)
        {
            blueTeamScore = score;
            StoredKeys.blueScorePref.Set(Store, score);
            ShowScore(blueScoreStatusLabel, score);
        }
        else
        {
            redTeamScore = score;
            StoredKeys.redScorePref.Set(Store, score);
            ShowScore(redScoreStatusLabel, score);
        }
        totalGoalCount++;
        ReplayBasket(blue);

        backButtonOutFunction();
        canClickBack = false;
        // online matches keep full speed
        if (!online) Time.timeScale = _timeScale * GoalSlowMotion;

        GoalPanelObj?.SetActive(true);
        SetSpriteNamed(SceneNames.goalSprite, blue ? "blueGoal" : "redGoal");
        FadeNamed(SceneNames.GoalPanel, 1f, 0.1f);
        ScaleNamed(SceneNames.goalSprite, GoalBannerScale, 0.2f);

        yield return Wait.Seconds(3.2f);

        ScaleNamed(SceneNames.goalSprite, Vector3.Zero, 0.2f);
        FadeNamed(SceneNames.GoalPanel, 0f, 0.1f);
        if (GoalPanelObj != null) StartRoutine("panelDeaktif", panelDeaktif(GoalPanelObj));

        yield return Wait.Seconds(0.5f);

        ReplayButtonAway();
        backButtonInFunction();
        Time.timeScale = _timeScale;
        Decide(blue);

        goalWidgetEnable = false;
        Log.Info(blue ? "blue goal" : "red goal");
        SetCrowdSpeed(blue, CrowdCalmSpeed);
    }

    // After a basket: the match goes on with the conceding side serving, or it is decided.
    private void Decide(bool blue)
    {
        int score = blue ? blueTeamScore : redTeamScore;
        if (score != goalThreshold)
        {
            if (endlessMode && score % EndlessBasketsPerAd == 0) StartRoutine("gameAndAdsinComingEndless", gameAndAdsinComingEndless());
            if (!endlessMode) sira_Red = blue;
            if (blue) nextRoundforRed();
            else nextRoundforBlue();
            return;
        }

        if (endlessMode)
        {
            StartRoutine("gameAndAdsinComing", gameAndAdsinComing());
            gameEndFlag = true;
            ShowWinner(blue);
            return;
        }

        StoredKeys.playedGameCount.Set(Store, StoredKeys.playedGameCount.Get(Store) + 1);
        StartRoutine("gameAndAdsinComing", gameAndAdsinComing());
        gameEndFlag = true;
        if (StoredKeys.isMultiplayer_.Get(Store) == 0)
        {
            bool tournament = StoredKeys.isThisTournamentMatch.Get(Store) != 0;
            // a tournament match ends on the fixture, not on the end panel
            if (!tournament) ShowWinner(blue);
            else if (blue) redWinsTournament_InFunction();
            else blueWinsTournament_InFunction();
            Spawner()?.stoppowerUpSpawn();
            if (blue && _1player && !_2players && !tournament)
                StartRoutine("gainGoldAnim", gainGoldAnim(WinGold));
        }
        else MultiEnds_InFunction(blue ? 1 : 0);
    }

    private IEnumerator<Wait> AutSequence(bool blueServes)
    {
        _effects?.PlayhakemDudukKisa();
        totalBoundCount++;
        backButtonOutFunction();

        AutPanelObj?.SetActive(true);
        SetSpriteNamed(SceneNames.autSprite, blueServes ? "blueAut" : "redAut");
        FadeNamed(SceneNames.AutPanel, 1f, 0.1f);
        ScaleNamed(SceneNames.autSprite, Vector3.One, 0.2f);

        yield return Wait.Seconds(1.8f);

        ScaleNamed(SceneNames.autSprite, Vector3.Zero, 0.2f);
        FadeNamed(SceneNames.AutPanel, 0f, 0.1f);
        if (AutPanelObj != null) StartRoutine("panelDeaktif", panelDeaktif(AutPanelObj));

        yield return Wait.Seconds(1.1f);

        backButtonInFunction();
        if (blueServes) nextRoundforBlue();
        else nextRoundforRed();
    }

    private void SetCrowdSpeed(bool blue, float speed)
    {
        if (_crowd == null) return;
        if (blue) _crowd.blueCrowdSpeed = speed;
        else _crowd.redCrowdSpeed = speed;
    }
}
