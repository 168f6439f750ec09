using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The four players: blue pivot and guard, red pivot and guard.</summary>
public sealed record PlayerParts(PlayerBody BluePivot, PlayerBody BlueGuard, PlayerBody RedPivot, PlayerBody RedGuard)
{
    public IEnumerable<PlayerBody> All => [BluePivot, BlueGuard, RedPivot, RedGuard];
}
