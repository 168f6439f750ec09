using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Baskets of one team in an endless match between two interstitials.</summary>
    public const int EndlessBasketsPerAd = 7;

    private adsManager? _ads;
    private AdManager_RewardedVideo? _rewardedVideo;
    private kavlin_ads? _crossPromotion;

    /// <summary>The interstitial that follows a decided match, 0.05 s after its basket sequence.</summary>
    public IEnumerator<Wait> gameAndAdsinComing()
    {
        yield return Wait.Seconds(0.05f);
        AdsFront()?.showIntAd();
    }

    /// <summary>The interstitial after every seventh basket of a team in endless mode.</summary>
    public IEnumerator<Wait> gameAndAdsinComingEndless()
    {
        yield return Wait.Seconds(0.05f);
        AdsFront()?.showIntAd();
    }

    /// <summary>A full-screen ad is on screen: it takes the keys, and a played offline match pauses under it.</summary>
    public bool AdShowing => Runtime.Ads.IsShowing;

    // the back key belongs to the ad while one is up: it skips once skipping is offered
    private void AdBackKey() => (Runtime.Ads as LocalAdNetwork)?.BackKey();

    private adsManager? AdsFront() =>
        _ads is { IsDestroyed: false } ? _ads : _ads = Scene.Find(SceneNames.PluginDeposu)?.GetComponent<adsManager>();

    private AdManager_RewardedVideo? RewardedVideo() =>
        _rewardedVideo is { IsDestroyed: false } ? _rewardedVideo : _rewardedVideo = GetComponent<AdManager_RewardedVideo>();

    private globalWorldCup? _league;

    private globalWorldCup? League() =>
        _league is { IsDestroyed: false } ? _league : _league = Scene.Find(SceneNames.CountryLeague)?.GetComponent<globalWorldCup>();

    /// <summary>The cross-promotion panel is up over the menu.</summary>
    public bool CrossPromotionOpen => CrossPromotion()?.IsOpen == true;

    private kavlin_ads? CrossPromotion() =>
        _crossPromotion is { IsDestroyed: false } ? _crossPromotion : _crossPromotion = Scene.Find(SceneNames.CrossPromotion)?.GetComponent<kavlin_ads>();
}
