/*
 * Checks what counts as a basket or an out and how the hoop's zones slow the ball. Most tests
 * start from MatchInPlay, then throw the ball at a ring or past an end and read the scoreboard and
 * the director's locks. The zone test needs no match and uses a bare rig. Blue scores in the hoop
 * at z 9.74, red in the one at -9.74.
 */
using System.Numerics;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Tests.Court;

public sealed class HoopAndZoneTests
{
    /// <summary>A match running, its serve dropped, the ball parked again.</summary>
    private static CourtRig MatchInPlay()
    {
        // The caller owns the returned rig and has to dispose it.
        var court = new CourtRig();
        court.Director.StartMatch();
        court.Run(1.5f);
        court.ParkBall();
        court.Step();
        return court;
    }

    [Fact]
    public void A_ball_dropped_onto_the_ring_from_above_falls_through_and_scores()
    {
        using var court = MatchInPlay();
        var catches = court.BallObject.GetComponent<HoopTrigger>()!.RingUndersideBlockers;
        Assert.Equal(2, catches.Count);
        court.Throw(new Vector3(0.24f, 5.2f, 9.74f), new Vector3(0f, -1f, 0f));
        court.Run(1.2f);
        Assert.Equal(1, court.Director.Scoreboard.BlueScore);
        Assert.False(court.Director.Locks.HoopsArmed);
        // The blockers under the ring are off after the basket, and must be back on within the
        // next 3 s.
        Assert.All(catches, c => Assert.False(c.ActiveSelf));
        Assert.True(court.BallObject.Transform.Position.Y < 3f, "the scored ball stays in the net");
        court.Run(3f);
        Assert.All(catches, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void A_ball_from_below_the_hoop_does_not_score()
    {
        using var court = MatchInPlay();
        court.Throw(new Vector3(0.24f, 1.6f, -9.74f), new Vector3(0f, 9f, 0f));
        court.Run(1.5f);
        Assert.Equal(0, court.Director.Scoreboard.RedScore);
    }

    [Fact]
    public void Baskets_wait_for_the_directors_gates_and_nothing_counts_once_the_match_is_decided()
    {
        using var court = MatchInPlay();
        court.Director.Locks.HoopsArmed = false;
        court.Throw(new Vector3(0.24f, 5.2f, 9.74f), new Vector3(0f, -1f, 0f));
        court.Run(1.2f);
        Assert.Equal(0, court.Director.Scoreboard.BlueScore);

        // The lock is opened again so that the decided match is the one thing left to stop the
        // next basket.
        court.Director.Locks.HoopsArmed = true;
        court.Director.MatchDecided = true;
        court.Throw(new Vector3(0.24f, 5.2f, -9.74f), new Vector3(0f, -1f, 0f));
        court.Run(1.2f);
        Assert.Equal(0, court.Director.Scoreboard.RedScore);

        int outs = court.Director.Scoreboard.TotalOuts;
        court.Throw(new Vector3(0.24f, 2f, 11.8f), new Vector3(0f, 2f, 8f));
        court.Run(0.5f);
        Assert.Equal(outs, court.Director.Scoreboard.TotalOuts);
        Assert.True(court.Director.Locks.OutZonesArmed);

        court.Director.MatchDecided = false;
        // The same throw as before, now with the match undecided: it counts and disarms the out
        // zones, so the flag alone made the difference.
        court.Throw(new Vector3(0.24f, 2f, 11.8f), new Vector3(0f, 2f, 8f));
        court.Run(0.5f);
        Assert.Equal(outs + 1, court.Director.Scoreboard.TotalOuts);
        Assert.False(court.Director.Locks.OutZonesArmed);
    }

    [Theory]
    [InlineData(12.6f, true)]
    [InlineData(-12.6f, false)]
    public void An_out_past_an_end_gives_the_next_serve_to_that_end_s_team(float z, bool redServes)
    {
        using var court = MatchInPlay();
        // For z 12.6 the ball starts at 11.97 and flies outward at 8. An out at the +z end gives
        // red the serve.
        court.Throw(new Vector3(0.24f, 1f, z * 0.95f), new Vector3(0f, 1f, MathF.Sign(z) * 8f));
        court.Run(3.5f);
        Assert.Equal(1, court.Director.Scoreboard.TotalOuts);
        Assert.Equal(redServes, court.Director.RedServes);
    }

    [Fact]
    public void Later_entries_into_a_zone_are_slowed_at_most_once_a_second()
    {
        using var court = new CourtRig();
        var zone = court.Host.Scene.Find("Kale_Red")!.Transform.Find("areaEffectorRight")!.GameObject.GetComponent<HoopSlowZone>()!;
        var outside = new Vector3(0.24f, 5f, 6f);
        var inside = new Vector3(0.24f, 5f, 8f);
        var v = new Vector3(0f, -3.6f, 7.2f);

        Vector3 Enter()
        {
            // One step outside the zone makes the next step a fresh entry, otherwise the ball
            // would simply still be inside.
            court.Throw(outside, Vector3.Zero);
            court.Step();
            court.Throw(inside, v);
            court.Step();
            return court.BallBody.Velocity;
        }

        var first = Enter();
        Assert.True(zone.RightFreeEntryUsed);
        Assert.True(first.Z > 7f, $"the first entry is free, got {first}");
        var second = Enter();
        Assert.InRange(second.Y, -1.1f, -0.95f);   // (-3.6 - one step of gravity) / 3.6
        // The slowed entry divides the speed by 3.6, so 7.2 becomes 2.
        Assert.InRange(second.Z, 1.95f, 2.05f);
        // This entry comes two steps, or 0.04 s, after the slowed one, far inside the one-second
        // pause, so it keeps its speed.
        var third = Enter();
        Assert.True(third.Z > 7f, $"inside the zone's pause, got {third}");
    }
}
