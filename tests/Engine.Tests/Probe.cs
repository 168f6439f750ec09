using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests;

/// <summary>A behaviour that records what happened to it, for lifecycle and routine tests.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Events = new();
    public string? PartnerName;
    public SceneObject? PartnerSeenInAwake;

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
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
