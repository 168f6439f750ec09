/*
 * Drives single ragdoll players on a headless court and checks what their bodies do: staying
 * upright, hop height and direction, leg swing, tap detection, stun and pushes. A test builds its
 * own CourtRig, brings a player to a known state with Run, Place or Step, then calls KickHold,
 * KickRelease, yikilFunc or tekmeYedi directly and reads the player's fields, joint limits or
 * sound counts. As these calls bypass the input, ground flags and the cool-down are in places
 * written by hand just before a press. The rig is disposed with its test, so no state passes
 * between cases.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Court;

public sealed class PlayerBodyTests
{
    [Fact]
    public void Standing_ragdolls_stay_upright_for_ten_seconds()
    {
        using var court = new CourtRig();
        var players = new[] { court.BluePivot, court.BlueGuard, court.RedPivot, court.RedGuard };
        for (int f = 0; f < 600; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            foreach (var p in players)
            {
                // Pitch runs from 0 to 360, so a small backward lean reads as nearly 360. The
                // smaller of the two distances folds both ways into one lean: a pitch of 350 gives
                // min(350, 10) = 10.
                float lean = MathF.Min(p.Pitch, 360f - p.Pitch);
                Assert.True(lean < 15f, $"{p.name} tipped to {p.Pitch} at frame {f}");
                // A ragdoll can fold at the legs while its body stays upright, so the height is
                // checked apart from the lean.
                Assert.True(p.transform.position.Y > 0.25f, $"{p.name} sank to {p.transform.position.Y}");
            }
        }
        // Footing is read only after the last frame, so a foot that lifts for a moment during the
        // run does not fail the test.
        Assert.All(players, p => Assert.True(p.leftLegOnGround && p.rightLegOnGround, $"{p.name} lost its footing"));
    }

    [Theory]
    [InlineData("BluePlayer1", 1.9f, 3.2f)]
    [InlineData("BluePlayer2", 1.4f, 2.6f)]
    public void An_upright_hop_rises_about_a_body_height(string name, float least, float most)
    {
        using var court = new CourtRig();
        court.Run(1f);
        var p = court.Player(name);
        // The start height is taken after a second of settling, and the peak is kept frame by
        // frame because the player may be down again when the 90 frames end.
        float y0 = p.transform.position.Y, top = y0;
        p.KickHold();
        for (int f = 0; f < 90; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            top = MathF.Max(top, p.transform.position.Y);
        }
        Assert.InRange(top - y0, least, most);
    }

    [Theory]
    [InlineData("BluePlayer2", 30f, 1f)]
    [InlineData("RedPlayer2", 330f, -1f)]
    public void A_leaning_hop_carries_the_player_the_way_it_leans(string name, float pitch, float forward)
    {
        using var court = new CourtRig();
        court.Run(0.5f);
        var p = court.Player(name);
        court.Place(p, p.transform.position.Z, pitch);
        court.Step();
        float z0 = p.transform.position.Z;
        // With both ground flags false a press swings the leg without a hop, so one flag is set by
        // hand. It comes after the step, which could otherwise have changed it.
        p.leftLegOnGround = true;
        p.KickHold();
        court.Run(1.2f);
        // Multiplying by forward lets one bound serve both teams: a red move of -2 along z times
        // -1 gives 2, which passes 1.5.
        Assert.True((p.transform.position.Z - z0) * forward > 1.5f, $"moved {p.transform.position.Z - z0} along z");
    }

    [Theory]
    // own hoop zone: out of it, whatever the lean
    [InlineData("BluePlayer1", -9f, 0f, 330f, 1f)]
    [InlineData("RedPlayer1", 9f, 0f, 30f, -1f)]
    // a pivot level with the ball leaps back toward its own side, even leaning forward
    [InlineData("BluePlayer1", -3f, -3f, 30f, -1f)]
    [InlineData("RedPlayer1", 3f, 3f, 330f, 1f)]
    // a guard follows its lean
    [InlineData("BluePlayer2", -3f, 5f, 30f, 1f)]
    [InlineData("BluePlayer2", -3f, 5f, 330f, -1f)]
    [InlineData("RedPlayer2", 3f, -5f, 330f, -1f)]
    public void The_hop_direction_follows_role_zone_and_lean(string name, float z, float ballZ, float pitch, float expectedSign)
    {
        using var court = new CourtRig();
        var p = court.Player(name);
        // A kinematic ball stays where it is put, 8 up and clear of the player, so ballZ is still
        // the case's value when the hop picks its direction.
        court.BallBody.isKinematic = true;
        court.BallObject.transform.position = new Vector3(0.24f, 8f, ballZ);
        court.Place(p, z, pitch);
        court.Step();
        // Speed is read after the placing step and again one step after the press, so dv holds the
        // hop's push and little else. With an expected sign of -1, a dv of -2 counts as 2 and
        // passes.
        float vz = p.r.velocity.Z;
        p.leftLegOnGround = true;
        p.KickHold();
        court.Step();
        float dv = p.r.velocity.Z - vz;
        Assert.True(dv * expectedSign > 0.5f, $"z speed changed by {dv}");
    }

    [Fact]
    public void A_press_in_the_air_swings_the_leg_but_neither_hops_nor_plays_the_jump_sound()
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        p.transform.position = new Vector3(0.24f, 4f, p.transform.position.Z);
        court.Step();
        int jumps = court.Played("jump");
        // Cleared after the step, so that the press finds both feet off the ground whatever the
        // physics last reported.
        p.leftLegOnGround = p.rightLegOnGround = false;
        p.KickHold();
        // The cool-down belongs to the hop and not to the swing: it stays off here although
        // isShootingNow is set.
        Assert.False(p.jumpOnCD);
        Assert.True(p.isShootingNow);
        Assert.Equal(jumps, court.Played("jump"));
    }

    [Theory]
    // a steep lean takes the short swing in half the full swing's time
    [InlineData("BluePlayer2", 70f, 36f, 38f, PlayerTuning.LegShootTime * 0.5f, false)]
    [InlineData("BluePlayer2", 30f, 98f, 100f, PlayerTuning.LegShootTime, true)]
    [InlineData("RedPlayer2", 290f, 36f, 38f, PlayerTuning.LegShootTime * 0.5f, false)]
    [InlineData("RedPlayer2", 330f, 98f, 100f, PlayerTuning.LegShootTime, true)]
    public void The_leg_swing_depends_on_the_lean(string name, float pitch, float low, float high, float seconds, bool swoosh)
    {
        using var court = new CourtRig();
        var p = court.Player(name);
        // The swing works by moving this joint's twist limits, so the test reads the limits and
        // not the leg's angle, which follows them through the physics.
        var hip = p.shooterLeg!.GetComponent<CharacterJoint>()!;
        court.Place(p, p.transform.position.Z, pitch);
        court.Step();
        int swooshes = court.Played("leg_swoosh");
        p.jumpOnCD = true;   // the swing alone
        p.KickHold();
        // The two runs bracket the swing's length: at half time the upper limit must still be more
        // than 1 degree short of its goal, and 0.1 s later both limits must have arrived.
        court.Run(seconds * 0.5f);
        Assert.True(hip.highTwistLimit < high - 1f, "the swing ended early");
        court.Run(0.1f);
        Assert.Equal(low, hip.lowTwistLimit, 2);
        Assert.Equal(high, hip.highTwistLimit, 2);
        // Only the full swing plays the swoosh; the short swing of a steep lean leaves the count
        // as it was.
        Assert.Equal(swoosh ? swooshes + 1 : swooshes, court.Played("leg_swoosh"));

        p.KickRelease();
        Assert.False(p.isShootingNow);
        // Release clears isShootingNow at once, but the limits need time to travel back to their
        // resting range of -5 to 5.
        court.Run(0.4f);
        Assert.Equal(-5f, hip.lowTwistLimit, 2);
        Assert.Equal(5f, hip.highTwistLimit, 2);
    }

    [Theory]
    [InlineData("BluePlayer2", 1f)]
    [InlineData("RedPlayer2", -1f)]
    public void The_kicking_leg_swings_toward_the_opponents_hoop(string name, float forward)
    {
        using var court = new CourtRig();
        court.Run(0.5f);
        var p = court.Player(name);
        // The sign picks the shin as well as the direction: the right leg for blue, which attacks
        // +z, and the left one for red, which attacks -z.
        var shin = court.Limb(name + (forward > 0 ? "LowerLeg_Right_jnt" : "LowerLeg_Left_jnt"));
        p.jumpOnCD = true;
        p.KickHold();
        court.Run(0.45f);
        // Here the joint's real twist is read, to prove that the leg follows its limits and does
        // not merely have them opened.
        Assert.True(p.shooterLeg!.GetComponent<CharacterJoint>()!.twist > 75f);
        Assert.True((shin.transform.position.Z - p.transform.position.Z) * forward > 0.6f);
        Assert.True(shin.transform.position.Y > 0.8f, "the shin should swing up in front");
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(-3f, true)]
    public void Fast_taps_right_behind_a_low_ball_only_kick(float ballAhead, bool hops)
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        court.Run(0.5f);
        court.BallBody.isKinematic = true;
        // Blue faces +z, so +3 puts the low ball ahead of the guard, where a fast tap must not
        // hop, and -3 puts it behind, where it must.
        court.BallObject.transform.position = new Vector3(0.24f, 1f, p.transform.position.Z + ballAhead);
        p.KickHold();
        // The pause has to outlast the cool-down, or the second press would not count as a tap,
        // yet be short enough for both presses to read as rapid tapping.
        court.Run(0.2f);
        int jumps = court.Played("jump");
        p.leftLegOnGround = true;
        p.isOnGroundCertainlyFlag = false;   // re-armed only by a hop with force
        p.KickHold();
        Assert.True(p.isSpamming);
        Assert.Equal(hops, p.isOnGroundCertainlyFlag);
        // The count was taken after the first press, so the one extra sound is the second press's.
        // It plays in both cases, even when the hop gets no force.
        Assert.Equal(jumps + 1, court.Played("jump"));
    }

    [Fact]
    public void A_second_press_within_the_cool_down_swings_without_counting()
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        court.Run(0.5f);
        p.KickHold();
        // The first press stamps slot 1 and hands the turn to slot 2. If the second press counted
        // it would use up that turn, so an unchanged turn and stamp show that it did not.
        float stamped = p.isSpammingTime1;
        court.Run(0.05f);
        p.KickRelease();
        p.KickHold();
        Assert.True(p.isShootingNow);
        Assert.True(p.isSpammingTurn2, "the second press must not stamp the tapping detector");
        Assert.Equal(stamped, p.isSpammingTime1);
    }

    [Fact]
    public void A_head_stun_lasts_two_seconds_and_leaves_the_looser_clamp()
    {
        using var court = new CourtRig();
        var p = court.RedPivot;
        int punches = court.Played("head_punch");
        p.yikilFunc();
        Assert.True(p.isStunnedKafaPunch);
        Assert.False(p.balanceToBalance);
        Assert.Equal(5f, p.maxAngular);
        // One stun plays the punch sound twice, so a second call that got through would show as
        // four.
        Assert.Equal(punches + 2, court.Played("head_punch"));
        p.yikilFunc();   // ignored while stunned
        Assert.Equal(punches + 2, court.Played("head_punch"));
        // Two seconds of stun and a small margin for frame rounding. The clamp then drops from the
        // stun's 5 to 1.85, not back to some earlier value.
        court.Run(2.05f);
        Assert.False(p.isStunnedKafaPunch);
        Assert.True(p.balanceToBalance);
        Assert.Equal(1.85f, p.maxAngular);
    }

    [Fact]
    public void A_physics_reset_ends_a_stun_at_once_and_keeps_the_stun_clamp()
    {
        using var court = new CourtRig();
        var p = court.BluePivot;
        p.yikilFunc();
        court.Run(0.5f);
        // Placing the player half a second into the stun ends it early, so the stun's own ending,
        // which would set the clamp to 1.85, must not run later.
        court.Place(p, -6.2f);   // the director resets, then places
        Assert.False(p.isStunnedKafaPunch);
        Assert.True(p.balanceToBalance);
        Assert.False(p.balanceToBalance4);
        // This passes the moment at which the stun would have ended by itself. The clamp still at
        // 5 shows that the ending was dropped, while balanceToBalance4 has come back on.
        court.Run(2f);
        Assert.Equal(5f, p.maxAngular);
        Assert.True(p.balanceToBalance4);
        Assert.True(MathF.Min(p.Pitch, 360f - p.Pitch) < 10f, $"pitch {p.Pitch}");
    }

    [Fact]
    public void A_kick_push_with_no_force_only_turns_the_player()
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        court.Run(0.3f);
        p.tekmeYedi(Vector3.Zero, 1f, 1);
        court.Step();
        // With zero force there is no shove to cause a spin, so the negative X rotation must come
        // from the kick's own turning part.
        Assert.True(p.r.angularVelocity.X < -0.1f, $"an opponent's kick tips a blue player back, got {p.r.angularVelocity}");
    }
}
