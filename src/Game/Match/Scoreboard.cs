using System.Globalization;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>The running match's score and counters, and the labels that show each team's score.</summary>
public sealed class Scoreboard
{
    /// <summary>Blue's baskets (or shoot-out goals) in the running match.</summary>
    public int BlueScore { get; set; }

    /// <summary>Red's baskets (or shoot-out goals) in the running match.</summary>
    public int RedScore { get; set; }

    /// <summary>Baskets of both teams in the running match.</summary>
    public int TotalBaskets { get; private set; }

    /// <summary>Outs in the running match.</summary>
    public int TotalOuts { get; private set; }

    public int RedNearMisses { get; private set; }
    public int BlueNearMisses { get; private set; }
    public int RedKicks { get; private set; }
    public int BlueKicks { get; private set; }

    /// <summary>The labels that show blue's score (editor).</summary>
    public UiLabel[] BlueScoreLabels { get; set; } = [];

    /// <summary>The labels that show red's score (editor).</summary>
    public UiLabel[] RedScoreLabels { get; set; } = [];

    /// <summary>The names under the scoreboard chips ("YOU", "CPU", a nickname) (editor).</summary>
    public UiLabel? BluePlayerInfo { get; set; }

    public UiLabel? RedPlayerInfo { get; set; }

    /// <summary>A basket went in.</summary>
    public void CountBasket() => TotalBaskets++;

    /// <summary>The ball went out.</summary>
    public void CountOut() => TotalOuts++;

    /// <summary>A match start: scores and counters 0, both scores shown as 0.</summary>
    public void ClearScores()
    {
        BlueScore = RedScore = TotalBaskets = TotalOuts = 0;
        RedNearMisses = BlueNearMisses = RedKicks = BlueKicks = 0;
        ShowScore(BlueScoreLabels, 0);
        ShowScore(RedScoreLabels, 0);
    }

    /// <summary>Shows a score on every label of a team.</summary>
    public static void ShowScore(UiLabel[] labels, int score)
    {
        string text = score.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] != null) labels[i].Text = text;
    }
}
