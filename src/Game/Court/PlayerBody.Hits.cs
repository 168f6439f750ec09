using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Court;

public sealed partial class PlayerBody
{
    /// <summary>
    /// The push of a kick that landed on this player: Direction 1 an opponent's (away from the
    /// kicker, with a tipping torque), -1 a teammate's (a shove toward the opponents' hoop).
    /// </summary>
    public void ApplyKickPush(Vector3 force, float percent, int direction)
    {
        if (RootBody == null) return;
        if (direction == -1)
        {
            float z = force.Z / percent;
            RootBody.AddForce(new Vector3(0f, 0f, _blue ? z : -z), ForceMode.Force);
        }
        else if (direction == 1)
        {
            if (_blue)
            {
                RootBody.AddForce(-force / percent, ForceMode.Force);
                RootBody.AddTorque(new Vector3(-KickTipTorque / percent, 0f, 0f), ForceMode.Force);
            }
            else
            {
                RootBody.AddForce(force / percent, ForceMode.Force);
                RootBody.AddTorque(new Vector3(KickTipTorque / percent, 0f, 0f), ForceMode.Force);
            }
        }
    }

    /// <summary>An opponent's kick landed on this player.</summary>
    public void TakeOpponentKick()
    {
        if (!OpponentKickReady) return;
        _opponentKickCooldown.Start(0.2f);
        if (BalanceReadyAfterKick) _kickBalancePause.Start(0.5f);
        ApplyKickPush(KickPush, 1f, 1);
    }

    /// <summary>A teammate's kick landed on this player.</summary>
    public void TakeTeammateKick()
    {
        if (!TeammateKickReady) return;
        _teammateKickCooldown.Start(0.2f);
        ApplyKickPush(KickPush, 1f, -1);
    }

    /// <summary>The ball boosted a shot of this player: no further boost for 1.5 s.</summary>
    public void StartShotBoostCooldown()
    {
        if (ShotBoostReady) _shotBoostCooldown.Start(1.5f);
    }

    /// <summary>A leg touched the floor: an upright player pauses its balance torque for 0.3 s.</summary>
    public void PauseBalanceOnLanding()
    {
        if (BalanceReadyAfterLanding && BalanceReadyAfterReset && !TippedForward && !TippedBackward)
            _landingBalancePause.Start(0.3f);
    }

    /// <summary>A hard ball to the head: a 2 s stun with a tipping torque. Ignored while stunned.</summary>
    public void StunByHeadHit()
    {
        if (IsHeadStunned) return;
        StopRoutine(HeadStunRoutine);
        StartRoutine(HeadStunRoutine, HeadStun());
    }

    /// <summary>Every limb and the root become kinematic.</summary>
    public void Freeze() => SetKinematic(true);

    /// <summary>Every limb and the root become dynamic again.</summary>
    public void Unfreeze() => SetKinematic(false);

    /// <summary>
    /// Stops all motion and stands the body upright with its limbs at rest; clears the stun and
    /// the tapping detector. Does not move the player: the director places it.
    /// </summary>
    public void ResetPhysics()
    {
        for (int i = 0; i < _partBodies.Count; i++)
        {
            var body = _partBodies[i];
            if (body == null || body == RootBody) continue;
            body.IsKinematic = true;
            body.IsKinematic = false;
        }
        if (RootBody != null)
        {
            RootBody.IsKinematic = true;
            RootBody.IsKinematic = false;
            RootBody.Velocity = Vector3.Zero;
            RootBody.AngularVelocity = Vector3.Zero;
            Transform.Rotation = Quaternion.Identity;
        }
        // a crumpled ragdoll would start the round crumpled: put the limbs back as built
        for (int i = 0; i < PhysicsParts.Count && i < _restPositions.Count; i++)
        {
            var part = PhysicsParts[i];
            if (part == null || part == GameObject) continue;
            part.Transform.LocalPosition = _restPositions[i];
            part.Transform.LocalRotation = _restRotations[i];
        }

        StopRoutine(HeadStunRoutine);
        IsHeadStunned = false;

        FirstTapTime = 0f;
        SecondTapTime = 0f;
        NextTapStampsSecond = false;
        TapTimingStarted = false;
        IsTappingFast = false;
        NextTapStampsFirst = true;

        BalanceEnabled = true;
        _resetBalancePause.Start(0.3f);
    }

    private void SetKinematic(bool on)
    {
        for (int i = 0; i < _partBodies.Count; i++)
        {
            var body = _partBodies[i];
            if (body != null) body.IsKinematic = on;
        }
        if (RootBody != null) RootBody.IsKinematic = on;
    }

    private IEnumerator<Wait> HeadStun()
    {
        _sound?.PlayHeadPunch();
        _sound?.PlayHeadPunch();
        BalanceEnabled = false;
        IsHeadStunned = true;
        MaxTipSpeed = 5f;
        RootBody?.AddTorque(new Vector3(_blue ? -HeadHitTorque : HeadHitTorque, 0f, 0f), ForceMode.Impulse);
        yield return Wait.Seconds(2f);
        MaxTipSpeed = 1.85f;
        BalanceEnabled = true;
        IsHeadStunned = false;
    }
}
