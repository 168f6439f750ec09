using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>Makes the one "Online Root" of a game, with the online client and the reachability adapter, if it is not there yet.</summary>
public static class OnlineRootSetup
{
    /// <summary>
    /// The online client of this game, made on first call. An address given here (the host's)
    /// becomes the client's and the adapter's; null keeps the one they have.
    /// </summary>
    public static OnlineClient Ensure(SceneGraph scene, OnlineServerAddress? address)
    {
        var root = scene.FindIncludingInactive(OnlineNames.OnlineRoot);
        if (root == null)
        {
            root = scene.Create(OnlineNames.OnlineRoot);
            scene.DontDestroyOnLoad(root);
        }
        var reach = root.GetComponent<ReachabilityAdapter>() ?? root.AddComponent<ReachabilityAdapter>();
        var client = root.GetComponent<OnlineClient>() ?? root.AddComponent<OnlineClient>();
        if (address != null)
        {
            client.ServerAddress = address;
            reach.Server = address;
        }
        else reach.Server ??= client.ServerAddress;
        return client;
    }
}
