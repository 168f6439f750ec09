/*
 * Checks canvas layout, draw order, inherited alpha, sprite lookup and pointer hits for UI
 * widgets. Each test takes a new UiFixture, builds widgets under its root and then queries
 * Runtime.Ui: GetCanvasRect for placement, CollectDrawList for what is drawn and in what order,
 * HitTest for what a point touches. Taps go through the fixture, whose Events list shows whether a
 * button reacted.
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
        var f = new UiFixture();
        var bar = f.Runtime.Scene.Create("bar", f.Root).AddComponent<UiPanel>();
        bar.Width = 400f;
        bar.Height = 100f;
        bar.Anchor = Anchor.Top;
        bar.Transform.LocalPosition = new Vector3(0f, -50f, 0f);
        bar.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var corner = f.Runtime.Scene.Create("corner", bar.Transform).AddComponent<UiSprite>();
        corner.Width = corner.Height = 10f;
        corner.Anchor = Anchor.BottomRight;
        corner.Transform.LocalPosition = new Vector3(-5f, 5f, 0f);

        // A rect is centre, then size. The offset counts from the canvas top at y = 360, so the
        // centre is 360 - 50 = 310; the bar's own scale doubles its size but not that offset.
        Assert.Equal(new UiRect(0f, 310f, 800f, 200f), bar.CanvasRect);
        // parent spans x -400..400 and y 210..410 on the canvas; the child's offsets double with the scale
        Assert.Equal(new UiRect(390f, 220f, 20f, 20f), f.Runtime.Ui.GetCanvasRect(corner));
    }

    [Fact]
    public void The_draw_list_puts_children_over_parents_later_siblings_over_earlier_and_honours_depth()
    {
        var f = new UiFixture();
        var back = f.Panel("back");
        back.ShowBackground = true;
        var a = f.Runtime.Scene.Create("a", back.Transform).AddComponent<UiSprite>();
        var b = f.Runtime.Scene.Create("b", back.Transform).AddComponent<UiSprite>();
        var c = f.Runtime.Scene.Create("c", back.Transform).AddComponent<UiLabel>();
        c.Text = "hi";
        var d = f.Runtime.Scene.Create("d", back.Transform).AddComponent<UiSprite>();
        // Depth moves the sprite behind its siblings in the list, so it is drawn over them, and
        // its child follows it although the child's own depth is not set.
        a.Depth = 5;
        f.Runtime.Scene.Create("aChild", a.Transform).AddComponent<UiSprite>();
        var hidden = f.Runtime.Scene.Create("hidden", back.Transform).AddComponent<UiSprite>();
        hidden.GameObject.SetActive(false);

        var items = new List<UiDrawItem>();
        f.Runtime.Ui.CollectDrawList(items);

        Assert.Equal(["back", "b", "c", "d", "a", "aChild"], items.Select(i => i.Widget.Name));
        Assert.Equal([UiDrawKind.Panel, UiDrawKind.Sprite, UiDrawKind.Label], items.Take(3).Select(i => i.Kind));
    }

    [Fact]
    public void Alpha_multiplies_down_the_hierarchy_into_the_draw_colour()
    {
        var f = new UiFixture();
        var outer = f.Panel("outer", alpha: 0.5f);
        var inner = f.Panel("inner", outer.Transform, alpha: 0.5f);
        var s = f.Runtime.Scene.Create("s", inner.Transform).AddComponent<UiSprite>();
        s.Color = new Color(1f, 0f, 0f, 0.8f);
        var gone = f.Panel("gone", alpha: 0f);
        f.Runtime.Scene.Create("underGone", gone.Transform).AddComponent<UiSprite>();

        var items = new List<UiDrawItem>();
        f.Runtime.Ui.CollectDrawList(items);

        // Only the ancestors' alphas count here, 0.5 * 0.5. The colour's own 0.8 comes in at the
        // draw item, where 0.25 * 0.8 = 0.2.
        Assert.Equal(0.25f, s.FinalAlpha);
        // A single item, because the panels add none without a shown background and the sprite
        // under the zero-alpha panel is skipped.
        var item = Assert.Single(items);
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), item.Color);
    }

    [Fact]
    public void An_unknown_sprite_is_a_placeholder_logged_once_and_a_registered_one_is_not()
    {
        var f = new UiFixture();
        f.Runtime.Ui.Atlas.Register("gold1", 64f, 64f);
        var known = f.Runtime.Scene.Create("coin", f.Root).AddComponent<UiSprite>();
        known.SpriteName = "gold1";
        known.MakePixelPerfect();
        var unknown = f.Runtime.Scene.Create("flag", f.Root).AddComponent<UiSprite>();
        unknown.SpriteName = "flag_XYZ";

        var items = new List<UiDrawItem>();
        f.Runtime.Ui.CollectDrawList(items);
        // Collected twice so that a warning written on each pass would appear twice in the log.
        f.Runtime.Ui.CollectDrawList(items);

        Assert.False(items[0].Placeholder);
        Assert.Equal(64f, known.Width);
        Assert.True(items[1].Placeholder);
        Assert.Single(f.Runtime.Log.Lines, l => l.Contains("flag_XYZ"));
        Assert.True(f.Runtime.Ui.Atlas.IsKnown("gold1"));
        Assert.False(f.Runtime.Ui.Atlas.IsKnown("gold9"));
    }

    [Fact]
    public void Hits_go_to_the_top_most_collider_that_is_visible_active_and_enabled()
    {
        var f = new UiFixture();
        var under = f.Button("under", 0f, 0f);
        var over = f.Button("over", 0f, 0f);
        Assert.Same(over.GameObject, f.Runtime.Ui.HitTest(10f, 10f)?.GameObject);
        Assert.Null(f.Runtime.Ui.HitTest(200f, 0f));

        // Nearly zero already counts as invisible, so a widget at the tail of a fade stops taking
        // hits.
        over.GetComponent<Widget>()!.Alpha = 0.0005f;
        Assert.Same(under.GameObject, f.Runtime.Ui.HitTest(10f, 10f)?.GameObject);

        // Alpha is restored first, so that only the disabled collider can explain the next miss.
        over.GetComponent<Widget>()!.Alpha = 1f;
        over.GetComponent<UiBoxCollider>()!.Enabled = false;
        Assert.Same(under.GameObject, f.Runtime.Ui.HitTest(10f, 10f)?.GameObject);

        under.GameObject.SetActive(false);
        // The upper button's collider is still disabled and the lower object is now inactive,
        // which leaves nothing to hit.
        Assert.Null(f.Runtime.Ui.HitTest(10f, 10f));
    }

    [Fact]
    public void A_faded_out_parent_takes_its_buttons_out_of_input_and_a_blocking_panel_shields_what_is_under_it()
    {
        var f = new UiFixture();
        var menu = f.Panel("menu", alpha: 0f);
        f.Button("play", 0f, 0f, menu.Transform);
        var court = f.Button("kick", 300f, 0f);

        f.Tap(0f, 0f);
        Assert.Empty(f.Events);

        var modal = f.Panel("modal");
        // The panel has a collider but no button: made after the court button, it lies on top,
        // takes the tap and raises no event.
        modal.GameObject.AddComponent<UiBoxCollider>();
        f.Tap(300f, 0f);
        Assert.Empty(f.Events);
        Assert.False(court.IsPressed);
    }
}
