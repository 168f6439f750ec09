using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Presentation;

/// <summary>
/// Rain or snow: every child of this object falls through a box of the world and starts again
/// at the top when it passes the bottom, drifting sideways on a slow wave. Moves in game time,
/// so the weather stands still while the game is paused. Allocates nothing per frame.
/// </summary>
public sealed class FallingParticles : Behaviour
{
    /// <summary>Corner of the box the particles fall through with the lowest x, y and z (world units).</summary>
    public Vector3 Min = new(-3f, 0f, -14f);

    /// <summary>Opposite corner of the box (world units).</summary>
    public Vector3 Max = new(8f, 12f, 14f);

    /// <summary>Falling speed, in world units a second; each particle varies it by <see cref="SpeedSpread"/>.</summary>
    public float FallSpeed = 14f;

    /// <summary>Fraction by which one particle's speed differs from another's (0.2: ±20 %).</summary>
    public float SpeedSpread = 0.2f;

    /// <summary>Sideways drift along z, in world units a second (wind); negative blows toward blue's end.</summary>
    public float Wind;

    /// <summary>Height of the sideways wave, in world units a second of drift (snow sways, rain does not).</summary>
    public float SwayAmplitude;

    /// <summary>Waves a second of the sideways sway.</summary>
    public float SwayFrequency = 0.5f;

    private Transform[] _drops = [];
    private float[] _speed = [];
    private float[] _phase = [];

    protected override void Start()
    {
        int n = Transform.ChildCount;
        _drops = new Transform[n];
        _speed = new float[n];
        _phase = new float[n];
        for (int i = 0; i < n; i++)
        {
            _drops[i] = Transform.GetChild(i);
            _speed[i] = FallSpeed * (1f + Random.Range(-SpeedSpread, SpeedSpread));
            _phase[i] = Random.Range(0f, MathF.Tau);
            _drops[i].Position = new Vector3(Random.Range(Min.X, Max.X), Random.Range(Min.Y, Max.Y), Random.Range(Min.Z, Max.Z));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float wave = MathF.Tau * SwayFrequency * Time.Time;
        for (int i = 0; i < _drops.Length; i++)
        {
            var t = _drops[i];
            var p = t.Position;
            p.Y -= _speed[i] * dt;
            p.Z += (Wind + SwayAmplitude * MathF.Sin(wave + _phase[i])) * dt;
            p.X += SwayAmplitude * 0.5f * MathF.Cos(wave * 0.7f + _phase[i]) * dt;
            if (p.Y < Min.Y)
            {
                // back in at the top, somewhere else along the court
                p.Y += Max.Y - Min.Y;
                p.X = Random.Range(Min.X, Max.X);
                p.Z = Random.Range(Min.Z, Max.Z);
            }
            if (p.Z < Min.Z) p.Z += Max.Z - Min.Z;
            else if (p.Z > Max.Z) p.Z -= Max.Z - Min.Z;
            t.Position = p;
        }
    }
}
