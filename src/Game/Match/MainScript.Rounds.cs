using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Baskets that decide a normal match.</summary>
    public const int NormalGoalThreshold = 3;

    /// <summary>Baskets that decide a match in endless mode.</summary>
    public const int EndlessGoalThreshold = 500;

    /// <summary>Starts a match after the caller has set the mode flags: scores to 0:0, players placed, blue serves.</summary>
    public void newRound()
    {
        if (_penaltymode)
        {
            PenaltyRound();
            return;
        }
        PowerUpsMatchStart();
        resetAllVariablesForStart();
        playersReset();
        // blue serves the first round of every match, a rematch too
        StartRoutine("topResetforBlue", topResetforBlue());
        CpuRoundStart(10f);
    }

    /// <summary>Clears what a match start clears: locks armed, panels closed, scores and counters 0.</summary>
    public void resetAllVariablesForStart()
    {
        canGoal = canAutTrig = true;
        if (_ball != null) _ball.goalEnable = true;

        gameEndFlag = stoppedFlag = quitFlag = settingsOpenFlag = goalWidgetEnable = macBittimi = false;
        redCostimizeEnable = blueCostimizeEnable = matchSettingsEnable = leaderBoardFullFlag = false;
        multiRematchRequestFlag = multiplayerOpenFlag = connectionErrorOpenFlag = joinRoomFlag = false;
        firstconnectionErrorOpenFlag = areyousureexitPanel = inMultiOppSearching = inBigLeaderBoardFlag = false;
        serverErrorOccurred = false;
        escCanClickable = multiRematchSpamFlag = mpRoomEnterSpamFlag = canClickBack = true;
        ClearLastHit();

        ClearScores();
        FadeNamed(SceneNames.playerinfo_Blue, 1f, 0.05f);
        FadeNamed(SceneNames.playerinfo_Red, 1f, 0.05f);

        blueAttacking = true;
        redttacking = false;
    }

    /// <summary>Puts the four players back on their halves, this frame.</summary>
    public void playersReset()
    {
        ClearLastHit();
        StartRoutine("playerresetupdatechanger", playerresetupdatechanger());
    }

    public IEnumerator<Wait> playerresetupdatechanger()
    {
        if (_blueZone != null) _blueZone.rightFirstHit_inNewRound = _blueZone.leftFirstHit_inNewRound = false;
        if (_redZone != null) _redZone.rightFirstHit_inNewRound = _redZone.leftFirstHit_inNewRound = false;
        for (int i = 0; i < _players.Length; i++)
        {
            _controllers[i]?.resetPlayerPhysicsValues();
            var player = _players[i];
            if (player != null) player.transform.position = PlayerStart(i);
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>Serves the ball to blue: whistle, then the ball drops in front of the blue guard.</summary>
    public IEnumerator<Wait> topResetforBlue()
    {
        sira_Red = false;
        blueAttacking = true;
        redttacking = false;
        _effects?.PlayhakemDudukKisa();
        yield return Wait.Seconds(0.1f);
        Serve(guardIndex: 2, BlueGuardStart.Z, +ServeLead);
    }

    /// <summary>Serves the ball to red: whistle, then the ball drops in front of the red guard.</summary>
    public IEnumerator<Wait> topResetforRed()
    {
        blueAttacking = false;
        redttacking = true;
        sira_Red = true;
        _effects?.PlayhakemDudukKisa();
        yield return Wait.Seconds(0.1f);
        Serve(guardIndex: 0, RedGuardStart.Z, -ServeLead);
    }

    /// <summary>Restarts the round with blue serving; scores and flags stay.</summary>
    public void nextRoundforBlue()
    {
        PowerUpsNextRound();
        if (cpuMode) CpuRoundStart(0.5f);
        playersReset();
        StartRoutine("topResetforBlue", topResetforBlue());
    }

    /// <summary>Restarts the round with red serving; scores and flags stay.</summary>
    public void nextRoundforRed()
    {
        PowerUpsNextRound();
        if (cpuMode) CpuRoundStart(10f);
        playersReset();
        StartRoutine("topResetforRed", topResetforRed());
    }

    private void Serve(int guardIndex, float fallbackZ, float lead)
    {
        if (_Top == null) return;
        if (_ballBody != null)
        {
            // the switch to kinematic and back is what stops the ball dead
            _ballBody.isKinematic = true;
            _ballBody.isKinematic = false;
        }
        _Top.transform.rotation = Quaternion.Identity;
        if (_ball != null)
        {
            _ball.stopFade();
            _ball.startFade();
            _ball.balllastHitTagName = "";
        }
        float z = _players[guardIndex]?.transform.position.Z ?? fallbackZ;
        _Top.transform.position = new Vector3(ServeX, ServeHeight, z + lead);
    }

    private Vector3 PlayerStart(int index) => index switch
    {
        0 => RedGuardStart,
        1 => RedPivotStart,
        2 => BlueGuardStart,
        _ => BluePivotStart,
    };

    private void ClearScores()
    {
        blueTeamScore = redTeamScore = totalGoalCount = totalBoundCount = 0;
        redTeamNearGoal = blueTeamNearGoal = redTeamTotalKick = blueTeamTotalKick = 0;
        ShowScore(blueScoreStatusLabel, 0);
        ShowScore(redScoreStatusLabel, 0);
    }

    private static void ShowScore(UiLabel[] labels, int score)
    {
        string text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] != null) labels[i].text = text;
    }
}
