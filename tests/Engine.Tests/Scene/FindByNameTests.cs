/*
 * Checks that lookup by name keeps up with renames, destruction, cloning and scene loads. The
 * plain lookup skips inactive objects and its sibling includes them, so several tests ask both to
 * tell a hidden object from one that is gone.
 */
namespace TumbleHoops.Engine.Tests.Scene;

public class FindByNameTests
{
    [Fact]
    public void Of_two_objects_with_one_name_the_earlier_made_is_found_whatever_the_order_of_renames()
    {
        var rt = new Runtime();
        var first = rt.Scene.Create("a");
        var second = rt.Scene.Create("b");
        // the later object takes the name first, the earlier one after it
        second.Name = "shared";
        first.Name = "shared";
        Assert.Same(first, rt.Scene.Find("shared"));
        Assert.Same(first, rt.Scene.FindIncludingInactive("shared"));
        // Hiding the earlier object passes the name to the later one in the plain lookup only.
        first.SetActive(false);
        Assert.Same(second, rt.Scene.Find("shared"));
        Assert.Same(first, rt.Scene.FindIncludingInactive("shared"));
    }

    [Fact]
    public void A_renamed_object_answers_to_its_new_name_only()
    {
        var rt = new Runtime();
        var o = rt.Scene.Create("old");
        o.Name = "new";
        Assert.Null(rt.Scene.Find("old"));
        Assert.Null(rt.Scene.FindIncludingInactive("old"));
        Assert.Same(o, rt.Scene.Find("new"));
    }

    [Fact]
    public void A_destroyed_object_is_not_found_and_a_clone_made_after_it_takes_its_name()
    {
        var rt = new Runtime();
        var template = rt.Scene.CreateTemplate("ball");
        // Templates stay out of even the lookup that includes inactive objects.
        Assert.Null(rt.Scene.FindIncludingInactive("ball"));
        var first = rt.Scene.Instantiate(template);
        rt.Scene.Destroy(first);
        // No tick has run since the destroy, yet the name must already be free.
        Assert.Null(rt.Scene.Find("ball"));
        rt.Tick(0.01f);
        var second = rt.Scene.Instantiate(template);
        // The clone carries the template's name without being renamed.
        Assert.Same(second, rt.Scene.Find("ball"));
        // renaming an object already gone changes nothing in the scene
        first.Name = "ghost";
        Assert.Null(rt.Scene.FindIncludingInactive("ghost"));
    }

    [Fact]
    public void A_scene_load_drops_the_old_objects_names_and_keeps_the_survivors()
    {
        var rt = new Runtime();
        var kept = rt.Scene.Create("kept");
        rt.Scene.DontDestroyOnLoad(kept);
        rt.Scene.Create("court");
        // Registers only the builder; its court is made when the scene loads, so the lookup below
        // still gets the one created by hand.
        rt.Scenes.Register(0, "court", r => r.Scene.Create("court"));
        var old = rt.Scene.Find("court");
        rt.Scenes.LoadNow(0);
        Assert.Same(kept, rt.Scene.Find("kept"));
        var court = rt.Scene.Find("court");
        Assert.NotNull(court);
        // A court is found either way, so only comparing it with the old reference proves it was
        // replaced.
        Assert.NotSame(old, court);
    }
}
