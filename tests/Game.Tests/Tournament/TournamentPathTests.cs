/*
 * Follows one tournament from an empty store to the champion's prize: the fee, the semi-final, the
 * final, the claim and then the entry to cup two. The gold and the stored keys are checked after
 * each stage, and each stage builds on the state the one before it left, so the steps cannot be
 * reordered.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Tournament;

public sealed class TournamentPathTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Cup_one_won_from_a_fresh_store_pays_the_champion_prize_and_opens_cup_two()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 1000);
        c.ToFixture(1, "BRA");
        Assert.Equal(900, c.Gold);
        Assert.True(c.Main.inFixtureOpenFlag);
        Assert.Equal("BRA", StoredKeys.currentCountry.Get(c.Store));
        Assert.True(c.Shows(SceneNames.fiksturStartbuttonMatch1));

        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        // The status counts the match that was started, 1 for the semi-final and 2 for the final,
        // whatever its result.
        Assert.Equal(1, c.Key(StoredKeys.tournamentMatchStatus));
        c.Decide(userWins: true);

        // the fixture over the court, the user's flag through to the final, no end panel
        Assert.False(c.Shows(SceneNames.EndGamePanel));
        Assert.True(c.Main.inFixtureOpenFlag);
        Assert.Equal(1, c.Key(StoredKeys.tournament_firstMatch_Status));
        Assert.True(c.Shows(SceneNames.startSecondMatchAfterFirstWininTournament));
        Assert.True(c.Shows(SceneNames.backMenuButtonAfterWin));
        Assert.Equal(900, c.Gold);

        c.Click(SceneNames.startSecondMatchAfterFirstWininTournament);
        c.Run(0.5f);
        Assert.False(c.Main.inFixtureOpenFlag);
        Assert.True(c.Main.redCostimizeEnable, "the final starts on the outfit screen");
        c.Click(SceneNames._1playerStartButton);
        c.Run(0.4f);
        c.Click(SceneNames.matchSettingsStartButton);
        c.Run(0.5f);
        Assert.Equal(2, c.Key(StoredKeys.tournamentMatchStatus));
        c.Decide(userWins: true);

        Assert.Equal(1, c.Key(StoredKeys.tournament_secondMatch_Status));
        Assert.Equal(1, c.Key(StoredKeys.tournament_1completed_1time));
        Assert.Equal("250", c.Main.getRewardText!.text);
        Assert.Contains("1 - 250", c.Log);
        // The prize is already on the label, but its button is held back for some seconds.
        Assert.False(c.Shows(SceneNames.getRewardButton));
        c.Run(7.1f);
        Assert.True(c.Shows(SceneNames.getRewardButton));

        c.Click(SceneNames.getRewardButton);
        c.Click(SceneNames.getRewardButton);
        c.Run(2.5f);
        // 900 + 250 = 1150; the second click pays nothing, or this would be 1400.
        Assert.Equal(1150, c.Gold);
        Assert.False(c.Main.InMatch);
        Assert.False(c.Main.inFixtureOpenFlag);
        Assert.Equal(0, c.Key(StoredKeys.is_in_tournament));
        Assert.Equal(0, c.Key(StoredKeys.whichTournament));
        Assert.Equal("", StoredKeys.currentCountry.Get(c.Store));
        // The claim clears the running tournament's keys but keeps this one, which is what unlocks
        // cup 2.
        Assert.Equal(1, c.Key(StoredKeys.tournament_1completed_1time));

        // cup 2 now takes its fee
        c.EnterCup(2);
        Assert.True(c.Main.inSelectCountryOpenFlag);
        // Cup 2's fee is 300: 1150 - 300 = 850.
        Assert.Equal(850, c.Gold);
    }
}
