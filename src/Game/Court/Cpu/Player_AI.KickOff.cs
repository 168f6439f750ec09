using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Court.Cpu;

public sealed partial class Player_AI
{
    /// <summary>
    /// Brain 1's kick-off, started by the director at every round start after
    /// <see cref="resetVariables"/>. At blue's kick-off it waits, at red's it jumps the red pair
    /// twice; then a first tap, and its own rhythm once <see cref="FirstTapToPlay"/> has passed.
    /// The argument is the director's and is not used.
    /// </summary>
    public IEnumerator<Wait> startDelay(float t)
    {
        _ = t;
        // the director serves in the same frame; by the frame's end the kick-off side is known
        yield return Wait.EndOfFrame;
        StopRoutine("kickFunc");
        if (m == null) yield break;

        if (!m.sira_Red)
        {
            yield return Wait.Seconds(OpponentKickOffWait);
            Log.Info("first kick HERE 1");
        }
        else
        {
            Log.Info("first kick HERE 2");
            yield return Wait.Seconds(OwnKickOffWait);
            if (StoredKeys.currentSide.Get(Store) != 1)
            {
                Press(Side.Red);
                yield return Wait.EndOfFrame;
                Release(Side.Red);
                yield return Wait.Seconds(BurstGap);
                Press(Side.Red);
                yield return Wait.Seconds(BurstHold);
            }
        }

        if (!m.cpuMode) yield break;
        StartRoutine("firstkickFunc", firstkickFunc());
        yield return Wait.Seconds(FirstTapToPlay);
        startWaitFlag = false;
    }

    /// <summary>
    /// Brain 2's kick-off, brain 1's mirror on the blue pair: it jumps blue twice at blue's
    /// kick-off and waits at red's. Outside a CPU-against-CPU match it ends at once and the
    /// brain stays on hold.
    /// </summary>
    public IEnumerator<Wait> startDelay_(float t)
    {
        _ = t;
        yield return Wait.EndOfFrame;
        StopRoutine("kickFunc_");
        if (m == null || !m.cpuMode || !m._cpuvscpumode) yield break;

        if (m.sira_Red)
        {
            yield return Wait.Seconds(OpponentKickOffWait);
        }
        else
        {
            yield return Wait.Seconds(OwnKickOffWait);
            Press(Side.Blue);
            yield return Wait.EndOfFrame;
            Release(Side.Blue);
            yield return Wait.Seconds(BurstGap);
            Press(Side.Blue);
            yield return Wait.Seconds(BurstHold);
        }

        if (!m.cpuMode || !m._cpuvscpumode) yield break;
        StartRoutine("firstkickFunc_", firstkickFunc_());
        yield return Wait.Seconds(FirstTapToPlay);
        startWaitFlag_ = false;
    }

    /// <summary>
    /// Both brains back on hold with every leg released: the director calls it before starting
    /// the kick-off routines and on the way back to the menu. Running tap cycles are left to
    /// the kick-off routines to stop.
    /// </summary>
    public void resetVariables()
    {
        StopRoutine("startDelay");
        StopRoutine("defence_FirstRedAttackNum");
        StopRoutine("AI_TurnNormalMode");
        StopRoutine("firstkickFunc");
        StopRoutine("startDelay_");
        StopRoutine("defence_FirstRedAttackNum_");
        StopRoutine("AI_TurnNormalMode_");
        StopRoutine("firstkickFunc_");

        Release(Side.Blue);
        Release(Side.Blue);
        Release(Side.Red);
        Release(Side.Red);

        canKick2_ = startWaitFlag_ = canKick = canKick2 = startWaitFlag = canKick_ = true;
        Level = CpuLevels.Stored(Store) switch
        {
            CpuLevel.Easy => EasyTiming,
            CpuLevel.Hard => HardTiming,
            _ => NormalTiming,
        };
    }
}
