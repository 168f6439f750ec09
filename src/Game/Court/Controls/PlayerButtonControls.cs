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
    private PlayerBody? _bluePivotBuilt, _blueGuardBuilt, _redPivotBuilt, _redGuardBuilt;

    protected override void Start()
    {
        Director = Scene.Director();
        if (Director == null) Log.Warning("PlayerButtonControls: no director on MainObj; presses are ignored");
    }

    /// <summary>The court's four players, as the builder made them.</summary>
    public void UsePlayers(PlayerBody bluePivot, PlayerBody blueGuard, PlayerBody redPivot, PlayerBody redGuard) =>
        (_bluePivotBuilt, _blueGuardBuilt, _redPivotBuilt, _redGuardBuilt) = (bluePivot, blueGuard, redPivot, redGuard);

    // a player is taken at the first press that finds it active, and again after it is destroyed
    private static PlayerBody? Player(ref PlayerBody? cache, PlayerBody? built)
    {
        if (cache == null || cache.IsDestroyed) cache = built.IfLive();
        return cache;
    }

    private PlayerBody? BluePivot => Player(ref _bluePivot, _bluePivotBuilt);
    private PlayerBody? BlueGuard => Player(ref _blueGuard, _blueGuardBuilt);
    private PlayerBody? RedPivot => Player(ref _redPivot, _redPivotBuilt);
    private PlayerBody? RedGuard => Player(ref _redGuard, _redGuardBuilt);

    /// <summary>Local buttons: always outside online play; online only while play is live and the match not over.</summary>
    private bool LocalPressAllowed()
    {
        int online = StoredKeys.OnlineMode.Get(Store);
        if (online == 0) return true;
        if (online == 1) return Director != null && Director.Locks.HoopsArmed && !Director.MatchOver;
        return false;
    }

    /// <summary>Online buttons: only while play is live.</summary>
    private bool OnlinePressAllowed() => Director != null && Director.Locks.HoopsArmed;

    /// <summary>A kick button's press: the penalty's goes to the shoot-out, the others hold their players' kicks once the mode allows.</summary>
    public void KickHold(KickTarget button)
    {
        switch (button.Mode)
        {
            case KickMode.Penalty:
                Director?.PenaltyShootOut?.TeamPress(button.Blue);
                return;
            case KickMode.Online:
                if (!OnlinePressAllowed()) return;
                break;
            default:
                if (!LocalPressAllowed()) return;
                break;
        }
        // online the one-player button drives the red pair (the user's side there is red)
        bool blue = button.Blue && !(button.Mode == KickMode.Solo && StoredKeys.OnlineMode.Get(Store) == 1);
        var (first, second) = Players(blue, button.Players);
        first?.KickHold();
        second?.KickHold();
    }

    /// <summary>A kick button's release: always acts, on the button's own team (blue for the one-player button, even online).</summary>
    public void KickRelease(KickTarget button)
    {
        if (button.Mode == KickMode.Penalty)
        {
            Director?.PenaltyShootOut?.TeamRelease(button.Blue);
            return;
        }
        var (first, second) = Players(button.Blue, button.Players);
        first?.KickRelease();
        second?.KickRelease();
    }

    private (PlayerBody? First, PlayerBody? Second) Players(bool blue, KickPlayers players) => players switch
    {
        KickPlayers.Guard => (blue ? BlueGuard : RedGuard, null),
        KickPlayers.Pivot => (blue ? BluePivot : RedPivot, null),
        _ => blue ? (BluePivot, BlueGuard) : (RedPivot, RedGuard),
    };
}
