namespace TumbleHoops.Server.Bench;

/// <summary>One request measured under load, with how many different targets the load walks through.</summary>
internal sealed record Endpoint(string Name, Func<int, string> Target, int Targets);

internal static class Endpoints
{
    private const string Prefix = "/games/Trevanto/import/";

    /// <summary>
    /// The five that the game sends most, against the health check, and after them pages spread over the
    /// whole board, as players open the page of their own rank: mostly not in memory.
    /// </summary>
    public static List<Endpoint> For(IReadOnlyList<BenchPlayer> players, long deepPage, long lastPage)
    {
        var n = players.Count;
        BenchPlayer PlayerAt(int i) => players[i % n];
        return
        [
            new("health", _ => HealthCheck.Path, n),
            new("getMyInfo", i => $"{Prefix}getMyInfo&user_id={PlayerAt(i).Id}&phone_id={PlayerAt(i).Device}&hash={PlayerAt(i).Token}", n),
            new("getBoard page 1", i => $"{Prefix}getBoard&user_id={PlayerAt(i).Id}&page=1&hash={PlayerAt(i).Token}", n),
            new($"getBoard page {deepPage:N0}", i => $"{Prefix}getBoard&user_id={PlayerAt(i).Id}&page={deepPage}&hash={PlayerAt(i).Token}", n),
            new("getUsers2", i => $"{Prefix}getUsers2&user_id={PlayerAt(i).Id}&score_limit=200&hash={PlayerAt(i).Token}", n),
            new("getBoard, pages spread", i => $"{Prefix}getBoard&user_id={PlayerAt(i).Id}&page={1 + (i * 7919L) % lastPage}&hash={PlayerAt(i).Token}",
                50_000),
        ];
    }
}
