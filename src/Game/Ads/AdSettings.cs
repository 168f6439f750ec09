
namespace TumbleHoops.Game.Ads;

/// <summary>
/// The ad settings that live outside the scene: the ad network's two game identifiers and the
/// page the cross-promotion panel opens. A host without them shows no ads at all.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The game identifier on Android and on the desktop: seven decimal digits.</summary>
    public string AndroidGameId { get; init; } = "3118845";

    /// <summary>The game identifier on iPhone: seven decimal digits.</summary>
    public string IosGameId { get; init; } = "3118844";

    /// <summary>
    /// The cross-promotion panel's link: the store page of the maker's other game, as a web
    /// address (only http and https links are opened).
    /// </summary>
    public string CrossPromotionUrl { get; init; } = DefaultCrossPromotionUrl;

    public const string DefaultCrossPromotionUrl = "https://play.google.com/store/apps/details?id=com.Morvelle.Dastrino";

    /// <summary>Seconds a full-screen placement plays: the interstitial and plain video, then the rewarded one.</summary>
    public float VideoSeconds { get; init; } = 6f;

    public float RewardedSeconds { get; init; } = 10f;

    /// <summary>Seconds before a full-screen placement offers its skip button.</summary>
    public float SkipAfterSeconds { get; init; } = 3f;
}
