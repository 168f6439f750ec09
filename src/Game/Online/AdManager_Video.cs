using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The full-screen placements on "MainObj": sets the ad network up (unless "adsFree") and
/// shows the game's interstitial, the "video" placement, when one is ready.
/// </summary>
public sealed class AdManager_Video : Engine.Scene.Behaviour
{
    public string gameID = "";
    public string androidGameID = "";
    public string iosGameID = "";
    public bool testMode;

    public string Video_ad = LocalAdNetwork.Video;
    public string RewardedVideo_ad = LocalAdNetwork.RewardedVideo;
    public string Banner_ad = LocalAdNetwork.Banner;
    public string Interstitial_ad = LocalAdNetwork.Interstitial;

    // the builder sets the identifiers after the behaviour is added, so the choice waits for the first frame
    protected override void Start()
    {
        gameID = OperatingSystem.IsIOS() ? iosGameID : androidGameID;
        requestNewAd();
    }

    /// <summary>Sets the ad network up again when it is not yet, unless ads are off ("adsFree").</summary>
    public void requestNewAd()
    {
        if (gameID.Length == 0) gameID = OperatingSystem.IsIOS() ? iosGameID : androidGameID;
        if (StoredKeys.adsFree.Get(Runtime.Store) == 0 && !Runtime.Ads.IsInitialized) Runtime.Ads.Initialize(gameID, testMode);
    }

    /// <summary>The game's interstitial: the "video" placement, when it is ready and ads are on.</summary>
    public void ShowVideoAd() => ShowFullScreen(Video_ad);

    public void ShowInterstitialAd() => ShowFullScreen(Interstitial_ad);

    private void ShowFullScreen(string placement)
    {
        if (!Runtime.Ads.IsReady(placement) || StoredKeys.adsFree.Get(Runtime.Store) != 0) return;
        Runtime.Ads.Show(placement, null);
    }
}
