/*
 * Appends the name of each lifecycle callback to one list in call order, so a test can compare the
 * whole sequence. Awake also looks up a partner by name when one was set, which shows whether that
 * object could already be found. The keys and the step routine give routine tests something to
 * start, stop and trace by frame number.
 */
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests;

/// <summary>A behaviour that records what happened to it, for lifecycle and routine tests.</summary>
public sealed class Probe : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    public static readonly RoutineKey BadRoutine = new("bad");
    public static readonly RoutineKey GRoutine = new("g");
    public static readonly RoutineKey InnerRoutine = new("inner");
    public static readonly RoutineKey LateRoutine = new("late");
    public static readonly RoutineKey OtherRoutine = new("other");
    public static readonly RoutineKey OuterRoutine = new("outer");
    public static readonly RoutineKey RRoutine = new("r");
    public static readonly RoutineKey SelfRoutine = new("self");
    public static readonly RoutineKey TwinRoutine = new("twin");

    public List<string> Events = new();
    public string? PartnerName;
    public SceneObject? PartnerSeenInAwake;

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        // Gives the clone a list of its own; clearing the present one would also empty the
        // source's if both held the same list.
        Events = new List<string>();
    }

    protected override void Awake()
    {
        Events.Add("Awake");
        if (PartnerName != null) PartnerSeenInAwake = Scene.Find(PartnerName);
    }

    protected override void OnEnable() => Events.Add("OnEnable");
    protected override void Start() => Events.Add("Start");
    protected override void Update() => Events.Add("Update");
    protected override void OnDisable() => Events.Add("OnDisable");
    protected override void OnDestroy() => Events.Add("OnDestroy");

    /// <summary>
    /// Logs once per step and once more after the last wait is over, so a count of 2 leaves three
    /// entries when run to its end.
    /// </summary>
    public IEnumerator<Wait> Steps(List<string> log, string label, Wait wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{label}{i}@{Time.FrameCount}");
            yield return wait;
        }
        log.Add($"{label}end@{Time.FrameCount}");
    }
}
