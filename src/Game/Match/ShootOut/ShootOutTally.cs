
namespace TumbleHoops.Game.Match.ShootOut;

/// <summary>What one kick of the score line shows.</summary>
public enum KickMark
{
    ToCome,
    Scored,
    Missed,
}

/// <summary>
/// The count of a penalty shoot-out: five kicks a side, blue first and then alternating, and
/// sudden death in pairs after a draw. It is decided as soon as one side cannot be caught
/// with the kicks left, so 3-0 after three kicks each ends it.
/// </summary>
public sealed class ShootOutTally
{
    /// <summary>Kicks each side takes before sudden death.</summary>
    public const int RegularKicks = 5;

    private readonly List<bool> _blue = new(16);
    private readonly List<bool> _red = new(16);

    public int BlueKicks => _blue.Count;
    public int RedKicks => _red.Count;
    public int BlueGoals { get; private set; }
    public int RedGoals { get; private set; }

    /// <summary>Blue takes the next kick: it kicks first in every pair.</summary>
    public bool BlueKicksNext => _blue.Count == _red.Count;

    /// <summary>The pair of kicks under way, from 0; 5 and on is sudden death.</summary>
    public int Round => _red.Count;

    public bool SuddenDeath => Round >= RegularKicks;

    /// <summary>Null while the shoot-out goes on; then true for a blue win.</summary>
    public bool? BlueWon { get; private set; }

    public bool Decided => BlueWon != null;

    public void Reset()
    {
        _blue.Clear();
        _red.Clear();
        BlueGoals = RedGoals = 0;
        BlueWon = null;
    }

    /// <summary>Counts the next kick; a kick after the decision is ignored.</summary>
    public void Record(bool scored)
    {
        if (Decided) return;
        if (BlueKicksNext)
        {
            _blue.Add(scored);
            if (scored) BlueGoals++;
        }
        else
        {
            _red.Add(scored);
            if (scored) RedGoals++;
        }
        BlueWon = Decide();
    }

    /// <summary>The mark of a side's kick by its number from 0; one not yet taken is to come.</summary>
    public KickMark Mark(bool blue, int kick)
    {
        var kicks = blue ? _blue : _red;
        if (kick < 0 || kick >= kicks.Count) return KickMark.ToCome;
        return kicks[kick] ? KickMark.Scored : KickMark.Missed;
    }

    private bool? Decide()
    {
        int b = _blue.Count, r = _red.Count;
        if (b <= RegularKicks && r <= RegularKicks)
        {
            // out of reach: more ahead than the other side has kicks left
            if (BlueGoals > RedGoals + (RegularKicks - r)) return true;
            if (RedGoals > BlueGoals + (RegularKicks - b)) return false;
            if (b < RegularKicks || r < RegularKicks) return null;
        }
        // sudden death is settled only at the end of a pair
        if (b == r && BlueGoals != RedGoals) return BlueGoals > RedGoals;
        return null;
    }
}
