using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match.ShootOut;

public sealed partial class PenaltyShootOut
{
    /// <summary>The score line at the top: a row of kick marks a side and a caption under them.</summary>
    public SceneObject? ScoreLine;
    public UiSprite[] BlueMarks = [];
    public UiSprite[] RedMarks = [];
    public UiLabel? Caption;

    public static readonly Color ScoredColour = Color.FromBytes(80, 220, 110);
    public static readonly Color MissedColour = Color.FromBytes(235, 70, 60);
    public static readonly Color ToComeColour = new(1f, 1f, 1f, 0.28f);
    private static readonly Color BlueCaption = Color.FromBytes(130, 175, 255);
    private static readonly Color RedCaption = Color.FromBytes(255, 120, 120);

    // the next kick's mark stands out a little
    private static readonly Vector3 NextMarkScale = new(1.3f);

    /// <summary>The first kick the marks show: the five regular ones, then in sudden death the latest five, the one to come among them.</summary>
    public int FirstMarkShown
    {
        get
        {
            int inUse = Math.Max(Tally.BlueKicks, Tally.RedKicks);
            if (!Tally.Decided && Tally.BlueKicksNext) inUse++;
            return Math.Max(0, inUse - ShootOutTally.RegularKicks);
        }
    }

    private void ShowScoreLine(bool shown) => ScoreLine?.SetActive(shown);

    private void RefreshScoreLine()
    {
        int first = FirstMarkShown;
        Paint(BlueMarks, blue: true, first);
        Paint(RedMarks, blue: false, first);
    }

    private void Paint(UiSprite[] marks, bool blue, int first)
    {
        int next = blue ? Tally.BlueKicks : Tally.RedKicks;
        bool theirTurn = Running && !Tally.Decided && BlueShoots == blue;
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = marks[i];
            if (mark == null) continue;
            int kick = first + i;
            mark.Color = Tally.Mark(blue, kick) switch
            {
                KickMark.Scored => ScoredColour,
                KickMark.Missed => MissedColour,
                _ => ToComeColour,
            };
            mark.Transform.LocalScale = theirTurn && kick == next ? NextMarkScale : Vector3.One;
        }
    }

    private void ShowCaption(string text, bool blue)
    {
        if (Caption == null) return;
        Caption.Text = text;
        Caption.Color = blue ? BlueCaption : RedCaption;
    }
}
