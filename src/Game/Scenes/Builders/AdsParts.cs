using TumbleHoops.Game.Ads;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The ad managers and the cross-promotion, which a host without ad settings goes without.</summary>
public sealed record AdsParts(VideoAds Video, RewardedVideoAds Rewarded, InterstitialAds Interstitials, CrossPromoPanel? CrossPromotion);
