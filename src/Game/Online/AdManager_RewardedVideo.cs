using TumbleHoops.Engine.Ads;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The rewarded video and the banner on "MainObj". A rewarded video pays through the
/// director's <see cref="MainScript.scclaimgold"/> only when it was watched to the end.
/// </summary>
public sealed class AdManager_RewardedVideo : Engine.Scene.Behaviour
{
    public string gameID = "";
    public string androidGameID = "";
    public string iosGameID = "";

    /// <summary>Whether the banner is shown at all.</summary>
    public bool isBannerOpen = true;

    public string Video_ad = LocalAdNetwork.Video;
    public string RewardedVideo_ad = LocalAdNetwork.RewardedVideo;
    public string Banner_ad = LocalAdNetwork.Banner;
    public string Interstitial_ad = LocalAdNetwork.Interstitial;

    /// <summary>How often the banner asks whether its placement is ready, in real seconds.</summary>
    public const float BannerCheckSeconds = 0.25f;

    protected override void Start()
    {
        gameID = OperatingSystem.IsIOS() ? iosGameID : androidGameID;
        if (isBannerOpen) StartRoutine("bannerWait", bannerWait());
    }

    // the banner waits for its placement for as long as the game runs
    private IEnumerator<Wait> bannerWait()
    {
        while (!Runtime.Ads.IsReady(Banner_ad)) yield return Wait.Realtime(BannerCheckSeconds);
        // the local banner always stands at the top centre
        if (StoredKeys.adsFree.Get(Runtime.Store) == 0) Runtime.Ads.ShowBanner(Banner_ad);
    }

    public void hideBanner()
    {
        if (StoredKeys.adsFree.Get(Runtime.Store) == 0) Runtime.Ads.HideBanner();
    }

    /// <summary>Shows a rewarded video when one is ready; an empty zone is the default placement. "adsFree" does not stop it.</summary>
    public void ShowRewardedAd(string zone)
    {
        string placement = string.IsNullOrEmpty(zone) ? RewardedVideo_ad : zone;
        if (Runtime.Ads.IsReady(placement)) Runtime.Ads.Show(placement, AdCallbackhandler);
        Log.Info("ehe");
    }

    /// <summary>
    /// How the video ended. Only a finished one pays, and only on the court: the loading screen
    /// stands first in our build, so the court's index is the one that pays.
    /// </summary>
    public void AdCallbackhandler(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Info("I swear this has never happened to me before");
                break;
            case AdResult.Skipped:
                Log.Info("Ad skipped. Son, I am dissapointed in you");
                break;
            case AdResult.Finished:
                Log.Info("Ad Finished. Rewarding player...");
                if (Runtime.Scenes.ActiveIndex == GameScenes.Court && !IsDestroyed) GetComponent<MainScript>()?.scclaimgold();
                break;
        }
    }
}
