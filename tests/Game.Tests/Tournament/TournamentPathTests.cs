/*
 * Plays a whole cup by pressing the game's own buttons and checks gold, stored keys and visible
 * nodes after each step. The court object carries the store, gold and log from step to step, so
 * the order matters: semi-final, final, prize, then entry to cup two. xUnit builds a new instance
 * of the class for each test, which gives each run its own temp folder.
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
        // Entering cup one has already cost 100: 1000 - 100 = 900.
        Assert.Equal(900, c.Gold);
        Assert.True(c.Main.Tournament.FixtureOpen);
        Assert.Equal("BRA", StoredKeys.TournamentCountry.Get(c.Store));
        Assert.True(c.Shows(TournamentNames.PlaySemiFinalButton));

        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        Assert.Equal(1, c.Key(StoredKeys.TournamentStage));
        c.Decide(userWins: true);

        // the fixture over the court, the user's flag through to the final, no end panel
        Assert.False(c.Shows(MatchNames.EndPanel));
        Assert.True(c.Main.Tournament.FixtureOpen);
        Assert.Equal(1, c.Key(StoredKeys.SemiFinalWon));
        Assert.True(c.Shows(TournamentNames.OnToFinalButton));
        Assert.True(c.Shows(TournamentNames.AfterMatchMenuButton));
        Assert.Equal(900, c.Gold);

        c.Click(TournamentNames.OnToFinalButton);
        c.Run(0.5f);
        Assert.False(c.Main.Tournament.FixtureOpen);
        Assert.True(c.Main.OutfitScreenOpen, "the final starts on the outfit screen");
        c.Click(OutfitNames.OnePlayerStartButton);
        c.Run(0.4f);
        c.Click(OutfitNames.MatchSettingsStartButton);
        c.Run(0.5f);
        Assert.Equal(2, c.Key(StoredKeys.TournamentStage));
        c.Decide(userWins: true);

        Assert.Equal(1, c.Key(StoredKeys.FinalWon));
        Assert.Equal(1, c.Key(StoredKeys.AmateurCupWon));
        Assert.Equal("250", c.Main.Tournament.RewardAmountLabel!.Text);
        Assert.Contains("1 - 250", c.Log);
        Assert.False(c.Shows(TournamentNames.CupPrizeButton));
        // The prize button is still hidden right after the win, so game time has to run before it
        // can be clicked.
        c.Run(7.1f);
        Assert.True(c.Shows(TournamentNames.CupPrizeButton));

        c.Click(TournamentNames.CupPrizeButton);
        // The second click is deliberate: the prize must be paid once, 900 + 250 = 1150, where
        // paying twice would give 1400.
        c.Click(TournamentNames.CupPrizeButton);
        c.Run(2.5f);
        Assert.Equal(1150, c.Gold);
        Assert.False(c.Main.InMatch);
        Assert.False(c.Main.Tournament.FixtureOpen);
        Assert.Equal(0, c.Key(StoredKeys.InTournament));
        Assert.Equal(0, c.Key(StoredKeys.TournamentCupNumber));
        Assert.Equal("", StoredKeys.TournamentCountry.Get(c.Store));
        Assert.Equal(1, c.Key(StoredKeys.AmateurCupWon));

        // cup 2 now takes its fee
        c.EnterCup(2);
        Assert.True(c.Main.Tournament.CountryPickerOpen);
        // 1150 - 300 = 850.
        Assert.Equal(850, c.Gold);
    }
}
