/*
 * Checks baskets, outs and the slowing zones beside the hoop with real throws. Most tests begin
 * with MatchInPlay, which starts a round and parks the ball again, then throw it at a hoop or past
 * an end and read the director's scores, counts and gates. The gates canGoal, canAutTrig and
 * gameEndFlag decide whether a basket or an out counts, so some are set by hand before a throw.
 * The zone test needs no running match and works on one areaEffector.
 */
using System.Numerics;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Tests.Court;

public sealed class HoopAndZoneTests
{
    /// <summary>A match running, its serve dropped, the ball parked again.</summary>
    private static CourtRig MatchInPlay()
    {
        var court = new CourtRig();
        court.Director.newRound();
        court.Run(1.5f);
        court.ParkBall();
        court.Step();
        return court;
    }

    [Fact]
    public void A_ball_dropped_onto_the_ring_from_above_falls_through_and_scores()
    {
        using var court = MatchInPlay();
        var catches = court.BallObject.GetComponent<goalScript>()!.potaAltTutucular;
        Assert.Equal(2, catches.Count);
        court.Throw(new Vector3(0.24f, 5.2f, 9.74f), new Vector3(0f, -1f, 0f));
        court.Run(1.2f);
        Assert.Equal(1, court.Director.blueTeamScore);
        // The gate shuts with the basket, so the same fall cannot score twice. The two catches are
        // switched off along with it and are back by the end of the 3 second run below.
        Assert.False(court.Director.canGoal);
        Assert.All(catches, c => Assert.False(c.activeSelf));
        Assert.True(court.BallObject.transform.position.Y < 3f, "the scored ball stays in the net");
        court.Run(3f);
        Assert.All(catches, c => Assert.True(c.activeSelf));
    }

    [Fact]
    public void A_ball_from_below_the_hoop_does_not_score()
    {
        using var court = MatchInPlay();
        // This is the hoop where red scores, approached from beneath at 9 upward, so the ball
        // meets it from the wrong side first.
        court.Throw(new Vector3(0.24f, 1.6f, -9.74f), new Vector3(0f, 9f, 0f));
        court.Run(1.5f);
        Assert.Equal(0, court.Director.redTeamScore);
    }

    [Fact]
    public void Baskets_wait_for_the_directors_gates_and_nothing_counts_once_the_match_is_decided()
    {
        using var court = MatchInPlay();
        // The gates are tried one at a time: first canGoal is shut in a match still open, then
        // canGoal is open in a match already decided. Either one alone has to stop the basket.
        court.Director.canGoal = false;
        court.Throw(new Vector3(0.24f, 5.2f, 9.74f), new Vector3(0f, -1f, 0f));
        court.Run(1.2f);
        Assert.Equal(0, court.Director.blueTeamScore);

        court.Director.canGoal = true;
        court.Director.gameEndFlag = true;
        court.Throw(new Vector3(0.24f, 5.2f, -9.74f), new Vector3(0f, -1f, 0f));
        court.Run(1.2f);
        Assert.Equal(0, court.Director.redTeamScore);

        // The same throw past the end is made twice and differs only in gameEndFlag. While the
        // flag is set, the count stays and canAutTrig remains true; once it is cleared, the count
        // rises by one and canAutTrig shuts.
        int outs = court.Director.totalBoundCount;
        court.Throw(new Vector3(0.24f, 2f, 11.8f), new Vector3(0f, 2f, 8f));
        court.Run(0.5f);
        Assert.Equal(outs, court.Director.totalBoundCount);
        Assert.True(court.Director.canAutTrig);

        court.Director.gameEndFlag = false;
        court.Throw(new Vector3(0.24f, 2f, 11.8f), new Vector3(0f, 2f, 8f));
        court.Run(0.5f);
        Assert.Equal(outs + 1, court.Director.totalBoundCount);
        Assert.False(court.Director.canAutTrig);
    }

    [Theory]
    [InlineData(12.6f, true)]
    [InlineData(-12.6f, false)]
    public void An_out_past_an_end_gives_the_next_serve_to_that_end_s_team(float z, bool redServes)
    {
        using var court = MatchInPlay();
        // The ball starts at 95 percent of the given z, so 11.97 for 12.6, and leaves past that
        // end at a speed of 8.
        court.Throw(new Vector3(0.24f, 1f, z * 0.95f), new Vector3(0f, 1f, MathF.Sign(z) * 8f));
        court.Run(3.5f);
        Assert.Equal(1, court.Director.totalBoundCount);
        Assert.Equal(redServes, court.Director.sira_Red);
    }

    [Fact]
    public void Later_entries_into_a_zone_are_slowed_at_most_once_a_second()
    {
        using var court = new CourtRig();
        var zone = court.Host.Scene.Find("Kale_Red")!.transform.Find("areaEffectorRight")!.gameObject.GetComponent<areaEffector>()!;
        var outside = new Vector3(0.24f, 5f, 6f);
        var inside = new Vector3(0.24f, 5f, 8f);
        var v = new Vector3(0f, -3.6f, 7.2f);

        // Makes a fresh entry: one step at rest outside the zone, then one step inside with the
        // given speed. The velocity returned has already been through that second step.
        Vector3 Enter()
        {
            court.Throw(outside, Vector3.Zero);
            court.Step();
            court.Throw(inside, v);
            court.Step();
            return court.BallBody.velocity;
        }

        var first = Enter();
        Assert.True(zone.rightFirstHit_inNewRound);
        Assert.True(first.Z > 7f, $"the first entry is free, got {first}");
        // This entry follows the first by only two steps and is divided by 3.6, so the 7.2 along z
        // becomes 2. The third comes just as soon after it, but now the pause begun by the slowing
        // applies.
        var second = Enter();
        Assert.InRange(second.Y, -1.1f, -0.95f);   // (-3.6 - one step of gravity) / 3.6
        Assert.InRange(second.Z, 1.95f, 2.05f);
        var third = Enter();
        Assert.True(third.Z > 7f, $"inside the zone's pause, got {third}");
    }
}
