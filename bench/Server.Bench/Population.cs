/*
 * Yields users one by one from a fixed seed, so the same count gives the same crowd, with scores
 * in steps of 25 around 1000.
 */
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Bench;

/// <summary>A large crowd with the score spread a long-running board would have.</summary>
internal static class Population
{
    public static IEnumerable<NewUser> Generate(int count)
    {
        var random = new Random(1);
        for (var i = 0; i < count; i++)
        {
            var balance = random.Next(-30, 31) + random.Next(-30, 31) + random.Next(-30, 31);
            var played = Math.Abs(balance) + 2 * random.Next(0, 300);
            // Played is odd or even as balance is, so the halving is exact: balance -4 and played
            // 10 give 3 wins and 7 losses.
            var win = (played + balance) / 2;
            yield return new NewUser($"Bench{i}", Math.Max(0, 1000 + 25 * balance), win, played - win);
        }
    }
}
