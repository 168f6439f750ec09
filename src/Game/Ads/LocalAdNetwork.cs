using TumbleHoops.Engine;
using TumbleHoops.Engine.Ads;

namespace TumbleHoops.Game.Ads;

/// <summary>
/// An ad network inside the game: nothing is fetched and nothing leaves the machine. Its
/// full-screen placements ("video", "interstitial", "rewardedVideo") show a card that promotes
/// a mode of this game, with a countdown and a skip button after a few seconds; "banner" is a
/// strip at the top centre of the main menu. A full-screen placement is ready while no other
/// one is on screen; a placement it does not know is never ready and fails at once.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string Video = "video";
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewardedVideo";
    public const string Banner = "banner";

    private readonly Runtime _runtime;
    private readonly AdSettings _settings;
    private LocalAdCard? _card;
    private LocalAdBanner? _banner;
    private int _next;

    public LocalAdNetwork(Runtime runtime, AdSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier it was initialised with; empty before.</summary>
    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    /// <summary>How many full-screen ads it has shown, for the logs and tests.</summary>
    public int ShownCount { get; private set; }

    public bool IsShowing => _card != null;

    public bool BannerVisible => _banner is { IsDestroyed: false } b && b.Shown;

    /// <summary>The card on screen, if any.</summary>
    public LocalAdCard? Card => _card;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        _runtime.Log.Info($"ads: local ad network ready for game {gameId}{(testMode ? " (test mode)" : "")}");
    }

    public bool IsReady(string placementId) => placementId switch
    {
        Video or Interstitial or RewardedVideo => _card == null,
        Banner => true,
        _ => false,
    };

    public void Show(string placementId, Action<AdResult>? done)
    {
        if (!IsReady(placementId) || placementId == Banner)
        {
            _runtime.Log.Info($"ads: '{placementId}' is not ready");
            done?.Invoke(AdResult.Failed);
            return;
        }
        var promotion = AdPromotion.All[_next++ % AdPromotion.All.Length];
        bool rewarded = placementId == RewardedVideo;
        float length = rewarded ? _settings.RewardedSeconds : _settings.VideoSeconds;
        ShownCount++;
        _runtime.Log.Info($"ads: showing '{placementId}': {promotion.Title}");
        _card = LocalAdCardBuilder.Build(_runtime, promotion, rewarded, length, _settings.SkipAfterSeconds, result =>
        {
            _card = null;
            _runtime.Log.Info($"ads: '{placementId}' {result.ToString().ToLowerInvariant()}");
            done?.Invoke(result);
        });
    }

    public void ShowBanner(string placementId)
    {
        if (placementId != Banner) return;
        if (_banner is not { IsDestroyed: false }) _banner = LocalAdCardBuilder.BuildBanner(_runtime, AdPromotion.All[_next % AdPromotion.All.Length]);
        _banner.Shown = true;
    }

    public void HideBanner()
    {
        if (_banner is { IsDestroyed: false }) _banner.Shown = false;
    }

    /// <summary>The back key while a card is up: it skips once the skip button is there, else does nothing.</summary>
    public void BackKey() => _card?.Skip();
}
