/*
 * Checks how a player's body stands, hops, swings its leg and recovers from a stun. A test places
 * the player, sets the ground, cooldown or ball state by hand where the case needs it, calls
 * KickHold or a hit method, and runs the physics. Blue faces +z and red -z, so the cases mirror
 * signs and lean angles, with 330 standing for a lean of 30 the other way. A hop and a leg swing
 * both start from the same press, and the ground flags and the cooldown decide whether the hop
 * takes place.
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
                // Pitch runs from 0 to 360, so a small backward lean reads as a large number: 350
                // counts as a lean of 10.
                float lean = MathF.Min(p.Pitch, 360f - p.Pitch);
                Assert.True(lean < 15f, $"{p.Name} tipped to {p.Pitch} at frame {f}");
                Assert.True(p.Transform.Position.Y > 0.25f, $"{p.Name} sank to {p.Transform.Position.Y}");
            }
        }
        Assert.All(players, p => Assert.True(p.LeftLegOnGround && p.RightLegOnGround, $"{p.Name} lost its footing"));
    }

    [Theory]
    [InlineData("BluePlayer1", 1.9f, 3.2f)]
    [InlineData("BluePlayer2", 1.4f, 2.6f)]
    public void An_upright_hop_rises_about_a_body_height(string name, float least, float most)
    {
        using var court = new CourtRig();
        court.Run(1f);
        var p = court.Player(name);
        float y0 = p.Transform.Position.Y, top = y0;
        p.KickHold();
        for (int f = 0; f < 90; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            // The highest point is kept over the loop, as the player may be on its way down by the
            // last frame.
            top = MathF.Max(top, p.Transform.Position.Y);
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
        court.Place(p, p.Transform.Position.Z, pitch);
        court.Step();
        float z0 = p.Transform.Position.Z;
        // A press hops just when a leg counts as grounded, and a player placed at a lean may not
        // have its foot down.
        p.LeftLegOnGround = true;
        p.KickHold();
        court.Run(1.2f);
        Assert.True((p.Transform.Position.Z - z0) * forward > 1.5f, $"moved {p.Transform.Position.Z - z0} along z");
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
        // The ball is held still, because the hop's direction is chosen by where it lies relative
        // to the player.
        court.BallBody.IsKinematic = true;
        court.BallObject.Transform.Position = new Vector3(0.24f, 8f, ballZ);
        court.Place(p, z, pitch);
        court.Step();
        float vz = p.RootBody.Velocity.Z;
        p.LeftLegOnGround = true;
        p.KickHold();
        court.Step();
        // The speed before the press is taken off, so what remains is the change over the one step
        // that holds the hop.
        float dv = p.RootBody.Velocity.Z - vz;
        Assert.True(dv * expectedSign > 0.5f, $"z speed changed by {dv}");
    }

    [Fact]
    public void A_press_in_the_air_swings_the_leg_but_neither_hops_nor_plays_the_jump_sound()
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        p.Transform.Position = new Vector3(0.24f, 4f, p.Transform.Position.Z);
        court.Step();
        int jumps = court.Played("jump");
        // The flags are cleared by hand so that no contact left from standing can allow a hop.
        p.LeftLegOnGround = p.RightLegOnGround = false;
        p.KickHold();
        // The cooldown stays off because no hop took place, although the leg is swinging.
        Assert.False(p.JumpOnCooldown);
        Assert.True(p.IsKicking);
        Assert.Equal(jumps, court.Played("jump"));
    }

    [Theory]
    // a steep lean takes the short swing in half the full swing's time
    [InlineData("BluePlayer2", 70f, 36f, 38f, PlayerTuning.KickSwingTime * 0.5f, false)]
    [InlineData("BluePlayer2", 30f, 98f, 100f, PlayerTuning.KickSwingTime, true)]
    [InlineData("RedPlayer2", 290f, 36f, 38f, PlayerTuning.KickSwingTime * 0.5f, false)]
    [InlineData("RedPlayer2", 330f, 98f, 100f, PlayerTuning.KickSwingTime, true)]
    public void The_leg_swing_depends_on_the_lean(string name, float pitch, float low, float high, float seconds, bool swoosh)
    {
        using var court = new CourtRig();
        var p = court.Player(name);
        var hip = p.KickingLeg!.GetComponent<CharacterJoint>()!;
        court.Place(p, p.Transform.Position.Z, pitch);
        court.Step();
        int swooshes = court.Played("leg_swoosh");
        p.JumpOnCooldown = true;   // the swing alone
        p.KickHold();
        court.Run(seconds * 0.5f);
        // Halfway through the swing the limit must still be more than a degree short of its end,
        // which shows that it moves gradually.
        Assert.True(hip.HighTwistLimit < high - 1f, "the swing ended early");
        // These 0.1 s have to cover the second half of the swing, so the test holds as long as the
        // full swing lasts no more than about 0.2 s.
        court.Run(0.1f);
        Assert.Equal(low, hip.LowTwistLimit, 2);
        Assert.Equal(high, hip.HighTwistLimit, 2);
        Assert.Equal(swoosh ? swooshes + 1 : swooshes, court.Played("leg_swoosh"));

        p.KickRelease();
        Assert.False(p.IsKicking);
        court.Run(0.4f);
        // After the release the joint closes to its resting limits of -5 and 5 within 0.4 s.
        Assert.Equal(-5f, hip.LowTwistLimit, 2);
        Assert.Equal(5f, hip.HighTwistLimit, 2);
    }

    [Theory]
    [InlineData("BluePlayer2", 1f)]
    [InlineData("RedPlayer2", -1f)]
    public void The_kicking_leg_swings_toward_the_opponents_hoop(string name, float forward)
    {
        using var court = new CourtRig();
        court.Run(0.5f);
        var p = court.Player(name);
        // Blue kicks with the right leg and red with the left.
        var shin = court.Limb(name + (forward > 0 ? "LowerLeg_Right_jnt" : "LowerLeg_Left_jnt"));
        p.JumpOnCooldown = true;
        p.KickHold();
        court.Run(0.45f);
        Assert.True(p.KickingLeg!.GetComponent<CharacterJoint>()!.Twist > 75f);
        Assert.True((shin.Transform.Position.Z - p.Transform.Position.Z) * forward > 0.6f);
        Assert.True(shin.Transform.Position.Y > 0.8f, "the shin should swing up in front");
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(-3f, true)]
    public void Fast_taps_right_behind_a_low_ball_only_kick(float ballAhead, bool hops)
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        court.Run(0.5f);
        court.BallBody.IsKinematic = true;
        court.BallObject.Transform.Position = new Vector3(0.24f, 1f, p.Transform.Position.Z + ballAhead);
        p.KickHold();
        // The second press follows 0.2 s after the first, close enough to count as fast tapping.
        court.Run(0.2f);
        int jumps = court.Played("jump");
        p.LeftLegOnGround = true;
        p.LandingArmed = false;   // re-armed only by a hop with force
        p.KickHold();
        Assert.True(p.IsTappingFast);
        Assert.Equal(hops, p.LandingArmed);
        // The jump sound plays in both cases, so it cannot tell a hop from a bare kick.
        // LandingArmed does that.
        Assert.Equal(jumps + 1, court.Played("jump"));
    }

    [Fact]
    public void A_second_press_within_the_cool_down_swings_without_counting()
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        court.Run(0.5f);
        p.KickHold();
        float stamped = p.FirstTapTime;
        court.Run(0.05f);
        p.KickRelease();
        p.KickHold();
        Assert.True(p.IsKicking);
        Assert.True(p.NextTapStampsSecond, "the second press must not stamp the tapping detector");
        // The stamp still belongs to the first press, although the second one came after a release
        // and swung the leg.
        Assert.Equal(stamped, p.FirstTapTime);
    }

    [Fact]
    public void A_head_stun_wears_off_and_leaves_the_looser_clamp()
    {
        using var court = new CourtRig();
        var p = court.RedPivot;
        int punches = court.Played("head_punch");
        p.StunByHeadHit();
        Assert.True(p.IsHeadStunned);
        Assert.False(p.BalanceEnabled);
        Assert.Equal(5f, p.MaxTipSpeed);
        // One stun plays the sound twice, and the ignored hit below must leave the count there.
        Assert.Equal(punches + 2, court.Played("head_punch"));
        p.StunByHeadHit();   // ignored while stunned
        Assert.Equal(punches + 2, court.Played("head_punch"));
        court.Run(2.05f);
        Assert.False(p.IsHeadStunned);
        Assert.True(p.BalanceEnabled);
        // The stun raises the limit to 5, and its end after about 2 s sets it to 1.85.
        Assert.Equal(1.85f, p.MaxTipSpeed);
    }

    [Fact]
    public void A_physics_reset_ends_a_stun_at_once_and_keeps_the_stun_clamp()
    {
        using var court = new CourtRig();
        var p = court.BluePivot;
        p.StunByHeadHit();
        court.Run(0.5f);
        court.Place(p, -6.2f);   // the director resets, then places
        Assert.False(p.IsHeadStunned);
        Assert.True(p.BalanceEnabled);
        Assert.False(p.BalanceReadyAfterReset);
        court.Run(2f);
        // By now 2.5 s have passed since the hit, longer than a stun lasts. The limit is still 5
        // and not 1.85, so the reset also stopped the step that ends a stun.
        Assert.Equal(5f, p.MaxTipSpeed);
        Assert.True(p.BalanceReadyAfterReset);
        Assert.True(MathF.Min(p.Pitch, 360f - p.Pitch) < 10f, $"pitch {p.Pitch}");
    }

    [Fact]
    public void A_kick_push_with_no_force_only_turns_the_player()
    {
        using var court = new CourtRig();
        var p = court.BlueGuard;
        court.Run(0.3f);
        p.ApplyKickPush(Vector3.Zero, 1f, 1);
        court.Step();
        // A positive pitch leans a blue player forward, so a negative turn about x tips it back.
        Assert.True(p.RootBody.AngularVelocity.X < -0.1f, $"an opponent's kick tips a blue player back, got {p.RootBody.AngularVelocity}");
    }
}
