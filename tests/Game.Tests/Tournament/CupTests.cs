/*
 * Checks what a cup costs, what it pays and whom it draws, on a TournamentCourt with its own data
 * folder. The first test enters cups with different gold and earlier wins and reads which panel
 * opens. The second writes a finished tournament straight into the store, so that entering the cup
 * goes to the fixture's result without a match being played. The last calls the country pick
 * directly, many times over, to test the random draw.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Tournament;

public sealed class CupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The fees are 100, 300 and 800: gold equal to the fee opens the picker and leaves 0, one less
    /// opens the gold notice and takes nothing. A locked cup is refused even with enough gold, as
    /// 1000 for cup 2 with no cup won shows. The four checks on what opens let only the expected
    /// one be open.
    /// </summary>
    [Theory]
    // cup, gold, cups won before (0 none, 1 cup 1, 2 cups 1 and 2), what opens, gold after
    [InlineData(1, 100, 0, "picker", 0)]
    [InlineData(1, 99, 0, "not enough gold", 99)]
    [InlineData(2, 1000, 0, "amateur", 1000)]
    [InlineData(2, 300, 1, "picker", 0)]
    [InlineData(2, 299, 1, "not enough gold", 299)]
    [InlineData(3, 1000, 1, "senior", 1000)]
    [InlineData(3, 800, 2, "picker", 0)]
    [InlineData(3, 799, 2, "not enough gold", 799)]
    public void A_cup_takes_its_fee_once_it_is_open_and_paid_for(int cup, int gold, int won, string opens, int goldAfter)
    {
        using var c = new TournamentCourt(_folder.Path, gold: gold);
        if (won >= 1) StoredKeys.AmateurCupWon.Set(c.Store, 1);
        if (won >= 2) StoredKeys.SeniorCupWon.Set(c.Store, 1);

        c.EnterCup(cup);

        Assert.Equal(goldAfter, c.Gold);
        Assert.Equal(opens == "picker", c.Main.Tournament.CountryPickerOpen);
        Assert.Equal(opens == "not enough gold", c.Main.Wallet.NotEnoughGoldOpen);
        Assert.Equal(opens == "amateur", c.Main.Tournament.Notices.AmateurCupNeededOpen);
        Assert.Equal(opens == "senior", c.Main.Tournament.Notices.SeniorCupNeededOpen);
        if (opens == "amateur") Assert.Contains("amateur tamamla", c.Log);
        if (opens == "senior") Assert.Contains("senior tamamla", c.Log);

        bool paid = opens == "picker";
        Assert.Equal(paid ? 1 : 0, c.Key(StoredKeys.InTournament));
        Assert.Equal(paid ? cup : 0, c.Key(StoredKeys.TournamentCupNumber));
        // the markers: under the running cup and on the menu's tournament button
        string markers = string.Join(",", c.Main.Tournament.TournamentInProgressMarkers.Select(m => m.ActiveSelf ? 1 : 0));
        // Markers 0 to 2 belong to the cups and marker 3 to the menu button, so a paid cup 2 gives
        // 0,1,0,1.
        Assert.Equal(paid ? string.Join(",", Enumerable.Range(0, 4).Select(i => i == cup - 1 || i == 3 ? 1 : 0)) : "0,0,0,0", markers);
    }

    /// <summary>
    /// Stage 2 with both matches won pays the champion, stage 2 with only the first won pays the
    /// runner-up, and stage 1 with none won pays the smallest prize. Only the champion's row
    /// unlocks something: winning cup 1 turns 0,0 into 1,0, while the lost final of cup 1 leaves
    /// 0,0.
    /// </summary>
    [Theory]
    // cup, match status, first won, second won, fixture reward, cups opened afterwards (cup 1 won, cup 2 won)
    [InlineData(1, 2, 1, 1, "250", "1,0")]
    [InlineData(2, 2, 1, 1, "600", "1,1")]
    [InlineData(3, 2, 1, 1, "1500", "1,1")]
    [InlineData(1, 2, 1, 0, "100", "0,0")]
    [InlineData(2, 2, 1, 0, "300", "1,0")]
    [InlineData(3, 2, 1, 0, "800", "1,1")]
    [InlineData(1, 1, 0, 0, "25", "0,0")]
    [InlineData(2, 1, 0, 0, "60", "1,0")]
    [InlineData(3, 1, 0, 0, "200", "1,1")]
    public void The_fixture_offers_each_cups_prize_a_few_seconds_into_the_result(int cup, int status, int first, int second, string reward, string opened)
    {
        using var c = new TournamentCourt(_folder.Path);
        if (cup >= 2) StoredKeys.AmateurCupWon.Set(c.Store, 1);
        if (cup >= 3) StoredKeys.SeniorCupWon.Set(c.Store, 1);
        StoredKeys.InTournament.Set(c.Store, 1);
        StoredKeys.TournamentCupNumber.Set(c.Store, cup);
        StoredKeys.TournamentCountryChosen.Set(c.Store, 1);
        StoredKeys.TournamentCountry.Set(c.Store, "KOR");
        StoredKeys.SemiFinalOpponentCountryIndex.Set(c.Store, 2);
        StoredKeys.OtherSemiFinalTopCountryIndex.Set(c.Store, 5);
        StoredKeys.OtherSemiFinalBottomCountryIndex.Set(c.Store, 8);
        StoredKeys.TournamentStage.Set(c.Store, status);
        StoredKeys.SemiFinalWon.Set(c.Store, first);
        StoredKeys.FinalWon.Set(c.Store, second);
        int gold = c.Gold;

        c.EnterCup(cup);

        Assert.True(c.Main.Tournament.FixtureOpen);
        // The stored tournament is already running, so entering its cup again must not take a
        // second fee.
        Assert.Equal(gold, c.Gold);
        Assert.Equal(reward, c.Main.Tournament.RewardAmountLabel!.Text);
        var table = TournamentBuilder.TournamentCups[cup - 1];
        Assert.Equal(table.ChampionPrize, c.Main.Tournament.ChampionPrizeLabel!.Text);
        Assert.Equal(table.RunnerUpPrize, c.Main.Tournament.RunnerUpPrizeLabel!.Text);
        // The cup counts as won as soon as the fixture shows the result, before the prize is
        // claimed; the claim below changes only the gold and the running flag.
        Assert.Equal(opened, $"{c.Key(StoredKeys.AmateurCupWon)},{c.Key(StoredKeys.SeniorCupWon)}");
        Assert.Equal("KOR", c.Main.Tournament.Bracket.CountryFlagRows[0].GetComponent<UiSprite>()!.SpriteName);
        Assert.Equal(c.Main.Tournament.CountryCodes[2], c.Main.Tournament.Bracket.CountryFlagRows[1].GetComponent<UiSprite>()!.SpriteName);

        // EnterCup has already run 0.4 seconds since the cup was clicked, so the prize button must
        // appear between about 6.7 and 7.3 seconds after that click.
        c.Run(6.3f);
        Assert.False(c.Shows(TournamentNames.CupPrizeButton));
        c.Run(0.6f);
        Assert.True(c.Shows(TournamentNames.CupPrizeButton));
        c.Click(TournamentNames.CupPrizeButton);
        c.Run(1.5f);
        Assert.Equal(gold + int.Parse(reward, System.Globalization.CultureInfo.InvariantCulture), c.Gold);
        Assert.Equal(0, c.Key(StoredKeys.InTournament));
        Assert.Equal(opened, $"{c.Key(StoredKeys.AmateurCupWon)},{c.Key(StoredKeys.SeniorCupWon)}");
    }

    /// <summary>
    /// The draw is random, so it is repeated 300 times; going round the 16 countries picks each as
    /// the user's own at least 18 times. Together with the user's country, the three drawn ones
    /// must make four different indexes from 0 to 15.
    /// </summary>
    [Fact]
    public void The_three_drawn_opponents_are_always_different_and_never_the_users_country()
    {
        using var c = new TournamentCourt(_folder.Path);
        var flags = c.Main.Tournament.CountryCodes.Select(code => c.Scene.FindIncludingInactive(code)!).ToArray();
        Assert.Equal(16, flags.Length);
        for (int i = 0; i < 300; i++)
        {
            int own = i % flags.Length;
            c.Main.Tournament.PickCountry(flags[own]);
            Assert.Equal(own, c.Key(StoredKeys.TournamentCountryIndex));
            int[] drawn = [c.Key(StoredKeys.SemiFinalOpponentCountryIndex), c.Key(StoredKeys.OtherSemiFinalTopCountryIndex), c.Key(StoredKeys.OtherSemiFinalBottomCountryIndex)];
            Assert.Equal(3, drawn.Distinct().Count());
            Assert.DoesNotContain(own, drawn);
            Assert.All(drawn, d => Assert.InRange(d, 0, 15));
        }
    }
}
