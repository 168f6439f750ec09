namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>
    /// Starts a match of that mode exactly as the menu's starter does: layout, flags, round,
    /// CPU. The window's --start option, the simulations and the menu all come through here.
    /// </summary>
    public void StartMode(GameMode mode)
    {
        // filled by the game modes work; until then every mode plays as two players
        _ = mode;
        StartTwoPlayerMatch();
    }
}
