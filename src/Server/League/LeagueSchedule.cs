namespace TumbleHoops.Server.League;

/// <summary>
/// A round-robin of the 48 countries (47 rounds, repeated), one round a day from the league's first day.
/// The 24 matches of a day kick off half an hour apart from 12:00 UTC.
/// </summary>
internal sealed class LeagueSchedule(DateOnly firstDay)
{
    private const int Teams = 48;
    private const int Rounds = Teams - 1;

    /// <summary>How long a match stays "today's match" after its kick-off.</summary>
    public static readonly TimeSpan MatchWindow = TimeSpan.FromHours(2);

    public Fixture On(int team, int day)
    {
        // circle method: team 0 stays, the other 47 turn one place a round
        var round = ((day % Rounds) + Rounds) % Rounds;
        var slot = Slot(team, round);
        var opponentSlot = Teams - 1 - slot;
        var opponent = TeamAt(opponentSlot, round);
        var pair = Math.Min(slot, opponentSlot);
        var kickOff = new DateTimeOffset(firstDay.AddDays(day).ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero)
            .AddMinutes(30 * pair);
        return new Fixture(LeagueCountries.All[opponent].Code, LeagueCountries.All[team].Code, kickOff);
    }

    /// <summary>Today's match while it is still on, else the next day's; and whether it is today's.</summary>
    public (Fixture Fixture, bool Today, int Day) Current(int team, DateTimeOffset now)
    {
        var day = DateOnly.FromDateTime(now.UtcDateTime).DayNumber - firstDay.DayNumber;
        var today = On(team, day);
        return now <= today.KickOff + MatchWindow ? (today, true, day) : (On(team, day + 1), false, day + 1);
    }

    private static int Slot(int team, int round) => team == 0 ? 0 : 1 + ((team - 1 + round) % Rounds);

    private static int TeamAt(int slot, int round) => slot == 0 ? 0 : 1 + (((slot - 1 - round) % Rounds) + Rounds) % Rounds;
}
