using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Engine.Scene;

/// <summary>
/// A component with callbacks. Awake runs once when its object is first active; OnEnable
/// and OnDisable follow the object's activity and <see cref="Enabled"/>; Start runs before
/// its first Update. Routines belong to the behaviour and stop when its object is
/// deactivated or destroyed (not when only the behaviour is disabled).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCallbacksRan;   // OnEnable has run and OnDisable not since
    internal bool Registered;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!GameObject.LiveInHierarchy || !Awoken) return;
            if (value) CallEnable();
            else CallDisable();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && EnableCallbacksRan && GameObject.LiveInHierarchy && !IsDestroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    // The three frame callbacks do nothing but say so, as the contact callbacks below: a
    // behaviour that leaves one to this class is marked on the first call, and the frame passes
    // it by from then on. Overrides do not call them.
    [Flags]
    internal enum FrameCallbacks : byte
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    internal FrameCallbacks IdleIn;

    protected virtual void Update() => IdleIn |= FrameCallbacks.Update;
    protected virtual void FixedUpdate() => IdleIn |= FrameCallbacks.FixedUpdate;
    protected virtual void LateUpdate() => IdleIn |= FrameCallbacks.LateUpdate;
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The contact callbacks below do nothing but say so: a behaviour that leaves one to this
    // class is marked on the first call and not called for it again.
    [Flags]
    internal enum ContactCallbacks : byte
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerExit = 16,
    }

    internal ContactCallbacks Unhandled;

    /// <summary>A collision with another collider began this physics step.</summary>
    public virtual void OnCollisionEnter(Collision collision) => Unhandled |= ContactCallbacks.CollisionEnter;

    /// <summary>Called every physics step while the collision lasts (after the step it began).</summary>
    public virtual void OnCollisionStay(Collision collision) => Unhandled |= ContactCallbacks.CollisionStay;

    public virtual void OnCollisionExit(Collision collision) => Unhandled |= ContactCallbacks.CollisionExit;

    /// <summary>A trigger and another collider began to overlap; both sides are told.</summary>
    public virtual void OnTriggerEnter(Collider other) => Unhandled |= ContactCallbacks.TriggerEnter;

    public virtual void OnTriggerExit(Collider other) => Unhandled |= ContactCallbacks.TriggerExit;

    // ---- routines ----

    /// <summary>
    /// Starts a routine under a key. Its first step runs now, before this returns. Several
    /// routines of one key can run side by side; <see cref="StopRoutine(RoutineKey)"/> stops them
    /// all. On an inactive object nothing starts and null comes back.
    /// </summary>
    public Routine? StartRoutine(RoutineKey key, IEnumerator<Wait> steps) =>
        Runtime.Routines.Start(this, key, steps);

    /// <summary>Starts a routine that only its handle can stop (or the end of this behaviour's object).</summary>
    public Routine? StartRoutine(IEnumerator<Wait> steps) => Runtime.Routines.Start(this, null, steps);

    /// <summary>Stops every routine of that key started on this behaviour.</summary>
    public void StopRoutine(RoutineKey key) => Runtime.Routines.Stop(this, key);

    /// <summary>Stops that routine if it is this behaviour's and still running; null does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Runtime.Routines.Stop(this, routine);
    }

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- shortcuts into the runtime ----

    protected Time.GameTime Time => Runtime.Time;
    protected Storage.KeyValueStore Store => Runtime.Store;
    protected Diagnostics.Log Log => Runtime.Log;
    protected GameRandom Random => Runtime.Random;
    protected Input.InputState Input => Runtime.Input;
    protected SceneGraph Scene => Runtime.Scene;

    // ---- lifecycle plumbing ----

    internal void Activate()
    {
        if (!Registered)
        {
            Registered = true;
            Runtime.Behaviours.Register(this);
        }
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            if (!GameObject.LiveInHierarchy || Destroyed) return;
        }
        if (_enabled) CallEnable();
    }

    internal void Deactivate()
    {
        Runtime.Routines.StopAll(this);
        if (EnableCallbacksRan) CallDisable();
    }

    internal void RunDestroy()
    {
        if (Destroyed) return;
        Destroyed = true;
        Runtime.Routines.StopAll(this);
        if (Awoken) OnDestroy();
    }

    private void CallEnable()
    {
        if (EnableCallbacksRan) return;
        EnableCallbacksRan = true;
        OnEnable();
    }

    private void CallDisable()
    {
        if (!EnableCallbacksRan) return;
        EnableCallbacksRan = false;
        OnDisable();
    }

    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    protected override void ResetCloneState()
    {
        Awoken = false;
        Started = false;
        EnableCallbacksRan = false;
        Registered = false;
    }
}
