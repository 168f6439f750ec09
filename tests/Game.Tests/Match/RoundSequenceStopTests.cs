/*
 * Ends a match in the middle of a basket or out sequence and then runs past the time that sequence
 * would have needed, to show that nothing of it still happens. The exits are the deciding basket,
 * the rematch from the pause or end panel, and the return to the menu. The waits are chosen around
 * the sequence and lock times, so a change to those times needs new waits here.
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
        // Two full rounds bring blue to 2:0, so the next basket is the third and decides the
        // match.
        foreach (bool blue in new[] { true, true }) Match.BasketAndWait(blue);
        Assert.True(Match.Basket(blue: true));
        Assert.False(Match.Out(pastBlueEnd: true), "an out inside the basket lock");
        // 5.5 s is longer than the basket lock. With the locks shown to be armed again, the
        // refused out below can only be due to the decided match.
        Match.Run(5.5f);
        Assert.True(Match.Main.MatchDecided);
        Assert.True(Match.Main.Locks.HoopsArmed && Match.Main.Locks.OutZonesArmed, "the locks have run out");

        Assert.False(Match.Out(pastBlueEnd: false));
        Match.Run(4f);
        Assert.Equal(0, Match.Main.Scoreboard.TotalOuts);
        Assert.False(Match.IsActive(MatchNames.OutBannerPanel));
        Assert.True(Match.IsActive(MatchNames.EndPanel));
    }

    public static TheoryData<string> Exits => new() { "rematch from the pause panel", "back to the menu" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Leaving_a_match_during_an_out_stops_its_sequence_so_it_never_serves_afterwards(string exit)
    {
        var m = Match.Main;
        Match.Run(1f);
        // past red's end: red would serve 2.9 s later
        Assert.True(Match.Out(pastBlueEnd: false));
        Match.Run(0.5f);
        Assert.True(Match.IsActive(MatchNames.OutBannerPanel));

        // Only this exact text leads to the menu; the other entry of Exits takes the rematch
        // branch.
        if (exit == "back to the menu") m.ReturnToMenu();
        else m.RestartFromPause();
        Match.Run(0.3f);
        // The exit gets 0.3 s to put the ball in place before its position is noted.
        var ballAfterExit = Match.BallObject.Transform.Position;

        // 0.5 + 0.3 + 4 = 4.8 s after the out, well beyond the 2.9 s at which red would have
        // served.
        Match.Run(4f);
        Assert.False(Match.IsActive(MatchNames.OutBannerPanel));
        Assert.False(m.RedServes, "the old out handed red the serve");
        Assert.True(m.Locks.OutZonesArmed && m.Locks.HoopsArmed);
        if (exit == "back to the menu")
        {
            Assert.False(m.TwoPlayerMatch);
            // An exact comparison works because the fixture switches the ball's gravity off, so a
            // ball that nobody serves stays where it is.
            Assert.Equal(ballAfterExit, Match.BallObject.Transform.Position);
        }
        else
        {
            Assert.True(m.BlueAttacking, "a rematch is served by blue");
            // the rematch's serve hangs in front of the blue guard, on blue's half
            Assert.True(Match.BallObject.Transform.Position.Z < 0f);
        }
    }

    [Fact]
    public void A_rematch_from_the_end_panel_stops_what_the_deciding_basket_left_running()
    {
        var m = Match.Main;
        foreach (bool blue in new[] { false, false }) Match.BasketAndWait(blue);
        Assert.True(Match.Basket(blue: false));
        // 3.9 s lies between the end of the 3.7 s sequence and the end of the lock, which still
        // holds 4.8 s after a basket. The rematch thus comes while delayed steps are pending.
        Match.Run(3.9f);
        Assert.True(m.MatchDecided);

        // pressed while the basket's lock and the net catches are still held back
        m.RematchFromEndPanel();
        Match.Run(0.3f);
        Assert.True(m.Locks.HoopsArmed && m.Locks.OutZonesArmed);
        Assert.False(m.MatchDecided || m.BasketSequenceRunning);
        Assert.Equal(1f, Match.TimeScale);
        Assert.All(Match.BallObject.GetComponent<HoopTrigger>()!.RingUndersideBlockers, c => Assert.True(c.ActiveSelf));
        Assert.True(Match.Out(pastBlueEnd: true), "the rematch plays");
    }
}
