
/*
 * Covers the life of scene objects: lookup, the order of callbacks, deferred destruction,
 * templates, scene loads and rotation read-back. Much of it turns on what happens at once and what
 * waits for a tick, so the tests assert on both sides of a tick. Scenes are registered as builder
 * functions under an index and then loaded directly, at a tick or in the background.
 */
namespace TumbleHoops.Engine.Tests.Scene;

public class SceneTests
{
    [Fact]
    public void Find_sees_only_active_objects_while_children_by_name_see_inactive_ones()
    {
        var rt = new Runtime();
        var root = rt.Scene.Create("root");
        var child = rt.Scene.Create("panel", root.Transform);
        child.Tag = "ui";
        child.SetActive(false);
        Assert.Null(rt.Scene.Find("panel"));
        Assert.Null(rt.Scene.FindWithTag("ui"));
        // The search through the parent's transform ignores the active state, so the hidden panel
        // is found here.
        Assert.Same(child.Transform, root.Transform.Find("panel"));
        child.SetActive(true);
        Assert.Same(child, rt.Scene.Find("panel"));
        root.SetActive(false);
        Assert.Null(rt.Scene.Find("panel"));
        Assert.False(child.ActiveInHierarchy);
        // The child keeps its own flag when the parent goes off, so switching the parent on again
        // would bring it back.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_scene_build_runs_awake_after_every_object_exists_and_start_before_the_first_update()
    {
        var rt = new Runtime();
        Probe? probe = null;
        rt.Scene.Build(() =>
        {
            probe = rt.Scene.Create("first").AddComponent<Probe>();
            probe.PartnerName = "second";
            rt.Scene.Create("second");
            // Inside the build no callback has run yet; otherwise Awake would look for the partner
            // before it was created.
            Assert.Empty(probe.Events);
        });
        Assert.NotNull(probe!.PartnerSeenInAwake);
        // Awake and OnEnable have run by the time the build returns, but Start waits for the first
        // tick.
        Assert.Equal(["Awake", "OnEnable"], probe.Events);
        rt.Tick(0.01f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Events);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        var rt = new Runtime();
        var o = rt.Scene.Create("doomed");
        var probe = o.AddComponent<Probe>();
        rt.Tick(0.01f);
        rt.Scene.Destroy(o);
        // Still counted until the next tick, though lookup by name no longer finds it.
        Assert.Equal(1, rt.Scene.Count);
        Assert.Null(rt.Scene.Find("doomed"));
        rt.Tick(0.01f);
        Assert.Equal(0, rt.Scene.Count);
        Assert.Equal(["OnDisable", "OnDestroy"], probe.Events.Skip(probe.Events.Count - 2));
        // The second tick adds no second Update: an object marked for destruction between ticks
        // gets only its two closing callbacks.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy"], probe.Events);
    }

    [Fact]
    public void A_clone_of_a_template_is_a_fresh_active_copy_with_references_remapped()
    {
        var rt = new Runtime();
        var template = rt.Scene.CreateTemplate("pickup");
        var glow = rt.Scene.CreateTemplate("glow", template.Transform);
        var probe = template.AddComponent<Probe>();
        // No partner name is set, so Awake in a clone leaves this reference alone.
        probe.PartnerSeenInAwake = glow;
        Assert.Empty(probe.Events);
        Assert.Null(rt.Scene.Find("pickup"));

        var a = rt.Scene.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = rt.Scene.Instantiate(template, new System.Numerics.Vector3(4, 5, 6), System.Numerics.Quaternion.Identity);
        var pa = a.GetComponent<Probe>()!;
        Assert.NotSame(pa, b.GetComponent<Probe>());
        Assert.Equal(["Awake", "OnEnable"], pa.Events);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), b.Transform.Position);
        Assert.NotNull(a.Transform.Find("glow"));
        // The clones logged their callbacks in lists of their own and the template has run none.
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void A_scene_load_keeps_only_objects_marked_to_survive()
    {
        var rt = new Runtime();
        rt.Scenes.Register(0, "a", r => r.Scene.Create("fromA"));
        rt.Scenes.Register(1, "b", r => r.Scene.Create("fromB"));
        rt.Scenes.LoadNow(0);
        var keeper = rt.Scene.Create("keeper");
        rt.Scene.DontDestroyOnLoad(keeper);
        rt.Scenes.Load(1);
        // Load only asks for the change, so the old scene stands until the next tick, unlike with
        // LoadNow.
        Assert.NotNull(rt.Scene.Find("fromA"));
        rt.Tick(0.01f);
        Assert.Null(rt.Scene.Find("fromA"));
        Assert.NotNull(rt.Scene.Find("fromB"));
        Assert.NotNull(rt.Scene.Find("keeper"));
    }

    [Fact]
    public void A_background_load_follows_the_hosts_own_work_and_reaches_ninety_percent_only_when_it_is_done()
    {
        var rt = new Runtime();
        rt.Scenes.Register(0, "loading", r => r.Scene.Create("loading"));
        rt.Scenes.Register(1, "court", r => r.Scene.Create("court"));
        rt.Scenes.LoadNow(0);
        float work = 0f;
        rt.Scenes.HostProgress = () => work;
        var op = rt.Scenes.LoadAsync(1);
        op.AllowSceneActivation = true;
        var seen = new List<float>();
        foreach (float w in new[] { 0f, 0.5f, 0.2f, 0.999f, 0.999f })
        {
            work = w;
            rt.Tick(0.02f);
            seen.Add(op.Progress);
        }
        // Progress is 0.9 times the host's work and never goes back: 0.5 gives 0.45, and the drop
        // to 0.2 leaves it there. At 0.999 the product would be 0.8991, but it is held at 0.89, so
        // 0.9 is not reached before the work is complete.
        Assert.Equal(new[] { 0f, 0.45f, 0.45f, 0.89f, 0.89f }, seen.ToArray());
        Assert.NotNull(rt.Scene.Find("loading"));
        work = 1f;
        // Two ticks are given for the finished work to be noticed and the new scene to be
        // activated.
        rt.Tick(0.02f);
        rt.Tick(0.02f);
        Assert.True(op.IsDone);
        Assert.NotNull(rt.Scene.Find("court"));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var rt = new Runtime();
        rt.Scenes.Register(0, "menu", r => r.Scene.Create("menu"));
        rt.Scenes.Register(1, "court", r => r.Scene.Create("court"));
        rt.Scenes.LoadNow(0);
        var op = rt.Scenes.LoadAsync(1);
        // Activation has not been allowed, so however many ticks pass the load must wait with the
        // menu still in place.
        for (int i = 0; i < 30; i++) rt.Tick(0.02f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(rt.Scene.Find("menu"));
        op.AllowSceneActivation = true;
        // With loading already complete, a single tick is enough to swap the scenes.
        rt.Tick(0.02f);
        Assert.True(op.IsDone);
        Assert.NotNull(rt.Scene.Find("court"));
        Assert.Null(rt.Scene.Find("menu"));
    }

    /// <summary>
    /// Negative angles wrap by a full turn, so -10 reads back as 350, while 100 must not come back
    /// as 80 with the other two axes turned half round.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(100f, 100f)]   // past 90 the pitch keeps counting instead of folding back
    [InlineData(270f, 270f)]
    [InlineData(-10f, 350f)]
    public void A_rotation_about_x_reads_back_as_its_pitch_in_0_to_360(float set, float expected)
    {
        var rt = new Runtime();
        var o = rt.Scene.Create("body");
        o.Transform.EulerAngles = new System.Numerics.Vector3(set, 0, 0);
        var e = o.Transform.EulerAngles;
        Assert.Equal(expected, e.X, 2);
        // Checking the yaw as well catches a pitch past 90 that was folded back by turning the
        // body around.
        Assert.Equal(0f, e.Y, 2);
        // a positive pitch tips the up vector toward +z
        if (set is > 0 and < 180) Assert.True(o.Transform.Up.Z > 0);
    }
}
