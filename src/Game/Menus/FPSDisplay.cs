using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Menus;

/// <summary>On each court camera: steers it after the play, keeps the listener with it, shakes it.</summary>
public sealed class FPSDisplay : Behaviour
{
    public string camId = "";

    public void ShakeCam() { }
    public void ShakeCamDirek() { }
}
