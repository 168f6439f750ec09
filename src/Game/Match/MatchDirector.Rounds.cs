using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Baskets that decide a normal match.</summary>
    public const int NormalBasketsToWin = 3;

    /// <summary>Baskets that decide a match in endless mode.</summary>
    public const int EndlessBasketsToWin = 500;

    /// <summary>Starts a match after the caller has set the mode flags: scores to 0:0, players placed, blue serves.</summary>
    public void StartMatch()
    {
        if (PenaltyMatch)
        {
            PenaltyRound();
            return;
        }
        PowerUps.PowerUpsMatchStart();
        ResetForMatchStart();
        ResetPlayers();
        // blue serves the first round of every match, a rematch too
        StartRoutine(ServeToBlueRoutine, ServeToBlue());
        CpuRoundStart(10f);
    }

    /// <summary>Clears what a match start clears: locks armed, panels closed, scores and counters 0.</summary>
    public void ResetForMatchStart()
    {
        HoopsArmed = OutZonesArmed = true;
        if (_ball != null) _ball.TriggersEnabled = true;

        MatchDecided = BasketSequenceRunning = MatchOver = false;
        PauseAndQuit.ClearFlags();
        Settings.ForgetOpenPanel();
        OutfitScreenOpen = BlueTeamStyleOpen = MatchSettingsOpen = false;
        Online.ResetForMatchStart();
        BackKeyCanQuit = InGameButtonsEnabled = true;
        PowerUps.ClearLastHit();

        Scoreboard.ClearScores();
        NamedUi.FadeNamed(MatchNames.BluePlayerInfo, 1f, 0.05f);
        NamedUi.FadeNamed(MatchNames.RedPlayerInfo, 1f, 0.05f);

        BlueAttacking = true;
        RedAttacking = false;
    }

    /// <summary>Puts the four players back on their halves, this frame.</summary>
    public void ResetPlayers()
    {
        PowerUps.ClearLastHit();
        StartRoutine(PlacePlayersRoutine, PlacePlayers());
    }

    public IEnumerator<Wait> PlacePlayers()
    {
        if (_blueHoopZone != null) _blueHoopZone.RightFreeEntryUsed = _blueHoopZone.LeftFreeEntryUsed = false;
        if (_redHoopZone != null) _redHoopZone.RightFreeEntryUsed = _redHoopZone.LeftFreeEntryUsed = false;
        for (int i = 0; i < _players.Length; i++)
        {
            _bodies[i]?.ResetPhysics();
            var player = _players[i];
            if (player != null) player.Transform.Position = PlayerStart(i);
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>Serves the ball to blue: whistle, then the ball drops in front of the blue guard.</summary>
    public IEnumerator<Wait> ServeToBlue()
    {
        RedServes = false;
        BlueAttacking = true;
        RedAttacking = false;
        _soundEffects?.PlayShortWhistle();
        yield return Wait.Seconds(0.1f);
        Serve(guardIndex: 2, BlueGuardStart.Z, +ServeLead);
    }

    /// <summary>Serves the ball to red: whistle, then the ball drops in front of the red guard.</summary>
    public IEnumerator<Wait> ServeToRed()
    {
        BlueAttacking = false;
        RedAttacking = true;
        RedServes = true;
        _soundEffects?.PlayShortWhistle();
        yield return Wait.Seconds(0.1f);
        Serve(guardIndex: 0, RedGuardStart.Z, -ServeLead);
    }

    /// <summary>Restarts the round with blue serving; scores and flags stay.</summary>
    public void NextRoundBlueServes()
    {
        PowerUps.PowerUpsNextRound();
        if (CpuPlays) CpuRoundStart(0.5f);
        ResetPlayers();
        StartRoutine(ServeToBlueRoutine, ServeToBlue());
    }

    /// <summary>Restarts the round with red serving; scores and flags stay.</summary>
    public void NextRoundRedServes()
    {
        PowerUps.PowerUpsNextRound();
        if (CpuPlays) CpuRoundStart(10f);
        ResetPlayers();
        StartRoutine(ServeToRedRoutine, ServeToRed());
    }

    private void Serve(int guardIndex, float fallbackZ, float lead)
    {
        if (BallObject == null) return;
        if (_ballBody != null)
        {
            // the switch to kinematic and back is what stops the ball dead
            _ballBody.IsKinematic = true;
            _ballBody.IsKinematic = false;
        }
        BallObject.Transform.Rotation = Quaternion.Identity;
        if (_ball != null)
        {
            _ball.StopServeBlink();
            _ball.StartServeBlink();
            _ball.LastTouchedTag = "";
        }
        float z = _players[guardIndex]?.Transform.Position.Z ?? fallbackZ;
        BallObject.Transform.Position = new Vector3(ServeX, ServeHeight, z + lead);
    }

    private Vector3 PlayerStart(int index) => index switch
    {
        0 => RedGuardStart,
        1 => RedPivotStart,
        2 => BlueGuardStart,
        _ => BluePivotStart,
    };
}
