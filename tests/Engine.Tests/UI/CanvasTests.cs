/*
 * Checks how the canvas turns a widget tree into rectangles, draw items and input hits. Each test
 * builds a small scene through UiFixture, sets widget fields directly, then asks the runtime's UI
 * for its answer. Rectangles, draw lists and hit tests are read without a tick, so they have to
 * follow the current fields; only the last test moves time, through Tap. Several results depend on
 * creation order, because a later sibling lies above an earlier one.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tests.UI;

public class CanvasTests
{
    [Fact]
    public void Rectangles_follow_anchors_parent_scale_and_local_position()
    {
        // UiRect here holds a centre and a size. The bar doubles from 400 by 100 to 800 by 200,
        // and its centre lies 50 below the canvas top at y 360, which gives 310.
        var f = new UiFixture();
        var bar = f.Rt.Scene.Create("bar", f.Root).AddComponent<UiPanel>();
        bar.width = 400f;
        bar.height = 100f;
        bar.anchor = Anchor.Top;
        bar.transform.localPosition = new Vector3(0f, -50f, 0f);
        bar.transform.localScale = new Vector3(2f, 2f, 1f);
        var corner = f.Rt.Scene.Create("corner", bar.transform).AddComponent<UiSprite>();
        corner.width = corner.height = 10f;
        // The parent's bottom right corner is (400, 210). The offset (-5, 5) doubles to (-10, 10),
        // so the centre is (390, 220) and the 10-unit side becomes 20.
        corner.anchor = Anchor.BottomRight;
        corner.transform.localPosition = new Vector3(-5f, 5f, 0f);

        Assert.Equal(new UiRect(0f, 310f, 800f, 200f), bar.CanvasRect);
        // parent spans x -400..400 and y 210..410 on the canvas; the child's offsets double with the scale
        Assert.Equal(new UiRect(390f, 220f, 20f, 20f), f.Rt.Ui.GetCanvasRect(corner));
    }

    [Fact]
    public void The_draw_list_puts_children_over_parents_later_siblings_over_earlier_and_honours_depth()
    {
        var f = new UiFixture();
        var back = f.Panel("back");
        // The panel needs a background to become a draw item of its own; the alpha test below has
        // visible panels without one, and they add nothing to its list.
        back.showBackground = true;
        var a = f.Rt.Scene.Create("a", back.transform).AddComponent<UiSprite>();
        var b = f.Rt.Scene.Create("b", back.transform).AddComponent<UiSprite>();
        var c = f.Rt.Scene.Create("c", back.transform).AddComponent<UiLabel>();
        c.text = "hi";
        var d = f.Rt.Scene.Create("d", back.transform).AddComponent<UiSprite>();
        // Depth 5 lifts a above its later siblings b, c and d, and aChild has to move with it
        // rather than stay at a's creation place.
        a.depth = 5;
        f.Rt.Scene.Create("aChild", a.transform).AddComponent<UiSprite>();
        var hidden = f.Rt.Scene.Create("hidden", back.transform).AddComponent<UiSprite>();
        hidden.gameObject.SetActive(false);

        var items = new List<UiDrawItem>();
        f.Rt.Ui.CollectDrawList(items);

        Assert.Equal(["back", "b", "c", "d", "a", "aChild"], items.Select(i => i.Widget.name));
        Assert.Equal([UiDrawKind.Panel, UiDrawKind.Sprite, UiDrawKind.Label], items.Take(3).Select(i => i.Kind));
    }

    [Fact]
    public void Alpha_multiplies_down_the_hierarchy_into_the_draw_colour()
    {
        var f = new UiFixture();
        var outer = f.Panel("outer", alpha: 0.5f);
        var inner = f.Panel("inner", outer.transform, alpha: 0.5f);
        var s = f.Rt.Scene.Create("s", inner.transform).AddComponent<UiSprite>();
        s.color = new Color(1f, 0f, 0f, 0.8f);
        // A parent with zero alpha removes its whole subtree from the list, which is why exactly
        // one item remains below.
        var gone = f.Panel("gone", alpha: 0f);
        f.Rt.Scene.Create("underGone", gone.transform).AddComponent<UiSprite>();

        var items = new List<UiDrawItem>();
        f.Rt.Ui.CollectDrawList(items);

        // FinalAlpha is the product of the widget alphas alone, 0.5 * 0.5 = 0.25. The draw colour
        // then also takes the sprite's own colour alpha, 0.25 * 0.8 = 0.2.
        Assert.Equal(0.25f, s.FinalAlpha);
        var item = Assert.Single(items);
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), item.Color);
    }

    [Fact]
    public void An_unknown_sprite_is_a_placeholder_logged_once_and_a_registered_one_is_not()
    {
        var f = new UiFixture();
        f.Rt.Ui.Atlas.Register("gold1", 64f, 64f);
        var known = f.Rt.Scene.Create("coin", f.Root).AddComponent<UiSprite>();
        known.spriteName = "gold1";
        known.MakePixelPerfect();
        var unknown = f.Rt.Scene.Create("flag", f.Root).AddComponent<UiSprite>();
        unknown.spriteName = "flag_XYZ";

        var items = new List<UiDrawItem>();
        // Collected twice on purpose: the missing sprite is met in both passes, yet its name may
        // appear in only one log line.
        f.Rt.Ui.CollectDrawList(items);
        f.Rt.Ui.CollectDrawList(items);

        Assert.False(items[0].Placeholder);
        Assert.Equal(64f, known.width);
        Assert.True(items[1].Placeholder);
        Assert.Single(f.Rt.Log.Lines, l => l.Contains("flag_XYZ"));
        Assert.True(f.Rt.Ui.Atlas.IsKnown("gold1"));
        Assert.False(f.Rt.Ui.Atlas.IsKnown("gold9"));
    }

    [Fact]
    public void Hits_go_to_the_top_most_collider_that_is_visible_active_and_enabled()
    {
        var f = new UiFixture();
        // Both buttons cover -50 to 50 on each axis, so (10, 10) lies in both and (200, 0) in
        // neither. The one created last is on top.
        var under = f.Button("under", 0f, 0f);
        var over = f.Button("over", 0f, 0f);
        Assert.Same(over.gameObject, f.Rt.Ui.HitTest(10f, 10f)?.gameObject);
        Assert.Null(f.Rt.Ui.HitTest(200f, 0f));

        // The alpha is above zero but too faint to count as visible, so the hit falls through to
        // the button below.
        over.GetComponent<Widget>()!.alpha = 0.0005f;
        Assert.Same(under.gameObject, f.Rt.Ui.HitTest(10f, 10f)?.gameObject);

        over.GetComponent<Widget>()!.alpha = 1f;
        over.GetComponent<UiBoxCollider>()!.enabled = false;
        Assert.Same(under.gameObject, f.Rt.Ui.HitTest(10f, 10f)?.gameObject);

        under.gameObject.SetActive(false);
        Assert.Null(f.Rt.Ui.HitTest(10f, 10f));
    }

    [Fact]
    public void A_faded_out_parent_takes_its_buttons_out_of_input_and_a_blocking_panel_shields_what_is_under_it()
    {
        var f = new UiFixture();
        var menu = f.Panel("menu", alpha: 0f);
        f.Button("play", 0f, 0f, menu.transform);
        var court = f.Button("kick", 300f, 0f);

        f.Tap(0f, 0f);
        Assert.Empty(f.Events);

        // The panel fills the canvas and is created after the court button, so its collider lies
        // over that button and takes the tap.
        var modal = f.Panel("modal");
        modal.gameObject.AddComponent<UiBoxCollider>();
        f.Tap(300f, 0f);
        Assert.Empty(f.Events);
        Assert.False(court.IsPressed);
    }
}
