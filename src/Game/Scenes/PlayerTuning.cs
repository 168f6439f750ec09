using System.Numerics;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The ragdoll's tuned values. Lengths in world units (a player stands about 2.45 high), masses
/// in mass units as built (the controller doubles them every frame), angles in degrees, forces
/// in force units (a force-mode push of F for one 0.02 s step is an impulse of F x 0.02).
/// </summary>
public static class PlayerTuning
{
    // ---- body (heights are the root's local y; the root stands 0.36 above the floor) ----

    /// <summary>Height of the root above the floor when a player is placed; the soles sit at -RootHeight.</summary>
    public const float RootHeight = 0.36f;

    /// <summary>Shin: width across x, length, depth along z.</summary>
    public static readonly Vector3 LowerLegSize = new(0.26f, 0.6f, 0.3f);

    /// <summary>Thigh: width, length, depth.</summary>
    public static readonly Vector3 UpperLegSize = new(0.3f, 0.58f, 0.34f);

    /// <summary>Torso block (wears the jersey).</summary>
    public static readonly Vector3 TorsoSize = new(0.7f, 0.86f, 0.52f);

    /// <summary>Head cube edge.</summary>
    public const float HeadSize = 0.46f;

    public static readonly Vector3 UpperArmSize = new(0.2f, 0.46f, 0.22f);
    public static readonly Vector3 LowerArmSize = new(0.18f, 0.42f, 0.2f);

    /// <summary>Hand block at the end of each forearm (drawn only).</summary>
    public const float HandSize = 0.19f;

    /// <summary>Sideways (x) offsets of the legs and arms from the body's centre line; drawn only, physics is planar.</summary>
    public const float LegSpread = 0.18f;
    public const float ArmSpread = 0.46f;

    // ---- masses as built; x2 in play ----

    /// <summary>Torso (root): the heaviest part, so the limbs never hold up a heavier body.</summary>
    public const float TorsoMass = 4.5f;
    public const float HeadMass = 1.25f;
    public const float UpperArmMass = 0.6f;
    public const float LowerArmMass = 0.5f;
    /// <summary>
    /// Thigh and shin: light beside the torso, so a kick swings the leg without tipping the
    /// body back onto its heels (heavier legs, 1.2 and 1.0, leaned players back after every
    /// kick and their next hop carried them toward their own hoop).
    /// </summary>
    public const float UpperLegMass = 0.6f;
    public const float LowerLegMass = 0.45f;

    /// <summary>Linear damping per second of every part: a little air so wobbles settle.</summary>
    public const float LimbDrag = 0.05f;

    /// <summary>Angular damping per second of every part.</summary>
    public const float LimbAngularDrag = 0.6f;

    /// <summary>Sole grip (friction coefficient of the shins); the rest of the body slides more.</summary>
    public const float ShinFriction = 0.9f;
    public const float BodyFriction = 0.5f;

    // ---- joint twist limits (low, high) in degrees; positive swings the part toward the opponents' hoop ----

    public static readonly Vector2 NeckLimits = new(-15f, 15f);
    public static readonly Vector2 ShoulderLimits = new(-45f, 45f);
    public static readonly Vector2 ElbowLimits = new(-5f, 55f);

    /// <summary>Hips at rest: the kicking hip starts here and returns here on release; the standing hip keeps them.</summary>
    public static readonly Vector2 HipLimits = new(-5f, 5f);

    /// <summary>Knees nearly locked, so the whole leg swings as one club.</summary>
    public static readonly Vector2 KneeLimits = new(-3f, 3f);

    // ---- controller values ----

    /// <summary>Pitch range (degrees) where the spring pulls a forward-tipped body back: from upright to nearly flat, so a fallen player gets back up.</summary>
    public static readonly Vector2 BalanceUpLimits = new(0f, 88f);

    /// <summary>Pitch range (degrees) where the spring pulls a backward-tipped body back: from nearly flat on its back (272) to upright.</summary>
    public static readonly Vector2 BalanceDownLimits = new(272f, 360f);

    /// <summary>
    /// Balance spring gain: torque per degree of lean is this / 10 while a leg is down (x the
    /// controller's divisor). -150 stands a knocked player up in well under a second; at -50
    /// players spent five frames in six off their feet.
    /// </summary>
    public const float BalanceFactor = -150f;

    /// <summary>
    /// Fastest a body tips over or rights itself, in rad/s (a head hit lets it spin faster for
    /// a while). 3 lets the balance spring bring a fallen player up in about half a second; 1.4
    /// made every recovery take two.
    /// </summary>
    public const float MaxTipSpeed = 3f;

    /// <summary>
    /// Seconds of a full kick swing (the short swing of a steep lean takes half). 0.15 is a
    /// snap that sends a ball met at the right moment well up the court; 0.35 only pushed it.
    /// </summary>
    public const float KickSwingTime = 0.15f;

    /// <summary>Extra gain on the balance spring while tapping fast behind the ball (x the normal spring).</summary>
    public const float SpammingBalanceForce = 2f;

    /// <summary>Hop force of a pivot and of a guard (force mode: 8800 is an impulse of 176).</summary>
    public const float PivotJump = 8800f;
    public const float GuardJump = 7600f;

    /// <summary>Hop force of a pivot in its own hoop zone, along (0, up, 1.06 outward).</summary>
    public const float PivotHoopZoneJump = 6600f;

    /// <summary>Scale on the z part of the guard's hop direction (its lean): above 1 so a leaning guard runs forward.</summary>
    public static readonly Vector3 GuardHopLeanScale = new(0f, 0f, 1.5f);

    /// <summary>Push taken from an opponent's kick (force mode, along z away from the kicker); a teammate's shoves forward.</summary>
    public static readonly Vector3 KickPush = new(0f, 0f, 3500f);

    /// <summary>Shadow offset (x, -, z): cancels the root's standing height so the shadow sits under the feet at rest.</summary>
    public static readonly Vector3 ShadowOffset = new(-RootHeight, 0f, -RootHeight);

    /// <summary>
    /// Shortest press of a kick button, in real seconds: a let-go sooner than this is applied
    /// when it has passed, so a tap shorter than a frame still swings the leg well out (the
    /// swing takes 0.35 s). A longer hold is unchanged; the CPU presses the kicks directly.
    /// </summary>
    public const float ShortestKickHold = 0.1f;

    /// <summary>Centre of mass of the root, local: low in the body, so a player rocks back up like a tumbler toy.</summary>
    public static readonly Vector3 CenterOfMass = Vector3.Zero;

    // ---- ball boosts ----

    /// <summary>Pivot shot boost: y and z factors on the ball's velocity when a pivot plays it from behind its guard.</summary>
    public static readonly Vector3 PivotShotBoost = new(0f, 1.2f, 1.3f);

    /// <summary>Guard shot boost (only when switched on): y and z factors.</summary>
    public static readonly Vector3 GuardShotBoost = new(0f, 1.25f, 1.35f);
}
