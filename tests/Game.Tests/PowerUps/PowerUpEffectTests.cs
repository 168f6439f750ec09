/*
 * Checks what each pick-up does to the ball, heads, jumps, frozen bodies and hoops, how long it
 * lasts, and how effects cut each other short. Most tests call Take, which records the last
 * toucher, spawns the pick-up and fires its trigger at once, then run the court and compare State,
 * a one-line summary of both teams, with an expected string. No match is running, so changes come
 * only from the effects and their timers. Hoops are not part of State and are read from their
 * transforms.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;

namespace TumbleHoops.Game.Tests.PowerUps;

public sealed class PowerUpEffectTests
{
    /// <summary>
    /// In the rows, green favours the team that last touched the ball and red works against it,
    /// while Own and Opp say whose players change. REDpowerupHeadOppIncrease taken by blue
    /// therefore gives red's heads 2.5. Jump values read pivot/guard: an increase turns 8800/7600
    /// into 11500/8800, a decrease halves them to 4400/3800.
    /// </summary>
    [Theory]
    [InlineData("YELLOWpowerupballBiggerObj", "", "ball 1.29 | blue head 1/1 jump 8800/7600 | red head 1/1 jump 8800/7600")]
    [InlineData("YELLOWpowerupballSmallerObj", "red", "ball 0.56 | blue head 1/1 jump 8800/7600 | red head 1/1 jump 8800/7600")]
    [InlineData("GREENpowerupHeadOwnIncrease", "blue", "ball 1 | blue head 2.5/2.5 jump 8800/7600 | red head 1/1 jump 8800/7600")]
    [InlineData("GREENpowerupHeadOppDecrease", "blue", "ball 1 | blue head 1/1 jump 8800/7600 | red head 0.5/0.5 jump 8800/7600")]
    [InlineData("GREENpowerupPlayerJumpIncrease", "red", "ball 1 | blue head 1/1 jump 8800/7600 | red head 1/1 jump 11500/8800")]
    [InlineData("GREENpowerupPlayerOppFreeze", "red", "ball 1 | blue head 1/1 jump 8800/7600 frozen | red head 1/1 jump 8800/7600")]
    [InlineData("REDpowerupHeadOppIncrease", "blue", "ball 1 | blue head 1/1 jump 8800/7600 | red head 2.5/2.5 jump 8800/7600")]
    [InlineData("REDpowerupHeadOppIncrease", "red", "ball 1 | blue head 2.5/2.5 jump 8800/7600 | red head 1/1 jump 8800/7600")]
    [InlineData("REDpowerupHeadOwnDecrease", "red", "ball 1 | blue head 1/1 jump 8800/7600 | red head 0.5/0.5 jump 8800/7600")]
    [InlineData("REDpowerupPlayerJumpDecrease", "blue", "ball 1 | blue head 1/1 jump 4400/3800 | red head 1/1 jump 8800/7600")]
    [InlineData("REDpowerupPlayerOwnFreeze", "blue", "ball 1 | blue head 1/1 jump 8800/7600 frozen | red head 1/1 jump 8800/7600")]
    public void Each_pick_up_changes_what_its_name_says_and_the_full_reset_undoes_it(string name, string lastHit, string changed)
    {
        using var court = new PowerUpCourt();
        // The baseline is checked first, so that a later match with NormalState proves a return to
        // it.
        Assert.Equal(PowerUpCourt.NormalState, court.State());

        court.Take(name, lastHit);
        court.Run(0.1f);
        Assert.Equal(changed, court.State());

        court.Spawner.ResetEffects();
        court.Run(0.1f);
        Assert.Equal(PowerUpCourt.NormalState, court.State());
        Assert.Contains("fullReset", court.Host.LogLines);
    }

    /// <summary>
    /// Each duration is bracketed by 0.2 seconds on both sides. A 3 second freeze must still hold
    /// at 2.8 and be gone at 3.2, so a changed duration has to be changed in its row too.
    /// </summary>
    [Theory]
    [InlineData("YELLOWpowerupballBiggerObj", 10f)]
    [InlineData("YELLOWpowerupballSmallerObj", 5f)]
    [InlineData("GREENpowerupHeadOwnIncrease", 10f)]
    [InlineData("REDpowerupHeadOwnDecrease", 10f)]
    [InlineData("GREENpowerupPlayerJumpIncrease", 7.5f)]
    [InlineData("REDpowerupPlayerJumpDecrease", 7.5f)]
    [InlineData("REDpowerupPlayerOwnFreeze", 3f)]
    public void Each_effect_undoes_itself_when_its_time_is_up(string name, float seconds)
    {
        using var court = new PowerUpCourt();
        court.Take(name, "blue");
        court.Run(seconds - 0.2f);
        Assert.NotEqual(PowerUpCourt.NormalState, court.State());
        court.Run(0.4f);
        Assert.Equal(PowerUpCourt.NormalState, court.State());
    }

    /// <summary>
    /// Freezes of both teams share one running timer. Red is frozen at 0 seconds and blue at 1; by
    /// 4.3 seconds blue's 3 seconds are over and it moves again, but red, whose undo was stopped,
    /// is still frozen.
    /// </summary>
    [Fact]
    public void A_second_freeze_stops_the_first_so_the_first_team_stays_frozen_until_the_reset()
    {
        using var court = new PowerUpCourt();
        court.Take("GREENpowerupPlayerOppFreeze", "blue");
        court.Run(1f);
        court.Take("REDpowerupPlayerOwnFreeze", "blue");
        court.Run(0.1f);
        Assert.Equal("ball 1 | blue head 1/1 jump 8800/7600 frozen | red head 1/1 jump 8800/7600 frozen", court.State());

        court.Run(3.2f);
        Assert.Equal("ball 1 | blue head 1/1 jump 8800/7600 | red head 1/1 jump 8800/7600 frozen", court.State());

        // The reset frees the players within the call itself, so no time is run before the check.
        court.Spawner.ResetEffects();
        Assert.Equal(PowerUpCourt.NormalState, court.State());
    }

    /// <summary>
    /// Red's decrease starts at 2 seconds, lasts 7.5 and is undone at 9.5. At 10 seconds blue's
    /// increase should have run out long before, at 7.5, yet it still holds: the second effect
    /// ended its timer and restores only its own team.
    /// </summary>
    [Fact]
    public void A_jump_decrease_for_the_other_team_leaves_the_first_teams_increase_in_place()
    {
        using var court = new PowerUpCourt();
        court.Take("GREENpowerupPlayerJumpIncrease", "blue");
        court.Run(2f);
        court.Take("REDpowerupPlayerJumpDecrease", "red");
        court.Run(8f);
        Assert.Equal("ball 1 | blue head 1/1 jump 11500/8800 | red head 1/1 jump 8800/7600", court.State());
    }

    /// <summary>
    /// The smaller ball starts at 1 second and ends at 6, so the check at 6.2 falls where the
    /// bigger one would still have been active. The second check, at 11.2, lies past the bigger
    /// one's 10 seconds, so a leftover timer would have shown by then.
    /// </summary>
    [Fact]
    public void A_new_effect_of_a_kind_replaces_the_running_one_without_undoing_it()
    {
        using var court = new PowerUpCourt();
        court.Take("YELLOWpowerupballBiggerObj", "");
        court.Run(1f);
        court.Take("YELLOWpowerupballSmallerObj", "");
        court.Run(5.2f);
        // the smaller routine restored the ball; the bigger one, stopped, never comes back
        Assert.Equal(1f, court.BallObject.Transform.LocalScale.X, 3);
        court.Run(5f);
        Assert.Equal(1f, court.BallObject.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_resized_ball_and_head_are_resized_in_the_physics_too()
    {
        using var court = new PowerUpCourt();
        var ball = court.BallObject.Transform.Position;
        // The bigger ball reaches 0.36 x 1.29 = 0.46, beyond the probe at 0.42, while the normal
        // ball stays short of it even with the probe's own 0.01 radius. The ball hangs still, so
        // one probe point serves all three checks.
        var probe = ball + new Vector3(0f, 0.42f, 0f);   // just outside the normal ball (radius 0.36)
        var hits = new List<Collider>();
        Assert.DoesNotContain(court.BallCollider, Overlap(court, probe, hits));

        court.Spawner.MakeBallBigger();
        court.Run(0.05f);
        Assert.Contains(court.BallCollider, Overlap(court, probe, hits));

        court.Spawner.CancelBallEffects();
        court.Run(0.05f);
        Assert.DoesNotContain(court.BallCollider, Overlap(court, probe, hits));

        var head = court.Player("BluePlayer2").PhysicsParts[1];
        var headCollider = head.GetComponent<Collider>()!;
        court.Spawner.MakeHeadsBigger(1);
        court.Run(0.02f);
        // The head's place is read after the run, because the player's body can move while the
        // court runs, unlike the parked ball.
        var beside = head.Transform.Position + new Vector3(0f, 0.45f, 0f);
        Assert.Contains(headCollider, Overlap(court, beside, hits));
    }

    /// <summary>
    /// Returns the caller's own list, cleared first so nothing from an earlier probe remains. A
    /// result is therefore good only until the next call with that list.
    /// </summary>
    private static List<Collider> Overlap(PowerUpCourt court, Vector3 at, List<Collider> hits)
    {
        hits.Clear();
        court.Host.Runtime.Physics.OverlapSphere(at, 0.01f, hits);
        return hits;
    }

    [Fact]
    public void A_hoop_pick_up_resizes_the_right_hoop_and_keeps_it_through_the_full_reset_until_its_time_is_up()
    {
        using var court = new PowerUpCourt();
        var blueHoop = court.Scene.Find("Kale_Blue")!.Transform;
        var redHoop = court.Scene.Find("Kale_Red")!.Transform;
        // Vector3 is a value type, so this keeps the starting scale while blueHoop.LocalScale goes
        // on changing.
        var normal = blueHoop.LocalScale;

        // a green hoop pick-up shrinks the last toucher's own hoop
        court.Take("GREENpowerupBasketOwnDecrease", "blue");
        court.Run(0.1f);
        Assert.Equal(normal.Y * 0.83f, blueHoop.LocalScale.Y, 3);
        Assert.Equal(normal, redHoop.LocalScale);

        // The full reset leaves hoops alone: 7.1 seconds after the pick-up the hoop is still at
        // 0.83 of its height, and by 7.7 its own timer has restored it.
        court.Spawner.ResetEffects();
        court.Run(7f);
        Assert.Equal(normal.Y * 0.83f, blueHoop.LocalScale.Y, 3);
        court.Run(0.6f);
        Assert.Equal(normal, blueHoop.LocalScale);

        // a red one shrinks the other team's hoop, so the last toucher scores less easily
        court.Take("REDpowerupBasketOppDecrease", "blue");
        court.Run(0.1f);
        Assert.Equal(normal.Y * 0.83f, redHoop.LocalScale.Y, 3);
        // Red is the last toucher here, so its opponent's hoop is blue's, and that one grows to
        // 1.2441 of its normal height.
        court.Take("GREENpowerupBasketOppIncrease", "red");
        court.Run(0.1f);
        Assert.Equal(normal.Y * 1.2441f, blueHoop.LocalScale.Y, 3);
    }
}
