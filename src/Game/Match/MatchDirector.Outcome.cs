using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The line under the winner's banner that tells a one-player user how it went.</summary>
    public UiLabel? OutcomeLabel;

    private static readonly Color WinText = Color.FromBytes(120, 235, 120);
    private static readonly Color LoseText = Color.FromBytes(255, 120, 110);

    // the user plays blue in a one-player match and a shoot-out against the CPU; other modes have no "you"
    private void ShowOutcomeForUser(bool blueWon)
    {
        if (OutcomeLabel == null) return;
        bool oneUser = ((OnePlayerMatch && !TwoPlayerMatch) || (PenaltyMatch && _penaltyVsCpu)) && StoredKeys.OnlineMode.Get(Store) == 0;
        OutcomeLabel.Text = !oneUser ? "" : blueWon ? "YOU WIN" : "YOU LOSE";
        OutcomeLabel.Color = blueWon ? WinText : LoseText;
    }
}
