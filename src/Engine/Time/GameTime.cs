namespace TumbleHoops.Engine.Time;

/// <summary>
/// The engine clock. Game time advances by the frame's real time times <see cref="TimeScale"/>;
/// physics runs in fixed steps of <see cref="FixedDeltaTime"/> of game time.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Game time of one physics step, in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The most fixed steps one frame runs; a longer stall is dropped rather than caught up.</summary>
    public const int MaxStepsPerFrame = 8;

    /// <summary>The longest real frame counted, so one stall cannot fling the simulation.</summary>
    public const float MaxFrameTime = 0.25f;

    /// <summary>Scales game time: 1 normal, 0.75 slower, 0 paused. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since start.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public double RealtimeSinceStartupAsDouble { get; private set; }

    public float UnscaledTime => RealtimeSinceStartup;

    /// <summary>Game seconds of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Game seconds left over after the last step, as a fraction of a step (for interpolation).</summary>
    public float StepFraction => (float)(_accumulator / FixedStep);

    internal bool InFixedStep;
    private float _frameDelta;
    private double _accumulator;

    /// <summary>Starts a frame of real time only: game time, its frame delta and the step accumulator stand still.</summary>
    internal void BeginHeldFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        if (realSeconds > MaxFrameTime) realSeconds = MaxFrameTime;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        RealtimeSinceStartupAsDouble += realSeconds;
        _frameDelta = 0f;
    }

    /// <summary>Starts a frame and gives the number of physics steps it runs.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        if (realSeconds > MaxFrameTime) realSeconds = MaxFrameTime;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        RealtimeSinceStartupAsDouble += realSeconds;
        _frameDelta = realSeconds * _timeScale;
        TimeAsDouble += _frameDelta;
        _accumulator += _frameDelta;
        int steps = 0;
        while (_accumulator >= FixedStep - 1e-7 && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame && _accumulator > FixedStep) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }
}
