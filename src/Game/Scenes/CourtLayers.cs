
namespace TumbleHoops.Game.Scenes;

/// <summary>
/// Physics layers of the court. Limbs never meet the zones only the ball cares about (hoop
/// and out triggers, slow-down zones, pick-ups): that saves the solver every limb-in-zone
/// pair, about a tenth of a headless match's time.
/// </summary>
public static class CourtLayers
{
    public const int Default = 0;

    /// <summary>Every limb of the four players.</summary>
    public const int Players = 8;

    /// <summary>Triggers that only the ball enters.</summary>
    public const int BallZones = 9;
}
