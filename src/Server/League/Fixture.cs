/*
 * Pairs a team with its opponent and renders the kick-off as UTC text.
 */
using System.Globalization;

namespace TumbleHoops.Server.League;

internal sealed record Fixture(string Opponent, string Team, DateTimeOffset KickOff)
{
    public string Time => KickOff.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
