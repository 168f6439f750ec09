namespace TumbleHoops.Game.Ads;

/// <summary>The small front on "PluginDeposu" that the match director calls for its interstitials.</summary>
public sealed class InterstitialAds : Engine.Scene.Behaviour
{
    /// <summary>The video ads on the director's object (editor).</summary>
    public VideoAds? VideoAds;

    /// <summary>The game's interstitial.</summary>
    public void ShowInterstitial()
    {
        LiveVideoAds()?.ShowVideoAd();
        Log.Debug("Ad Showd - User");
    }

    /// <summary>Asks for an interstitial to be prepared: the network is set up if it is not yet.</summary>
    public void PrepareInterstitial() => LiveVideoAds()?.EnsureInitialized();

    private VideoAds? LiveVideoAds() => VideoAds is { IsDestroyed: false } ? VideoAds : null;
}
