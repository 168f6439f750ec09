/*
 * Drives the full-screen ads and the banner through real matches in an AdCourt. A test starts a
 * mode, decides or leaves the match, lets frames run, and then reads the ad network, the scene and
 * the stored return count. Frames have to run between the deciding basket and its ad, while
 * leaving a match shows the ad within the same call. Waits on a running ad go through RunReal,
 * because game time may stand still under it.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Ads;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Ads;

public sealed class InterstitialTests
{
    [Theory]
    [InlineData("back key")]
    [InlineData("pad B")]
    [InlineData("Enter on the focused skip")]
    [InlineData("pointer on skip")]
    public void An_interstitial_follows_a_decided_match_and_can_be_skipped_after_a_few_seconds(string how)
    {
        using var c = new AdCourt();
        c.Director.StartMode(GameMode.TwoPlayers);
        c.DecideForBlue();
        Assert.True(c.Director.MatchDecided);
        Assert.False(c.Ads.IsShowing);
        // Deciding the match does not show the ad in the same call, it appears in the frames that
        // follow.
        c.Run(0.05f);
        Assert.True(c.Ads.IsShowing);
        Assert.Contains("Ad Showd - User", c.Host.LogLines);

        // before the skip is offered the back key does nothing at all, not even behind the ad
        c.Key(InputState.Back);
        Assert.True(c.Ads.IsShowing);
        Assert.True(c.IsActive("EndGamePanel"));
        Assert.False(c.IsActive("AdSkipButton"));

        c.RunReal(AdCourt.Settings.SkipAfterSeconds);
        Assert.True(c.IsActive("AdSkipButton"));
        Assert.Equal("AdSkipButton", c.Host.Runtime.Ui.FocusedControl?.Name);
        switch (how)
        {
            case "back key": c.Key(InputState.Back); break;
            case "pad B": c.Key("Pad1_B"); break;
            case "Enter on the focused skip": c.Key("Enter"); break;
            default: c.Click("AdSkipButton"); break;
        }
        c.RunReal(0.1f);
        Assert.False(c.Ads.IsShowing);
        Assert.False(c.IsActive("AdOverlay"));
        // the skip took the key: the end panel is still up
        Assert.True(c.IsActive("EndGamePanel"));
        // Still one ad: skipping it did not bring up another.
        Assert.Equal(1, c.Ads.ShownCount);
    }

    [Fact]
    public void An_interstitial_that_is_not_skipped_plays_to_its_end_and_closes()
    {
        using var c = new AdCourt();
        c.Director.StartMode(GameMode.CpuVsCpu);
        c.DecideForBlue();
        c.Run(0.05f);
        Assert.True(c.Ads.IsShowing);
        c.RunReal(AdCourt.Settings.VideoSeconds - 0.2f);
        Assert.True(c.Ads.IsShowing);
        // At most 0.2 s of the video is left and the label still reads 1, so the countdown rounds
        // up to whole seconds.
        Assert.Equal("AD ENDS IN 1", c.Label("AdCountdown"));
        c.RunReal(0.3f);
        Assert.False(c.Ads.IsShowing);
        Assert.Contains("ads: 'video' finished", c.Host.LogLines);
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 1)]
    public void Leaving_an_undecided_match_counts_it_and_shows_an_interstitial_and_a_decided_one_neither(bool decided, int counted, int ads)
    {
        using var c = new AdCourt();
        c.Director.StartMode(GameMode.TwoPlayers);
        // Both cases end with one shown ad, but from different sources: the decided match had its
        // ad when it was won and leaving adds none, the undecided one gets its ad from leaving.
        if (decided)
        {
            c.DecideForBlue();
            c.Run(0.05f);
            // the decided match had its interstitial: watch it to the end
            c.RunReal(AdCourt.Settings.VideoSeconds + 0.1f);
            Assert.False(c.Ads.IsShowing);
            c.Director.EndPanel.EndPanelToMenu();
        }
        else c.Director.ReturnToMenu();

        Assert.Equal(counted, StoredKeys.MenuReturnCount.Get(c.Store));
        Assert.Equal(ads, c.Ads.ShownCount);
        Assert.Equal(!decided, c.Ads.IsShowing);
        Assert.False(c.Director.InMatch);
    }

    [Theory]
    // the scoring team's basket number, whether an interstitial follows it
    [InlineData(7, true)]
    [InlineData(14, true)]
    [InlineData(6, false)]
    [InlineData(8, false)]
    public void An_endless_match_shows_an_interstitial_after_every_few_baskets_of_a_team_and_waits_under_it(int basket, bool shows)
    {
        using var c = new AdCourt();
        c.Director.Settings.ToggleEndless();
        c.Director.StartMode(GameMode.OnePlayer);
        c.Run(0.2f);
        // The score is set one short so that a single real basket reaches the number under test:
        // for 7 it is set to 6. An ad follows at 7 and 14, while the neighbours 6 and 8 bring
        // none.
        c.Director.Scoreboard.RedScore = basket - 1;
        c.Basket(blue: false);
        c.Run(3.72f);
        Assert.False(c.Director.MatchDecided);
        // frame by frame: a paused game's time stands still
        c.RunReal(0.1f);
        Assert.Equal(shows, c.Ads.IsShowing);
        // the user's match pauses under the ad, as it does when the window loses the focus
        Assert.Equal(shows, c.Director.PauseAndQuit.Paused);
        // The pause works through the time scale, so the frames have to be counted in real time
        // here.
        Assert.Equal(shows ? 0f : 1f, c.Host.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_match_start_and_a_rematch_ask_for_an_interstitial_which_sets_the_network_up_once_ads_are_on(bool rematch)
    {
        using var c = new AdCourt(adsFree: 1);
        Assert.False(c.Ads.IsInitialized);
        if (rematch)
        {
            c.Director.StartMode(GameMode.TwoPlayers);
            c.DecideForBlue();
            c.RunReal(1f);
            Assert.False(c.Ads.IsShowing);
        }
        // The flag changes after the court is up, so a network that is initialised now can owe it
        // to nothing but the start or rematch that follows.
        StoredKeys.AdsFree.Set(c.Store, 0);
        if (rematch) c.Click("rematchButtonEndGame");
        else c.Director.StartMode(GameMode.TwoPlayers);
        Assert.True(c.Ads.IsInitialized);
        Assert.Equal(AdCourt.Settings.AndroidGameId, c.Ads.GameId);
        Assert.False(c.Director.MatchDecided);
    }

    [Fact]
    public void The_local_network_knows_its_four_placements_and_shows_one_full_screen_ad_at_a_time()
    {
        using var c = new AdCourt();
        var results = new List<Engine.Ads.AdResult>();
        // A name the network does not know is not ready, and showing it reports Failed before Show
        // returns.
        Assert.False(c.Ads.IsReady("skippableVideo"));
        c.Ads.Show("skippableVideo", results.Add);
        Assert.Equal([Engine.Ads.AdResult.Failed], results);

        Assert.True(c.Ads.IsReady(LocalAdNetwork.Interstitial));
        c.Ads.Show(LocalAdNetwork.Interstitial, results.Add);
        Assert.False(c.Ads.IsReady(LocalAdNetwork.RewardedVideo));
        c.Ads.Show(LocalAdNetwork.RewardedVideo, results.Add);
        // The second request is answered at once although an ad is open: the results grow from one
        // to two while the shown count stays at one.
        Assert.Equal(2, results.Count);
        Assert.Equal(1, c.Ads.ShownCount);
        // the card covers everything: nothing under it takes the pointer or the focus
        Assert.Equal("AdOverlay", c.Host.Runtime.Ui.HitTest(-440f, 110f)?.Name);
        Assert.Empty(c.Host.Runtime.Ui.FocusCandidates());
    }

    [Fact]
    public void The_banner_shows_in_the_main_menu_only_and_never_over_the_score()
    {
        using var c = new AdCourt();
        var banner = c.Host.Scene.Find("AdBanner")!.GetComponent<LocalAdBanner>()!;
        Assert.True(c.Ads.BannerVisible);
        Assert.True(banner.OnScreen);
        var b = banner.GetComponent<Widget>()!.CanvasRect;
        var s = c.Host.Scene.Find("Scoreboard")!.GetComponent<Widget>()!.CanvasRect;
        // The rectangles are centred on X and Y with y growing upward, so the banner's top edge
        // must lie at or below the scoreboard's bottom edge.
        Assert.True(b.Y + b.Height / 2f <= s.Y - s.Height / 2f, $"banner {b} overlaps the scoreboard {s}");

        c.Director.StartMode(GameMode.OnePlayer);
        c.RunReal(0.2f);
        Assert.False(banner.OnScreen);
        c.Director.ReturnToMenu();
        // Leaving the undecided match shows an interstitial, so its full length has to pass before
        // the banner can be expected back.
        c.RunReal(AdCourt.Settings.VideoSeconds + 0.7f);
        Assert.True(banner.OnScreen);

        c.Host.Scene.Find(Game.Scenes.OutfitNames.DirectorObject)!.GetComponent<RewardedVideoAds>()!.HideBanner();
        c.RunReal(0.1f);
        Assert.False(banner.OnScreen);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Leaving_a_tournament_match_by_its_question_shows_an_interstitial_decided_or_not(bool decided, int counted)
    {
        using var c = new AdCourt();
        // The stored flag makes ReturnToMenu open the question instead of leaving, so no ad may
        // show until the question is answered.
        StoredKeys.IsTournamentMatch.Set(c.Store, 1);
        c.Director.StartMode(GameMode.OnePlayer);
        // The flag is set by hand, without a deciding basket, so no end-of-match ad adds to the
        // count and the one ad comes from leaving.
        if (decided) c.Director.MatchOver = true;
        c.Director.ReturnToMenu();
        Assert.True(c.Director.Tournament.Notices.LeaveTournamentQuestionOpen);
        Assert.False(c.Ads.IsShowing);
        c.Director.Tournament.Notices.LeaveTournamentMatch();
        Assert.True(c.Ads.IsShowing);
        Assert.Equal(1, c.Ads.ShownCount);
        // The ad shows either way, but the return is counted just for the undecided match.
        Assert.Equal(counted, StoredKeys.MenuReturnCount.Get(c.Store));
    }

    [Fact]
    public void The_way_back_to_the_menu_after_a_tournament_ends_shows_an_interstitial()
    {
        using var c = new AdCourt();
        c.Director.StartMode(GameMode.OnePlayer);
        // No frame runs after this call, so it must both leave the match and show the ad before it
        // returns.
        c.Director.Tournament.ReturnToMenuAfterTournament();
        Assert.True(c.Ads.IsShowing);
        Assert.False(c.Director.InMatch);
    }
}
