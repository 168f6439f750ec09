using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Tests.Court;

namespace TumbleHoops.Game.Tests.Modes;

public sealed class HitEffectTests
{
    [Fact]
    public void A_second_hit_effect_within_the_cooldown_does_not_shut_the_gate_longer()
    {
        using var court = new CourtRig();
        var m = court.Director;

        m.Effects.OpponentHitEffectPlayed();
        court.Run(0.5f);
        m.Effects.OpponentHitEffectPlayed();          // another pair's hit, still inside the cooldown
        Assert.False(m.Effects.OpponentHitEffectReady);
        Assert.True(m.Effects.TeammateHitEffectReady);   // the teammates' gate is its own

        court.Run(0.3f);
        Assert.True(m.Effects.OpponentHitEffectReady);    // 0.75 s after the first, not after the second

        m.Effects.TeammateHitEffectPlayed();
        Assert.False(m.Effects.TeammateHitEffectReady);
        Assert.True(m.Effects.OpponentHitEffectReady);
        court.Run(0.8f);
        Assert.True(m.Effects.TeammateHitEffectReady);
    }

    [Fact]
    public void While_the_gate_is_shut_a_kick_lands_without_punch_or_smoke_and_afterwards_with_both()
    {
        using var court = new CourtRig();
        court.Place(court.BlueGuard, 0f);
        court.Place(court.RedGuard, 0.95f);
        court.Run(0.5f);

        // some other pair's hit has just played
        court.Director.Effects.OpponentHitEffectPlayed();
        Assert.Equal((0, 0), Kick(court));

        court.Run(1f);
        court.Place(court.BlueGuard, 0f);
        court.Place(court.RedGuard, 0.95f);
        court.Run(0.5f);
        var (punches, smokes) = Kick(court);
        Assert.Equal(3, punches);   // one punch is three one-shots at once
        Assert.Equal(1, smokes);

        // the puff grows, fades and is gone
        court.Run(0.6f);
        Assert.Null(court.Host.Scene.Find("hitSmoke"));
    }

    // the red guard kicks the blue guard; punch sounds and puffs seen over the swing
    private static (int Punches, int Smokes) Kick(CourtRig court)
    {
        int before = Punches(court);
        court.RedGuard.JumpOnCooldown = true;
        court.RedGuard.KickHold();
        var smokes = new Dictionary<SceneObject, float>();
        for (int f = 0; f < 20; f++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            var scene = court.Host.Scene;
            for (int i = 0; i < scene.Count; i++)
            {
                var o = scene[i];
                if (o.Name != "hitSmoke" || o.IsDestroyed) continue;
                float size = o.Transform.LocalScale.X;
                if (smokes.TryGetValue(o, out float last)) Assert.True(size >= last, "the puff shrank");
                smokes[o] = size;
            }
        }
        court.RedGuard.KickRelease();
        court.RedGuard.JumpOnCooldown = false;
        return (Punches(court) - before, smokes.Count);
    }

    private static int Punches(CourtRig c) => c.Played("punch1") + c.Played("punch2") + c.Played("punch3");
}
