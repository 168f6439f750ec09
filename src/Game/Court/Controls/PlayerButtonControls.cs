using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.Controls;

/// <summary>
/// The kick buttons' handlers on <see cref="SceneNames.ControlButtonsPanel"/>: each press calls KickHold on its
/// players (pivot first), each release KickRelease on the same players. Presses are guarded
/// (local buttons by the online flag, online buttons by live play); releases always act, so
/// no leg is ever left out.
/// </summary>
public sealed class PlayerButtonControls : Behaviour
{
    public MainScript? m;

    private PlayerController2? _blue1;
    private PlayerController2? _blue2;
    private PlayerController2? _red1;
    private PlayerController2? _red2;

    protected override void Start()
    {
        m = Scene.Director();
        if (m == null) Log.Warning("PlayerButtonControls: no director on MainObj; presses are ignored");
    }

    // players are looked up by name at each press, as the layouts can outlive a scene's players
    private PlayerController2? Player(ref PlayerController2? cache, string objectName)
    {
        if (cache == null || cache.IsDestroyed) cache = Scene.Find(objectName)?.GetComponent<PlayerController2>();
        return cache;
    }

    private PlayerController2? Blue1 => Player(ref _blue1, SceneNames.BluePlayer1);
    private PlayerController2? Blue2 => Player(ref _blue2, SceneNames.BluePlayer2);
    private PlayerController2? Red1 => Player(ref _red1, SceneNames.RedPlayer1);
    private PlayerController2? Red2 => Player(ref _red2, SceneNames.RedPlayer2);

    /// <summary>Local buttons: always outside online play; online only while play is live and the match not over.</summary>
    private bool LocalGuard()
    {
        int online = StoredKeys.isMultiplayer_.Get(Store);
        if (online == 0) return true;
        if (online == 1) return m != null && m.canGoal && !m.macBittimi;
        return false;
    }

    /// <summary>Online buttons: only while play is live.</summary>
    private bool OnlineGuard() => m != null && m.canGoal;

    private static void Hold(PlayerController2? first, PlayerController2? second = null)
    {
        first?.KickHold();
        second?.KickHold();
    }

    private static void Release(PlayerController2? first, PlayerController2? second = null)
    {
        first?.KickRelease();
        second?.KickRelease();
    }

    // one player, one button: online it drives the red pair (the user's side there is red)
    public void oneplayer_onebuttonmodeKickHold()
    {
        if (!LocalGuard()) return;
        if (StoredKeys.isMultiplayer_.Get(Store) == 1) Hold(Red1, Red2);
        else Hold(Blue1, Blue2);
    }

    public void oneplayer_onebuttonmodeKickRelease() => Release(Blue1, Blue2);

    public void oneplayerRed_twobuttonsmode1KickHold() { if (LocalGuard()) Hold(Blue2); }
    public void oneplayerRed_twobuttonsmode1KickRelease() => Release(Blue2);
    public void oneplayerRed_twobuttonsmode2KickHold() { if (LocalGuard()) Hold(Blue1); }
    public void oneplayerRed_twobuttonsmode2KickRelease() => Release(Blue1);

    public void twoplayersBlue_onebuttonmodeKickHold() { if (LocalGuard()) Hold(Blue1, Blue2); }
    public void twoplayersBlue_onebuttonmodeKickRelease() => Release(Blue1, Blue2);
    public void twoplayersRed_onebuttonmodeKickHold() { if (LocalGuard()) Hold(Red1, Red2); }
    public void twoplayersRed_onebuttonmodeKickRelease() => Release(Red1, Red2);

    public void twoplayersBlue_twobuttonsmode1KickHold() { if (LocalGuard()) Hold(Blue2); }
    public void twoplayersBlue_twobuttonsmode1KickRelease() => Release(Blue2);
    public void twoplayersBlue_twobuttonsmode2KickHold() { if (LocalGuard()) Hold(Blue1); }
    public void twoplayersBlue_twobuttonsmode2KickRelease() => Release(Blue1);
    public void twoplayersRed_twobuttonsmode1KickHold() { if (LocalGuard()) Hold(Red2); }
    public void twoplayersRed_twobuttonsmode1KickRelease() => Release(Red2);
    public void twoplayersRed_twobuttonsmode2KickHold() { if (LocalGuard()) Hold(Red1); }
    public void twoplayersRed_twobuttonsmode2KickRelease() => Release(Red1);

    // the penalty mode: each team's button works whichever of its players takes part in the kick
    public void penaltyBlue_KickHold() => m?.penaltyShootOut?.TeamPress(blue: true);
    public void penaltyBlue_KickRelease() => m?.penaltyShootOut?.TeamRelease(blue: true);
    public void penaltyRed_KickHold() => m?.penaltyShootOut?.TeamPress(blue: false);
    public void penaltyRed_KickRelease() => m?.penaltyShootOut?.TeamRelease(blue: false);

    public void multiplayer_onebuttonBluemodeKickHold() { if (OnlineGuard()) Hold(Blue1, Blue2); }
    public void multiplayer_onebuttonBluemodeKickRelease() => Release(Blue1, Blue2);
    public void multiplayerBlue_twobuttonsmode1KickHold() { if (OnlineGuard()) Hold(Blue2); }
    public void multiplayerBlue_twobuttonsmode1KickRelease() => Release(Blue2);
    public void multiplayerBlue_twobuttonsmode2KickHold() { if (OnlineGuard()) Hold(Blue1); }
    public void multiplayerBlue_twobuttonsmode2KickRelease() => Release(Blue1);
    public void multiplayer_onebuttonRedmodeKickHold() { if (OnlineGuard()) Hold(Red1, Red2); }
    public void multiplayer_onebuttonRedmodeKickRelease() => Release(Red1, Red2);
    public void multiplayerRed_twobuttonsmode1KickHold() { if (OnlineGuard()) Hold(Red2); }
    public void multiplayerRed_twobuttonsmode1KickRelease() => Release(Red2);
    public void multiplayerRed_twobuttonsmode2KickHold() { if (OnlineGuard()) Hold(Red1); }
    public void multiplayerRed_twobuttonsmode2KickRelease() => Release(Red1);
}
