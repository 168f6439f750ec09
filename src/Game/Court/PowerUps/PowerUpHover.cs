using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Game.Court.PowerUps;

/// <summary>
/// Makes a pick-up read as something to catch: its symbol pops in, bobs gently and keeps its
/// face toward the camera, swaying a little about the vertical. Only the symbol moves; the
/// pick-up's trigger stays put, so the physics never sees the motion.
/// </summary>
public sealed class PowerUpHover : Behaviour
{
    /// <summary>The child that carries the pick-up's look; its local +x is the face.</summary>
    public SceneObject? Symbol;

    /// <summary>Half the bob's travel, in world units.</summary>
    public float BobHeight = 0.12f;

    /// <summary>One bob up and down, in game seconds.</summary>
    public float BobSeconds = 1.8f;

    /// <summary>How far the face sways each way from the camera, in degrees.</summary>
    public float TurnDegrees = 20f;

    /// <summary>One sway there and back, in game seconds.</summary>
    public float TurnSeconds = 2.6f;

    /// <summary>Time the symbol takes to pop up to full size, in game seconds.</summary>
    public float PopInSeconds = 0.3f;

    // the cameras switch now and then; looking for the active one twice a second is enough
    private const float CameraLookInterval = 0.5f;

    // a camera straight overhead would lay the token flat; it never leans back further than this
    private const float MaxTilt = 50f * MathF.PI / 180f;

    private Vector3 _basePosition;
    private float _born;
    private Camera? _camera;
    private float _nextCameraLook;

    protected override void OnEnable()
    {
        if (Symbol == null) return;
        var t = Symbol.Transform;
        _basePosition = t.LocalPosition;
        _born = Time.Time;
        _nextCameraLook = 0f;
        var full = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        Runtime.Tweens.Scale(t, full, PopInSeconds, Ease.OutBack);
    }

    protected override void Update()
    {
        if (Symbol == null) return;
        float now = Time.Time;
        if (now >= _nextCameraLook)
        {
            _camera = Camera.FindActive(Scene);
            _nextCameraLook = now + CameraLookInterval;
        }
        float age = now - _born;
        float bob = BobSeconds > 0f ? MathF.Sin(age * MathF.Tau / BobSeconds) * BobHeight : 0f;
        float sway = TurnSeconds > 0f ? MathF.Sin(age * MathF.Tau / TurnSeconds) * TurnDegrees * (MathF.PI / 180f) : 0f;

        var toCamera = _camera != null ? _camera.Transform.Position - Transform.Position : Vector3.UnitX;
        // tilt the face up toward a camera above (about z), then turn it round to it (about y):
        // a turn about y by a takes +x to (cos a, 0, -sin a)
        float facing = MathF.Atan2(-toCamera.Z, toCamera.X);
        float across = MathF.Sqrt(toCamera.X * toCamera.X + toCamera.Z * toCamera.Z);
        float tilt = MathF.Min(MathF.Atan2(toCamera.Y, across), MaxTilt);
        var world = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing + sway) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt);
        var inverseRoot = Quaternion.Inverse(Transform.Rotation);
        var t = Symbol.Transform;
        t.LocalPosition = _basePosition + Vector3.Transform(new Vector3(0f, bob, 0f), inverseRoot);
        t.LocalRotation = inverseRoot * world;
    }

    public override void RemapReferences(CloneMap map) => Symbol = map.Map(Symbol);
}
