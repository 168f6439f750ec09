using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The line under the winner's banner that tells a one-player user how it went.</summary>
    public UiLabel? endGameOutcomeLabel;

    private static readonly Color WinText = Color.FromBytes(120, 235, 120);
    private static readonly Color LoseText = Color.FromBytes(255, 120, 110);

    // the user plays blue in a one-player match and a shoot-out against the CPU; other modes have no "you"
    private void ShowOutcomeForUser(bool blueWon)
    {
        if (endGameOutcomeLabel == null) return;
        bool oneUser = ((_1player && !_2players) || (_penaltymode && _penaltyVsCpu)) && StoredKeys.isMultiplayer_.Get(Store) == 0;
        endGameOutcomeLabel.text = !oneUser ? "" : blueWon ? "YOU WIN" : "YOU LOSE";
        endGameOutcomeLabel.color = blueWon ? WinText : LoseText;
    }
}
