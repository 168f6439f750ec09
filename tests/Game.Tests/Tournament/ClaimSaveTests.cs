using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Tournament;

/// <summary>
/// What a quit, a crash or a power cut right after a claim leaves on disk: the file as it was
/// saved at the end of the claim's own frame, read by a fresh store, holds the claim and its
/// gold together, however long the coins still fly.
/// </summary>
public sealed class ClaimSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private KeyValueStore Saved() => new(new Log(), _folder.Path);

    [Theory]
    // the claim, the key that records it and its value once claimed, the gold on disk
    [InlineData("daily reward", "LastReward", 1, 1000 + 25)]
    [InlineData("won match", "playedGameCount", 1, 1000 + Wallet.WinGold)]
    [InlineData("rewarded video", "", 0, 1000 + Wallet.RewardedVideoGold)]
    // the fee (100) was paid on entry; the claim ends the tournament
    [InlineData("semi-final loss reward", "is_in_tournament", 0, 1000 - 100 + 20)]
    [InlineData("final win reward", "is_in_tournament", 0, 1000 - 100 + 150)]
    [InlineData("cup prize", "is_in_tournament", 0, 1000 - 100 + 250)]
    public void A_claim_reaches_the_disk_in_the_same_save_as_its_gold(string claim, string key, int claimed, int gold)
    {
        using var c = new TournamentCourt(_folder.Path, gold: 1000);
        switch (claim)
        {
            case "daily reward":
                c.Main.DailyReward.OpenDailyReward();
                c.Run(0.4f);
                Assert.Equal(25, MainMenuBuilder.DailyRewards[0]);
                c.Click(MenuNames.DailyRewardClaimButton);
                break;
            case "won match":
                c.Click(MenuNames.OnePlayerButton);
                c.Run(0.4f);
                c.Click(OutfitNames.OnePlayerStartButton);
                c.Run(0.4f);
                c.Click(OutfitNames.MatchSettingsStartButton);
                c.Run(0.5f);
                for (int i = 0; i < 3; i++)
                {
                    Assert.True(c.Basket(blue: true));
                    if (i < 2) c.Run(5.1f);
                }
                // frame by frame up to the one that decides the match
                for (int frame = 0; frame < 600 && !c.Main.MatchDecided; frame++) c.Host.Tick(GameHost.HeadlessFrame);
                Assert.True(c.Main.MatchDecided);
                break;
            case "rewarded video":
                c.Main.Wallet.RewardedVideoFinished();
                c.Host.Tick(GameHost.HeadlessFrame);
                break;
            case "semi-final loss reward":
                c.ToFixture();
                c.PlayFrom(TournamentNames.PlaySemiFinalButton);
                c.Decide(userWins: false);
                c.Click(TournamentNames.SemiFinalLossRewardButton);
                break;
            default:
                c.ToFixture();
                c.PlayFrom(TournamentNames.PlaySemiFinalButton);
                c.Decide(userWins: true);
                c.Click(TournamentNames.OnToFinalButton);
                c.Run(0.5f);
                c.Click(OutfitNames.OnePlayerStartButton);
                c.Run(0.4f);
                c.Click(OutfitNames.MatchSettingsStartButton);
                c.Run(0.5f);
                c.Decide(userWins: true);
                if (claim == "final win reward") c.Click(TournamentNames.FinalWinRewardButton);
                else
                {
                    c.Run(7.1f);
                    c.Click(TournamentNames.CupPrizeButton);
                }
                break;
        }

        var saved = Saved();
        Assert.Equal(gold, StoredKeys.CurrentGold.Get(saved));
        if (key.Length > 0) Assert.Equal(claimed, saved.GetInt(key));
        if (key == "is_in_tournament")
        {
            // the whole tournament is over on disk, not only its flag
            Assert.Equal(0, StoredKeys.TournamentStage.Get(saved));
            Assert.Equal("", StoredKeys.TournamentCountry.Get(saved));
        }
        if (claim is "final win reward" or "cup prize") Assert.Equal(1, StoredKeys.AmateurCupWon.Get(saved));

        // the coins that follow add nothing more
        c.Run(3f);
        Assert.Equal(gold, c.Gold);
    }
}
