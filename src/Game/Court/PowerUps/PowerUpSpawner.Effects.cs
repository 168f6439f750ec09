using System.Numerics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Court.PowerUps;

// One routine per kind at a time: a new effect stops the running one of its kind without
// undoing it, so the first one's change stays until a reset or a later routine restores it.
public sealed partial class PowerUpSpawner
{
    public void MakeBallBigger()
    {
        StopBallRoutines();
        StartRoutine(BallBiggerEffectRoutine, Effect(() => SetBallScale(BallBigScale), BallBigSeconds, () => SetBallScale(BallNormalScale)));
    }

    public void MakeBallSmaller()
    {
        StopBallRoutines();
        StartRoutine(BallSmallerEffectRoutine, Effect(() => SetBallScale(BallSmallScale), BallSmallSeconds, () => SetBallScale(BallNormalScale)));
    }

    public void MakeHeadsBigger(int team)
    {
        if (!IsTeam(team)) return;
        StopHeadRoutines();
        StartRoutine(HeadsBiggerEffectRoutine, Effect(() => SetHeads(team, HeadBigScale), HeadSeconds, () => SetHeads(team, 1f)));
    }

    public void MakeHeadsSmaller(int team)
    {
        if (!IsTeam(team)) return;
        StopHeadRoutines();
        StartRoutine(HeadsSmallerEffectRoutine, Effect(() => SetHeads(team, HeadSmallScale), HeadSeconds, () => SetHeads(team, 1f)));
    }

    public void MakeJumpsHigher(int team)
    {
        if (!IsTeam(team)) return;
        StopJumpRoutines();
        StartRoutine(JumpsHigherEffectRoutine, Effect(
            () =>
            {
                SetJump(_pivots[team], PivotJumpHigh);
                SetJump(_guards[team], GuardJumpHigh);
            },
            JumpSeconds,
            () => RestoreJumps(_guards[team], _pivots[team])));
    }

    public void MakeJumpsLower(int team)
    {
        if (!IsTeam(team)) return;
        StopJumpRoutines();
        // the undo goes to the players it lowered
        var pivot = _pivots[team];
        var guard = _guards[team];
        StartRoutine(JumpsLowerEffectRoutine, Effect(
            () =>
            {
                if (pivot != null) pivot.JumpForce *= JumpLowFactor;
                if (guard != null) guard.JumpForce *= JumpLowFactor;
            },
            JumpSeconds,
            () => RestoreJumps(guard, pivot)));
    }

    public void FreezeTeam(int team)
    {
        if (!IsTeam(team)) return;
        StopRoutine(TeamFreezeEffectRoutine);
        StartRoutine(TeamFreezeEffectRoutine, Effect(
            () =>
            {
                _guards[team]?.Freeze();
                _pivots[team]?.Freeze();
            },
            FreezeSeconds,
            () =>
            {
                _guards[team]?.Unfreeze();
                _pivots[team]?.Unfreeze();
            }));
    }

    public void MakeHoopBigger(int team)
    {
        if (!IsTeam(team)) return;
        StopHoopRoutines();
        StartRoutine(HoopBiggerEffectRoutine, Effect(() => SetHoop(team, HoopBigScale, HoopBigLift), HoopBigSeconds, () => RestoreHoop(team)));
    }

    public void MakeHoopSmaller(int team)
    {
        if (!IsTeam(team)) return;
        StopHoopRoutines();
        StartRoutine(HoopSmallerEffectRoutine, Effect(() => SetHoop(team, HoopSmallScale, HoopSmallLift), HoopSmallSeconds, () => RestoreHoop(team)));
    }

    // every effect has one shape: the change as the routine starts, the wait, then the undo
    // (a routine stopped by a newer effect of its kind never undoes)
    private static IEnumerator<Wait> Effect(Action apply, float seconds, Action undo)
    {
        apply();
        yield return Wait.Seconds(seconds);
        undo();
    }

    // ---- the cancels of the full reset ----

    /// <summary>Stops both head routines; all four heads back to their normal size.</summary>
    public void CancelHeadEffects()
    {
        StopHeadRoutines();
        SetHeads(1, 1f);
        SetHeads(0, 1f);
    }

    /// <summary>Stops both jump routines; every jump factor back to normal.</summary>
    public void CancelJumpEffects()
    {
        StopJumpRoutines();
        for (int t = 0; t < 2; t++) RestoreJumps(_guards[t], _pivots[t]);
    }

    /// <summary>Stops the freeze routine and unfreezes all four players.</summary>
    public void CancelFreeze()
    {
        StopRoutine(TeamFreezeEffectRoutine);
        for (int t = 0; t < 2; t++)
        {
            _guards[t]?.Unfreeze();
            _pivots[t]?.Unfreeze();
        }
    }

    /// <summary>Stops both ball routines; the ball back to its normal size.</summary>
    public void CancelBallEffects()
    {
        StopBallRoutines();
        SetBallScale(BallNormalScale);
    }

    // ---- helpers ----

    private void StopBallRoutines()
    {
        StopRoutine(BallBiggerEffectRoutine);
        StopRoutine(BallSmallerEffectRoutine);
    }

    private void StopHeadRoutines()
    {
        StopRoutine(HeadsBiggerEffectRoutine);
        StopRoutine(HeadsSmallerEffectRoutine);
    }

    private void StopJumpRoutines()
    {
        StopRoutine(JumpsHigherEffectRoutine);
        StopRoutine(JumpsLowerEffectRoutine);
    }

    private void StopHoopRoutines()
    {
        StopRoutine(HoopBiggerEffectRoutine);
        StopRoutine(HoopSmallerEffectRoutine);
    }

    private void SetBallScale(Vector3 scale)
    {
        if (Transform.LocalScale == scale) return;
        Transform.LocalScale = scale;
    }

    /// <summary>Scales both heads of a team (entry 1 of each player's parts) uniformly.</summary>
    private void SetHeads(int team, float scale)
    {
        SetHead(_pivots[team], scale);
        SetHead(_guards[team], scale);
    }

    private static void SetHead(PlayerBody? player, float scale)
    {
        if (player == null || player.PhysicsParts.Count < 2) return;
        var head = player.PhysicsParts[1];
        if (head == null) return;
        var s = new Vector3(scale);
        if (head.Transform.LocalScale == s) return;
        head.Transform.LocalScale = s;
    }

    private void RestoreJumps(PlayerBody? guard, PlayerBody? pivot)
    {
        SetJump(guard, GuardJumpNormal);
        SetJump(pivot, PivotJumpNormal);
    }

    private static void SetJump(PlayerBody? player, float factor)
    {
        if (player != null) player.JumpForce = factor;
    }

    private void SetHoop(int team, float scaleFactor, float lift)
    {
        var hoop = _hoops[team];
        if (hoop == null) return;
        hoop.Transform.LocalScale = _hoopScale[team] * scaleFactor;
        hoop.Transform.LocalPosition = _hoopPosition[team] + new Vector3(0f, lift, 0f);
    }

    private void RestoreHoop(int team)
    {
        var hoop = _hoops[team];
        if (hoop == null) return;
        float seconds = HoopRestoreTime * 0.5f;
        Runtime.Tweens.LocalPosition(hoop.Transform, _hoopPosition[team], seconds);
        Runtime.Tweens.Scale(hoop.Transform, _hoopScale[team], seconds);
    }
}
