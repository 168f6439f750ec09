namespace TumbleHoops.Server.Profile;

/// <summary>Seasons of a fixed number of days from a configured first day (UTC).</summary>
internal static class Season
{
    /// <summary>Season number (from 1) and whole days left after today (0 on the last day).</summary>
    public static (int Number, int DaysLeft) At(DateTimeOffset now, DateOnly start, int lengthDays)
    {
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        var day = today.DayNumber - start.DayNumber;
        if (day < 0)
        {
            // before the first season: count down to its start inside season 1
            return (1, Math.Min(-day - 1 + lengthDays, int.MaxValue));
        }

        return (day / lengthDays + 1, lengthDays - 1 - day % lengthDays);
    }
}
