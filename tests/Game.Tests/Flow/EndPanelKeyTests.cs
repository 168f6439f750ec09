/*
 * Walks the keyboard focus over the end panel's buttons after three blue baskets have decided a
 * one-player match. The table of keys is run in order and each step starts where the last one left
 * the focus, so the order of its rows matters.
 */
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class EndPanelKeyTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void On_the_end_panel_the_arrows_and_tab_reach_the_share_row_between_rematch_and_menu()
    {
        _flow.StartOnePlayer();
        for (int i = 0; i < 3; i++) _flow.Match.BasketAndWait(blue: true);
        _flow.Frames(1f);
        Assert.Equal(MatchNames.EndRematchButton, _flow.FocusedName);

        (string Key, string To)[] steps =
        [
            ("Down", MatchNames.EndShareButton),
            ("Right", MatchNames.EndSaveReplayButton),
            ("Down", MatchNames.EndMenuButton),
            ("Up", MatchNames.EndShareButton),
            ("Up", MatchNames.EndRematchButton),
            ("Tab", MatchNames.EndShareButton),
            ("Tab", MatchNames.EndSaveReplayButton),
            ("Tab", MatchNames.EndMenuButton),
            ("Tab", MatchNames.EndRematchButton),
        ];
        foreach (var (key, to) in steps)
        {
            _flow.Key(key);
            Assert.Equal(to, _flow.FocusedName);
        }

        // Shift has to stay down while Tab is pressed, so it is reported by hand on both sides.
        // The table ends on rematch, and going backwards from there wraps round to the menu
        // button.
        _flow.Host.Runtime.Input.Report("RightShift", true);
        _flow.Key("Tab");
        _flow.Host.Runtime.Input.Report("RightShift", false);
        Assert.Equal(MatchNames.EndMenuButton, _flow.FocusedName);
    }
}
