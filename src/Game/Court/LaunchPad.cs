using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// A springy launch pad on the court. The ball striking it is thrown, and so is every player
/// level with it along the court; a limb striking it throws that player alone. It then stays
/// compressed for 1 s and cannot fire. Works only while play is live (the director's HoopsArmed).
/// <see cref="CourtNames.LeftLaunchPad"/> uses the left forces, any other name the right ones.
/// </summary>
public sealed class LaunchPad : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey RechargeRoutine = new("Recharge");

    public Vector3 LeftBallForce;
    public Vector3 RightBallForce;
    public Vector3 LeftPlayerForce;
    public Vector3 RightPlayerForce;

    /// <summary>Reach along the court (z) within which players are thrown by a ball strike.</summary>
    public float PlayerReach = 4f;

    public SceneObject? BluePivot;
    public SceneObject? BlueGuard;
    public SceneObject? RedPivot;
    public SceneObject? RedGuard;

    /// <summary>The pad is ready to fire.</summary>
    public bool Ready;

    public MatchDirector? Director;

    /// <summary>The spring part of the pad's model, squashed by the look (may be null).</summary>
    public Transform? Spring;

    /// <summary>The look of the pad's surface: <see cref="ReadyLook"/> or <see cref="CompressedLook"/>.</summary>
    public Vector2 TextureScale { get; private set; }

    public static readonly Vector2 ReadyLook = new(0.6f, 1.14f);
    public static readonly Vector2 CompressedLook = new(0.6f, 0.7f);

    private static readonly string[] LimbTags = [SceneTags.BluePivotLimb, SceneTags.BlueGuardLimb, SceneTags.RedPivotLimb, SceneTags.RedGuardLimb];

    private SoundEffects? _effects;

    protected override void Awake()
    {
        Director ??= Scene.Director();
        if (Director == null) Log.Warning($"shooterShoot on {Name}: no director on MainObj, the pad stays idle");
        _effects = Scene.SoundEffects();
    }

    protected override void Start()
    {
        Ready = true;
        SetLook(ReadyLook);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (Director == null || !Director.Locks.HoopsArmed) return;
        var o = collision.GameObject;
        bool left = Name == CourtNames.LeftLaunchPad;
        var playerForce = left ? LeftPlayerForce : RightPlayerForce;

        if (o.Name == CourtNames.Ball && Ready)
        {
            for (int i = 0; i < 3; i++) _effects?.PlayLaunchPadBoing();
            o.GetComponent<Rigidbody>()?.AddForce(left ? LeftBallForce : RightBallForce, ForceMode.Force);
            SetLook(CompressedLook);
            ThrowIfLevel(BluePivot, playerForce);
            ThrowIfLevel(BlueGuard, playerForce);
            ThrowIfLevel(RedPivot, playerForce);
            ThrowIfLevel(RedGuard, playerForce);
            StartRoutine(RechargeRoutine, Recharge());
        }

        for (int i = 0; i < LimbTags.Length; i++)
        {
            if (o.Tag != LimbTags[i] || !Ready) continue;
            Throw(PlayerOf(i), playerForce);
            SetLook(CompressedLook);
            StartRoutine(RechargeRoutine, Recharge());
        }
    }

    private IEnumerator<Wait> Recharge()
    {
        Ready = false;
        yield return Wait.Seconds(1f);
        SetLook(ReadyLook);
        Ready = true;
    }

    private SceneObject? PlayerOf(int index) => index switch
    {
        0 => BluePivot,
        1 => BlueGuard,
        2 => RedPivot,
        _ => RedGuard,
    };

    private void ThrowIfLevel(SceneObject? player, Vector3 force)
    {
        if (player != null && MathF.Abs(Transform.Position.Z - player.Transform.Position.Z) < PlayerReach)
            Throw(player, force);
    }

    private static void Throw(SceneObject? player, Vector3 force) =>
        player?.GetComponent<Rigidbody>()?.AddForce(force, ForceMode.Force);

    private void SetLook(Vector2 look)
    {
        TextureScale = look;
        // the model shows the look as a squashed spring: full height when ready
        if (Spring != null) Spring.LocalScale = new Vector3(1f, look.Y / ReadyLook.Y, 1f);
    }
}
