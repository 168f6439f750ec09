/*
 * Puts a ball in play, freezes it in mid-air over one half and checks that the match counts one
 * out and logs which half it lay on. A positive z is red's half, a negative one blue's.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Court;

public sealed class StuckBallTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(3f, "red")]
    [InlineData(-3f, "blue")]
    public void A_ball_lying_dead_in_play_is_whistled_out_on_its_half(float z, string half)
    {
        using var host = GameHost.CreateHeadless(_folder.Path, 2);
        var m = host.Scene.Find("MainObj")!.GetComponent<MatchDirector>()!;
        var ball = host.Scene.Find("SoccerBall")!;
        var body = ball.GetComponent<Rigidbody>()!;
        host.RunFor(0.5f);
        m.StartMode(GameMode.TwoPlayers);
        host.RunFor(2f);   // the serve has dropped
        Assert.False(body.IsKinematic);

        // out of every player's reach and held still, as a ball wedged under a pad would be
        body.UseGravity = false;
        ball.Transform.Position = new Vector3(0.24f, 9f, z);
        body.Velocity = Vector3.Zero;
        // The zero check after 7 s and the single out by 8.5 s bracket the limit: a whistle at 6 s
        // would fail the first, one at 9 s the second.
        host.RunFor(7f);
        Assert.Equal(0, m.Scoreboard.TotalOuts);
        host.RunFor(1.5f);
        Assert.Equal(1, m.Scoreboard.TotalOuts);
        Assert.Contains(host.LogLines, l => l.Contains($"dead ball on {half}'s half"));
    }
}
