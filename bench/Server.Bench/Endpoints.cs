namespace TumbleHoops.Server.Bench;

/// <summary>The five requests measured side by side: what the game sends most, against the health check.</summary>
internal sealed record Endpoint(string Name, Func<int, string> Target);

internal static class Endpoints
{
    private const string Prefix = "/games/Trevanto/import/";

    public static List<Endpoint> For(IReadOnlyList<BenchPlayer> players, long deepPage)
    {
        BenchPlayer P(int i) => players[i % players.Count];
        return
        [
            new("health", _ => HealthCheck.Path),
            new("getMyInfo", i => $"{Prefix}getMyInfo&user_id={P(i).Id}&phone_id={P(i).Device}&hash={P(i).Token}"),
            new("getBoard page 1", i => $"{Prefix}getBoard&user_id={P(i).Id}&page=1&hash={P(i).Token}"),
            new($"getBoard page {deepPage:N0}", i => $"{Prefix}getBoard&user_id={P(i).Id}&page={deepPage}&hash={P(i).Token}"),
            new("getUsers2", i => $"{Prefix}getUsers2&user_id={P(i).Id}&score_limit=200&hash={P(i).Token}"),
        ];
    }
}
