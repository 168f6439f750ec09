using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Menus;

/// <summary>The fans' bobbing on "PluginDeposu".</summary>
public sealed class crowdControl : Behaviour
{
    public float blueCrowdSpeed = 0.6f;
    public float redCrowdSpeed = 0.6f;
}
