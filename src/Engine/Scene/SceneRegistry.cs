namespace TumbleHoops.Engine.Scene;

/// <summary>
/// Scenes by build index. A load destroys every object not marked to survive and runs the
/// scene's builder at the end of the frame in which it was asked for. A background load
/// reports progress over a few frames, holds at 0.9 while activation is not allowed, then
/// loads like a plain one. A host with work of its own to finish first (the window's textures)
/// sets <see cref="HostProgress"/>: the load's progress then follows that work and reaches 0.9
/// when it is done.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action<Runtime> Build)> _scenes = new();
    private readonly List<SceneLoadOperation> _background = new();
    private int? _pending;

    internal SceneRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Build index of the scene now loaded, or -1.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex >= 0 ? _scenes[ActiveIndex].Name : "";

    /// <summary>The host's own work that background loads wait for, from 0 to 1; null: none (the progress counts up by itself).</summary>
    public Func<float>? HostProgress { get; set; }

    /// <summary>How many loads have completed (tests watch it).</summary>
    public int LoadCount { get; private set; }

    public void Register(int buildIndex, string name, Action<Runtime> build) => _scenes[buildIndex] = (name, build);

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the end of this frame; an unknown index is logged and ignored.</summary>
    public void Load(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            _runtime.Log.Error($"scene {buildIndex} is not registered");
            return;
        }
        _pending = buildIndex;
    }

    /// <summary>Loads the running scene again.</summary>
    public void Reload()
    {
        if (ActiveIndex >= 0) Load(ActiveIndex);
    }

    /// <summary>Loads a scene now, outside the frame (host start-up and tests).</summary>
    public void LoadNow(int buildIndex)
    {
        if (!_scenes.TryGetValue(buildIndex, out var scene))
        {
            _runtime.Log.Error($"scene {buildIndex} is not registered");
            return;
        }
        _pending = null;
        _runtime.Scene.ClearForLoad();
        _runtime.Tweens.KillAll();
        _runtime.UiTweens.KillAll();
        ActiveIndex = buildIndex;
        _runtime.Scene.Build(() => scene.Build(_runtime));
        LoadCount++;
    }

    /// <summary>Starts a background load; it completes once <see cref="SceneLoadOperation.AllowSceneActivation"/> is set.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!_scenes.ContainsKey(buildIndex))
        {
            _runtime.Log.Error($"scene {buildIndex} is not registered");
            op.Complete();
            return op;
        }
        _background.Add(op);
        return op;
    }

    internal void AdvanceBackgroundLoads()
    {
        for (int i = _background.Count - 1; i >= 0; i--)
        {
            var op = _background[i];
            if (op.Progress < 0.9f) op.Progress = HostProgress is { } host ? Following(op.Progress, host()) : MathF.Min(0.9f, op.Progress + 0.15f);
            else if (op.AllowSceneActivation)
            {
                _background.RemoveAt(i);
                op.ReadyToActivate = true;
                _pending = op.BuildIndex;
                _pendingOp = op;
            }
        }
    }

    // never backwards, and exactly 0.9 only once the host's work is done
    private static float Following(float shown, float host)
    {
        if (host >= 1f) return 0.9f;
        float p = MathF.Round(0.9f * Math.Clamp(host, 0f, 1f), 2);
        return MathF.Max(shown, MathF.Min(p, 0.89f));
    }

    private SceneLoadOperation? _pendingOp;

    internal void RunPendingLoad()
    {
        if (_pending is not int index) return;
        var op = _pendingOp;
        _pendingOp = null;
        LoadNow(index);
        op?.Complete();
    }
}

/// <summary>A background scene load: progress in [0, 1], held at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; private set; }

    internal bool ReadyToActivate;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
