using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court;

/// <summary>A slow-down zone around a hoop: later entries of the ball in a round are slowed.</summary>
public sealed class areaEffector : Behaviour
{
    public bool leftFirstHit_inNewRound;
    public bool rightFirstHit_inNewRound;
}
