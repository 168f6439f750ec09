using TumbleHoops.Engine.Net;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The league's requests to the game server: plain GETs of "/export.php?..." and the score
/// form posted to "/import.php?send_score", each answered with a bare JSON array.
/// <see cref="BaseAddress"/> is where they go: the game server's base address, the same one
/// the online client talks to.
/// </summary>
public sealed class LeagueClient(HttpService http)
{
    private string _baseAddress = "";

    /// <summary>
    /// The game server's base address with no trailing slash; empty while none is set (every request
    /// then fails). With a <see cref="Server"/> that knows its address, that address.
    /// </summary>
    public string BaseAddress
    {
        get => Server is { IsKnown: true } server ? server.BaseUrl : _baseAddress;
        set => _baseAddress = value ?? "";
    }

    /// <summary>The online client's server, read at each request.</summary>
    public OnlineServerAddress? Server { get; set; }

    /// <summary>An address is set; without one no request is sent.</summary>
    public bool HasServer => BaseAddress.Length > 0;

    /// <summary>No address yet, but the game server's is on its way (the built-in server is starting).</summary>
    public bool ServerComing => !HasServer && Server is { IsComing: true };

    public HttpRequest Countries() => Get("/export.php?countries");

    public HttpRequest Table() => Get("/export.php?league");

    public HttpRequest StartMatch() => Get("/export.php?start_match");

    public HttpRequest MyMatches(string team) => Get("/export.php?my_matches&team=" + Uri.EscapeDataString(team));

    public HttpRequest NowPlaying(string team) => Get("/export.php?now_playing&team=" + Uri.EscapeDataString(team));

    /// <summary>A league result, "cpu-user", for the team's current match under the session id.</summary>
    public HttpRequest SendScore(string team, string score, string session) =>
        http.PostForm(Address("/import.php?send_score"),
            [new("team", team), new("score", score), new("sess_id", session)]);

    private HttpRequest Get(string path) => http.Get(Address(path));

    private string Address(string path) => BaseAddress.TrimEnd('/') + path;
}
