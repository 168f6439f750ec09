namespace TumbleHoops.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their value.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next step: an impulse of value × the step (0.02 s).</summary>
    Force,
    /// <summary>An impulse applied at once (mass × velocity).</summary>
    Impulse,
    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    VelocityChange,
    /// <summary>An acceleration acting over the next step, whatever the mass.</summary>
    Acceleration,
}
