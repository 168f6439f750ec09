
namespace TumbleHoops.Game.Menus;

public sealed partial class OutfitScreen
{
    /// <summary>
    /// Dresses both red match players in one random red jersey, the red base jersey
    /// included; locks are not consulted and nothing is stored.
    /// </summary>
    public void DressCpuTeamInRandomJersey()
    {
        if (RedJerseys.Length == 0) return;
        int n = Runtime.Random.Range(0, RedJerseys.Length);
        Dress(RedPivotMatchPlayer, n, blue: false);
        Dress(RedGuardMatchPlayer, n, blue: false);
    }

    /// <summary>Draws a pivot and a guard jersey for each of the first OpponentCount online opponents.</summary>
    public void DrawOpponentJerseys(int opponentCount)
    {
        int count = Math.Min(opponentCount, Math.Min(OpponentPivotJerseys.Length, OpponentGuardJerseys.Length));
        for (int i = 0; i < count; i++)
        {
            OpponentPivotJerseys[i] = Runtime.Random.Range(0, BlueJerseys.Length);
            OpponentGuardJerseys[i] = Runtime.Random.Range(0, BlueJerseys.Length);
        }
    }
}
