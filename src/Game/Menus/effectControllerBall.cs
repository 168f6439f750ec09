using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Menus;

/// <summary>Ball and basket sounds on the object tagged "effectSourceBall".</summary>
public sealed class effectControllerBall : Behaviour
{
    public void PlayBallHit() { }
    public void BallKickSound() { }
    public void PlayTopYereCarpma() { }
    public void PlayTopDirek() { }
    public void PlayBasket() { }
    public void MacBitti() { }
    public void PotayaCarpma() { }
}
