using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.Controls;

/// <summary>
/// The kick buttons' handlers on <see cref="MatchNames.ControlButtonsPanel"/>: each press calls KickHold on its
/// players (pivot first), each release KickRelease on the same players. Presses are guarded
/// (local buttons by the online flag, online buttons by live play); releases always act, so
/// no leg is ever left out.
/// </summary>
public sealed class PlayerButtonControls : Behaviour
{
    public MatchDirector? Director;

    private PlayerBody? _bluePivot;
    private PlayerBody? _blueGuard;
    private PlayerBody? _redPivot;
    private PlayerBody? _redGuard;

    protected override void Start()
    {
        Director = Scene.Director();
        if (Director == null) Log.Warning("PlayerButtonControls: no director on MainObj; presses are ignored");
    }

    // players are looked up by name at each press, as the layouts can outlive a scene's players
    private PlayerBody? Player(ref PlayerBody? cache, string objectName)
    {
        if (cache == null || cache.IsDestroyed) cache = Scene.Find(objectName)?.GetComponent<PlayerBody>();
        return cache;
    }

    private PlayerBody? BluePivot => Player(ref _bluePivot, MatchNames.BluePivot);
    private PlayerBody? BlueGuard => Player(ref _blueGuard, MatchNames.BlueGuard);
    private PlayerBody? RedPivot => Player(ref _redPivot, MatchNames.RedPivot);
    private PlayerBody? RedGuard => Player(ref _redGuard, MatchNames.RedGuard);

    /// <summary>Local buttons: always outside online play; online only while play is live and the match not over.</summary>
    private bool LocalPressAllowed()
    {
        int online = StoredKeys.OnlineMode.Get(Store);
        if (online == 0) return true;
        if (online == 1) return Director != null && Director.HoopsArmed && !Director.MatchOver;
        return false;
    }

    /// <summary>Online buttons: only while play is live.</summary>
    private bool OnlinePressAllowed() => Director != null && Director.HoopsArmed;

    private static void Hold(PlayerBody? first, PlayerBody? second = null)
    {
        first?.KickHold();
        second?.KickHold();
    }

    private static void Release(PlayerBody? first, PlayerBody? second = null)
    {
        first?.KickRelease();
        second?.KickRelease();
    }

    // one player, one button: online it drives the red pair (the user's side there is red)
    public void SoloKickHold()
    {
        if (!LocalPressAllowed()) return;
        if (StoredKeys.OnlineMode.Get(Store) == 1) Hold(RedPivot, RedGuard);
        else Hold(BluePivot, BlueGuard);
    }

    public void SoloKickRelease() => Release(BluePivot, BlueGuard);

    public void SoloGuardKickHold() { if (LocalPressAllowed()) Hold(BlueGuard); }
    public void SoloGuardKickRelease() => Release(BlueGuard);
    public void SoloPivotKickHold() { if (LocalPressAllowed()) Hold(BluePivot); }
    public void SoloPivotKickRelease() => Release(BluePivot);

    public void TwoPlayerBlueKickHold() { if (LocalPressAllowed()) Hold(BluePivot, BlueGuard); }
    public void TwoPlayerBlueKickRelease() => Release(BluePivot, BlueGuard);
    public void TwoPlayerRedKickHold() { if (LocalPressAllowed()) Hold(RedPivot, RedGuard); }
    public void TwoPlayerRedKickRelease() => Release(RedPivot, RedGuard);

    public void TwoPlayerBlueGuardKickHold() { if (LocalPressAllowed()) Hold(BlueGuard); }
    public void TwoPlayerBlueGuardKickRelease() => Release(BlueGuard);
    public void TwoPlayerBluePivotKickHold() { if (LocalPressAllowed()) Hold(BluePivot); }
    public void TwoPlayerBluePivotKickRelease() => Release(BluePivot);
    public void TwoPlayerRedGuardKickHold() { if (LocalPressAllowed()) Hold(RedGuard); }
    public void TwoPlayerRedGuardKickRelease() => Release(RedGuard);
    public void TwoPlayerRedPivotKickHold() { if (LocalPressAllowed()) Hold(RedPivot); }
    public void TwoPlayerRedPivotKickRelease() => Release(RedPivot);

    // the penalty mode: each team's button works whichever of its players takes part in the kick
    public void PenaltyBlueKickHold() => Director?.PenaltyShootOut?.TeamPress(blue: true);
    public void PenaltyBlueKickRelease() => Director?.PenaltyShootOut?.TeamRelease(blue: true);
    public void PenaltyRedKickHold() => Director?.PenaltyShootOut?.TeamPress(blue: false);
    public void PenaltyRedKickRelease() => Director?.PenaltyShootOut?.TeamRelease(blue: false);

    public void OnlineBlueKickHold() { if (OnlinePressAllowed()) Hold(BluePivot, BlueGuard); }
    public void OnlineBlueKickRelease() => Release(BluePivot, BlueGuard);
    public void OnlineBlueGuardKickHold() { if (OnlinePressAllowed()) Hold(BlueGuard); }
    public void OnlineBlueGuardKickRelease() => Release(BlueGuard);
    public void OnlineBluePivotKickHold() { if (OnlinePressAllowed()) Hold(BluePivot); }
    public void OnlineBluePivotKickRelease() => Release(BluePivot);
    public void OnlineRedKickHold() { if (OnlinePressAllowed()) Hold(RedPivot, RedGuard); }
    public void OnlineRedKickRelease() => Release(RedPivot, RedGuard);
    public void OnlineRedGuardKickHold() { if (OnlinePressAllowed()) Hold(RedGuard); }
    public void OnlineRedGuardKickRelease() => Release(RedGuard);
    public void OnlineRedPivotKickHold() { if (OnlinePressAllowed()) Hold(RedPivot); }
    public void OnlineRedPivotKickRelease() => Release(RedPivot);
}
