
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
        RoundServe.StartServeToBlue();
        Partners.CpuRoundStart(10f);
    }

    /// <summary>Clears what a match start clears: locks armed, panels closed, scores and counters 0.</summary>
    public void ResetForMatchStart()
    {
        Locks.ArmAll();
        if (_ball != null) _ball.TriggersEnabled = true;

        MatchDecided = BasketSequenceRunning = MatchOver = false;
        PauseAndQuit.ClearFlags();
        Settings.ForgetOpenPanel();
        Panels.Close(PanelId.Outfits, PanelId.BlueTeamStyle, PanelId.MatchSettings);
        Online.ResetForMatchStart();
        BackKeyCanQuit = true;
        InGameButtons.Enable();
        PowerUps.ClearLastHit();

        Scoreboard.ClearScores();
        LiveUi.Fade(Scoreboard.BluePlayerInfo?.GameObject, 1f, 0.05f);
        LiveUi.Fade(Scoreboard.RedPlayerInfo?.GameObject, 1f, 0.05f);

        BlueAttacking = true;
        RedAttacking = false;
    }

    /// <summary>Puts the four players back on their halves, this frame.</summary>
    public void ResetPlayers()
    {
        PowerUps.ClearLastHit();
        RoundServe.StartPlacePlayers();
    }

    /// <summary>Restarts the round with blue serving; scores and flags stay.</summary>
    public void NextRoundBlueServes()
    {
        PowerUps.PowerUpsNextRound();
        if (CpuBrainOn) Partners.CpuRoundStart(0.5f);
        ResetPlayers();
        RoundServe.StartServeToBlue();
    }

    /// <summary>Restarts the round with red serving; scores and flags stay.</summary>
    public void NextRoundRedServes()
    {
        PowerUps.PowerUpsNextRound();
        if (CpuBrainOn) Partners.CpuRoundStart(10f);
        ResetPlayers();
        RoundServe.StartServeToRed();
    }
}
