/*
 * Keeps a player upright and limits its motion at each physics step. Torque comes from standing on
 * a leg with the balance flags open, from fast tapping with the ball ahead, or from both added
 * together; spin and court speed are capped afterwards.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;

namespace TumbleHoops.Game.Court;

public sealed partial class PlayerBody
{
    protected override void FixedUpdate()
    {
        if (RootBody == null) return;
        float p = Pitch;
        if ((LeftLegOnGround || RightLegOnGround) && BalanceEnabled && BalanceReadyAfterKick && BalanceReadyAfterLanding)
            ApplyBalance(p, 1f);

        // No ground check here, so fast tapping also rights a player in the air.
        if (IsTappingFast && BallIsAhead(BallPosition.Z))
            ApplyBalance(p, FastTapBalanceGain);

        // A head stun lifts only the caps below; the torques above have already been applied.
        if (IsHeadStunned) return;
        var w = RootBody.AngularVelocity;
        // Capping the tip speed also zeroes spin about y and z.
        if (w.X > MaxTipSpeed) RootBody.AngularVelocity = new Vector3(MaxTipSpeed, 0f, 0f);
        if (RootBody.AngularVelocity.X < -MaxTipSpeed) RootBody.AngularVelocity = new Vector3(-MaxTipSpeed, 0f, 0f);
        var v = RootBody.Velocity;
        if (v.Z > MaxSpeedZ) RootBody.Velocity = new Vector3(v.X, v.Y, MaxSpeedZ);
        else if (v.Z < -MaxSpeedZ) RootBody.Velocity = new Vector3(v.X, v.Y, -MaxSpeedZ);
    }

    /// <summary>The spring back toward pitch 0: one torque per balance range, scaled by <paramref name="gain"/>.</summary>
    private void ApplyBalance(float p, float gain)
    {
        // Range ends are exclusive. Within the ranges, pitch 10 and pitch 350 give torques of
        // equal size and opposite sign, since 360 - 350 = 10.
        if (p > ForwardTipBalanceRange.X && p < ForwardTipBalanceRange.Y)
            RootBody.AddTorque(new Vector3(BalanceSpringGain * p / BalanceSpringDivisor * gain, 0f, 0f), ForceMode.Force);
        if (p > BackwardTipBalanceRange.X && p < BackwardTipBalanceRange.Y)
            RootBody.AddTorque(new Vector3(-(BalanceSpringGain * (360f - p) / BalanceSpringDivisor) * gain, 0f, 0f), ForceMode.Force);
    }

    /// <summary>The ball lies toward the opponents' hoop from this player.</summary>
    private bool BallIsAhead(float ballZ) => _blue ? ballZ > Transform.Position.Z : ballZ < Transform.Position.Z;
}
