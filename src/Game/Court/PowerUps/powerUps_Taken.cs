using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.PowerUps;

/// <summary>
/// On each pick-up: when the ball flies into its trigger while power-ups are on, the pick-up
/// pops, hands its effect to the spawner on <see cref="SceneNames.SoccerBall"/> and is removed. A pick-up whose
/// colour word or name matches no effect stays where it is.
/// </summary>
public sealed class powerUps_Taken : Behaviour
{
    /// <summary>The colour word: "yellow", "green" or "red".</summary>
    public string thisPowerUp = "";

    /// <summary>Colour the burst takes when this pick-up is taken.</summary>
    public Color burstColor = Color.White;

    private powerUps_? _u;
    private MainScript? _m;
    private effectController? _sound;

    protected override void Start() => FindPartners();

    private void FindPartners()
    {
        _u ??= Scene.PowerUps();
        _m ??= _u?.Director ?? Scene.Director();
        _sound ??= Scene.Effects();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_u == null || _m == null) FindPartners();
        var u = _u;
        var m = _m;
        if (u == null || m == null || !m.powerUps || other.gameObject.name != SceneNames.SoccerBall) return;

        Log.Info("Ball triggered to powerup.");
        _sound?.playPopTake();
        if (m.takenObj != null)
        {
            var burst = Scene.Instantiate(m.takenObj, other.transform.position, System.Numerics.Quaternion.Identity);
            burst.GetComponent<PowerUpBurst>()?.Tint(burstColor);
            burst.SetActive(true);
        }

        if (!Apply(u)) return;
        u.takenCount++;
        Scene.Destroy(gameObject);
    }

    // L is the team that touched the ball last, O the other; nobody yet means no team effect
    private bool Apply(powerUps_ u)
    {
        int L = u.LastHitTeam;
        int O = L < 0 ? -1 : 1 - L;
        switch (thisPowerUp)
        {
            case "yellow":
                switch (name)
                {
                    case SceneNames.YELLOWpowerupballBiggerObj: u.ballBig(); return true;
                    case SceneNames.YELLOWpowerupballSmallerObj: u.ballSmall(); return true;
                }
                return false;
            case "green":
                switch (name)
                {
                    case SceneNames.GREENpowerupHeadOwnIncrease: u.PlayerHeadIncrease(L); return true;
                    case SceneNames.GREENpowerupHeadOppDecrease: u.PlayerHeadDecrease(O); return true;
                    case SceneNames.GREENpowerupPlayerJumpIncrease: u.PlayerJumpIncrease(L); return true;
                    case SceneNames.GREENpowerupPlayerOppFreeze: u.PlayerFreeze(O); return true;
                    case "GREENpowerupBasketSmaller":
                    case SceneNames.GREENpowerupBasketOwnDecrease: u.PlayerBasketDecrease(L); return true;
                    case SceneNames.GREENpowerupBasketOppIncrease: u.PlayerBasketIncrease(O); return true;
                }
                return false;
            case "red":
                switch (name)
                {
                    // bigger heads for the other side, as the name says: every red pick-up works against L
                    case SceneNames.REDpowerupHeadOppIncrease: u.PlayerHeadIncrease(O); return true;
                    case SceneNames.REDpowerupHeadOwnDecrease: u.PlayerHeadDecrease(L); return true;
                    case SceneNames.REDpowerupPlayerJumpDecrease: u.PlayerJumpDecrease(L); return true;
                    case SceneNames.REDpowerupPlayerOwnFreeze: u.PlayerFreeze(L); return true;
                    case "REDpowerupBasketBigger":
                    case SceneNames.REDpowerupBasketOwnIncrease: u.PlayerBasketIncrease(L); return true;
                    case SceneNames.REDpowerupBasketOppDecrease: u.PlayerBasketDecrease(O); return true;
                }
                return false;
        }
        return false;
    }
}
