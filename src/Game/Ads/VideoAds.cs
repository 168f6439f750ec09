using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Ads;

/// <summary>
/// The full-screen placements on "MainObj": sets the ad network up (unless "adsFree") and
/// shows the game's interstitial, the "video" placement, when one is ready.
/// </summary>
public sealed class VideoAds : Engine.Scene.Behaviour
{
    public string GameId = "";
    public string AndroidGameId = "";
    public string IosGameId = "";
    public bool TestMode;

    public string VideoPlacement = LocalAdNetwork.Video;
    public string RewardedVideoPlacement = LocalAdNetwork.RewardedVideo;
    public string BannerPlacement = LocalAdNetwork.Banner;
    public string InterstitialPlacement = LocalAdNetwork.Interstitial;

    // the builder sets the identifiers after the behaviour is added, so the choice waits for the first frame
    protected override void Start()
    {
        GameId = OperatingSystem.IsIOS() ? IosGameId : AndroidGameId;
        EnsureInitialized();
    }

    /// <summary>Sets the ad network up again when it is not yet, unless ads are off ("adsFree").</summary>
    public void EnsureInitialized()
    {
        if (GameId.Length == 0) GameId = OperatingSystem.IsIOS() ? IosGameId : AndroidGameId;
        if (StoredKeys.AdsFree.Get(Runtime.Store) == 0 && !Runtime.Ads.IsInitialized) Runtime.Ads.Initialize(GameId, TestMode);
    }

    /// <summary>The game's interstitial: the "video" placement, when it is ready and ads are on.</summary>
    public void ShowVideoAd() => ShowFullScreen(VideoPlacement);

    public void ShowInterstitialAd() => ShowFullScreen(InterstitialPlacement);

    private void ShowFullScreen(string placement)
    {
        if (!Runtime.Ads.IsReady(placement) || StoredKeys.AdsFree.Get(Runtime.Store) != 0) return;
        Runtime.Ads.Show(placement, null);
    }
}
