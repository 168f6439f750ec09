using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// A springy launch pad on the court. The ball striking it is thrown, and so is every player
/// level with it along the court; a limb striking it throws that player alone. It then stays
/// compressed for 1 s and cannot fire. Works only while play is live (the director's canGoal).
/// <see cref="SceneNames.shooterLeft"/> uses the left forces, any other name the right ones.
/// </summary>
public sealed class shooterShoot : Behaviour
{
    public Vector3 shooterForceLeftBall;
    public Vector3 shooterForceRightBall;
    public Vector3 shooterForceLeftPlayer;
    public Vector3 shooterForceRightPlayer;

    /// <summary>Reach along the court (z) within which players are thrown by a ball strike.</summary>
    public float shooterPlayerDistance = 4f;

    public SceneObject? blue1;
    public SceneObject? blue2;
    public SceneObject? red1;
    public SceneObject? red2;

    /// <summary>The pad is ready to fire.</summary>
    public bool canShoot;

    public MainScript? m;

    /// <summary>The spring part of the pad's model, squashed by the look (may be null).</summary>
    public Transform? spring;

    /// <summary>The look of the pad's surface: <see cref="ReadyLook"/> or <see cref="CompressedLook"/>.</summary>
    public Vector2 textureScale { get; private set; }

    public static readonly Vector2 ReadyLook = new(0.6f, 1.14f);
    public static readonly Vector2 CompressedLook = new(0.6f, 0.7f);

    private static readonly string[] LimbTags = [SceneTags.player1_1, SceneTags.player1_2, SceneTags.player2_1, SceneTags.player2_2];

    private effectController? _effects;

    protected override void Awake()
    {
        m ??= Scene.Director();
        if (m == null) Log.Warning($"shooterShoot on {name}: no director on MainObj, the pad stays idle");
        _effects = Scene.Effects();
    }

    protected override void Start()
    {
        canShoot = true;
        SetLook(ReadyLook);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (m == null || !m.canGoal) return;
        var o = collision.gameObject;
        bool left = name == SceneNames.shooterLeft;
        var playerForce = left ? shooterForceLeftPlayer : shooterForceRightPlayer;

        if (o.name == SceneNames.SoccerBall && canShoot)
        {
            for (int i = 0; i < 3; i++) _effects?.PotayaCarpma();
            o.GetComponent<Rigidbody>()?.AddForce(left ? shooterForceLeftBall : shooterForceRightBall, ForceMode.Force);
            SetLook(CompressedLook);
            ThrowIfLevel(blue1, playerForce);
            ThrowIfLevel(blue2, playerForce);
            ThrowIfLevel(red1, playerForce);
            ThrowIfLevel(red2, playerForce);
            StartRoutine("shooterRecovery", shooterRecovery());
        }

        for (int i = 0; i < LimbTags.Length; i++)
        {
            if (o.tag != LimbTags[i] || !canShoot) continue;
            Throw(PlayerOf(i), playerForce);
            SetLook(CompressedLook);
            StartRoutine("shooterRecovery", shooterRecovery());
        }
    }

    private IEnumerator<Wait> shooterRecovery()
    {
        canShoot = false;
        yield return Wait.Seconds(1f);
        SetLook(ReadyLook);
        canShoot = true;
    }

    private SceneObject? PlayerOf(int index) => index switch
    {
        0 => blue1,
        1 => blue2,
        2 => red1,
        _ => red2,
    };

    private void ThrowIfLevel(SceneObject? player, Vector3 force)
    {
        if (player != null && MathF.Abs(transform.position.Z - player.transform.position.Z) < shooterPlayerDistance)
            Throw(player, force);
    }

    private static void Throw(SceneObject? player, Vector3 force) =>
        player?.GetComponent<Rigidbody>()?.AddForce(force, ForceMode.Force);

    private void SetLook(Vector2 look)
    {
        textureScale = look;
        // the model shows the look as a squashed spring: full height when ready
        if (spring != null) spring.localScale = new Vector3(1f, look.Y / ReadyLook.Y, 1f);
    }
}
