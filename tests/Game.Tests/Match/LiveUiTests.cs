/*
 * Hands a label and its object to the director's LiveUi in five states and checks whether it acts
 * on them. SetLabel is judged by the label's text and Slide by the number of running tweens, so
 * the two are told apart when just the label is gone.
 */
using TumbleHoops.Engine;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

/// <summary>The handed-on UI parts are touched only while a lookup of active objects would have found them.</summary>
public sealed class LiveUiTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("shown", true)]
    [InlineData("hidden", false)]
    [InlineData("under a hidden parent", false)]
    [InlineData("destroyed", false)]
    [InlineData("its label destroyed", false)]
    public void A_part_is_faded_and_relabelled_only_while_it_is_live(string state, bool acts)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path, Seed = 1 });
        var scene = runtime.Scene;
        var ui = scene.Create("director").AddComponent<MatchDirector>().LiveUi;
        // The parent lets the part be inactive through its ancestor while its own active flag
        // stays set.
        var parent = scene.Create("parent");
        var o = scene.Create("part", parent.Transform);
        var label = o.AddComponent<UiLabel>();
        label.Text = "before";
        switch (state)
        {
            case "hidden": o.SetActive(false); break;
            case "under a hidden parent": parent.SetActive(false); break;
            case "destroyed": scene.Destroy(o); break;
            case "its label destroyed": scene.Destroy(label); break;
        }

        // The count is taken before the calls, so only a tween added by Slide makes a difference.
        // No frame runs after the switch, which means a destroyed object must be recognised at
        // once.
        int tweens = runtime.UiTweens.ActiveCount;
        ui.SetLabel(label, "after");
        ui.Slide(o, System.Numerics.Vector3.One, 1f, null);

        // The text of a destroyed label can still be read here, and must still be "before".
        Assert.Equal(acts ? "after" : "before", label.Text);
        // a destroyed label leaves its object live, so only the label is skipped there
        Assert.Equal(acts || state == "its label destroyed" ? tweens + 1 : tweens, runtime.UiTweens.ActiveCount);
    }
}
