using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The online client on <see cref="OnlineNames.OnlineRoot"/>: every request to the game server goes
/// through <see cref="SendRequest"/>, whose replies reach their handlers by name and run as
/// routines here. Its parts register and log in the device (<see cref="Registration"/>), show the
/// profile and the board (<see cref="Profile"/>) and run the rooms and the search
/// (<see cref="Search"/>); the client itself watches the online match. It survives scene loads;
/// each court built hands it and its parts their screens.
/// </summary>
public sealed partial class OnlineClient : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey OwnNetProblemCountdownRoutine = new("OwnNetProblemCountdown");
    private static readonly RoutineKey RematchRequestCountdownRoutine = new("RematchRequestCountdown");
    private static readonly RoutineKey RunRequestRoutine = new("RunRequest");
    private static readonly RoutineKey WatchNetworkRoutine = new("WatchNetwork");

    public OnlineClient()
    {
        Registration = new Registration(this);
        Profile = new OnlineProfile(this);
        Search = new OpponentSearch(this);
    }

    /// <summary>The connecting, registration and logging-in screens.</summary>
    public Registration Registration { get; }

    /// <summary>The multiplayer menu's profile and the boards.</summary>
    public OnlineProfile Profile { get; }

    /// <summary>The rooms, the opponent search and the waiting screen.</summary>
    public OpponentSearch Search { get; }

    /// <summary>Where the server answers; set by the host before the first frame.</summary>
    public OnlineServerAddress ServerAddress = new();

    /// <summary>The outfit screen's behaviour on DirectorObject (its jersey sets), found again after each court load.</summary>
    public OutfitScreen? Outfits;

    private MatchDirector? _director;
    private ReachabilityAdapter? _reachability;

    /// <summary>The server's base address, "" while not known.</summary>
    public string ServerBaseAddress => ServerAddress.BaseUrl;

    protected override void Awake()
    {
        Outfits = Scene.Find(OutfitNames.DirectorObject)?.GetComponent<OutfitScreen>();
        Scene.DontDestroyOnLoad(GameObject);
        Handlers = BuildHandlers();
        Search.ResetOpponentLists();
        Search.ReturnFeeLeftHeld();
    }

    /// <summary>The director of the court now loaded.</summary>
    internal MatchDirector? Director => _director is { IsDestroyed: false } ? _director : _director = Scene.Director();

    internal OutfitScreen? CurrentOutfits => Outfits is { IsDestroyed: false } ? Outfits : Outfits = Scene.Find(OutfitNames.DirectorObject)?.GetComponent<OutfitScreen>();

    private ReachabilityAdapter? CurrentReachability => _reachability is { IsDestroyed: false } ? _reachability : _reachability = GetComponent<ReachabilityAdapter>();

    /// <summary>Has the reachability check look at the server now rather than at its next turn.</summary>
    internal void ProbeServerNow() => CurrentReachability?.ProbeSoon();

    internal bool NetVerified => StoredKeys.NetStatus.Get(Store) == Engine.Net.Reachability.NetVerified;

    protected override void Update()
    {
        Registration.UpdateRegisterButton();
        CheckNetProblemKey();
    }

    internal void SetLabelNamed(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }

    internal static void SetLabel(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    // text from the server or from players shows as sent, never read as colour tags
    internal static void SetPlain(UiLabel? label, string text)
    {
        if (label == null) return;
        label.SupportMarkup = false;
        if (label.Overflow == LabelOverflow.None) label.Overflow = LabelOverflow.Ellipsis;
        label.Text = text;
    }

    private static void SetLabel(SceneObject? holder, string text)
    {
        var label = holder?.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }

    internal static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    internal static void Show(Component? o, bool on) => o?.GameObject.SetActive(on);

    internal static void SetAllActive(SceneObject[] objects, bool on)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(on);
    }

    /// <summary>A labelled cycle of texts, 0.65 s a step, that runs until it is stopped.</summary>
    internal IEnumerator<Wait> Cycle(Action<string> show, string[] texts, float step = 0.65f)
    {
        while (true)
        {
            for (int i = 0; i < texts.Length; i++)
            {
                show(texts[i]);
                yield return Wait.Seconds(step);
            }
        }
    }
}
