using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The online client on <see cref="OnlineNames.OnlineRoot"/>: every request to the game server goes
/// through <see cref="SendRequest"/>, whose replies reach the handlers of this class by name. It
/// registers and logs in the device, shows the profile and the board, runs the rooms, the search
/// and the online match session. It survives scene loads; each court built hands it its screens.
/// </summary>
public sealed partial class OnlineClient : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey CycleCheckingLabelRoutine = new("CycleCheckingLabel");
    private static readonly RoutineKey CycleConnectingLabelRoutine = new("CycleConnectingLabel");
    private static readonly RoutineKey CycleLoggingInLabelRoutine = new("CycleLoggingInLabel");
    private static readonly RoutineKey CycleMatchStartingLabelRoutine = new("CycleMatchStartingLabel");
    private static readonly RoutineKey CyclePlayerFoundLabelRoutine = new("CyclePlayerFoundLabel");
    private static readonly RoutineKey CycleSearchingLabelRoutine = new("CycleSearchingLabel");
    private static readonly RoutineKey FinishLoggingInRoutine = new("FinishLoggingIn");
    private static readonly RoutineKey FinishRegistrationRoutine = new("FinishRegistration");
    private static readonly RoutineKey OpenRegistrationOrLoginRoutine = new("OpenRegistrationOrLogin");
    private static readonly RoutineKey OwnNetProblemCountdownRoutine = new("OwnNetProblemCountdown");
    private static readonly RoutineKey RegisterCooldownRoutine = new("RegisterCooldown");
    private static readonly RoutineKey RematchRequestCountdownRoutine = new("RematchRequestCountdown");
    private static readonly RoutineKey RequestMatchStartRoutine = new("RequestMatchStart");
    private static readonly RoutineKey RunRequestRoutine = new("RunRequest");
    private static readonly RoutineKey ShowConnectedLabelRoutine = new("ShowConnectedLabel");
    private static readonly RoutineKey SubmitNicknameRoutine = new("SubmitNickname");
    private static readonly RoutineKey WatchNetworkRoutine = new("WatchNetwork");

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
        ResetOpponentLists();
    }

    /// <summary>The director of the court now loaded.</summary>
    private MatchDirector? Director => _director is { IsDestroyed: false } ? _director : _director = Scene.Director();

    private OutfitScreen? CurrentOutfits => Outfits is { IsDestroyed: false } ? Outfits : Outfits = Scene.Find(OutfitNames.DirectorObject)?.GetComponent<OutfitScreen>();

    private ReachabilityAdapter? CurrentReachability => _reachability is { IsDestroyed: false } ? _reachability : _reachability = GetComponent<ReachabilityAdapter>();

    private bool NetVerified => StoredKeys.NetStatus.Get(Store) == Engine.Net.Reachability.NetVerified;

    protected override void Update()
    {
        UpdateRegisterButton();
        CheckNetProblemKey();
    }

    // Named parts are looked up when used: a part the scene leaves out is skipped.
    private void Fade(string objectName, float alpha, float duration)
    {
        var w = Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    private void Fade(Widget? w, float alpha, float duration)
    {
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    private void Fade(SceneObject? o, float alpha, float duration) => Fade(o?.GetComponent<Widget>(), alpha, duration);

    private void TintNamed(string objectName, Color to, float duration)
    {
        var w = Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Color(w, to, duration);
    }

    private void SetLabel(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }

    private static void SetLabel(UiLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void SetLabel(SceneObject? holder, string text)
    {
        var label = holder?.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    private static void Show(Component? o, bool on) => o?.GameObject.SetActive(on);

    /// <summary>A labelled cycle of texts, 0.65 s a step, that runs until it is stopped.</summary>
    private IEnumerator<Wait> Cycle(Action<string> show, string[] texts, float step = 0.65f)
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
