using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court;

/// <summary>Drives one ragdoll player from its root: hops, leg swings, balance, hits taken.</summary>
public sealed class PlayerController2 : Behaviour
{
    public List<SceneObject> physicsParts_ = new();
    public float ziplama_factor;

    public void KickHold() { }
    public void KickRelease() { }
    public void resetPlayerPhysicsValues() { }
}
