using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class LaunchPadTests
{
    /// <summary>The left pad with four stand-in torsos at chosen distances along the court.</summary>
    private sealed class PadRig : IDisposable
    {
        public readonly Court Court = new();
        public readonly LaunchPad Pad;
        public readonly Rigidbody Ball;
        public readonly Rigidbody[] Players;
        public readonly string PadSound;

        /// <summary>
        /// The offsets are z distances from the pad in the order blue1, blue2, red1, red2. The loop
        /// reads four of them, so fewer would throw an index error.
        /// </summary>
        public PadRig(params float[] offsets)
        {
            Pad = Court.Get<LaunchPad>("shooterLeft");
            Ball = Court.Scene.Find("SoccerBall")!.GetComponent<Rigidbody>()!;
            float z = Pad.Transform.Position.Z;
            var names = new[] { "blue1", "blue2", "red1", "red2" };
            Players = new Rigidbody[4];
            // Heights of 10, 11, 12 and 13 keep the bodies of radius 0.1 apart whatever the
            // offsets are. They also hang far above the pad, so a throw depends on the distance
            // along the court and not on touching it.
            for (int i = 0; i < 4; i++)
                Players[i] = Court.StandIn("StandIn_" + names[i], z + offsets[i], y: 10f + i).GetComponent<Rigidbody>()!;
            Pad.BluePivot = Players[0].GameObject;
            Pad.BlueGuard = Players[1].GameObject;
            Pad.RedPivot = Players[2].GameObject;
            Pad.RedGuard = Players[3].GameObject;
            PadSound = Court.Get<Game.Audio.SoundEffects>("effectSource").LaunchPadBoing!.Name;
        }

        /// <summary>
        /// Resets position, velocity and spin together, so a second drop in the same test starts
        /// just like the first. The ball is released from its kinematic state too, as a held ball
        /// would not fall.
        /// </summary>
        public void DropBall()
        {
            Ball.IsKinematic = false;
            Ball.Transform.Position = new Vector3(CourtLayout.PlayX, 1.1f, Pad.Transform.Position.Z);
            Ball.Velocity = new Vector3(0f, -4f, 0f);
            Ball.AngularVelocity = Vector3.Zero;
        }

        /// <summary>Ticks until the pad's sound has played that many times (or 0.5 s pass).</summary>
        public bool RunUntilSounds(int count)
        {
            // 30 frames at 60 a second make the 0.5 s limit. The count is the total since the
            // court was built, not since this call.
            for (int i = 0; i < 30; i++)
            {
                Court.Host.Tick(GameHost.HeadlessFrame);
                if (Court.Played(PadSound) < count) continue;
                // a force acts over the next physics step
                Court.Host.Tick(GameHost.HeadlessFrame);
                Court.Host.Tick(GameHost.HeadlessFrame);
                return true;
            }
            return false;
        }

        public void StillPlayers()
        {
            foreach (var p in Players) p.Velocity = Vector3.Zero;
        }

        public void Dispose() => Court.Dispose();
    }

    [Fact]
    public void A_ball_on_the_pad_is_thrown_with_every_player_within_its_reach_along_the_court()
    {
        // Distances of 3.9 on either side must be thrown and 4.0 must not, which pins the reach
        // between the two and shows that it works in both directions.
        using var rig = new PadRig(3.9f, -3.9f, 4.0f, 9f);
        rig.Court.Director.Locks.HoopsArmed = true;
        rig.DropBall();

        Assert.True(rig.RunUntilSounds(3), "the pad never fired");

        Assert.Equal(3, rig.Court.Played(rig.PadSound));
        Assert.True(rig.Ball.Velocity.Y > 3f, $"ball left at {rig.Ball.Velocity}");
        Assert.True(rig.Ball.Velocity.Z > 1f, $"the left pad throws toward mid-court, ball left at {rig.Ball.Velocity}");
        Assert.True(rig.Players[0].Velocity.Y > 50f && rig.Players[1].Velocity.Y > 50f, "players within reach stayed put");
        Assert.Equal(Vector3.Zero, rig.Players[2].Velocity);
        Assert.Equal(Vector3.Zero, rig.Players[3].Velocity);
        Assert.False(rig.Pad.Ready);
        Assert.Equal(LaunchPad.CompressedLook, rig.Pad.TextureScale);
    }

    [Fact]
    public void Within_a_second_of_firing_the_pad_throws_nobody_and_then_recovers()
    {
        using var rig = new PadRig(1f, -1f, 2f, -2f);
        rig.Court.Director.Locks.HoopsArmed = true;
        rig.DropBall();
        Assert.True(rig.RunUntilSounds(3));
        // This 0.4 s and the 30 frames of the failed wait below come to about 0.9 s, still inside
        // the pad's second. The 0.3 s run further down takes it to about 1.2 s, when Ready has to
        // be true again.
        rig.Court.Host.RunFor(0.4f);

        rig.StillPlayers();
        rig.DropBall();
        Assert.False(rig.RunUntilSounds(4), "a compressed pad fired again");
        Assert.All(rig.Players, p => Assert.Equal(Vector3.Zero, p.Velocity));
        // The ball may still bounce off the pad in the ordinary way, so its upward speed is
        // limited rather than compared with zero.
        Assert.True(rig.Ball.Velocity.Y < 6f, "a compressed pad threw the ball");

        // off the pad while it recovers, so the recovered pad waits for the next drop
        rig.Ball.Transform.Position = new Vector3(CourtLayout.PlayX, 1.1f, rig.Pad.Transform.Position.Z + 4f);
        rig.Court.Host.RunFor(0.3f);
        Assert.True(rig.Pad.Ready);
        Assert.Equal(LaunchPad.ReadyLook, rig.Pad.TextureScale);
        rig.DropBall();
        Assert.True(rig.RunUntilSounds(4), "the recovered pad did not fire");
    }

    [Fact]
    public void During_a_basket_celebration_the_pad_ignores_the_ball()
    {
        using var rig = new PadRig(1f, -1f, 2f, -2f);
        rig.Court.Director.Locks.HoopsArmed = false;
        rig.DropBall();

        Assert.False(rig.RunUntilSounds(1));
        // Ready has to stay true: an ignored ball must not start the recovery either.
        Assert.True(rig.Pad.Ready);
        Assert.All(rig.Players, p => Assert.Equal(Vector3.Zero, p.Velocity));
    }

    [Fact]
    public void A_limb_on_the_pad_throws_only_its_own_player()
    {
        using var rig = new PadRig(1f, -1f, 2f, -2f);
        rig.Court.Director.Locks.HoopsArmed = true;
        // With the ball parked, the limb is what can set off the pad.
        rig.Court.ParkBall();
        // The tag is what ties the limb to a player: "player1_2" has to lead the pad to its
        // BlueGuard, which is Players[1] here.
        var limb = rig.Court.StandIn("LimbStandIn", rig.Pad.Transform.Position.Z, tag: "player1_2", y: 0.8f);
        limb.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -3f, 0f);

        // A limb fires the pad without its sound, as the last assert checks, so the wait watches
        // Ready instead of RunUntilSounds.
        for (int i = 0; i < 30 && rig.Pad.Ready; i++) rig.Court.Host.Tick(GameHost.HeadlessFrame);
        rig.Court.Host.Tick(GameHost.HeadlessFrame);
        rig.Court.Host.Tick(GameHost.HeadlessFrame);

        Assert.False(rig.Pad.Ready, "the limb never fired the pad");
        Assert.True(rig.Players[1].Velocity.Y > 50f, $"the limb's player was not thrown: {rig.Players[1].Velocity}");
        Assert.Equal(Vector3.Zero, rig.Players[0].Velocity);
        Assert.Equal(Vector3.Zero, rig.Players[2].Velocity);
        Assert.Equal(Vector3.Zero, rig.Players[3].Velocity);
        Assert.Equal(0, rig.Court.Played(rig.PadSound));
    }
}
