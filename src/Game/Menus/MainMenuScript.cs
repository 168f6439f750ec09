using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The main menu on <see cref="SceneNames.MainMenuButtonsPanel"/>: the mode buttons, the path from a
/// mode button through the outfit and match settings screens to the kick-off, the kick hint
/// arrows, the turning coin icons, the tournament choice screen and the daily reward claim.
/// </summary>
public sealed partial class MainMenuScript : Behaviour
{
    /// <summary>Seconds a start or ready press locks its button against a second press.</summary>
    public const float SpamLockSeconds = 1.5f;

    // editor references
    public SceneObject? blueCustPanel;
    public UiSprite? goldSpriteObj;
    public UiSprite? goldSpriteObj2;
    public UiSprite? goldSpriteObj3;
    public UiSprite? goldSpriteObj4;
    public UiSprite? goldSpriteObj5;
    public UiSprite? goldSpriteObj6;
    public UiSprite? goldSpriteObj7;
    public SceneObject? _1playerStartButton;
    public SceneObject? _2playersStartButton;
    public SceneObject? tournamentPanel;
    public SceneObject? Canvas;
    public UiLabel? dailyrewLabelAmounthtext1;
    public UiLabel? dailyrewLabelAmounthtext2;

    /// <summary>The director, looked up at the first frame.</summary>
    public MainScript? m;

    public bool startMatchButtonSpamFlag = true;
    public bool readyToGoButtonSpamFlag = true;

    protected override void Start()
    {
        m = Scene.Director();
        if (m == null) Log.Warning("MainMenuScript: no director on MainObj; the menu cannot start matches");
        StartRoutine("goldSpriteTurner", goldSpriteTurner());
    }

    // each time the menu comes back (at start, after a match, a panel or a screen) the keys
    // start where they left it, or on its first button
    protected override void Update()
    {
        var w = GetComponent<Widget>();
        bool shown = m != null && !m.InMatch && Runtime.Ui.NavigationEnabled && !AnyPanelOpen() && w is { alpha: > 0.99f };
        if (shown && !_shownLastFrame)
        {
            _firstButton ??= Scene.Find(Scenes.SceneNames.onePlayerButton)?.GetComponent<UiControl>();
            var back = _lastFocusBeforeHidden;
            bool backOnMenu = back is { IsDestroyed: false } && back.gameObject.activeInHierarchy && back.transform.IsChildOf(transform);
            var target = backOnMenu ? back : _firstButton;
            if (target != null) Runtime.Ui.FocusWhenReady(target);
        }
        if (!shown && _shownLastFrame) _lastFocusBeforeHidden = Runtime.Ui.FocusedControl;
        _shownLastFrame = shown;
    }

    private bool _shownLastFrame;
    private UiControl? _lastFocusBeforeHidden;
    private UiControl? _firstButton;

    private bool AnyPanelOpen() => m != null && (m.dailyRewardOpenFlag || m.settingsOpenFlag || m.tournamentOpenFlag || m.quitFlag
        || m.inClickGoldOpenFlag || m.insufficientGoldFormOpenFlag || m.insufficientGoldOpenFlag || m.redCostimizeEnable || m.matchSettingsEnable
        || m.inSelectCountryOpenFlag || m.inFixtureOpenFlag || m.inNeedCompleteAmateur || m.inNeedCompleteSenior
        || m.OnlineScreenOpen || m.CrossPromotionOpen || Runtime.Ads.IsShowing);

    /// <summary>The menus' coins turn through "gold1".."gold8", 0.1 s a frame, and rest while a match is set up or runs.</summary>
    public IEnumerator<Wait> goldSpriteTurner()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (m != null && (m._1player || m._2players))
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
        _coins ??= [goldSpriteObj, goldSpriteObj2, goldSpriteObj3, goldSpriteObj4, goldSpriteObj5, goldSpriteObj6, goldSpriteObj7];
        for (int i = 0; i < _coins.Length; i++)
            if (_coins[i] != null) _coins[i]!.spriteName = sprite;
    }

    private UiSprite?[]? _coins;

    /// <summary>Waits 0.1 s, then deactivates g.</summary>
    public IEnumerator<Wait> panelDeaktif(SceneObject g)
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
