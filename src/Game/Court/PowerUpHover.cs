using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Game.Court;

/// <summary>
/// Makes a pick-up read as something to catch: its symbol pops in, bobs gently and turns to
/// and fro about the vertical. Only the symbol moves; the pick-up's trigger stays put, so
/// the physics never sees the motion.
/// </summary>
public sealed class PowerUpHover : Behaviour
{
    /// <summary>The child that carries the pick-up's look.</summary>
    public SceneObject? symbol;

    /// <summary>Half the bob's travel, in world units.</summary>
    public float bobHeight = 0.12f;

    /// <summary>One bob up and down, in game seconds.</summary>
    public float bobSeconds = 1.8f;

    /// <summary>How far the symbol turns each way, in degrees.</summary>
    public float turnDegrees = 35f;

    /// <summary>One turn there and back, in game seconds.</summary>
    public float turnSeconds = 2.6f;

    /// <summary>Time the symbol takes to pop up to full size, in game seconds.</summary>
    public float popInSeconds = 0.3f;

    private Vector3 _basePosition;
    private Quaternion _baseRotation;
    private float _born;

    protected override void OnEnable()
    {
        if (symbol == null) return;
        var t = symbol.transform;
        _basePosition = t.localPosition;
        _baseRotation = t.localRotation;
        _born = Time.time;
        var full = t.localScale;
        t.localScale = Vector3.Zero;
        Runtime.Tweens.Scale(t, full, popInSeconds, Ease.OutBack);
    }

    protected override void Update()
    {
        if (symbol == null) return;
        float age = Time.time - _born;
        float bob = bobSeconds > 0f ? MathF.Sin(age * MathF.Tau / bobSeconds) * bobHeight : 0f;
        float turn = turnSeconds > 0f ? MathF.Sin(age * MathF.Tau / turnSeconds) * turnDegrees * (MathF.PI / 180f) : 0f;
        var t = symbol.transform;
        t.localPosition = _basePosition + Vector3.Transform(new Vector3(0f, bob, 0f), Quaternion.Inverse(transform.rotation));
        t.localRotation = _baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
    }

    public override void RemapReferences(CloneMap map) => symbol = map.Map(symbol);
}
