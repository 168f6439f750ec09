using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The outfit screen and jersey shop on <see cref="OutfitNames.DirectorObject"/>, beside the director:
/// the catalogue of 40 jerseys, the lock tables, the prices, the stored selection and the CPU
/// team's random jersey; the team styles and the match settings are panels of their own.
/// Positions always run blue pivot, blue guard, red pivot, red guard (0 to 3); the
/// per-position operations are thin doors onto one indexed implementation.
/// </summary>
public sealed partial class OutfitScreen : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey CloseAndReturnToMenuRoutine = new("CloseAndReturnToMenu");
    private static readonly RoutineKey CloseKeepingShownJerseysRoutine = new("CloseKeepingShownJerseys");
    private static readonly RoutineKey NoticeOffRoutine = new("NoticeOff");
    private static readonly RoutineKey ReadyButtonSpamLockRoutine = new("ReadyButtonSpamLock");
    private static readonly RoutineKey RestoreStoredStateRoutine = new("RestoreStoredState");
    private static readonly RoutineKey StartButtonSpamLockRoutine = new("StartButtonSpamLock");

    // catalogue: texture names by jersey number (editor values)
    public string[] BlueJerseys = [];
    public string RedBaseJersey = "";
    public string[] RedJerseys = [];
    public int CatalogueSize;
    public string[] JerseyPriceTexts = [];
    public int[] JerseyPrices = [];

    // lock tables: true while the jersey is locked for that position
    public bool[] BluePivotJerseyLocks = InitialLocks();
    public bool[] BlueGuardJerseyLocks = InitialLocks();
    public bool[] RedPivotJerseyLocks = InitialLocks();
    public bool[] RedGuardJerseyLocks = InitialLocks();

    // selected jerseys, mirrored from their keys
    public int BluePivotSelectedJersey;
    public int BlueGuardSelectedJersey;
    public int RedPivotSelectedJersey;
    public int RedGuardSelectedJersey;

    /// <summary>"1" while the screen was opened for one player, "2" for two players or CPU against CPU.</summary>
    public string OpenedForPlayers = "";

    /// <summary>The balance a first run starts with.</summary>
    public int StartingGold = 150;

    /// <summary>The first run's balance under the development option, so the whole shop can be tried.</summary>
    public int DevelopmentStartingGold = 1_500_000;

    // scene references (editor)
    public SceneObject? OutfitPanel;
    public UiLabel? TitleLabel;
    public UiLabel? TitleShadowLabel;
    public UiLabel? ExtraTitleLabel;
    public UiLabel? ExtraTitleShadowLabel;
    public SceneObject? BackgroundBlue;

    /// <summary>The row of tab buttons; it moves over so the two blue tabs sit centred on the one-player path.</summary>
    public SceneObject? TabsRow;

    /// <summary>How far the tab row moves on the one-player path, in canvas units.</summary>
    public float TabsRowOnePlayerShift = 260f;
    public SceneObject? BackgroundRed;
    public SceneObject? OnePlayerStartButton;
    public SceneObject? TwoPlayerStartButton;
    public UiLabel[] GoldBarLabels = [];
    public System.Numerics.Vector3[] StandRestPositions = new System.Numerics.Vector3[8];
    public int[] OpponentPivotJerseys = new int[8];
    public int[] OpponentGuardJerseys = new int[8];
    public MatchDirector? Director;

    public SceneObject? BluePivotStand, BlueGuardStand, RedPivotStand, RedGuardStand;
    public SceneObject? BluePivotPreview, BlueGuardPreview, RedPivotPreview, RedGuardPreview;
    public SceneObject? BluePivotMatchPlayer, BlueGuardMatchPlayer, RedPivotMatchPlayer, RedGuardMatchPlayer;
    public SceneObject? BluePivotTab, BlueGuardTab, RedPivotTab, RedGuardTab;
    public SceneObject? BluePivotArrows, BlueGuardArrows, RedPivotArrows, RedGuardArrows;
    public UiLabel? BluePivotJerseyCounter, BlueGuardJerseyCounter, RedPivotJerseyCounter, RedGuardJerseyCounter;
    public SceneObject? BuyBluePivotJerseyButton, BuyBlueGuardJerseyButton, BuyRedPivotJerseyButton, BuyRedGuardJerseyButton;
    public UiLabel? BluePivotJerseyPriceLabel, BlueGuardJerseyPriceLabel, RedPivotJerseyPriceLabel, RedGuardJerseyPriceLabel;

    /// <summary>The short notice shown when the gold does not cover a jersey.</summary>
    public SceneObject? NotEnoughGoldNotice;

    public const int BluePivot = 0, BlueGuard = 1, RedPivot = 2, RedGuard = 3;

    private static readonly string[] Titles = ["PIVOT", "GUARD", "PIVOT", "GUARD"];
    private static readonly IntKey[] SelectedKeys = [StoredKeys.BluePivotJersey, StoredKeys.BlueGuardJersey, StoredKeys.RedPivotJersey, StoredKeys.RedGuardJersey];
    internal static readonly IntKey[] ShownKeys = [StoredKeys.BluePivotShownJersey, StoredKeys.BlueGuardShownJersey, StoredKeys.RedPivotShownJersey, StoredKeys.RedGuardShownJersey];

    private SoundEffects? _effects;

    public OutfitScreen()
    {
        Styles = new TeamStyles(this);
        MatchSettings = new MatchSettingsScreen(this);
    }

    /// <summary>The team style panels: hair, sleeves and shoes.</summary>
    public TeamStyles Styles { get; }

    /// <summary>The match settings panel.</summary>
    public MatchSettingsScreen MatchSettings { get; }

    /// <summary>How the style and match settings panels slide in and out.</summary>
    public AnimationCurve? EaseCurveIn;
    public AnimationCurve? EaseCurveOut;

    private static bool[] InitialLocks()
    {
        var locks = new bool[StoredKeys.JerseyCount];
        for (int i = 1; i < locks.Length; i++) locks[i] = true;
        return locks;
    }

    protected override void Awake()
    {
        Director = GameObject.GetComponent<MatchDirector>();
        CatalogueSize = BlueJerseys.Length;
        if (RedJerseys.Length != BlueJerseys.Length) RedJerseys = new string[BlueJerseys.Length];
        if (RedJerseys.Length > 0) RedJerseys[0] = RedBaseJersey;
        for (int i = 1; i < RedJerseys.Length; i++) RedJerseys[i] = BlueJerseys[i];
        if (JerseyPrices.Length != JerseyPriceTexts.Length) JerseyPrices = new int[JerseyPriceTexts.Length];
        for (int i = 1; i < JerseyPriceTexts.Length; i++)
        {
            // a price that does not read as a whole number makes the jersey unbuyable rather than free
            if (!int.TryParse(JerseyPriceTexts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int price) || price < 0)
            {
                Log.Warning($"Customization: jersey {i} has no usable price '{JerseyPriceTexts[i]}'");
                price = int.MaxValue;
            }
            JerseyPrices[i] = price;
        }
    }

    protected override void Start()
    {
        _effects = Scene.SoundEffects();
        StartRoutine(RestoreStoredStateRoutine, RestoreStoredState());
        for (int p = 0; p < 4; p++) SetSelected(p, SelectedKeys[p].Get(Store));
        ApplyBluePivotSelection();
        ApplyBlueGuardSelection();
        ApplyRedPivotSelection();
        ApplyRedGuardSelection();
        // the stored team styles are worn from the first frame, like the jerseys
        Styles.ApplyStoredStyles();
        var stands = new[] { BluePivotStand, BlueGuardStand, RedPivotStand, RedGuardStand };
        for (int p = 0; p < 4; p++)
            if (stands[p] != null) StandRestPositions[p] = stands[p]!.Transform.LocalPosition;
        // entries 4 to 7 belong to the director's match-end dummies of the online end panel
    }

    // the per-position tables, indexed by position
    private SceneObject? Stand(int p) => p switch { 0 => BluePivotStand, 1 => BlueGuardStand, 2 => RedPivotStand, _ => RedGuardStand };
    private SceneObject? Preview(int p) => p switch { 0 => BluePivotPreview, 1 => BlueGuardPreview, 2 => RedPivotPreview, _ => RedGuardPreview };
    private SceneObject? MatchPlayer(int p) => p switch { 0 => BluePivotMatchPlayer, 1 => BlueGuardMatchPlayer, 2 => RedPivotMatchPlayer, _ => RedGuardMatchPlayer };
    private SceneObject? Tab(int p) => p switch { 0 => BluePivotTab, 1 => BlueGuardTab, 2 => RedPivotTab, _ => RedGuardTab };
    private SceneObject? Arrows(int p) => p switch { 0 => BluePivotArrows, 1 => BlueGuardArrows, 2 => RedPivotArrows, _ => RedGuardArrows };
    private UiLabel? Counter(int p) => p switch { 0 => BluePivotJerseyCounter, 1 => BlueGuardJerseyCounter, 2 => RedPivotJerseyCounter, _ => RedGuardJerseyCounter };
    private SceneObject? BuyButton(int p) => p switch { 0 => BuyBluePivotJerseyButton, 1 => BuyBlueGuardJerseyButton, 2 => BuyRedPivotJerseyButton, _ => BuyRedGuardJerseyButton };
    private UiLabel? PriceLabel(int p) => p switch { 0 => BluePivotJerseyPriceLabel, 1 => BlueGuardJerseyPriceLabel, 2 => RedPivotJerseyPriceLabel, _ => RedGuardJerseyPriceLabel };

    /// <summary>The lock table of a position (0 blue pivot to 3 red guard).</summary>
    public bool[] Locks(int p) => p switch { 0 => BluePivotJerseyLocks, 1 => BlueGuardJerseyLocks, 2 => RedPivotJerseyLocks, _ => RedGuardJerseyLocks };

    internal static bool IsBlue(int p) => p < 2;

    private int Selected(int p) => p switch { 0 => BluePivotSelectedJersey, 1 => BlueGuardSelectedJersey, 2 => RedPivotSelectedJersey, _ => RedGuardSelectedJersey };

    private void SetSelected(int p, int value)
    {
        switch (p)
        {
            case 0: BluePivotSelectedJersey = value; break;
            case 1: BlueGuardSelectedJersey = value; break;
            case 2: RedPivotSelectedJersey = value; break;
            default: RedGuardSelectedJersey = value; break;
        }
    }

    private bool IsLocked(int p, int jersey)
    {
        var locks = Locks(p);
        // a number outside the table cannot be worn or bought: treat it as locked
        return jersey < 0 || jersey >= locks.Length || locks[jersey];
    }
}
