using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Ads;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The match's ads: the interstitials after a match and in endless mode (their routines run
/// on the director), the rewarded video and the cross-promotion panel, each found on first use.
/// </summary>
public sealed class MatchAds(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey InterstitialAfterMatchRoutine = new("InterstitialAfterMatch");
    private static readonly RoutineKey InterstitialInEndlessRoutine = new("InterstitialInEndless");

    /// <summary>Baskets of one team in an endless match between two interstitials.</summary>
    public const int EndlessBasketsPerAd = 7;

    private InterstitialAds? _interstitials;
    private RewardedVideoAds? _rewardedVideo;
    private CrossPromoPanel? _crossPromotion;

    /// <summary>Starts the interstitial that follows a decided match.</summary>
    public void StartInterstitialAfterMatch() => _director.StartRoutine(InterstitialAfterMatchRoutine, InterstitialAfterMatch());

    /// <summary>Starts the interstitial of an endless match's seventh basket.</summary>
    public void StartInterstitialInEndless() => _director.StartRoutine(InterstitialInEndlessRoutine, InterstitialInEndless());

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
    public bool AdShowing => _director.Runtime.Ads.IsShowing;

    // the back key belongs to the ad while one is up: it skips once skipping is offered
    internal void AdBackKey() => (_director.Runtime.Ads as LocalAdNetwork)?.BackKey();

    internal InterstitialAds? Interstitials() => _interstitials is { IsDestroyed: false } ? _interstitials : null;

    internal RewardedVideoAds? RewardedVideo() =>
        _rewardedVideo is { IsDestroyed: false } ? _rewardedVideo : _rewardedVideo = _director.GetComponent<RewardedVideoAds>();

    /// <summary>The cross-promotion panel is up over the menu.</summary>
    public bool CrossPromotionOpen => CrossPromotion()?.IsOpen == true;

    internal CrossPromoPanel? CrossPromotion() => _crossPromotion is { IsDestroyed: false } ? _crossPromotion : null;

    /// <summary>The interstitials and the cross-promotion (none without ad settings), as the ads' builder made them.</summary>
    public void UseAds(InterstitialAds interstitials, CrossPromoPanel? crossPromotion)
    {
        _interstitials = interstitials;
        _crossPromotion = crossPromotion;
    }
}
