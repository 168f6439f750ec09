using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Court.Cpu;

public sealed partial class Player_AI
{
    private enum Side { None, Blue, Red }

    /// <summary>
    /// Brain 1's team: red offline; online, when verified, blue for "currentSide" 0 and red for 1;
    /// nothing in any other case.
    /// </summary>
    private Side CpuSide()
    {
        int online = StoredKeys.isMultiplayer_.Get(Store);
        if (online == 0) return Side.Red;
        if (online != 1 || StoredKeys.netStatus_.Get(Store) != "NetVerified") return Side.None;
        return StoredKeys.currentSide.Get(Store) switch
        {
            0 => Side.Blue,
            1 => Side.Red,
            _ => Side.None,
        };
    }

    // brain 2 only ever plays offline, against brain 1's red
    private Side CpuSide_() => StoredKeys.isMultiplayer_.Get(Store) == 0 ? Side.Blue : Side.None;

    // offline, a tap holds off for a moment after a basket and in the later tournament stages
    private bool OfflinePressAllowed()
    {
        if (StoredKeys.isMultiplayer_.Get(Store) != 0) return true;
        int tournament = StoredKeys.isThisTournamentMatch.Get(Store);
        return canJumpNow_ExternalFactor && (tournament == 0 || tournament == 1);
    }

    private void Press(Side side)
    {
        if (_buttons == null) return;
        if (side == Side.Blue) _buttons.twoplayersBlue_onebuttonmodeKickHold();
        else if (side == Side.Red) _buttons.twoplayersRed_onebuttonmodeKickHold();
    }

    private void Release(Side side)
    {
        if (_buttons == null) return;
        if (side == Side.Blue) _buttons.twoplayersBlue_onebuttonmodeKickRelease();
        else if (side == Side.Red) _buttons.twoplayersRed_onebuttonmodeKickRelease();
    }

    private void ReleaseBothIfOver()
    {
        if (m == null || !m.macBittimi) return;
        Release(Side.Blue);
        Release(Side.Red);
    }

    /// <summary>
    /// Brain 1's tap: a short press of the CPU side, then a rest before the next may start.
    /// <paramref name="reacting"/>: the ball came near, and the level's reaction delay comes first.
    /// </summary>
    public IEnumerator<Wait> kickFunc(bool reacting = false)
    {
        canKick = false;
        if (reacting && Level.ReactionMax > 0f) yield return Wait.Seconds(Random.Range(Level.ReactionMin, Level.ReactionMax));
        if (OfflinePressAllowed() && !Misses()) Press(CpuSide());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(CpuSide());
        ReleaseBothIfOver();
        yield return Wait.Seconds(Rest());
        canKick = true;
    }

    /// <summary>Brain 2's tap, the same rhythm on the blue pair.</summary>
    public IEnumerator<Wait> kickFunc_(bool reacting = false)
    {
        canKick_ = false;
        if (reacting && Level.ReactionMax > 0f) yield return Wait.Seconds(Random.Range(Level.ReactionMin, Level.ReactionMax));
        if (OfflinePressAllowed() && !Misses()) Press(CpuSide_());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(CpuSide_());
        ReleaseBothIfOver();
        yield return Wait.Seconds(Rest());
        canKick_ = true;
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
    public IEnumerator<Wait> firstkickFunc()
    {
        Press(CpuSide());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(CpuSide());
    }

    /// <summary>Brain 2's first tap of a round.</summary>
    public IEnumerator<Wait> firstkickFunc_()
    {
        Press(CpuSide_());
        yield return Wait.Seconds(Random.Range(TapHoldMin, TapHoldMax));
        Release(CpuSide_());
    }

    /// <summary>Allows brain 1's next near re-tap after a random pause.</summary>
    public IEnumerator<Wait> canKick2Changer()
    {
        yield return Wait.Seconds(Retap());
        canKick2 = true;
    }

    /// <summary>Allows brain 2's next near re-tap after a random pause.</summary>
    public IEnumerator<Wait> canKick2Changer_()
    {
        yield return Wait.Seconds(Retap());
        canKick2_ = true;
    }

    /// <summary>Brain 1 leaves its kick-off: a first tap, then its own rhythm. Without CPU mode the hold stays.</summary>
    public IEnumerator<Wait> AI_TurnNormalMode()
    {
        if (m == null || !m.cpuMode) yield break;
        StartRoutine("firstkickFunc", firstkickFunc());
        yield return Wait.Seconds(FirstTapToPlay);
        startWaitFlag = false;
    }

    /// <summary>Brain 2 leaves its kick-off; only in a CPU-against-CPU match.</summary>
    public IEnumerator<Wait> AI_TurnNormalMode_()
    {
        if (m == null || !m.cpuMode || !m._cpuvscpumode) yield break;
        StartRoutine("firstkickFunc_", firstkickFunc_());
        yield return Wait.Seconds(FirstTapToPlay);
        startWaitFlag_ = false;
    }

    /// <summary>The red team touched the ball first at its kick-off: brain 1 turns to normal play shortly.</summary>
    public void defence_FirstRedAttack()
    {
        Log.Info("defence_FirstRedAttack");
        StartRoutine("defence_FirstRedAttackNum", defence_FirstRedAttackNum());
    }

    /// <summary>The blue team touched the ball first at its kick-off: brain 2 turns to normal play shortly.</summary>
    public void defence_FirstRedAttack_()
    {
        Log.Info("defence_FirstRedAttack_");
        StartRoutine("defence_FirstRedAttackNum_", defence_FirstRedAttackNum_());
    }

    public IEnumerator<Wait> defence_FirstRedAttackNum()
    {
        Log.Info("defence_FirstRedAttackNum");
        yield return Wait.Seconds(Random.Range(DefenceDelayMin, DefenceDelayMax));
        StartRoutine("AI_TurnNormalMode", AI_TurnNormalMode());
    }

    public IEnumerator<Wait> defence_FirstRedAttackNum_()
    {
        Log.Info("defence_FirstRedAttackNum_");
        yield return Wait.Seconds(Random.Range(DefenceDelayMin, DefenceDelayMax));
        StartRoutine("AI_TurnNormalMode_", AI_TurnNormalMode_());
    }
}
