/*
 * Checks which camera the scene lookup returns as cameras are disabled, switched off, destroyed or
 * cloned. Each test changes one condition at a time and asks again, so the result has to follow
 * the current state of the scene and not an earlier answer.
 */
using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Engine.Tests.Rendering;

public sealed class ActiveCameraTests
{
    [Fact]
    public void The_active_camera_is_the_deepest_live_enabled_one_and_the_first_made_on_a_tie()
    {
        var rt = new Runtime();
        var low = rt.Scene.Create("low").AddComponent<Camera>();
        var firstHigh = rt.Scene.Create("high1").AddComponent<Camera>();
        var secondHigh = rt.Scene.Create("high2").AddComponent<Camera>();
        low.Depth = 0f;
        firstHigh.Depth = secondHigh.Depth = 2f;
        Assert.Same(firstHigh, Camera.FindActive(rt.Scene));

        firstHigh.Enabled = false;
        Assert.Same(secondHigh, Camera.FindActive(rt.Scene));
        // Switches off the object and leaves the component enabled, the other way for a camera to
        // drop out.
        secondHigh.GameObject.SetActive(false);
        Assert.Same(low, Camera.FindActive(rt.Scene));
        // back on, the later-made one first: the earlier-made one wins the tie again
        firstHigh.Enabled = true;
        firstHigh.GameObject.SetActive(false);
        secondHigh.GameObject.SetActive(true);
        firstHigh.GameObject.SetActive(true);
        Assert.Same(firstHigh, Camera.FindActive(rt.Scene));

        // Asked before and after the tick, because removal waits for the end of the frame but the
        // camera must stop counting at once.
        rt.Scene.Destroy(firstHigh.GameObject);
        Assert.Same(secondHigh, Camera.FindActive(rt.Scene));
        rt.Tick(0.01f);
        Assert.Same(secondHigh, Camera.FindActive(rt.Scene));
    }

    [Fact]
    public void A_cloned_camera_and_one_under_a_parent_switched_off_count_only_while_live()
    {
        var rt = new Runtime();
        var template = rt.Scene.CreateTemplate("rig");
        template.AddComponent<Camera>().Depth = 5f;
        // The only camera so far sits on a template, which must not count.
        Assert.Null(Camera.FindActive(rt.Scene));
        var holder = rt.Scene.Create("holder");
        var clone = rt.Scene.Instantiate(template, holder.Transform);
        var lens = clone.GetComponent<Camera>();
        Assert.Same(lens, Camera.FindActive(rt.Scene));
        // Only the parent is switched off; the clone's own flag is untouched.
        holder.SetActive(false);
        Assert.Null(Camera.FindActive(rt.Scene));
        holder.SetActive(true);
        Assert.Same(lens, Camera.FindActive(rt.Scene));
        // a second camera on one object stands behind the first, as a lookup by type finds the first
        clone.AddComponent<Camera>().Depth = 9f;
        Assert.Same(lens, Camera.FindActive(rt.Scene));
    }
}
