using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The match director on <see cref="OutfitNames.DirectorObject"/>: the running match's state, rounds, baskets and outs,
/// the end of a match and the way back to the menu. Public fields are editor values set by
/// the scene builder or state other behaviours read; the flags are the only guards against
/// overlapping sequences and each is set in the frame of the event it guards.
/// </summary>
public sealed partial class MatchDirector : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey ApplySettingsAfterLoadRoutine = new("ApplySettingsAfterLoad");
    private static readonly RoutineKey BallActivateWaitRoutine = new("BallActivateWait");
    private static readonly RoutineKey BallDeactivateWaitRoutine = new("BallDeactivateWait");
    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    // score and limits
    public int BasketsToWin = 3;

    // round state
    public bool BlueAttacking;
    public bool RedAttacking;
    public bool RedServes;
    public bool BasketSequenceRunning;
    public bool MatchDecided;
    public bool MatchOver;

    /// <summary>The normal game speed; every restore of the time scale sets this value.</summary>
    public float NormalTimeScale = 1f;

    // mode and settings
    public bool OneButtonControls;
    public bool EndlessMode;
    public bool ReplaysOn;
    public bool PowerUpsOn;

    // panel flags: each is true while its panel is open
    public bool TournamentChoiceOpen => Panels.IsOpen(PanelId.TournamentChoice);
    public bool OutfitScreenOpen => Panels.IsOpen(PanelId.Outfits);
    public bool BlueTeamStyleOpen => Panels.IsOpen(PanelId.BlueTeamStyle);
    public bool MatchSettingsOpen => Panels.IsOpen(PanelId.MatchSettings);

    // input gates
    public bool BackKeyCanQuit = true;

    // scene references (editor)
    public SceneObject? BallObject;
    public SceneObject? MainMenuPanel;
    public Menus.MainMenu? MainMenu;
    public SceneObject? OnlineRootPanel;
    public SceneObject? ReplayButtonPanel;
    public SceneObject? ReplayGalleryMenuButton;
    public SceneObject? ReplayGallerySettingsButton;
    public SceneObject[] KickHintArrows = [];
    public AnimationCurve? SlideInCurve;
    public AnimationCurve? SlideOutCurve;

    public MatchDirector()
    {
        Wallet = new Wallet(this);
        Tournament = new TournamentRun(this);
        Online = new OnlineScreens(this);
        Replays = new ReplaysAndSharing(this);
        Settings = new GameSettings(this);
        LiveUi = new LiveUi(this);
        PauseAndQuit = new PauseAndQuit(this);
        Controls = new ControlLayouts(this);
        EndPanel = new EndPanel(this);
        Cameras = new CourtCameras(this);
        PenaltyChoice = new PenaltyChoice(this);
        Effects = new CourtEffects(this);
        PowerUps = new MatchPowerUps(this);
        DailyReward = new DailyRewardScreen(this);
        Scoreboard = new Scoreboard();
        BackKeys = new BackKeys(this);
        Kicks = new KickButtons(this);
        DevAids = new DevAids(this);
        RoundServe = new RoundServe(this);
        Locks = new RoundLocks(this);
        Banners = new RoundBanners(this);
        Ads = new MatchAds(this);
        Partners = new MatchPartners(this);
        InGameButtons = new InGameButtons(this);
    }

    /// <summary>The gold, its labels, payouts and the gold panels.</summary>
    public Wallet Wallet { get; }

    /// <summary>The offline tournament: cups, country picker, fixture and rewards.</summary>
    public TournamentRun Tournament { get; }

    /// <summary>The online screens and the end of an online match.</summary>
    public OnlineScreens Online { get; }

    /// <summary>The basket replays, their gallery and the end panel's sharing.</summary>
    public ReplaysAndSharing Replays { get; }

    /// <summary>The settings panel and its toggles.</summary>
    public GameSettings Settings { get; }

    /// <summary>The UI parts the builders handed on: fades, slides, labels and focus.</summary>
    public LiveUi LiveUi { get; }

    /// <summary>The pause panel and the menu's quit countdown.</summary>
    public PauseAndQuit PauseAndQuit { get; }

    /// <summary>The control layouts of every mode.</summary>
    public ControlLayouts Controls { get; }

    /// <summary>The end panel of an offline match.</summary>
    public EndPanel EndPanel { get; }

    /// <summary>The court cameras and the camera button.</summary>
    public CourtCameras Cameras { get; }

    /// <summary>The penalty mode's choice card: against the CPU or two players.</summary>
    public PenaltyChoice PenaltyChoice { get; }

    /// <summary>The court's weather and the kick effects.</summary>
    public CourtEffects Effects { get; }

    /// <summary>The power-up spawner's part in a match.</summary>
    public MatchPowerUps PowerUps { get; }

    /// <summary>The daily reward screen over the menu.</summary>
    public DailyRewardScreen DailyReward { get; }

    /// <summary>The running match's score, its counters and the score labels.</summary>
    public Scoreboard Scoreboard { get; }

    /// <summary>The back key's chain of panels.</summary>
    public BackKeys BackKeys { get; }

    /// <summary>The panels open now, by layer; every panel flag reads it.</summary>
    public PanelStack Panels { get; } = new();

    /// <summary>The kick buttons' releases and the CPU's kick burst.</summary>
    public KickButtons Kicks { get; }

    /// <summary>The --dev keys.</summary>
    public DevAids DevAids { get; }

    /// <summary>The players' placing and the serve at a round's start.</summary>
    public RoundServe RoundServe { get; }

    /// <summary>The hoops' and the out zones' locks.</summary>
    public RoundLocks Locks { get; }

    /// <summary>The basket and out banners and the crowd's cheer.</summary>
    public RoundBanners Banners { get; }

    /// <summary>The interstitials, the rewarded video and the cross-promotion.</summary>
    public MatchAds Ads { get; }

    /// <summary>The online client, the league, the outfit screen and the CPU brain, found on first use.</summary>
    public MatchPartners Partners { get; }

    /// <summary>The in-match back buttons and their holder.</summary>
    public InGameButtons InGameButtons { get; }

    protected override void Awake()
    {
        Runtime.App.TargetFrameRate = 60;
    }
}
