using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court.PowerUps;

/// <summary>
/// On each pick-up: when the ball flies into its trigger while power-ups are on, the pick-up
/// pops, hands its effect to the spawner on <see cref="CourtNames.Ball"/> and is removed. A pick-up whose
/// colour word or name matches no effect stays where it is.
/// </summary>
public sealed class PowerUpPickup : Behaviour
{
    /// <summary>The colour word: "yellow", "green" or "red".</summary>
    public string ColourWord = "";

    /// <summary>Colour the burst takes when this pick-up is taken.</summary>
    public Color BurstColor = Color.White;

    private PowerUpSpawner? _spawner;
    private MatchDirector? _director;
    private SoundEffects? _sound;

    protected override void Start() => FindPartners();

    private void FindPartners()
    {
        _spawner ??= Scene.PowerUpSpawner();
        _director ??= _spawner?.Director ?? Scene.Director();
        _sound ??= Scene.SoundEffects();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (_spawner == null || _director == null) FindPartners();
        var u = _spawner;
        var m = _director;
        if (u == null || m == null || !m.PowerUpsOn || other.GameObject.Name != CourtNames.Ball) return;

        Log.Debug("Ball triggered to powerup.");
        _sound?.PlayPopTake();
        if (m.PowerUps.PickupBurstTemplate != null)
        {
            var burst = Scene.Instantiate(m.PowerUps.PickupBurstTemplate, other.Transform.Position, System.Numerics.Quaternion.Identity);
            burst.GetComponent<PowerUpBurst>()?.Tint(BurstColor);
            burst.SetActive(true);
        }

        if (!Apply(u)) return;
        u.TakenCount++;
        Scene.Destroy(GameObject);
    }

    // L is the team that touched the ball last, O the other; nobody yet means no team effect
    private bool Apply(PowerUpSpawner u)
    {
        int lastTeam = u.LastTouchedTeam;
        int otherTeam = lastTeam < 0 ? -1 : 1 - lastTeam;
        switch (ColourWord)
        {
            case "yellow":
                switch (Name)
                {
                    case CourtNames.YellowBallBiggerPowerUp: u.MakeBallBigger(); return true;
                    case CourtNames.YellowBallSmallerPowerUp: u.MakeBallSmaller(); return true;
                }
                return false;
            case "green":
                switch (Name)
                {
                    case CourtNames.GreenOwnHeadsBiggerPowerUp: u.MakeHeadsBigger(lastTeam); return true;
                    case CourtNames.GreenOpponentHeadsSmallerPowerUp: u.MakeHeadsSmaller(otherTeam); return true;
                    case CourtNames.GreenJumpHigherPowerUp: u.MakeJumpsHigher(lastTeam); return true;
                    case CourtNames.GreenFreezeOpponentsPowerUp: u.FreezeTeam(otherTeam); return true;
                    case "GREENpowerupBasketSmaller":
                    case CourtNames.GreenOwnHoopSmallerPowerUp: u.MakeHoopSmaller(lastTeam); return true;
                    case CourtNames.GreenOpponentHoopBiggerPowerUp: u.MakeHoopBigger(otherTeam); return true;
                }
                return false;
            case "red":
                switch (Name)
                {
                    // bigger heads for the other side, as the name says: every red pick-up works against L
                    case CourtNames.RedOpponentHeadsBiggerPowerUp: u.MakeHeadsBigger(otherTeam); return true;
                    case CourtNames.RedOwnHeadsSmallerPowerUp: u.MakeHeadsSmaller(lastTeam); return true;
                    case CourtNames.RedJumpLowerPowerUp: u.MakeJumpsLower(lastTeam); return true;
                    case CourtNames.RedFreezeOwnTeamPowerUp: u.FreezeTeam(lastTeam); return true;
                    case "REDpowerupBasketBigger":
                    case CourtNames.RedOwnHoopBiggerPowerUp: u.MakeHoopBigger(lastTeam); return true;
                    case CourtNames.RedOpponentHoopSmallerPowerUp: u.MakeHoopSmaller(otherTeam); return true;
                }
                return false;
        }
        return false;
    }
}
