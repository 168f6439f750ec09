using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Presentation;

/// <summary>
/// On each court camera: steers it after the play by its <see cref="CameraId"/> ("ChaseCam1" the
/// high chase view, "inGameCam1" the close view, anything else stays put), keeps the listener
/// rig at the camera, offers two shakes and a one-time frame-rate measurement.
/// </summary>
public sealed partial class ChaseCamera : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey MeasureFrameRateRoutine = new("MeasureFrameRate");

    public string CameraId = "";

    public SceneObject? BallObject;
    public SceneObject? BluePivot;
    public SceneObject? BlueGuard;
    public SceneObject? RedPivot;
    public SceneObject? RedGuard;

    /// <summary>The audio listener rig; it is kept at this camera every frame.</summary>
    public SceneObject? ListenerRig;

    /// <summary>The director; without it the camera is not steered.</summary>
    public MatchDirector? Director;

    // the aim's rotation, made again only when the aim changes (it takes a few fixed values)
    private Vector3 _aimEuler = new(float.NaN);
    private Quaternion _aimRotation;

    protected override void Awake() => Director ??= Scene.Director();

    protected override void Start() => SmoothingStarted = false;

    protected override void Update()
    {
        UpdateSmoothedFrameTime();
        if (Director != null) Steer(Director);
        if (ListenerRig != null) ListenerRig.Transform.Position = Transform.Position;
    }

    /// <summary>The long shake of a basket (1.35 s).</summary>
    public void ShakeLong() => Runtime.Tweens.ShakePosition(Transform, 1.35f, new Vector3(1f), 12, 10f);

    /// <summary>A short knock (0.2 s), for a ball on the rim or other small events.</summary>
    public void ShakeShort() => Runtime.Tweens.ShakePosition(Transform, 0.2f, new Vector3(0.5f), 6, 10f);

    private void Steer(MatchDirector director)
    {
        bool blue = director.BlueAttacking;
        bool red = !blue && director.RedAttacking;
        Vector3 target, euler;
        switch (CameraId)
        {
            case "ChaseCam1":
            {
                float h = BallObject != null && BallObject.Transform.Position.Y >= 7f ? 15f : 14f;
                target = new Vector3(14.4f, h, red ? 12.3f : -12.3f);
                euler = new Vector3(36f, red ? -128f : -52f, 0f);
                break;
            }
            case "inGameCam1":
            {
                if (red) target = new Vector3(3.5f, 4.587f, BesideZ(RedPivot, 2f));
                else target = new Vector3(blue ? 3.5f : 2.84f, 4.587f, BesideZ(BluePivot, -2f));
                euler = new Vector3(22f, red ? -168f : -18f, 0f);
                break;
            }
            default:
                return;
        }
        // glide during play, settle faster in the menu
        float k = blue || red ? 1.5f : 5.5f;
        float f = Math.Clamp(Time.DeltaTime * k, 0f, 1f);
        var t = Transform;
        t.Position = Vector3.Lerp(t.Position, target, f);
        if (euler != _aimEuler)
        {
            _aimEuler = euler;
            _aimRotation = EulerMath.ToQuaternion(euler);
        }
        t.Rotation = Quaternion.Slerp(t.Rotation, _aimRotation, f);
    }

    // a missing player keeps the camera where it is along the court
    private float BesideZ(SceneObject? player, float offset) =>
        player != null ? player.Transform.Position.Z + offset : Transform.Position.Z;
}
