using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Ads;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Baskets of one team in an endless match between two interstitials.</summary>
    public const int EndlessBasketsPerAd = 7;

    private InterstitialAds? _interstitials;
    private RewardedVideoAds? _rewardedVideo;
    private CrossPromoPanel? _crossPromotion;

    /// <summary>The interstitial that follows a decided match, 0.05 s after its basket sequence.</summary>
    public IEnumerator<Wait> InterstitialAfterMatch()
    {
        yield return Wait.Seconds(0.05f);
        Interstitials()?.ShowInterstitial();
    }

    /// <summary>The interstitial after every seventh basket of a team in endless mode.</summary>
    public IEnumerator<Wait> InterstitialInEndless()
    {
        yield return Wait.Seconds(0.05f);
        Interstitials()?.ShowInterstitial();
    }

    /// <summary>A full-screen ad is on screen: it takes the keys, and a played offline match pauses under it.</summary>
    public bool AdShowing => Runtime.Ads.IsShowing;

    // the back key belongs to the ad while one is up: it skips once skipping is offered
    internal void AdBackKey() => (Runtime.Ads as LocalAdNetwork)?.BackKey();

    internal InterstitialAds? Interstitials() =>
        _interstitials is { IsDestroyed: false } ? _interstitials : _interstitials = Scene.Find(CourtNames.PluginsObject)?.GetComponent<InterstitialAds>();

    internal RewardedVideoAds? RewardedVideo() =>
        _rewardedVideo is { IsDestroyed: false } ? _rewardedVideo : _rewardedVideo = GetComponent<RewardedVideoAds>();

    private CountryLeague? _league;

    internal CountryLeague? League() =>
        _league is { IsDestroyed: false } ? _league : _league = Scene.Find(OnlineNames.CountryLeague)?.GetComponent<CountryLeague>();

    /// <summary>The cross-promotion panel is up over the menu.</summary>
    public bool CrossPromotionOpen => CrossPromotion()?.IsOpen == true;

    internal CrossPromoPanel? CrossPromotion() =>
        _crossPromotion is { IsDestroyed: false } ? _crossPromotion : _crossPromotion = Scene.Find(MenuNames.CrossPromotion)?.GetComponent<CrossPromoPanel>();

    private OnlineClient? _api;

    /// <summary>The online client on "Online Root", which outlives the court.</summary>
    public OnlineClient? Api() =>
        _api is { IsDestroyed: false } ? _api : _api = Scene.FindIncludingInactive(OnlineNames.OnlineRoot)?.GetComponent<OnlineClient>();
}
