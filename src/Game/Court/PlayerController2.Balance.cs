/*
 * Each physics step adds up to two pitch torques to the player's body, one for standing and one
 * for spamming near a ball ahead, then caps spin about X and speed along Z.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;

namespace TumbleHoops.Game.Court;

public sealed partial class PlayerController2
{
    protected override void FixedUpdate()
    {
        if (r == null) return;
        float p = Pitch;
        if ((leftLegOnGround || rightLegOnGround) && balanceToBalance && balanceToBalance2 && balanceToBalance3)
            ApplyBalance(p, 1f);

        // Needs no leg on the ground, and adds to the standing torque when both conditions hold.
        if (isSpamming && BallIsAhead(BallPosition.Z))
            ApplyBalance(p, spammingBalanceForce);

        // A stunned body skips both caps below, though the torques above still apply.
        if (isStunnedKafaPunch) return;
        var w = r.angularVelocity;
        // Hitting the cap also zeroes Y and Z spin, whereas the velocity cap keeps X and Y.
        if (w.X > maxAngular) r.angularVelocity = new Vector3(maxAngular, 0f, 0f);
        if (r.angularVelocity.X < -maxAngular) r.angularVelocity = new Vector3(-maxAngular, 0f, 0f);
        var v = r.velocity;
        if (v.Z > maxVelocity) r.velocity = new Vector3(v.X, v.Y, maxVelocity);
        else if (v.Z < -maxVelocity) r.velocity = new Vector3(v.X, v.Y, -maxVelocity);
    }

    /// <summary>The spring back toward pitch 0: one torque per balance range, scaled by <paramref name="gain"/>.</summary>
    private void ApplyBalance(float p, float gain)
    {
        if (p > balanceUpLimits.X && p < balanceUpLimits.Y)
            r.AddTorque(new Vector3(balance_factor * p / balancePercentFactor * gain, 0f, 0f), ForceMode.Force);
        // Pitch 350 counts as 10 short of a full turn, giving pitch 10's strength with opposite
        // sign.
        if (p > balanceDownLimits.X && p < balanceDownLimits.Y)
            r.AddTorque(new Vector3(-(balance_factor * (360f - p) / balancePercentFactor) * gain, 0f, 0f), ForceMode.Force);
    }

    /// <summary>The ball lies toward the opponents' hoop from this player.</summary>
    private bool BallIsAhead(float ballZ) => _blue ? ballZ > transform.position.Z : ballZ < transform.position.Z;
}
