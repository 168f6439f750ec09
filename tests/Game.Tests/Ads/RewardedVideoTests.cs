/*
 * Follows the rewarded video from the gold panel to the payout. A test starts the video through
 * the panel, the wallet or the ad callback, lets it end, and compares the gold before and after.
 * The payout runs over later frames, so the gold is read after further ticks and not right when
 * the ad closes.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    [Theory]
    // how the video ends, gold paid, the log line, whether the gold panel is still open
    [InlineData("watched", 120, "Ad Finished. Rewarding player...", false)]
    [InlineData("skipped", 0, "Ad skipped. Son, I am dissapointed in you", true)]
    [InlineData("taken away", 0, "I swear this has never happened to me before", true)]
    public void A_rewarded_video_pays_its_reward_only_when_watched_to_the_end(string how, int paid, string logLine, bool panelStays)
    {
        using var c = new AdCourt();
        StoredKeys.CurrentGold.Set(c.Store, 100);
        // The gold was written straight to the store, so the labels must be refreshed to start
        // from 100.
        c.Director.Wallet.RefreshGoldLabels();
        c.Click("menuGoldBarPlus");
        c.RunReal(0.4f);
        Assert.Equal(Wallet.VideoReady, c.Label("clickGoldPanelVideoStatus"));
        Assert.Equal("clickGoldPanelWatch", c.Host.Runtime.Ui.FocusedControl?.Name);
        c.Key("Enter");
        Assert.True(c.Ads.IsShowing);
        Assert.Contains("ehe", c.Host.LogLines);
        Assert.Equal("WATCH TO THE END FOR 120 GOLD", c.Label("AdPlacement"));

        var shown = new List<string>();
        switch (how)
        {
            case "watched":
                c.RunReal(AdCourt.Settings.RewardedSeconds + 0.05f);
                break;
            case "skipped":
                c.RunReal(AdCourt.Settings.SkipAfterSeconds + 0.05f);
                c.Key(InputState.Back);
                break;
            default:
                // as a reload of the court takes it
                c.Host.Scene.Destroy(c.Host.Scene.Find("AdOverlay"));
                c.RunReal(0.05f);
                break;
        }
        Assert.False(c.Ads.IsShowing);
        Assert.Contains(logLine, c.Host.LogLines);
        // A label is recorded when it differs from the last one, so the list holds the steps of
        // the count in order, however many frames each stays up.
        for (int frame = 0; frame < 200; frame++)
        {
            string label = c.Label("menuGoldBarAmount");
            if (shown.Count == 0 || shown[^1] != label) shown.Add(label);
            c.Host.Tick(GameHost.HeadlessFrame);
        }

        Assert.Equal(100 + paid, c.Gold);
        // A paid reward counts up in ten steps of 12: 100, 112, 124 and so on to 220. Without a
        // reward the label stays at 100.
        string[] steps = paid == 0 ? ["100"] : [.. Enumerable.Range(0, 11).Select(i => (100 + 12 * i).ToString(System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(steps, shown);
        Assert.Equal(panelStays, c.Director.Wallet.GoldVideoOfferOpen);
    }

    [Fact]
    public void The_reward_is_paid_on_the_court_which_follows_the_loading_screen_in_the_build()
    {
        using var c = new AdCourt();
        Assert.Equal(GameScenes.Court, c.Host.Runtime.Scenes.ActiveIndex);
        Assert.NotEqual(GameScenes.Loading, GameScenes.Court);
        int before = c.Gold;
        // The end callback is called directly with no video shown, which tests the payout apart
        // from the ad.
        c.Host.Scene.Find(OutfitNames.DirectorObject)!.GetComponent<Game.Ads.RewardedVideoAds>()!.OnRewardedAdEnded(Engine.Ads.AdResult.Finished);
        c.Run(2.5f);
        Assert.Equal(before + 120, c.Gold);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_ads_removed_there_is_no_set_up_no_interstitial_and_no_banner_but_the_rewarded_video_still_pays(int adsFree)
    {
        using var c = new AdCourt(adsFree);
        bool ads = adsFree == 0;
        Assert.Equal(ads, c.Ads.IsInitialized);
        Assert.Equal(ads, c.Ads.BannerVisible);

        int before = c.Gold;
        c.Director.Wallet.WatchRewardedVideo();
        Assert.True(c.Ads.IsShowing);
        c.RunReal(AdCourt.Settings.RewardedSeconds + 0.05f);
        c.Run(2.5f);
        Assert.Equal(before + 120, c.Gold);

        c.Director.StartMode(GameMode.TwoPlayers);
        c.DecideForBlue();
        c.Run(0.1f);
        Assert.Equal(ads, c.Ads.IsShowing);
        c.RunReal(0.1f);
        c.Director.ReturnToMenu();
        // With ads on, the count is the rewarded video plus the decided match's interstitial. With
        // ads removed it is the rewarded video alone.
        Assert.Equal(ads ? 2 : 1, c.Ads.ShownCount);
    }
}
