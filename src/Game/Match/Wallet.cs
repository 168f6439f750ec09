using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Ads;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The user's gold: the balance in the store, the labels that show it, the coins of every
/// payout and the panels that offer gold for a video. Its routines run on the director.
/// </summary>
public sealed class Wallet(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");
    private static readonly RoutineKey PrepareRewardedVideoRoutine = new("PrepareRewardedVideo");
    private static readonly RoutineKey RewardedVideoPayoutRoutine = new("RewardedVideoPayout");
    public static readonly RoutineKey MatchWinPayoutRoutine = new("MatchWinPayout");
    public static readonly RoutineKey OnlineWinPayoutRoutine = new("OnlineWinPayout");
    public static readonly RoutineKey AfterMatchRewardPayoutRoutine = new("AfterMatchRewardPayout");
    public static readonly RoutineKey TournamentRewardPayoutRoutine = new("TournamentRewardPayout");
    public static readonly RoutineKey DailyRewardPayoutRoutine = new("DailyRewardPayout");


    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    /// <summary>Gold paid for a decided one-player match won by blue.</summary>
    public const int WinGold = 50;

    /// <summary>Where reward coins appear and where they fly to (the gold display), in their holder's local units.</summary>
    public static readonly Vector3 CoinStart = new(-370f, -310f, 0f);
    public static readonly Vector3 CoinStartSingle = new(-440f, -310f, 0f);
    public static readonly Vector3 CoinEnd = new(5f, -7f, 0f);

    /// <summary>Every label that shows the balance; each change of the balance writes them all.</summary>
    public UiLabel[] GoldLabels { get; set; } = [];

    // coin sprites of the reward animations (editor), each at scale 0 while idle
    public SceneObject? MatchWinCoinFirst { get; set; }
    public SceneObject? MatchWinCoinSecond { get; set; }
    public SceneObject? MatchWinCoinThird { get; set; }
    public SceneObject? OnlineWinCoinFirst { get; set; }
    public SceneObject? OnlineWinCoinSecond { get; set; }
    public SceneObject? OnlineWinCoinThird { get; set; }
    public SceneObject? TournamentRewardCoin { get; set; }
    public SceneObject? DailyRewardCoinFirst { get; set; }
    public SceneObject? DailyRewardCoinSecond { get; set; }
    public SceneObject? DailyRewardCoinThird { get; set; }
    public SceneObject? AfterMatchRewardCoinFirst { get; set; }
    public SceneObject? AfterMatchRewardCoinSecond { get; set; }
    public SceneObject? AfterMatchRewardCoinThird { get; set; }

    /// <summary>The balance in the store ("currentGold_"); never below 0.</summary>
    public int Gold => StoredKeys.CurrentGold.Get(Store);

    /// <summary>
    /// The one place the balance changes: adds <paramref name="amount"/> (negative spends), keeps it
    /// between 0 and the largest int, stores it and writes every gold label.
    /// </summary>
    public void ChangeGold(int amount)
    {
        Credit(amount);
        RefreshGoldLabels();
    }

    /// <summary>Spends <paramref name="price"/> when the balance covers it; false (and nothing spent) when not.</summary>
    public bool TrySpendGold(int price)
    {
        if (price < 0 || Gold < price) return false;
        ChangeGold(-price);
        return true;
    }

    /// <summary>Writes the balance into every gold label.</summary>
    public void RefreshGoldLabels()
    {
        string text = Gold.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < GoldLabels.Length; i++)
            if (GoldLabels[i] != null) GoldLabels[i].Text = text;
    }

    /// <summary>
    /// Stores <paramref name="amount"/> more gold now (negative spends, kept between 0 and the
    /// largest int) and leaves the labels to the coins' landing.
    /// Every reward is credited in the frame its claim is stored, so the two reach the disk in
    /// the same save: a quit, a crash or a power cut loses or repeats neither.
    /// </summary>
    public void Credit(int amount) => Credit(Store, amount);

    /// <summary>The same on a store with no court loaded (the online client at the game's start).</summary>
    public static void Credit(Engine.Storage.KeyValueStore store, int amount)
    {
        long next = (long)StoredKeys.CurrentGold.Get(store) + amount;
        StoredKeys.CurrentGold.Set(store, (int)Math.Clamp(next, 0L, int.MaxValue));
    }

    /// <summary>A won one-player match: the gold is stored now, three coins fly to the gold display after 0.65 s.</summary>
    public void PayMatchWin(int amount)
    {
        Credit(amount);
        _director.StartRoutine(MatchWinPayoutRoutine, ThreeCoins(firstWait: true, MatchWinCoinFirst, MatchWinCoinSecond, MatchWinCoinThird));
    }

    /// <summary>A won online match's prize: stored now, the coins after 0.65 s.</summary>
    public void PayOnlineWin(int amount)
    {
        Credit(amount);
        _director.StartRoutine(OnlineWinPayoutRoutine, ThreeCoins(firstWait: true, OnlineWinCoinFirst, OnlineWinCoinSecond, OnlineWinCoinThird));
    }

    /// <summary>
    /// The daily reward: stored now, with the claim the caller has just stored; the coins fly
    /// once the card has stepped aside, then the daily reward screen closes.
    /// </summary>
    public void PayDailyReward(int amount, float coinsAfter)
    {
        Credit(amount);
        _director.StartRoutine(DailyRewardPayoutRoutine, DailyRewardCoins(coinsAfter));
    }

    private IEnumerator<Wait> DailyRewardCoins(float coinsAfter)
    {
        if (coinsAfter > 0f) yield return Wait.Seconds(coinsAfter);
        var coins = ThreeCoins(firstWait: false, DailyRewardCoinFirst, DailyRewardCoinSecond, DailyRewardCoinThird);
        while (coins.MoveNext()) yield return coins.Current;
        yield return Wait.Seconds(1.25f);
        _director.Menu()?.CloseDailyReward();
    }

    /// <summary>A tournament after-match reward: stored now, three coins fly.</summary>
    public void PayAfterMatchReward(int amount)
    {
        Credit(amount);
        _director.StartRoutine(AfterMatchRewardPayoutRoutine, ThreeCoins(firstWait: false, AfterMatchRewardCoinFirst, AfterMatchRewardCoinSecond, AfterMatchRewardCoinThird));
    }

    /// <summary>The tournament cup's prize: stored now, one coin flies.</summary>
    public void PayTournamentReward(int amount)
    {
        Credit(amount);
        _director.StartRoutine(TournamentRewardPayoutRoutine, OneCoin());
    }

    private IEnumerator<Wait> OneCoin()
    {
        _director.SoundEffects?.PlayBigWin();
        var coin = TournamentRewardCoin?.Transform;
        if (coin != null) Runtime.UiTweens.Position(coin, CoinStartSingle, 0.05f);
        yield return Wait.Seconds(0.05f);
        if (coin != null) Runtime.UiTweens.Scale(coin, Vector3.One, 0.1f);
        yield return Wait.Seconds(0.1f);
        if (coin != null) Runtime.UiTweens.Position(coin, CoinEnd, 0.5f);
        yield return Wait.Seconds(0.1f);
        if (coin != null) Runtime.UiTweens.Scale(coin, Vector3.Zero, 0.65f);
        RefreshGoldLabels();
    }

    // the coins of a credit already stored; the labels show the balance when the last one lands
    private IEnumerator<Wait> ThreeCoins(bool firstWait, SceneObject? c1, SceneObject? c2, SceneObject? c3)
    {
        if (firstWait) yield return Wait.Seconds(0.65f);
        _director.SoundEffects?.PlayBigWin();
        Jump(c1);
        Jump(c2);
        Jump(c3);
        yield return Wait.Seconds(0.05f);
        Grow(c1, 1f);
        yield return Wait.Seconds(0.1f);
        Grow(c2, 1f);
        yield return Wait.Seconds(0.1f);
        Grow(c3, 1f);
        _director.SoundEffects?.PlayBigWin();
        Fly(c1);
        yield return Wait.Seconds(0.1f);
        Fly(c2);
        yield return Wait.Seconds(0.1f);
        Fly(c3);
        Shrink(c1);
        yield return Wait.Seconds(0.15f);
        Shrink(c2);
        yield return Wait.Seconds(0.15f);
        Shrink(c3);
        RefreshGoldLabels();
    }

    private void Jump(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Position(coin.Transform, CoinStart, 0.05f);
    }

    private void Grow(SceneObject? coin, float scale)
    {
        if (coin != null) Runtime.UiTweens.Scale(coin.Transform, new Vector3(scale), 0.1f);
    }

    private void Fly(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Position(coin.Transform, CoinEnd, 0.5f);
    }

    private void Shrink(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Scale(coin.Transform, Vector3.Zero, 0.65f);
    }

    /// <summary>Gold a rewarded video pays, shown on the labels in ten steps.</summary>
    public const int RewardedVideoGold = 120;
    private const int RewardedVideoSteps = 10;

    /// <summary>A finished rewarded video (build index 0 only): the 120 gold is stored now, the labels count up to it and the gold panels close.</summary>
    public void RewardedVideoFinished()
    {
        Credit(RewardedVideoGold);
        _director.StartRoutine(RewardedVideoPayoutRoutine, RewardedVideoPayout());
        CloseNotEnoughGoldForJersey();
        CloseNotEnoughGold();
        CloseGoldVideoOffer();
    }

    /// <summary>The labels count a video's payout (already stored) up in ten steps of 12 over about two seconds.</summary>
    public IEnumerator<Wait> RewardedVideoPayout()
    {
        yield return Wait.Seconds(0.1f);
        _director.SoundEffects?.PlayBigWin();
        int step = RewardedVideoGold / RewardedVideoSteps;
        for (int n = 1; n <= RewardedVideoSteps; n++)
        {
            yield return Wait.Seconds(0.2f);
            // what is still to come of this video, so other credits meanwhile show as they are
            long shown = Math.Max(0L, (long)Gold - (RewardedVideoGold - n * step));
            string text = shown.ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < GoldLabels.Length; i++)
            {
                if (GoldLabels[i] != null) GoldLabels[i].Text = text;
                if (i == 5) _director.SoundEffects?.PlayBigWin();
            }
        }
    }

    public void GainGoldUnused(int amount) { }

    /// <summary>Asks for a rewarded video to be prepared; the ad network does its own preparing.</summary>
    public IEnumerator<Wait> PrepareRewardedVideo()
    {
        yield return Wait.NextFrame;
    }

    public void RequestRewardedVideo() => _director.StartRoutine(PrepareRewardedVideoRoutine, PrepareRewardedVideo());

    public void StartPreparingRewardedVideo() => _director.StartRoutine(PrepareRewardedVideoRoutine, PrepareRewardedVideo());



    /// <summary>The offer of gold for a rewarded video.</summary>
    public SceneObject? GoldVideoOfferPanel { get; set; }

    /// <summary>Not enough gold for an online room.</summary>
    public SceneObject? NotEnoughGoldPanel { get; set; }

    /// <summary>Not enough gold for a jersey.</summary>
    public SceneObject? NotEnoughGoldForJerseyPanel { get; set; }

    /// <summary>Each gold panel's watch-video button, the panel's offer where the keys land (editor).</summary>
    public UiButton? GoldVideoOfferWatch { get; set; }
    public UiButton? NotEnoughGoldWatch { get; set; }
    public UiButton? NotEnoughGoldForJerseyWatch { get; set; }

    /// <summary>The gold panels' line about videos: how a video pays, or that none is ready.</summary>
    public UiLabel[] VideoStatusLabels { get; set; } = [];

    /// <summary>The gold panels' line while a rewarded video is ready.</summary>
    public const string VideoReady = "WATCH TO THE END: SKIPPING PAYS NOTHING";

    /// <summary>The gold panels' line when the watch button found no video ready.</summary>
    public const string NoVideoReady = "NO VIDEO IS READY RIGHT NOW, TRY AGAIN SOON";

    private const float GoldPanelFade = 0.3f;

    /// <summary>True while the video offer is open.</summary>
    public bool GoldVideoOfferOpen => _director.Panels.IsOpen(PanelId.GoldVideoOffer);

    /// <summary>True while the room's not-enough-gold panel is open.</summary>
    public bool NotEnoughGoldOpen => _director.Panels.IsOpen(PanelId.NotEnoughGold);

    /// <summary>True while the jersey's not-enough-gold panel is open.</summary>
    public bool NotEnoughGoldForJerseyOpen => _director.Panels.IsOpen(PanelId.NotEnoughGoldForJersey);

    /// <summary>Every gold panel counts as closed (the court's start).</summary>
    public void ClearPanelFlags() => _director.Panels.Close(PanelId.GoldVideoOffer, PanelId.NotEnoughGold, PanelId.NotEnoughGoldForJersey);

    // the video offer and the jersey panel stand over the outfit screen: its figures step out of view
    public void OpenGoldVideoOffer() => OpenGoldPanel(GoldVideoOfferPanel, GoldVideoOfferWatch, PanelId.GoldVideoOffer, overOutfits: true);

    public void CloseGoldVideoOffer() => CloseGoldPanel(GoldVideoOfferPanel, PanelId.GoldVideoOffer, overOutfits: true);

    public void OpenNotEnoughGoldForJersey() => OpenGoldPanel(NotEnoughGoldForJerseyPanel, NotEnoughGoldForJerseyWatch, PanelId.NotEnoughGoldForJersey, overOutfits: true);

    public void CloseNotEnoughGoldForJersey() => CloseGoldPanel(NotEnoughGoldForJerseyPanel, PanelId.NotEnoughGoldForJersey, overOutfits: true);

    // the outfit screen's figures leave the view while a gold panel is over them, and come back
    // where they stood
    private void MoveOutfitFigures(bool away)
    {
        var outfits = _director.GetComponent<Menus.OutfitScreen>();
        if (outfits == null) return;
        SceneObject?[] figures = [outfits.BluePivotStand, outfits.BlueGuardStand, outfits.RedPivotStand, outfits.RedGuardStand];
        for (int i = 0; i < figures.Length; i++)
        {
            if (figures[i] is not { } figure) continue;
            if (away) figure.Transform.Position = OutOfView;
            else figure.Transform.LocalPosition = outfits.StandRestPositions[i];
        }
    }

    private static readonly Vector3 OutOfView = new(1000f, 1000f, 1000f);

    public void OpenNotEnoughGold() => OpenGoldPanel(NotEnoughGoldPanel, NotEnoughGoldWatch, PanelId.NotEnoughGold);

    public void CloseNotEnoughGold() => CloseGoldPanel(NotEnoughGoldPanel, PanelId.NotEnoughGold);

    /// <summary>The gold panels' watch-video button: a rewarded video plays when one is ready.</summary>
    public void WatchRewardedVideo()
    {
        bool ready = Runtime.Ads.IsReady(LocalAdNetwork.RewardedVideo);
        _director.Ads.RewardedVideo()?.ShowRewardedAd("");
        SetVideoStatus(ready ? VideoReady : NoVideoReady);
    }

    private void SetVideoStatus(string text)
    {
        for (int i = 0; i < VideoStatusLabels.Length; i++)
            if (VideoStatusLabels[i] != null) VideoStatusLabels[i].Text = text;
    }

    public void ShowRewardedVideo() => WatchRewardedVideo();

    private void OpenGoldPanel(SceneObject? panel, UiButton? watch, PanelId which, bool overOutfits = false)
    {
        if (panel == null) return;
        if (overOutfits) MoveOutfitFigures(away: true);
        panel.SetActive(true);
        _director.Panels.Open(which);
        RefreshGoldLabels();
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, GoldPanelFade);
        SetVideoStatus(Runtime.Ads.IsReady(LocalAdNetwork.RewardedVideo) ? VideoReady : NoVideoReady);
        // the keys land on the video, the panel's offer
        _focusBeforeGoldPanel = Runtime.Ui.FocusedControl;
        Runtime.Ui.FocusWhenReady(watch);
        _director.StartRoutine(PrepareRewardedVideoRoutine, PrepareRewardedVideo());
    }

    private void CloseGoldPanel(SceneObject? panel, PanelId which, bool overOutfits = false)
    {
        if (panel == null) return;
        if (overOutfits) MoveOutfitFigures(away: false);
        _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(panel));
        _director.Panels.Close(which);
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, GoldPanelFade);
        if (_focusBeforeGoldPanel is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeGoldPanel);
        _focusBeforeGoldPanel = null;
    }

    private UiControl? _focusBeforeGoldPanel;
}
