using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Court;

public sealed partial class PlayerController2
{
    /// <summary>The kick button went down: a hop along the lean (when a leg is down) and the leg swing.</summary>
    public void KickHold()
    {
        if (!jumpOnCD)
        {
            StampTapping();
            if ((leftLegOnGround || rightLegOnGround) && !isStunnedKafaPunch) Jump();
        }
        SwingLeg();
    }

    /// <summary>The kick button went up: the leg returns to rest.</summary>
    public void KickRelease()
    {
        KillLegTweens();
        if (_shooterJoint == null) { isShootingNow = false; return; }
        legReleaseTween2 = Runtime.Tweens.Value(_shooterJoint.lowTwistLimit, -5f, legReleaseTime, _release2!).SetLink(gameObject);
        legReleaseTween1 = Runtime.Tweens.Value(_shooterJoint.highTwistLimit, 5f, legReleaseTime, _release1!).SetLink(gameObject);
        isShootingNow = false;
    }

    private void StampTapping()
    {
        float now = Time.time;
        int stamped = 0;
        if (isSpammingTurn1 && !isSpammingTurn2)
        {
            isSpammingTime1 = now;
            isSpammingTurn1 = false;
            isSpammingTurn2 = true;
            stamped = 1;
        }
        else if (!isSpammingTurn1 && isSpammingTurn2)
        {
            isSpammingTime2 = now;
            isSpammingTurn1 = true;
            isSpammingTurn2 = false;
            isSpamControlStarted = true;
            stamped = 2;
        }
        if (!isSpamControlStarted) return;
        if (stamped == 2) isSpamming = isSpammingTime2 - isSpammingTime1 <= 0.25f;
        else if (stamped == 1) isSpamming = isSpammingTime1 - isSpammingTime2 <= 0.25f;
    }

    private void Jump()
    {
        var P = transform.position;
        var B = BallPosition;
        var U = transform.up;
        float upY = MathF.Abs(U.Y);
        float side = _blue ? 1f : -1f;   // toward the opponents' hoop
        bool inOwnZone = _blue ? P.Z < -8.6f : P.Z > 8.6f;
        Vector3 D = default;
        float k = 0f;
        bool push = true;

        if (inOwnZone)
        {
            D = new Vector3(0f, upY, side * playerGoalAuterForce);
            k = _pivot ? ziplama_factorGK_ : ziplama_factor;
        }
        else if (_pivot && (_blue ? P.Z >= B.Z : P.Z <= B.Z))
        {
            // a pivot level with or past the ball always leaps back toward its own side
            D = new Vector3(0f, upY, -side * MathF.Abs(U.Z * vector3UpY));
            k = ziplama_factor;
        }
        else if (TappingBehindLowBall(P, B))
        {
            push = false;
        }
        else
        {
            D = new Vector3(0f, upY, U.Z * (_pivot ? vector3UpY : transformPower.Z));
            k = ziplama_factor;
        }

        if (push)
        {
            r.AddForce(D * k, ForceMode.Force);
            groundController();
        }
        jumpOnCD = true;
        _sound?.PlayJump();
        StartRoutine("PlayerControllerCD", PlayerControllerCD());
    }

    /// <summary>Fast taps right behind a low ball keep the player down so it only kicks.</summary>
    private bool TappingBehindLowBall(Vector3 P, Vector3 B) =>
        isSpamming && BallIsAhead(B.Z) && MathF.Abs(B.Z - P.Z) <= 5f && B.Y < 2.5f;

    /// <summary>Arms the landing detector: the next leg touching the floor is heard once.</summary>
    public void groundController()
    {
        isOnGroundCertainlyFlag = true;
        isOnGroundCertainly = false;
    }

    private IEnumerator<Wait> PlayerControllerCD()
    {
        yield return Wait.Seconds(0.1f);
        jumpOnCD = false;
    }

    private void SwingLeg()
    {
        KillLegTweens();
        if (isStunnedKafaPunch || _shooterJoint == null) return;
        float low = _shooterJoint.lowTwistLimit;
        float high = _shooterJoint.highTwistLimit;
        float p = Pitch;
        bool deepLean = _blue ? p > 65f && p < 90f : p > 270f && p < 295f;
        if (deepLean)
        {
            legShootTween2 = Runtime.Tweens.Value(low, 36f, legShootTime * 0.5f, _shoot2!).SetLink(gameObject);
            legShootTween1 = Runtime.Tweens.Value(high, 38f, legShootTime * 0.5f, _shoot1!).SetLink(gameObject);
            isShootingNow = true;
        }
        else
        {
            legShootTween2 = Runtime.Tweens.Value(low, 98f, legShootTime, _shoot2!).SetLink(gameObject);
            legShootTween1 = Runtime.Tweens.Value(high, 100f, legShootTime, _shoot1!).SetLink(gameObject);
            isShootingNow = true;
            _sound?.playJumpUp();
        }
    }

    private void KillLegTweens()
    {
        legShootTween1.Kill();
        legShootTween2.Kill();
        legReleaseTween1.Kill();
        legReleaseTween2.Kill();
    }

    /// <summary>Tween step of the swing: the kicking joint's high twist limit.</summary>
    public void LegMethodShoot1(float deger) { if (_shooterJoint != null) _shooterJoint.highTwistLimit = deger; }

    /// <summary>Tween step of the return: the kicking joint's high twist limit.</summary>
    public void LegMethodRelease1(float deger) { if (_shooterJoint != null) _shooterJoint.highTwistLimit = deger; }

    /// <summary>Tween step of the swing: the kicking joint's low twist limit.</summary>
    public void LegMethodShoot2(float deger) { if (_shooterJoint != null) _shooterJoint.lowTwistLimit = deger; }

    /// <summary>Tween step of the return: the kicking joint's low twist limit.</summary>
    public void LegMethodRelease2(float deger) { if (_shooterJoint != null) _shooterJoint.lowTwistLimit = deger; }
}
