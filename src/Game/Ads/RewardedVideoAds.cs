using TumbleHoops.Engine.Ads;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Ads;

/// <summary>
/// The rewarded video and the banner on "MainObj". A rewarded video pays through the
/// wallet's <see cref="Wallet.RewardedVideoFinished"/> only when it was watched to the end.
/// </summary>
public sealed class RewardedVideoAds : Engine.Scene.Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey ShowBannerWhenReadyRoutine = new("ShowBannerWhenReady");

    public string GameId = "";
    public string AndroidGameId = "";
    public string IosGameId = "";

    /// <summary>Whether the banner is shown at all.</summary>
    public bool BannerEnabled = true;

    public string VideoPlacement = LocalAdNetwork.Video;
    public string RewardedVideoPlacement = LocalAdNetwork.RewardedVideo;
    public string BannerPlacement = LocalAdNetwork.Banner;
    public string InterstitialPlacement = LocalAdNetwork.Interstitial;

    /// <summary>How often the banner asks whether its placement is ready, in real seconds.</summary>
    public const float BannerCheckSeconds = 0.25f;

    protected override void Start()
    {
        GameId = OperatingSystem.IsIOS() ? IosGameId : AndroidGameId;
        if (BannerEnabled) StartRoutine(ShowBannerWhenReadyRoutine, ShowBannerWhenReady());
    }

    // the banner waits for its placement for as long as the game runs
    private IEnumerator<Wait> ShowBannerWhenReady()
    {
        while (!Runtime.Ads.IsReady(BannerPlacement)) yield return Wait.Realtime(BannerCheckSeconds);
        // the local banner always stands at the top centre
        if (StoredKeys.AdsFree.Get(Runtime.Store) == 0) Runtime.Ads.ShowBanner(BannerPlacement);
    }

    public void HideBanner()
    {
        if (StoredKeys.AdsFree.Get(Runtime.Store) == 0) Runtime.Ads.HideBanner();
    }

    /// <summary>Shows a rewarded video when one is ready; an empty zone is the default placement. "adsFree" does not stop it.</summary>
    public void ShowRewardedAd(string zone)
    {
        string placement = string.IsNullOrEmpty(zone) ? RewardedVideoPlacement : zone;
        if (Runtime.Ads.IsReady(placement)) Runtime.Ads.Show(placement, OnRewardedAdEnded);
        Log.Debug("ehe");
    }

    /// <summary>
    /// How the video ended. Only a finished one pays, and only on the court: the loading screen
    /// stands first in our build, so the court's index is the one that pays.
    /// </summary>
    public void OnRewardedAdEnded(AdResult result)
    {
        switch (result)
        {
            case AdResult.Failed:
                Log.Debug("I swear this has never happened to me before");
                break;
            case AdResult.Skipped:
                Log.Debug("Ad skipped. Son, I am dissapointed in you");
                break;
            case AdResult.Finished:
                Log.Debug("Ad Finished. Rewarding player...");
                if (Runtime.Scenes.ActiveIndex == GameScenes.Court && !IsDestroyed) GetComponent<MatchDirector>()?.Wallet.RewardedVideoFinished();
                break;
        }
    }
}
