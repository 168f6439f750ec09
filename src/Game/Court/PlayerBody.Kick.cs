using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Court;

public sealed partial class PlayerBody
{
    /// <summary>The kick button went down: a hop along the lean (when a leg is down) and the leg swing.</summary>
    public void KickHold()
    {
        if (!JumpOnCooldown)
        {
            StampTapping();
            if ((LeftLegOnGround || RightLegOnGround) && !IsHeadStunned) Jump();
        }
        SwingLeg();
    }

    /// <summary>The kick button went up: the leg returns to rest.</summary>
    public void KickRelease()
    {
        KillLegTweens();
        if (_shooterJoint == null) { IsKicking = false; return; }
        ReturnLowTween = Runtime.Tweens.Value(_shooterJoint.LowTwistLimit, -5f, LegReturnTime, _setReturnLow!).SetLink(GameObject);
        ReturnHighTween = Runtime.Tweens.Value(_shooterJoint.HighTwistLimit, 5f, LegReturnTime, _setReturnHigh!).SetLink(GameObject);
        IsKicking = false;
    }

    private void StampTapping()
    {
        float now = Time.Time;
        int stamped = 0;
        if (NextTapStampsFirst && !NextTapStampsSecond)
        {
            FirstTapTime = now;
            NextTapStampsFirst = false;
            NextTapStampsSecond = true;
            stamped = 1;
        }
        else if (!NextTapStampsFirst && NextTapStampsSecond)
        {
            SecondTapTime = now;
            NextTapStampsFirst = true;
            NextTapStampsSecond = false;
            TapTimingStarted = true;
            stamped = 2;
        }
        if (!TapTimingStarted) return;
        if (stamped == 2) IsTappingFast = SecondTapTime - FirstTapTime <= 0.25f;
        else if (stamped == 1) IsTappingFast = FirstTapTime - SecondTapTime <= 0.25f;
    }

    private void Jump()
    {
        var position = Transform.Position;
        var ball = BallPosition;
        var up = Transform.Up;
        float upY = MathF.Abs(up.Y);
        float side = _blue ? 1f : -1f;   // toward the opponents' hoop
        bool inOwnZone = _blue ? position.Z < -8.6f : position.Z > 8.6f;
        Vector3 direction = default;
        float k = 0f;
        bool push = true;

        if (inOwnZone)
        {
            direction = new Vector3(0f, upY, side * OwnZoneJumpOutward);
            k = _pivot ? PivotOwnZoneJumpForce : JumpForce;
        }
        else if (_pivot && (_blue ? position.Z >= ball.Z : position.Z <= ball.Z))
        {
            // a pivot level with or past the ball always leaps back toward its own side
            direction = new Vector3(0f, upY, -side * MathF.Abs(up.Z * PivotJumpLeanScale));
            k = JumpForce;
        }
        else if (TappingBehindLowBall(position, ball))
        {
            push = false;
        }
        else
        {
            direction = new Vector3(0f, upY, up.Z * (_pivot ? PivotJumpLeanScale : GuardJumpLeanScale.Z));
            k = JumpForce;
        }

        if (push)
        {
            RootBody.AddForce(direction * k, ForceMode.Force);
            ArmLandingDetector();
        }
        JumpOnCooldown = true;
        _sound?.PlayJump();
        StartRoutine(JumpCooldownRoutine, JumpCooldown());
    }

    /// <summary>Fast taps right behind a low ball keep the player down so it only kicks.</summary>
    private bool TappingBehindLowBall(Vector3 playerPosition, Vector3 ballPosition) =>
        IsTappingFast && BallIsAhead(ballPosition.Z) && MathF.Abs(ballPosition.Z - playerPosition.Z) <= 5f && ballPosition.Y < 2.5f;

    /// <summary>Arms the landing detector: the next leg touching the floor is heard once.</summary>
    public void ArmLandingDetector()
    {
        LandingArmed = true;
        HasLanded = false;
    }

    private IEnumerator<Wait> JumpCooldown()
    {
        yield return Wait.Seconds(0.1f);
        JumpOnCooldown = false;
    }

    private void SwingLeg()
    {
        KillLegTweens();
        if (IsHeadStunned || _shooterJoint == null) return;
        float low = _shooterJoint.LowTwistLimit;
        float high = _shooterJoint.HighTwistLimit;
        float p = Pitch;
        bool deepLean = _blue ? p > 65f && p < 90f : p > 270f && p < 295f;
        if (deepLean)
        {
            SwingLowTween = Runtime.Tweens.Value(low, 36f, LegSwingTime * 0.5f, _setSwingLow!).SetLink(GameObject);
            SwingHighTween = Runtime.Tweens.Value(high, 38f, LegSwingTime * 0.5f, _setSwingHigh!).SetLink(GameObject);
            IsKicking = true;
        }
        else
        {
            SwingLowTween = Runtime.Tweens.Value(low, 98f, LegSwingTime, _setSwingLow!).SetLink(GameObject);
            SwingHighTween = Runtime.Tweens.Value(high, 100f, LegSwingTime, _setSwingHigh!).SetLink(GameObject);
            IsKicking = true;
            _sound?.PlayLegSwoosh();
        }
    }

    private void KillLegTweens()
    {
        SwingHighTween.Kill();
        SwingLowTween.Kill();
        ReturnHighTween.Kill();
        ReturnLowTween.Kill();
    }

    /// <summary>Tween step of the swing: the kicking joint's high twist limit.</summary>
    public void SetSwingHighTwist(float degrees) { if (_shooterJoint != null) _shooterJoint.HighTwistLimit = degrees; }

    /// <summary>Tween step of the return: the kicking joint's high twist limit.</summary>
    public void SetReturnHighTwist(float degrees) { if (_shooterJoint != null) _shooterJoint.HighTwistLimit = degrees; }

    /// <summary>Tween step of the swing: the kicking joint's low twist limit.</summary>
    public void SetSwingLowTwist(float degrees) { if (_shooterJoint != null) _shooterJoint.LowTwistLimit = degrees; }

    /// <summary>Tween step of the return: the kicking joint's low twist limit.</summary>
    public void SetReturnLowTwist(float degrees) { if (_shooterJoint != null) _shooterJoint.LowTwistLimit = degrees; }
}
