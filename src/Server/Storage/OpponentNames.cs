namespace TumbleHoops.Server.Storage;

/// <summary>
/// Computer-named opponents: a word pair and a number, with a record that fits the score
/// (start score + 25 × (wins − losses)). The same seed gives the same crowd.
/// </summary>
internal static class OpponentNames
{
    private static readonly string[] First =
    [
        "Swift", "Lucky", "Crazy", "Mighty", "Silent", "Rapid", "Jolly", "Brave",
        "Fuzzy", "Wild", "Sly", "Turbo", "Dizzy", "Sneaky", "Bouncy", "Royal",
    ];

    private static readonly string[] Second =
    [
        "Hoop", "Dunk", "Baller", "Tiger", "Rocket", "Falcon", "Panda", "Comet",
        "Wolf", "Bear", "Shark", "Eagle", "Viper", "Ninja", "Hawk", "Llama",
    ];

    public static IEnumerable<NewUser> Generate(int count, int seed)
    {
        var random = new Random(seed);
        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        while (taken.Count < count)
        {
            var name = First[random.Next(First.Length)] + Second[random.Next(Second.Length)]
                + random.Next(1, count < 20_000 ? 1000 : 10_000);
            if (!taken.Add(name))
            {
                continue;
            }

            // a roughly bell-shaped balance of wins over losses
            var balance = random.Next(-12, 13) + random.Next(-12, 13) + random.Next(-12, 13);
            var played = Math.Abs(balance) + 2 * random.Next(0, 150);
            var win = (played + balance) / 2;
            var loss = played - win;
            yield return new NewUser(name, Math.Max(0, Users.StartScore + 25 * balance), win, loss);
        }
    }
}
