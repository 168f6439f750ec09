using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Menus;

/// <summary>Player, menu and reward sounds on "effectSource".</summary>
public sealed class effectController : Behaviour
{
    public void PlayClick() { }
    public void playJumpUp() { }
    public void PlayJump() { }
    public void playJumpDown() { }
    public void playPunch() { }
    public void PlaykafaPunch() { }
    public void PlayhakemDudukKisa() { }
    public void PlaymacSonu() { }
    public void PotayaCarpma() { }
    public void playPopInst() { }
    public void playPopTake() { }
    public void playMultiClick() { }
    public void bigwingold() { }
    public void unlockedform() { }
    public void coin_spending() { }
}
