using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Court.Cpu;

public sealed partial class CpuBrain
{
    /// <summary>
    /// Brain 1's kick-off, started by the director at every round start after
    /// <see cref="ResetBrains"/>. At blue's kick-off it waits, at red's it jumps the red pair
    /// twice; then a first tap, and its own rhythm once <see cref="FirstTapToPlay"/> has passed.
    /// The argument is the director's and is not used.
    /// </summary>
    public IEnumerator<Wait> RedKickOff(float t)
    {
        _ = t;
        // the director serves in the same frame; by the frame's end the kick-off side is known
        yield return Wait.EndOfFrame;
        StopRoutine(RedTapRoutine);
        if (Director == null) yield break;

        if (!Director.RedServes)
        {
            yield return Wait.Seconds(OpponentKickOffWait);
            Log.Debug("first kick HERE 1");
        }
        else
        {
            Log.Debug("first kick HERE 2");
            yield return Wait.Seconds(OwnKickOffWait);
            if (StoredKeys.OnlineSide.Get(Store) != 1)
            {
                Press(Side.Red);
                yield return Wait.EndOfFrame;
                Release(Side.Red);
                yield return Wait.Seconds(BurstGap);
                Press(Side.Red);
                yield return Wait.Seconds(BurstHold);
            }
        }

        if (!Director.CpuBrainOn) yield break;
        StartRoutine(RedFirstTapRoutine, RedFirstTap());
        yield return Wait.Seconds(FirstTapToPlay);
        RedOnHold = false;
    }

    /// <summary>
    /// Brain 2's kick-off, brain 1's mirror on the blue pair: it jumps blue twice at blue's
    /// kick-off and waits at red's. Outside a CPU-against-CPU match it ends at once and the
    /// brain stays on hold.
    /// </summary>
    public IEnumerator<Wait> BlueKickOff(float t)
    {
        _ = t;
        yield return Wait.EndOfFrame;
        StopRoutine(BlueTapRoutine);
        if (Director == null || !Director.CpuBrainOn || !Director.CpuVsCpuMatch) yield break;

        if (Director.RedServes)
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

        if (!Director.CpuBrainOn || !Director.CpuVsCpuMatch) yield break;
        StartRoutine(BlueFirstTapRoutine, BlueFirstTap());
        yield return Wait.Seconds(FirstTapToPlay);
        BlueOnHold = false;
    }

    /// <summary>
    /// Both brains back on hold with every leg released: the director calls it before starting
    /// the kick-off routines and on the way back to the menu. Running tap cycles are left to
    /// the kick-off routines to stop.
    /// </summary>
    public void ResetBrains()
    {
        StopRoutine(RedKickOffRoutine);
        StopRoutine(RedFirstTouchDelayRoutine);
        StopRoutine(RedLeaveKickOffRoutine);
        StopRoutine(RedFirstTapRoutine);
        StopRoutine(BlueKickOffRoutine);
        StopRoutine(BlueFirstTouchDelayRoutine);
        StopRoutine(BlueLeaveKickOffRoutine);
        StopRoutine(BlueFirstTapRoutine);

        Release(Side.Blue);
        Release(Side.Blue);
        Release(Side.Red);
        Release(Side.Red);

        BlueOnHold = RedTapReady = RedOnHold = BlueTapReady = true;
        _blueRetap.ForceReady();
        _redRetap.ForceReady();
        _sight.Forget();
        Level = CpuLevels.Stored(Store) switch
        {
            CpuLevel.Easy => EasyTiming,
            CpuLevel.Hard => HardTiming,
            _ => NormalTiming,
        };
    }
}
