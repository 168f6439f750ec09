using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The main menu on <see cref="MatchNames.MainMenuPanel"/>: the mode buttons, the path from a
/// mode button through the outfit and match settings screens to the kick-off, the kick hint
/// arrows, the turning coin icons, the tournament choice screen and the daily reward claim.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");
    private static readonly RoutineKey ReadyButtonSpamLockRoutine = new("ReadyButtonSpamLock");
    private static readonly RoutineKey ShowKickArrowsThenHideRoutine = new("ShowKickArrowsThenHide");
    private static readonly RoutineKey StartButtonSpamLockRoutine = new("StartButtonSpamLock");
    private static readonly RoutineKey TurnCoinsRoutine = new("TurnCoins");
    public static readonly RoutineKey ShowClaimedRewardRoutine = new("ShowClaimedReward");

    /// <summary>Seconds a start or ready press locks its button against a second press.</summary>
    public const float SpamLockSeconds = 1.5f;

    // editor references
    public SceneObject? OutfitPanel;
    public UiSprite? MenuCoin;
    public UiSprite? TournamentChoiceCoin;
    public UiSprite? DailyRewardCoin;
    public UiSprite? MoreGoldPanelCoin;
    public UiSprite? JerseyNotEnoughGoldCoin;
    public UiSprite? EntryNotEnoughGoldCoin;
    public UiSprite? EndPanelCoin;
    public SceneObject? OnePlayerStartButton;
    public SceneObject? TwoPlayerStartButton;
    public SceneObject? TournamentPanel;
    public UiSprite? TournamentChoiceCard;
    public SceneObject? DailyRewardCard;
    public UiLabel? DailyClaimedAmountLabel;
    public UiLabel? DailyCardAmountLabel;

    /// <summary>The director, looked up at the first frame.</summary>
    public MatchDirector? Director;

    /// <summary>The menu's first button, where the keys start (editor).</summary>
    public UiButton? OnePlayerButton;

    public bool StartButtonUsable = true;
    public bool ReadyButtonUsable = true;

    protected override void Start()
    {
        Director = Scene.Director();
        if (Director == null) Log.Warning("MainMenuScript: no director on MainObj; the menu cannot start matches");
        StartRoutine(TurnCoinsRoutine, TurnCoins());
    }

    // each time the menu comes back (at start, after a match, a panel or a screen) the keys
    // start where they left it, or on its first button
    protected override void Update()
    {
        var w = GetComponent<Widget>();
        bool shown = Director != null && !Director.InMatch && Runtime.Ui.NavigationEnabled && !AnyPanelOpen() && w is { Alpha: > 0.99f };
        if (shown && !_shownLastFrame)
        {
            _firstButton ??= LiveUi.IsLive(OnePlayerButton) ? OnePlayerButton : null;
            var back = _lastFocusBeforeHidden;
            bool backOnMenu = back is { IsDestroyed: false } && back.GameObject.ActiveInHierarchy && back.Transform.IsChildOf(Transform);
            var target = backOnMenu ? back : _firstButton;
            if (target != null) Runtime.Ui.FocusWhenReady(target);
        }
        if (!shown && _shownLastFrame) _lastFocusBeforeHidden = Runtime.Ui.FocusedControl;
        _shownLastFrame = shown;
    }

    private bool _shownLastFrame;
    private UiControl? _lastFocusBeforeHidden;
    private UiControl? _firstButton;

    private bool AnyPanelOpen() => Director != null && (Director.DailyReward.DailyRewardOpen || Director.Settings.SettingsOpen || Director.TournamentChoiceOpen || Director.PauseAndQuit.QuitCountdownRunning
        || Director.Wallet.GoldVideoOfferOpen || Director.Wallet.NotEnoughGoldForJerseyOpen || Director.Wallet.NotEnoughGoldOpen || Director.OutfitScreenOpen || Director.MatchSettingsOpen
        || Director.Tournament.CountryPickerOpen || Director.Tournament.FixtureOpen || Director.Tournament.Notices.AmateurCupNeededOpen || Director.Tournament.Notices.SeniorCupNeededOpen
        || Director.Online.OnlineScreenOpen || Director.Ads.CrossPromotionOpen || Runtime.Ads.IsShowing);

    /// <summary>The menus' coins turn through "gold1".."gold8", 0.1 s a frame, and rest while a match is set up or runs.</summary>
    public IEnumerator<Wait> TurnCoins()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Director != null && (Director.OnePlayerMatch || Director.TwoPlayerMatch))
            {
                // look again one frame later
                yield return Wait.NextFrame;
                continue;
            }
            for (int frame = 1; frame <= 8; frame++)
            {
                SetCoinFrame(CoinFrames[frame - 1]);
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    private static readonly string[] CoinFrames = ["gold1", "gold2", "gold3", "gold4", "gold5", "gold6", "gold7", "gold8"];

    private void SetCoinFrame(string sprite)
    {
        _coins ??= [MenuCoin, TournamentChoiceCoin, DailyRewardCoin, MoreGoldPanelCoin, JerseyNotEnoughGoldCoin, EntryNotEnoughGoldCoin, EndPanelCoin];
        for (int i = 0; i < _coins.Length; i++)
            if (_coins[i] != null) _coins[i]!.SpriteName = sprite;
    }

    private UiSprite?[]? _coins;

    /// <summary>Waits 0.1 s, then deactivates g.</summary>
    public IEnumerator<Wait> HideAfterFade(SceneObject g)
    {
        yield return Wait.Seconds(0.1f);
        g?.SetActive(false);
    }

    private void FadeMenu(float alpha)
    {
        var w = GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, 0.1f);
    }
}
