/*
 * Checks that the timed sequences of baskets and outs stop mattering once a match is decided,
 * rematched or left. Each test starts a sequence on the two-player fixture _f, ends the match
 * while it is running or waits until its locks expire, then runs game time on and looks for steps
 * that should no longer act. The flags, panels, counts and ball position must show no trace of
 * them.
 */
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Match;

/// <summary>What is left of a match once it is decided, rematched or left for the menu.</summary>
public sealed class RoundSequenceStopTests : TwoPlayerMatchTests
{
    [Fact]
    public void An_out_after_the_deciding_basket_never_counts_even_once_the_basket_lock_ends()
    {
        foreach (bool blue in new[] { true, true }) _f.BasketAndWait(blue);
        Assert.True(_f.Basket(blue: true));
        Assert.False(_f.Out(pastBlueEnd: true), "an out inside the basket lock");
        _f.Run(5.5f);
        Assert.True(_f.Main.gameEndFlag);
        Assert.True(_f.Main.canGoal && _f.Main.canAutTrig, "the locks have run out");

        // Both locks are open by now, so only the decided match can refuse this out; the 4 s after
        // it would let a wrongly started sequence show.
        Assert.False(_f.Out(pastBlueEnd: false));
        _f.Run(4f);
        Assert.Equal(0, _f.Main.totalBoundCount);
        Assert.False(_f.IsActive(SceneNames.AutPanel));
        Assert.True(_f.IsActive(SceneNames.EndGamePanel));
    }

    public static TheoryData<string> Exits => new() { "rematch from the pause panel", "back to the menu" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Leaving_a_match_during_an_out_stops_its_sequence_so_it_never_serves_afterwards(string exit)
    {
        var m = _f.Main;
        _f.Run(1f);
        // past red's end: red would serve 2.9 s later
        Assert.True(_f.Out(pastBlueEnd: false));
        _f.Run(0.5f);
        Assert.True(_f.IsActive(SceneNames.AutPanel));

        if (exit == "back to the menu") m.returnMenuinGame();
        else m.rematchButtonFunction_InGame();
        _f.Run(0.3f);
        // The ball's place is noted after 0.3 s of settling, and the next 4 s run well past the
        // moment red would have served.
        var ballAfterExit = _f.BallObject.transform.position;

        _f.Run(4f);
        Assert.False(_f.IsActive(SceneNames.AutPanel));
        Assert.False(m.sira_Red, "the old out handed red the serve");
        Assert.True(m.canAutTrig && m.canGoal);
        if (exit == "back to the menu")
        {
            Assert.False(m._2players);
            Assert.Equal(ballAfterExit, _f.BallObject.transform.position);
        }
        else
        {
            Assert.True(m.blueAttacking, "a rematch is served by blue");
            // the rematch's serve hangs in front of the blue guard, on blue's half
            Assert.True(_f.BallObject.transform.position.Z < 0f);
        }
    }

    [Fact]
    public void A_rematch_from_the_end_panel_stops_what_the_deciding_basket_left_running()
    {
        var m = _f.Main;
        foreach (bool blue in new[] { false, false }) _f.BasketAndWait(blue);
        Assert.True(_f.Basket(blue: false));
        // 3.9 s falls after the end panel opens at 3.7 s and before the basket lock ends at about
        // 5 s, so the late steps are still pending.
        _f.Run(3.9f);
        Assert.True(m.gameEndFlag);

        // pressed while the basket's lock and the net catches are still held back
        m.rematchButtonFunction_EndGame();
        _f.Run(0.3f);
        Assert.True(m.canGoal && m.canAutTrig);
        Assert.False(m.gameEndFlag || m.goalWidgetEnable);
        Assert.Equal(1f, _f.TimeScale);
        Assert.All(_f.BallObject.GetComponent<goalScript>()!.potaAltTutucular, c => Assert.True(c.activeSelf));
        Assert.True(_f.Out(pastBlueEnd: true), "the rematch plays");
    }
}
