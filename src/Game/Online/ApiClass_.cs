using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The online client on <see cref="SceneNames.OnlineRoot"/>: every request to the game server goes
/// through <see cref="getRequest"/>, whose replies reach the handlers of this class by name. It
/// registers and logs in the device, shows the profile and the board, runs the rooms, the search
/// and the online match session. It survives scene loads; each court built hands it its screens.
/// </summary>
public sealed partial class ApiClass_ : Behaviour
{
    /// <summary>Where the server answers; set by the host before the first frame.</summary>
    public OnlineServerAddress serverAddress = new();

    /// <summary>The outfit screen's behaviour on MainObj (its jersey sets), found again after each court load.</summary>
    public Customization? c;

    private MainScript? _m;
    private ReachabilityAdapter? _reach;

    /// <summary>The server's base address, "" while not known.</summary>
    public string serverBaseAddress => serverAddress.BaseUrl;

    protected override void Awake()
    {
        c = Scene.Find(SceneNames.MainObj)?.GetComponent<Customization>();
        Scene.DontDestroyOnLoad(gameObject);
        Handlers = BuildHandlers();
        ResetOpponentLists();
    }

    /// <summary>The director of the court now loaded.</summary>
    private MainScript? M => _m is { IsDestroyed: false } ? _m : _m = Scene.Director();

    private Customization? C => c is { IsDestroyed: false } ? c : c = Scene.Find(SceneNames.MainObj)?.GetComponent<Customization>();

    private ReachabilityAdapter? Reach => _reach is { IsDestroyed: false } ? _reach : _reach = GetComponent<ReachabilityAdapter>();

    private bool NetVerified => StoredKeys.netStatus_.Get(Store) == Engine.Net.Reachability.NetVerified;

    protected override void Update()
    {
        RegisterButtonUpdate();
        NetProblemKeyUpdate();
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
        if (label != null) label.text = text;
    }

    private static void SetLabel(UiLabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void SetLabel(SceneObject? holder, string text)
    {
        var label = holder?.GetComponent<UiLabel>();
        if (label != null) label.text = text;
    }

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    private static void Show(Component? o, bool on) => o?.gameObject.SetActive(on);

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
