using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The outfit screen and jersey shop on <see cref="SceneNames.MainObj"/>, beside the director:
/// the catalogue of 40 jerseys, the lock tables, the prices, the stored selection, the CPU
/// team's random jersey and the match settings. Positions always run blue pivot, blue guard,
/// red pivot, red guard (0 to 3); the per-position operations are thin doors onto one
/// indexed implementation.
/// </summary>
public sealed partial class Customization : Behaviour
{
    // catalogue: texture names by jersey number (editor values)
    public string[] Blue_formalar = [];
    public string Red_forma1 = "";
    public string[] Red_formalar = [];
    public int customizeRange;
    public string[] formaFiyatListesiGold = [];
    public int[] formaFiyatListesiGoldint = [];

    // lock tables: true while the jersey is locked for that position
    public bool[] formalarLockStatusBluePivot = InitialLocks();
    public bool[] formalarLockStatusBlueGuard = InitialLocks();
    public bool[] formalarLockStatusRedPivot = InitialLocks();
    public bool[] formalarLockStatusRedGuard = InitialLocks();

    // selected jerseys, mirrored from their keys
    public int sira_bluepivot;
    public int sira_blueguard;
    public int sira_redpivot;
    public int sira_redguard;

    /// <summary>"1" while the screen was opened for one player, "2" for two players or CPU against CPU.</summary>
    public string currentStartStatus = "";

    /// <summary>The balance a first run starts with.</summary>
    public int startingGold = 150;

    /// <summary>The first run's balance under the development option, so the whole shop can be tried.</summary>
    public int developmentStartingGold = 1_500_000;

    // scene references (editor)
    public SceneObject? blueCustPanel;
    public UiLabel? customizemainlabel;
    public UiLabel? customizemainlabel2;
    public UiLabel? customizemainlabel3;
    public UiLabel? customizemainlabel4;
    public SceneObject? BackgroundBlue;

    /// <summary>The row of tab buttons; it moves over so the two blue tabs sit centred on the one-player path.</summary>
    public SceneObject? tabsRow;

    /// <summary>How far the tab row moves on the one-player path, in canvas units.</summary>
    public float tabsRowOnePlayerShift = 260f;
    public SceneObject? BackgroundRed;
    public SceneObject? _1playerStartButton;
    public SceneObject? _2playersStartButton;
    public UiLabel[] goldBarLabels = [];
    public System.Numerics.Vector3[] startDummyPositions = new System.Numerics.Vector3[8];
    public int[] oppFoundedForms1 = new int[8];
    public int[] oppFoundedForms2 = new int[8];
    public MainScript? m;

    public SceneObject? dummybluepivot, dummyblueguard, dummyredpivot, dummyredguard;
    public SceneObject? dummybluepivot_, dummyblueguard_, dummyredpivot_, dummyredguard_;
    public SceneObject? dummybluepivot_Real, dummyblueguard_Real, dummyredpivot_Real, dummyredguard_Real;
    public SceneObject? bluepivotTab, blueguardTab, redpivotTab, redguardTab;
    public SceneObject? bluepivotChangeArrows, blueguardChangeArrows, redpivotChangeArrows, redguardChangeArrows;
    public UiLabel? bluepivot_Counterform, blueguard_Counterform, redpivot_Counterform, redguard_Counterform;
    public SceneObject? BUYCURRENTFORMbluepivot, BUYCURRENTFORMblueguard, BUYCURRENTFORMredpivot, BUYCURRENTFORMredguard;
    public UiLabel? priceBUYCURRENTFORMbluepivot, priceBUYCURRENTFORMblueguard, priceBUYCURRENTFORMredpivot, priceBUYCURRENTFORMredguard;

    /// <summary>The short notice shown when the gold does not cover a jersey.</summary>
    public SceneObject? notEnoughGoldNotice;

    public const int BluePivot = 0, BlueGuard = 1, RedPivot = 2, RedGuard = 3;

    private static readonly string[] Titles = ["PIVOT", "GUARD", "PIVOT", "GUARD"];
    private static readonly IntKey[] SelectedKeys = [StoredKeys.sira_bluepivot, StoredKeys.sira_blueguard, StoredKeys.sira_redpivot, StoredKeys.sira_redguard];
    private static readonly IntKey[] ShownKeys = [StoredKeys.sira_bluepivot2, StoredKeys.sira_blueguard2, StoredKeys.sira_redpivot2, StoredKeys.sira_redguard2];

    private effectController? _effects;

    private static bool[] InitialLocks()
    {
        var locks = new bool[StoredKeys.JerseyCount];
        for (int i = 1; i < locks.Length; i++) locks[i] = true;
        return locks;
    }

    protected override void Awake()
    {
        m = gameObject.GetComponent<MainScript>();
        customizeRange = Blue_formalar.Length;
        if (Red_formalar.Length != Blue_formalar.Length) Red_formalar = new string[Blue_formalar.Length];
        if (Red_formalar.Length > 0) Red_formalar[0] = Red_forma1;
        for (int i = 1; i < Red_formalar.Length; i++) Red_formalar[i] = Blue_formalar[i];
        if (formaFiyatListesiGoldint.Length != formaFiyatListesiGold.Length) formaFiyatListesiGoldint = new int[formaFiyatListesiGold.Length];
        for (int i = 1; i < formaFiyatListesiGold.Length; i++)
        {
            // a price that does not read as a whole number makes the jersey unbuyable rather than free
            if (!int.TryParse(formaFiyatListesiGold[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int price) || price < 0)
            {
                Log.Warning($"Customization: jersey {i} has no usable price '{formaFiyatListesiGold[i]}'");
                price = int.MaxValue;
            }
            formaFiyatListesiGoldint[i] = price;
        }
    }

    protected override void Start()
    {
        _effects = Scene.Effects();
        StartRoutine("setet", setet());
        for (int p = 0; p < 4; p++) SetSelected(p, SelectedKeys[p].Get(Store));
        bluepivotStart();
        blueguardStart();
        redpivotStart();
        redguardStart();
        // the stored team styles are worn from the first frame, like the jerseys
        StartOutfitControl();
        var stands = new[] { dummybluepivot, dummyblueguard, dummyredpivot, dummyredguard };
        for (int p = 0; p < 4; p++)
            if (stands[p] != null) startDummyPositions[p] = stands[p]!.transform.localPosition;
        // entries 4 to 7 belong to the director's match-end dummies of the online end panel
    }

    // the per-position tables, indexed by position
    private SceneObject? Stand(int p) => p switch { 0 => dummybluepivot, 1 => dummyblueguard, 2 => dummyredpivot, _ => dummyredguard };
    private SceneObject? Model(int p) => p switch { 0 => dummybluepivot_, 1 => dummyblueguard_, 2 => dummyredpivot_, _ => dummyredguard_ };
    private SceneObject? Real(int p) => p switch { 0 => dummybluepivot_Real, 1 => dummyblueguard_Real, 2 => dummyredpivot_Real, _ => dummyredguard_Real };
    private SceneObject? Tab(int p) => p switch { 0 => bluepivotTab, 1 => blueguardTab, 2 => redpivotTab, _ => redguardTab };
    private SceneObject? Arrows(int p) => p switch { 0 => bluepivotChangeArrows, 1 => blueguardChangeArrows, 2 => redpivotChangeArrows, _ => redguardChangeArrows };
    private UiLabel? Counter(int p) => p switch { 0 => bluepivot_Counterform, 1 => blueguard_Counterform, 2 => redpivot_Counterform, _ => redguard_Counterform };
    private SceneObject? BuyButton(int p) => p switch { 0 => BUYCURRENTFORMbluepivot, 1 => BUYCURRENTFORMblueguard, 2 => BUYCURRENTFORMredpivot, _ => BUYCURRENTFORMredguard };
    private UiLabel? PriceLabel(int p) => p switch { 0 => priceBUYCURRENTFORMbluepivot, 1 => priceBUYCURRENTFORMblueguard, 2 => priceBUYCURRENTFORMredpivot, _ => priceBUYCURRENTFORMredguard };

    /// <summary>The lock table of a position (0 blue pivot to 3 red guard).</summary>
    public bool[] Locks(int p) => p switch { 0 => formalarLockStatusBluePivot, 1 => formalarLockStatusBlueGuard, 2 => formalarLockStatusRedPivot, _ => formalarLockStatusRedGuard };

    private static bool IsBlue(int p) => p < 2;

    private int Selected(int p) => p switch { 0 => sira_bluepivot, 1 => sira_blueguard, 2 => sira_redpivot, _ => sira_redguard };

    private void SetSelected(int p, int value)
    {
        switch (p)
        {
            case 0: sira_bluepivot = value; break;
            case 1: sira_blueguard = value; break;
            case 2: sira_redpivot = value; break;
            default: sira_redguard = value; break;
        }
    }

    private bool IsLocked(int p, int jersey)
    {
        var locks = Locks(p);
        // a number outside the table cannot be worn or bought: treat it as locked
        return jersey < 0 || jersey >= locks.Length || locks[jersey];
    }
}
