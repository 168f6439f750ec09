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
        StartRoutine(BallBiggerEffectRoutine, BallBiggerEffect());
    }

    public void MakeBallSmaller()
    {
        StopBallRoutines();
        StartRoutine(BallSmallerEffectRoutine, BallSmallerEffect());
    }

    public void MakeHeadsBigger(int team)
    {
        if (!IsTeam(team)) return;
        StopHeadRoutines();
        StartRoutine(HeadsBiggerEffectRoutine, HeadsBiggerEffect(team));
    }

    public void MakeHeadsSmaller(int team)
    {
        if (!IsTeam(team)) return;
        StopHeadRoutines();
        StartRoutine(HeadsSmallerEffectRoutine, HeadsSmallerEffect(team));
    }

    public void MakeJumpsHigher(int team)
    {
        if (!IsTeam(team)) return;
        StopJumpRoutines();
        StartRoutine(JumpsHigherEffectRoutine, JumpsHigherEffect(team));
    }

    public void MakeJumpsLower(int team)
    {
        if (!IsTeam(team)) return;
        StopJumpRoutines();
        StartRoutine(JumpsLowerEffectRoutine, JumpsLowerEffect(team));
    }

    public void FreezeTeam(int team)
    {
        if (!IsTeam(team)) return;
        StopRoutine(TeamFreezeEffectRoutine);
        StartRoutine(TeamFreezeEffectRoutine, TeamFreezeEffect(team));
    }

    public void MakeHoopBigger(int team)
    {
        if (!IsTeam(team)) return;
        StopHoopRoutines();
        StartRoutine(HoopBiggerEffectRoutine, HoopBiggerEffect(team));
    }

    public void MakeHoopSmaller(int team)
    {
        if (!IsTeam(team)) return;
        StopHoopRoutines();
        StartRoutine(HoopSmallerEffectRoutine, HoopSmallerEffect(team));
    }

    // ---- the routines ----

    public IEnumerator<Wait> BallBiggerEffect()
    {
        SetBallScale(BallBigScale);
        yield return Wait.Seconds(BallBigSeconds);
        SetBallScale(BallNormalScale);
    }

    public IEnumerator<Wait> BallSmallerEffect()
    {
        SetBallScale(BallSmallScale);
        yield return Wait.Seconds(BallSmallSeconds);
        SetBallScale(BallNormalScale);
    }

    public IEnumerator<Wait> HeadsBiggerEffect(int team)
    {
        SetHeads(team, HeadBigScale);
        yield return Wait.Seconds(HeadSeconds);
        SetHeads(team, 1f);
    }

    public IEnumerator<Wait> HeadsSmallerEffect(int team)
    {
        SetHeads(team, HeadSmallScale);
        yield return Wait.Seconds(HeadSeconds);
        SetHeads(team, 1f);
    }

    public IEnumerator<Wait> JumpsHigherEffect(int team)
    {
        SetJump(_pivots[team], PivotJumpHigh);
        SetJump(_guards[team], GuardJumpHigh);
        yield return Wait.Seconds(JumpSeconds);
        SetJump(_guards[team], GuardJumpNormal);
        SetJump(_pivots[team], PivotJumpNormal);
    }

    public IEnumerator<Wait> JumpsLowerEffect(int team)
    {
        var pivot = _pivots[team];
        var guard = _guards[team];
        if (pivot != null) pivot.JumpForce *= JumpLowFactor;
        if (guard != null) guard.JumpForce *= JumpLowFactor;
        yield return Wait.Seconds(JumpSeconds);
        SetJump(guard, GuardJumpNormal);
        SetJump(pivot, PivotJumpNormal);
    }

    public IEnumerator<Wait> TeamFreezeEffect(int team)
    {
        _guards[team]?.Freeze();
        _pivots[team]?.Freeze();
        yield return Wait.Seconds(FreezeSeconds);
        _guards[team]?.Unfreeze();
        _pivots[team]?.Unfreeze();
    }

    public IEnumerator<Wait> HoopSmallerEffect(int team)
    {
        SetHoop(team, HoopSmallScale, HoopSmallLift);
        yield return Wait.Seconds(HoopSmallSeconds);
        RestoreHoop(team);
    }

    public IEnumerator<Wait> HoopBiggerEffect(int team)
    {
        SetHoop(team, HoopBigScale, HoopBigLift);
        yield return Wait.Seconds(HoopBigSeconds);
        RestoreHoop(team);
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
        for (int t = 0; t < 2; t++)
        {
            SetJump(_guards[t], GuardJumpNormal);
            SetJump(_pivots[t], PivotJumpNormal);
        }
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
