namespace TumbleHoops.Game.Ads;

/// <summary>The small front on "PluginDeposu" that the match director calls for its interstitials.</summary>
public sealed class InterstitialAds : Engine.Scene.Behaviour
{
    /// <summary>The video ads on the director's object (editor).</summary>
    public VideoAds? VideoAds;

    /// <summary>While set no interstitial shows: a match streamed to a friend must not stop for one.</summary>
    public bool Held { get; set; }

    /// <summary>The game's interstitial.</summary>
    public void ShowInterstitial()
    {
        if (Held) return;
        LiveVideoAds()?.ShowVideoAd();
        Log.Debug("Ad Showd - User");
    }

    /// <summary>Asks for an interstitial to be prepared: the network is set up if it is not yet.</summary>
    public void PrepareInterstitial() => LiveVideoAds()?.EnsureInitialized();

    private VideoAds? LiveVideoAds() => VideoAds is { IsDestroyed: false } ? VideoAds : null;
}
