/*
 * Checks when the cross-promotion panel comes up and what closing it does. The first test builds
 * an AdCourt that leaves the panel open, closes it in the way its case names, then reads the
 * result from the panel, the stored count, the opened links and the focus. The other tests build
 * their own host on a temporary folder, where the panel must be missing or stay closed.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Game.Ads;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Ads;

public sealed class CrossPromotionTests
{
    [Theory]
    // how the panel is closed, whether the store page opens
    [InlineData("picture", true)]
    [InlineData("close button", false)]
    [InlineData("back key", false)]
    public void The_cross_promotion_panel_opens_by_itself_and_its_picture_opens_the_store_page(string how, bool opensPage)
    {
        using var c = new AdCourt(closePromotion: false);
        var promo = c.Host.Scene.Find(MenuNames.CrossPromotion)!.GetComponent<CrossPromoPanel>()!;
        Assert.True(promo.IsOpen);
        Assert.True(c.IsActive(MenuNames.CrossPromotionPanel));
        // A count other than zero is stored first, so the zero read after closing proves that
        // closing wrote it.
        StoredKeys.CrossPromoShown.Set(c.Store, 3);
        c.RunReal(0.8f);
        // the keys land on the picture, the panel's offer
        Assert.Equal(MenuNames.CrossPromotionPicture, c.Host.Runtime.Ui.FocusedControl?.Name);

        switch (how)
        {
            case "picture": c.Click(MenuNames.CrossPromotionPicture); break;
            case "close button": c.Click(MenuNames.CrossPromotionCloseButton); break;
            default: c.Key(InputState.Back); break;
        }

        Assert.False(promo.IsOpen);
        Assert.Equal(0, StoredKeys.CrossPromoShown.Get(c.Store));
        Assert.Equal(opensPage ? [AdCourt.Settings.CrossPromotionUrl] : [], c.Host.Runtime.App.OpenedUrls);
        Assert.Equal(opensPage, c.Host.LogLines.Contains("link aciliyor"));
        // IsOpen is false right after the input, but the panel object gets 0.3 s to go inactive.
        c.RunReal(0.3f);
        Assert.False(c.IsActive(MenuNames.CrossPromotionPanel));
        // the back key went to the panel alone: the menu is not counting down to quit
        Assert.False(c.Director.PauseAndQuit.QuitCountdownRunning);
        // and the keys are back on the menu's first button, not on whatever sits highest
        c.RunReal(0.3f);
        Assert.Equal(MenuNames.OnePlayerButton, c.Host.Runtime.Ui.FocusedControl?.Name);
    }

    [Fact]
    public void A_host_without_ads_has_no_cross_promotion_panel()
    {
        using var folder = new TempFolder();
        using var host = GameHost.CreateHeadless(folder.Path, 3);
        host.RunFor(0.5f);
        // The search includes inactive objects, so a panel that was built but hidden would fail
        // here too.
        Assert.Null(host.Scene.FindIncludingInactive(MenuNames.CrossPromotionPanel));
        Assert.False(host.Runtime.Ads.IsShowing);
        Assert.False(host.Runtime.Ads.IsReady(LocalAdNetwork.RewardedVideo));
    }

    [Fact]
    public void A_start_shortcut_straight_into_a_match_opens_no_cross_promotion_panel()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(new GameHostOptions
        {
            DataFolder = folder.Path, Seed = 11, Ads = AdCourt.Settings, StartMode = GameMode.CpuVsCpu,
        });
        // Two seconds give a panel that opens by itself the time to do so before it is checked.
        host.RunFor(2f);

        Assert.False(host.Scene.Find(MenuNames.CrossPromotion)!.GetComponent<CrossPromoPanel>()!.IsOpen);
        Assert.True(host.MatchRunning);
    }
}
