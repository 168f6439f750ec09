/*
 * Checks that the development basket key gives blue a point only when the host was created with
 * the development option. The host first runs through its start-up and then starts a two-player
 * match, as the key is tried during play.
 */
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

public sealed class DevelopmentAidTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_basket_key_scores_for_blue_only_with_the_development_option(bool developmentAids, int blueScore)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(new GameHostOptions { DataFolder = folder.Path, Seed = 3, DevelopmentAids = developmentAids });
        host.RunFor(0.5f);
        var main = host.Scene.Find("MainObj")!.GetComponent<MatchDirector>()!;
        main.StartMode(GameMode.TwoPlayers);
        host.RunFor(0.3f);

        // Down for one frame and up for the next makes a single press, so the score can be
        // compared with exactly 1.
        host.Runtime.Input.Report(DevAids.DevBlueBasketKey, true);
        host.Tick(GameHost.HeadlessFrame);
        host.Runtime.Input.Report(DevAids.DevBlueBasketKey, false);
        host.Tick(GameHost.HeadlessFrame);

        Assert.Equal(blueScore, main.Scoreboard.BlueScore);
        Assert.Equal(0, main.Scoreboard.RedScore);
    }
}
