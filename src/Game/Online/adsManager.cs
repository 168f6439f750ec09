using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>The small front on "PluginDeposu" that the match director calls for its interstitials.</summary>
public sealed class adsManager : Engine.Scene.Behaviour
{
    private AdManager_Video? _video;

    /// <summary>The game's interstitial.</summary>
    public void showIntAd()
    {
        Video()?.ShowVideoAd();
        Log.Info("Ad Showd - User");
    }

    /// <summary>Asks for an interstitial to be prepared: the network is set up if it is not yet.</summary>
    public void requestIntAd() => Video()?.requestNewAd();

    private AdManager_Video? Video() =>
        _video is { IsDestroyed: false } ? _video : _video = Scene.Find(SceneNames.MainObj)?.GetComponent<AdManager_Video>();
}
