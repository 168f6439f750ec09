/*
 * Checks what the limbs report when they touch the ground or another player. The tests let the
 * ragdolls settle, cause a landing or a kick, and tick frame by frame, since the locks that a
 * touch closes may open again before the loop ends. Sounds are compared with a count taken
 * beforehand.
 */
using System.Numerics;

namespace TumbleHoops.Game.Tests.Court;

public sealed class LimbSensingTests
{
    [Fact]
    public void A_landing_is_heard_once_per_hop()
    {
        using var court = new CourtRig();
        court.Run(1f);
        var p = court.BlueGuard;
        // Counted after a second of settling, so the players' first drop onto the floor is left
        // out.
        int landings = court.Played("landing");
        p.KickHold();
        court.Run(0.1f);
        // Both feet must have left the ground, or the single landing below would prove nothing.
        Assert.False(p.LeftLegOnGround || p.RightLegOnGround);
        p.KickRelease();
        court.Run(2f);
        Assert.Equal(landings + 1, court.Played("landing"));
        Assert.True(p.HasLanded);
        Assert.True(p.LeftLegOnGround || p.RightLegOnGround);
    }

    [Fact]
    public void An_upright_landing_pauses_the_balance_spring_for_a_moment()
    {
        using var court = new CourtRig();
        court.Run(1f);
        var p = court.BluePivot;
        // dropped upright from a little height, as after a straight hop
        p.Transform.Position += new Vector3(0f, 0.6f, 0f);
        bool paused = false;
        for (int f = 0; f < 150; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            paused |= !p.BalanceReadyAfterLanding;
        }
        Assert.True(paused);
        Assert.True(p.BalanceReadyAfterLanding);
    }

    [Theory]
    [InlineData("RedPlayer2", "BluePlayer2", 0.95f, true)]    // an opponent's kick
    [InlineData("BluePlayer2", "BluePlayer1", -0.95f, false)] // a teammate's kick from behind
    public void A_swung_shin_pushes_the_player_it_lands_on(string kicker, string victim, float kickerOffset, bool opponent)
    {
        using var court = new CourtRig();
        var k = court.Player(kicker);
        var v = court.Player(victim);
        court.Place(v, 0f);
        court.Place(k, kickerOffset);
        court.Run(0.5f);
        // Any of the three punch sounds may play, so their sum is compared.
        int punches = court.Played("punch1") + court.Played("punch2") + court.Played("punch3");
        float z0 = v.Transform.Position.Z;
        // With the jump on cooldown the press swings the leg without a hop, so the push comes from
        // the kick alone.
        k.JumpOnCooldown = true;
        k.KickHold();
        bool gateShut = false, lockShut = false;
        for (int f = 0; f < 30; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            gateShut |= opponent ? !court.Director.Effects.OpponentHitEffectReady : !court.Director.Effects.TeammateHitEffectReady;
            lockShut |= opponent ? !v.OpponentKickReady : !v.TeammateKickReady;
        }
        Assert.True(gateShut, "the director's hit gate never closed");
        Assert.True(lockShut, "the player's kick lock never closed");
        Assert.True(court.Played("punch1") + court.Played("punch2") + court.Played("punch3") > punches);
        // pushed away from the kicker / shoved toward the opponents' hoop
        float away = opponent ? MathF.Sign(z0 - kickerOffset) : 1f;
        Assert.True((v.Transform.Position.Z - z0) * away > 0.2f, $"moved {v.Transform.Position.Z - z0}");
    }

    [Fact]
    public void A_returning_leg_deals_no_kick()
    {
        using var court = new CourtRig();
        court.Place(court.BlueGuard, 0f);
        court.Place(court.RedGuard, 0.95f);
        court.Run(0.5f);
        court.RedGuard.JumpOnCooldown = true;
        court.RedGuard.KickHold();
        court.RedGuard.IsKicking = false;   // the leg still swings out, but counts as returning
        bool shut = false;
        for (int f = 0; f < 30; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            shut |= !court.Director.Effects.OpponentHitEffectReady;
        }
        // The gate is watched in every frame, so even a brief closing would be caught.
        Assert.False(shut);
    }
}
