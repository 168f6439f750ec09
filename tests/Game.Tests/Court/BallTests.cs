/*
 * Checks the ball's own rules on the real court: speed limits, the serve, head stuns, the pivot's
 * boost and the kicking legs. A test puts the ball and its flags in a known state, throws it from
 * a chosen point, runs a step or a short while, and reads the body's velocity or the flags. The
 * flags are set before the throw, because the rules look at them while the ball flies.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Court;

public sealed class BallTests
{
    [Theory]
    // resting between the hoop areas after a touch: driven toward +z
    [InlineData(0.37f, 0f, 0f, 0f, 0f, 5.5f)]
    [InlineData(0.37f, 0f, 0f, -2f, 0f, -5.5f)]
    // high in a hoop area it keeps its z speed
    [InlineData(4f, 8f, 0f, 2f, float.NaN, 2f)]
    // falling slowly low down falls at least 3.5; higher up it keeps its speed
    [InlineData(2f, -1f, -1f, 6f, -3.5f, float.NaN)]
    [InlineData(4f, -1f, -1f, 6f, -1.2f, float.NaN)]
    public void The_speed_rules_shape_the_ball_each_step(float y, float z, float vy, float vz, float expectVy, float expectVz)
    {
        using var court = new CourtRig();
        court.Ball.HasHitFloor = true;
        court.Ball.AwaitingFirstTouch = false;
        court.Throw(new Vector3(0.24f, y, z), new Vector3(0f, vy, vz));
        court.Step();
        var v = court.BallBody.Velocity;
        // the rule writes before the step; the step's gravity and floor friction come after
        float step = -CourtSceneBuilder.Gravity * 0.02f;
        // NaN marks a speed that the case leaves unchecked. It has to be tested with IsNaN, as NaN
        // compares unequal even to itself.
        if (!float.IsNaN(expectVy)) Assert.InRange(v.Y, expectVy - step - 0.05f, expectVy + 0.05f);
        if (!float.IsNaN(expectVz)) Assert.InRange(v.Z, expectVz - step, expectVz + step);
    }

    [Fact]
    public void Speeds_up_and_along_the_court_are_capped()
    {
        using var court = new CourtRig();
        // Both speeds start at 20, well past the limit of 12.5, and one step must bring them
        // inside it.
        court.Throw(new Vector3(0.24f, 6f, 0f), new Vector3(0f, 20f, -20f));
        court.Step();
        Assert.True(court.BallBody.Velocity.Y <= 12.5f);
        Assert.True(court.BallBody.Velocity.Z >= -12.5f);
    }

    [Fact]
    public void A_served_ball_hangs_blinking_heavy_then_lightens_at_its_first_bounce()
    {
        using var court = new CourtRig();
        court.Throw(new Vector3(0.24f, 5.85f, 0f), Vector3.Zero);
        court.Ball.StopServeBlink();
        court.Ball.StartServeBlink();
        Assert.True(court.BallBody.IsKinematic);
        Assert.Equal(1.55f, court.BallBody.Mass, 3);
        Assert.True(court.Ball.AwaitingFirstTouch && court.Ball.AwaitingFirstContact);
        // The ball still hangs at its height after 1.0 s and is let go by 1.2 s, which puts the
        // end of the blink between the two.
        court.Run(1.0f);
        Assert.Equal(5.85f, court.BallObject.Transform.Position.Y, 2);
        court.Run(0.2f);
        Assert.False(court.BallBody.IsKinematic);
        court.Run(1.5f);
        Assert.True(court.Ball.HasHitFloor);
        Assert.Equal(1.25f, court.BallBody.Mass, 3);
    }

    [Theory]
    [InlineData("player2_2", false, true)]   // the red guard's ball: stuns the blue pivot
    [InlineData("player1_1", false, false)]  // its own ball does not
    [InlineData("Ground", false, false)]
    [InlineData("player2_2", true, false)]   // the round's first contact never stuns
    public void A_fast_ball_to_the_head_stuns_only_when_someone_else_touched_it_last(string last, bool firstContact, bool stuns)
    {
        using var court = new CourtRig();
        var p = court.BluePivot;
        court.Run(0.5f);
        court.Ball.KeepMinFallSpeed = false;
        court.Ball.AwaitingFirstContact = firstContact;
        court.Ball.LastTouchedTag = last;
        // Read after the half second of settling, since the throw is aimed at where the head is
        // now.
        var head = court.Limb("Head_jnt").Transform.Position;
        // The ball starts 1.3 in front of the pivot and flies at 9, so it arrives after about 0.14
        // s, inside the 0.3 s run below.
        court.Throw(new Vector3(0.24f, head.Y + 0.05f, p.Transform.Position.Z + 1.3f), new Vector3(0f, 0f, -9f));
        court.Run(0.3f);
        Assert.Equal(stuns, p.IsHeadStunned);
    }

    [Fact]
    public void A_pivot_playing_the_ball_forward_from_behind_its_guard_boosts_it_only_once_per_cooldown()
    {
        using var court = new CourtRig();
        // Blue plays toward +z, so a pivot at -3 stands behind its guard at 0, which the boost
        // needs.
        court.Place(court.BluePivot, -3f);
        court.Place(court.BlueGuard, 0f);
        court.Run(0.3f);
        court.Ball.KeepMinFallSpeed = false;
        var head = court.BluePivot.PhysicsParts[1].Transform.Position;
        court.Throw(new Vector3(0.24f, head.Y + 0.05f, head.Z + 1.3f), new Vector3(0f, 0f, -6f));
        court.Run(0.3f);
        Assert.Contains("yo blue1 gk", string.Join("\n", court.Host.LogLines));
        // The flag is down while the cooldown runs, and the wait of 1.5 s below must bring it
        // back.
        Assert.False(court.BluePivot.ShotBoostReady, $"ball {court.BallBody.Velocity} at {court.BallObject.Transform.Position}");
        // out of the pivot's reach, so no later touch boosts it again
        court.Throw(new Vector3(0.24f, 0.5f, 8f), Vector3.Zero);
        court.Run(1.5f);
        Assert.True(court.BluePivot.ShotBoostReady);
    }

    [Theory]
    [InlineData("RedPlayer2", "Left", true)]
    [InlineData("RedPlayer2", "Right", false)]
    [InlineData("BluePlayer2", "Right", true)]
    [InlineData("BluePlayer2", "Left", false)]
    public void Only_the_kicking_legs_pause_the_least_z_speed_rule(string player, string side, bool pauses)
    {
        using var court = new CourtRig();
        var p = court.Player(player);
        court.Run(0.5f);
        string other = side == "Left" ? "Right" : "Left";
        // the two legs overlap in the plane: take the other one out so only this one is touched
        court.Limb(player + "LowerLeg_" + other + "_jnt").GetComponent<BoxCollider>()!.Enabled = false;
        court.Limb(player + "UpperLeg_" + other + "_jnt").GetComponent<BoxCollider>()!.Enabled = false;
        // The ball comes at the player's front: for blue it starts at z + 1.2 and flies at -5, for
        // red it starts at z - 1.2 and flies at +5.
        float toward = p.IsBlue ? -1f : 1f;
        court.Throw(new Vector3(0.24f, 0.45f, p.Transform.Position.Z - toward * 1.2f), new Vector3(0f, 0f, toward * 5f));
        string tag = "player" + (p.IsBlue ? "1" : "2") + "_2";
        // Both are latched over the loop, because the pause may be over and the last touch
        // overwritten by the final frame.
        bool paused = false, touched = false;
        for (int f = 0; f < 30; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            paused |= !court.Ball.MinSpeedZReady;
            touched |= court.Ball.LastTouchedTag == tag;
        }
        // Checked first, as the cases that expect no pause would otherwise pass with a ball that
        // missed the leg.
        Assert.True(touched, "the ball missed the leg");
        Assert.Equal(pauses, paused);
    }
}
