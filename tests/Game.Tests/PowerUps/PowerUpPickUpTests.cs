/*
 * Checks when a pick-up is taken, what taking it leaves behind, and who counts as the last
 * toucher. Most tests fire the pick-up's trigger directly, while two let the ball fly so that real
 * physics contacts do it. A refused pick-up stays in the scene and leaves TakenCount alone; an
 * accepted one is destroyed and counted, even if no team gains by it.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court.PowerUps;

namespace TumbleHoops.Game.Tests.PowerUps;

public sealed class PowerUpPickUpTests
{
    [Fact]
    public void A_taken_pick_up_pops_with_a_burst_and_is_gone_and_counted()
    {
        using var court = new PowerUpCourt();
        // Sound, count and burst are checked before any time runs, so the trigger call itself must
        // produce them. The ball hangs at height 12 and the pick-up at 3, so the position check
        // proves that the burst appears at the ball.
        var pickUp = court.Take("YELLOWpowerupballBiggerObj", "");

        Assert.Equal(1, court.LogCount("Ball triggered to powerup."));
        Assert.Equal(3, court.Played("pop_take"));   // three one-shots at once make one pop
        Assert.Equal(1, court.Spawner.TakenCount);
        var burst = court.Scene.Find("PowerUpBurst");
        Assert.NotNull(burst);
        Assert.Equal(court.BallObject.Transform.Position, burst!.Transform.Position);

        court.Run(0.1f);
        Assert.True(pickUp.IsDestroyed);
        court.Run(0.6f);
        Assert.Null(court.Scene.Find("PowerUpBurst"));
    }

    [Fact]
    public void Pick_ups_are_ignored_while_power_ups_are_off()
    {
        using var court = new PowerUpCourt();
        // The court's constructor switches power-ups on, so they are turned off here. Spawning by
        // hand still works, which leaves a pick-up for the trigger to refuse.
        court.Main.PowerUpsOn = false;
        var pickUp = court.Take("GREENpowerupHeadOwnIncrease", "blue");
        court.Run(0.1f);

        Assert.False(pickUp.IsDestroyed);
        Assert.Equal(PowerUpCourt.NormalState, court.State());
        Assert.Equal(0, court.Spawner.TakenCount);
        Assert.Equal(0, court.LogCount("Ball triggered to powerup."));
    }

    [Fact]
    public void Only_the_ball_takes_a_pick_up()
    {
        using var court = new PowerUpCourt();
        var pickUp = court.Spawn("YELLOWpowerupballBiggerObj");
        var limb = court.Scene.Find("BluePlayer2")!.GetComponent<Collider>()!;
        // The trigger is called directly because Touch passes the ball's collider.
        pickUp.GetComponent<PowerUpPickup>()!.OnTriggerEnter(limb);
        court.Run(0.1f);
        Assert.False(pickUp.IsDestroyed);
        Assert.Equal(0, court.Spawner.TakenCount);
    }

    [Fact]
    public void Before_anyone_touches_the_ball_team_pick_ups_are_used_up_for_nothing_but_yellow_ones_work()
    {
        using var court = new PowerUpCourt();
        var freeze = court.Take("GREENpowerupPlayerOppFreeze", "");
        var jump = court.Take("REDpowerupPlayerJumpDecrease", "");
        court.Run(0.1f);
        Assert.True(freeze.IsDestroyed && jump.IsDestroyed);
        Assert.Equal(PowerUpCourt.NormalState, court.State());

        court.Take("YELLOWpowerupballSmallerObj", "");
        court.Run(0.1f);
        Assert.StartsWith("ball 0.56 |", court.State());
        // The two team pick-ups count as taken although they changed nothing, which gives 2 + 1 =
        // 3.
        Assert.Equal(3, court.Spawner.TakenCount);
    }

    [Fact]
    public void A_pick_up_whose_name_fits_no_effect_of_its_colour_stays()
    {
        using var court = new PowerUpCourt();
        var odd = court.Spawn("YELLOWpowerupballBiggerObj");
        // The colour stays that of the yellow template, so the new name matches none of the yellow
        // effects and the pick-up is refused.
        odd.Name = "GREENpowerupHeadOwnIncrease";   // a yellow pick-up under a green name
        court.Touch(odd);
        court.Run(0.1f);
        Assert.False(odd.IsDestroyed);
        Assert.Equal(PowerUpCourt.NormalState, court.State());
        Assert.Equal(0, court.Spawner.TakenCount);
    }

    [Fact]
    public void The_ball_flying_through_a_pick_up_takes_it()
    {
        using var court = new PowerUpCourt();
        var pickUp = court.Spawn("YELLOWpowerupballBiggerObj", new Vector3(0.24f, 6f, 0f));
        var body = court.BallObject.GetComponent<Rigidbody>()!;
        // The ball is parked as kinematic and has to be released before a velocity can move it.
        // Without gravity it keeps to height 6, and from -3 at 8 a second it meets the pick-up at
        // 0 after about 0.375 seconds, well within the 0.6 run.
        body.IsKinematic = false;
        body.UseGravity = false;
        court.BallObject.Transform.Position = new Vector3(0.24f, 6f, -3f);
        body.Velocity = new Vector3(0f, 0f, 8f);
        court.Run(0.6f);

        Assert.True(pickUp.IsDestroyed);
        Assert.Equal(1, court.Spawner.TakenCount);
        Assert.True(court.BallObject.Transform.LocalScale.X > 1.2f);
    }

    [Fact]
    public void A_players_touch_makes_its_team_the_last_on_the_ball_and_a_new_round_forgets_it()
    {
        using var court = new PowerUpCourt();
        var body = court.BallObject.GetComponent<Rigidbody>()!;
        var red = court.Scene.Find("RedPlayer2")!.Transform.Position;
        body.IsKinematic = false;
        // The ball starts 2 short of the red guard and slightly above it, then flies at it, so the
        // team is set by a real contact rather than by the test.
        court.BallObject.Transform.Position = new Vector3(0.24f, red.Y + 1.2f, red.Z - 2f);
        body.Velocity = new Vector3(0f, 0f, 9f);
        court.Run(0.5f);
        Assert.Equal("red", court.Spawner.LastTouchedBy);

        court.Main.ResetPlayers();
        Assert.Equal("", court.Spawner.LastTouchedBy);
    }
}
