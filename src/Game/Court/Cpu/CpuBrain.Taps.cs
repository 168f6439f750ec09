using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Court.Cpu;

public sealed partial class CpuBrain
{
    private enum Side { None, Blue, Red }

    /// <summary>Told of every press (true) and release (false) the brain hands to the buttons, with the team (true for blue).</summary>
    public Action<bool, bool>? ButtonWatch;

    /// <summary>
    /// Brain 1's team: red offline; online, when verified, blue for "currentSide" 0 and red for 1;
    /// nothing in any other case.
    /// </summary>
    private Side RedBrainSide()
    {
        int online = StoredKeys.OnlineMode.Get(Store);
        if (online == 0) return Side.Red;
        if (online != 1 || StoredKeys.NetStatus.Get(Store) != "NetVerified") return Side.None;
        return StoredKeys.OnlineSide.Get(Store) switch
        {
            0 => Side.Blue,
            1 => Side.Red,
            _ => Side.None,
        };
    }

    // brain 2 only ever plays offline, against brain 1's red
    private Side BlueBrainSide() => StoredKeys.OnlineMode.Get(Store) == 0 ? Side.Blue : Side.None;

    // offline, a tap holds off for a moment after a basket and in the later tournament stages
    private bool OfflinePressAllowed()
    {
        if (StoredKeys.OnlineMode.Get(Store) != 0) return true;
        int tournament = StoredKeys.IsTournamentMatch.Get(Store);
        return TapsAllowed && (tournament == 0 || tournament == 1);
    }

    private void Press(Side side)
    {
        if (_buttons == null || side == Side.None) return;
        bool blue = side == Side.Blue;
        // the normal brain re-presses a held button (a cut-short tap, the burst's long jump); a
        // level playing as a person lets go first
        if (Level.OnePressAtATime && (blue ? _blueHeld : _redHeld)) Release(side);
        _buttons.KickHold(KickTarget.Local(blue));
        ButtonWatch?.Invoke(blue, true);
        if (blue) _blueHeld = true;
        else _redHeld = true;
    }

    private void Release(Side side)
    {
        if (_buttons == null || side == Side.None) return;
        bool blue = side == Side.Blue;
        _buttons.KickRelease(KickTarget.Local(blue));
        ButtonWatch?.Invoke(blue, false);
        if (blue) _blueHeld = false;
        else _redHeld = false;
    }

    private void ReleaseBothIfOver()
    {
        if (Director == null || !Director.MatchOver) return;
        Release(Side.Blue);
        Release(Side.Red);
    }

    /// <summary>
    /// Brain 1's tap: a short press of the CPU side, then a rest before the next may start.
    /// <paramref name="reacting"/>: the ball came near, and the level's reaction delay comes first.
    /// </summary>
    public IEnumerator<Wait> RedTap(bool reacting = false)
    {
        RedTapReady = false;
        if (reacting && Level.ReactionMax > 0f) yield return Wait.Seconds(Random.Range(Level.ReactionMin, Level.ReactionMax));
        if (OfflinePressAllowed() && !Misses()) Press(RedBrainSide());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(RedBrainSide());
        ReleaseBothIfOver();
        yield return Wait.Seconds(Rest());
        RedTapReady = true;
    }

    /// <summary>Brain 2's tap, the same rhythm on the blue pair.</summary>
    public IEnumerator<Wait> BlueTap(bool reacting = false)
    {
        BlueTapReady = false;
        if (reacting && Level.ReactionMax > 0f) yield return Wait.Seconds(Random.Range(Level.ReactionMin, Level.ReactionMax));
        if (OfflinePressAllowed() && !Misses()) Press(BlueBrainSide());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(BlueBrainSide());
        ReleaseBothIfOver();
        yield return Wait.Seconds(Rest());
        BlueTapReady = true;
    }

    // the normal level draws exactly the random numbers the brain always drew
    private bool Misses() => Level.MissChance > 0f && Random.Value < Level.MissChance;

    private float Rest()
    {
        float rest = Random.Range(TapRestMin, TapRestMax) * Level.RestScale;
        return Level.RestSlop > 0f ? rest + Random.Range(0f, Level.RestSlop) : rest;
    }

    private float Retap() => Random.Range(NearRetapMin, NearRetapMax) * Level.RetapScale;

    /// <summary>Brain 1's first tap of a round; no basket or tournament hold.</summary>
    public IEnumerator<Wait> RedFirstTap()
    {
        Press(RedBrainSide());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(RedBrainSide());
    }

    /// <summary>Brain 2's first tap of a round.</summary>
    public IEnumerator<Wait> BlueFirstTap()
    {
        Press(BlueBrainSide());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(BlueBrainSide());
    }

    /// <summary>Brain 1 leaves its kick-off: a first tap, then its own rhythm. Without CPU mode the hold stays.</summary>
    public IEnumerator<Wait> RedLeaveKickOff()
    {
        if (Director == null || !Director.CpuBrainOn) yield break;
        StartRoutine(RedFirstTapRoutine, RedFirstTap());
        yield return Wait.Seconds(FirstTapToPlay);
        RedOnHold = false;
    }

    /// <summary>Brain 2 leaves its kick-off; only in a CPU-against-CPU match.</summary>
    public IEnumerator<Wait> BlueLeaveKickOff()
    {
        if (Director == null || !Director.CpuBrainOn || !Director.CpuVsCpuMatch) yield break;
        StartRoutine(BlueFirstTapRoutine, BlueFirstTap());
        yield return Wait.Seconds(FirstTapToPlay);
        BlueOnHold = false;
    }

    /// <summary>The red team touched the ball first at its kick-off: brain 1 turns to normal play shortly.</summary>
    public void OnRedFirstTouch()
    {
        Log.Debug("defence_FirstRedAttack");
        StartRoutine(RedFirstTouchDelayRoutine, RedFirstTouchDelay());
    }

    /// <summary>The blue team touched the ball first at its kick-off: brain 2 turns to normal play shortly.</summary>
    public void OnBlueFirstTouch()
    {
        Log.Debug("defence_FirstRedAttack_");
        StartRoutine(BlueFirstTouchDelayRoutine, BlueFirstTouchDelay());
    }

    public IEnumerator<Wait> RedFirstTouchDelay()
    {
        Log.Debug("defence_FirstRedAttackNum");
        yield return Wait.Seconds(Random.Range(DefenceDelayMin, DefenceDelayMax));
        StartRoutine(RedLeaveKickOffRoutine, RedLeaveKickOff());
    }

    public IEnumerator<Wait> BlueFirstTouchDelay()
    {
        Log.Debug("defence_FirstRedAttackNum_");
        yield return Wait.Seconds(Random.Range(DefenceDelayMin, DefenceDelayMax));
        StartRoutine(BlueLeaveKickOffRoutine, BlueLeaveKickOff());
    }
}
