namespace TumbleHoops.Engine.Ads;

/// <summary>How a shown ad ended.</summary>
public enum AdResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>
/// An ad network: initialised with a game identifier; placements ("video", "rewardedVideo",
/// "interstitial", "banner") are tested for readiness and shown with a completion callback
/// that runs on the game loop.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Shows a full-screen placement; <paramref name="done"/> runs once with the result.</summary>
    void Show(string placementId, Action<AdResult>? done);

    void ShowBanner(string placementId);

    void HideBanner();

    bool IsShowing { get; }

    bool BannerVisible { get; }
}

/// <summary>No ads at all: every placement fails at once.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public bool IsInitialized { get; private set; }
    public bool IsShowing => false;
    public bool BannerVisible => false;
    public void Initialize(string gameId, bool testMode) => IsInitialized = true;
    public bool IsReady(string placementId) => false;
    public void Show(string placementId, Action<AdResult>? done) => done?.Invoke(AdResult.Failed);
    public void ShowBanner(string placementId) { }
    public void HideBanner() { }
}
