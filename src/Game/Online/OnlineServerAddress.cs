using System.Text.Json;

namespace TumbleHoops.Game.Online;

/// <summary>
/// Where the game server answers: the base address (scheme, host and port, no trailing slash)
/// that every online path is appended to. One per game. The desktop sets it from
/// <c>--server URL</c>, from the settings file in the data folder, or, with neither, from the
/// server it hosts in-process once that answers; until then it is "" and nothing online is sent.
/// It may be set from another thread (the built-in server starts in the background); readers on
/// the game loop see the whole text or nothing.
/// </summary>
public sealed class OnlineServerAddress
{
    /// <summary>The settings file in the data folder: <c>{"server": "http://host:port"}</c>.</summary>
    public const string SettingsFileName = "online.json";

    /// <summary>The settings file's member that names the server.</summary>
    public const string SettingsServerMember = "server";

    /// <summary>The server's reachability address and the body that marks our own server there.</summary>
    public const string HealthPath = "/health";
    public const string HealthBody = "{\"status\":1,\"service\":\"tumble-hoops-server\"}";

    private volatile string _baseUrl = "";
    private volatile bool _coming;

    public OnlineServerAddress() { }

    /// <summary>An address known from the start.</summary>
    /// <exception cref="ArgumentException">not an absolute http or https address.</exception>
    public OnlineServerAddress(string baseUrl) => Set(baseUrl);

    /// <summary>The base address, or "" while it is not known.</summary>
    public string BaseUrl => _baseUrl;

    public bool IsKnown => _baseUrl.Length > 0;

    /// <summary>
    /// No address yet, but one is on its way (the built-in server is starting): requests wait for
    /// it rather than fail. Cleared by <see cref="Set"/> or <see cref="GiveUp"/>.
    /// </summary>
    public bool IsComing => _coming && !IsKnown;

    /// <summary>An address will be set soon (or <see cref="GiveUp"/> called).</summary>
    public void Expect() => _coming = true;

    /// <summary>The address that was expected will not come.</summary>
    public void GiveUp() => _coming = false;

    /// <summary>The reachability probe's address ("" while the base is unknown).</summary>
    public string HealthUrl => IsKnown ? _baseUrl + HealthPath : "";

    /// <summary>Sets the address once it is known.</summary>
    /// <exception cref="ArgumentException">not an absolute http or https address.</exception>
    public void Set(string baseUrl)
    {
        if (!TryNormalize(baseUrl, out var url, out var error)) throw new ArgumentException(error, nameof(baseUrl));
        _baseUrl = url;
        _coming = false;
    }

    /// <summary>
    /// Checks a server address as a user gives it: absolute http or https, a host, no query or
    /// fragment. A path is kept (a server behind a proxy under a folder); the trailing slash goes.
    /// </summary>
    public static bool TryNormalize(string? text, out string url, out string? error)
    {
        url = "";
        error = null;
        text = text?.Trim() ?? "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            error = $"the server address must be an http:// or https:// address, not '{text}'";
            return false;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            error = $"the server address takes no query, fragment or user name: '{text}'";
            return false;
        }
        url = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        return true;
    }

    /// <summary>
    /// The server named by the settings file in <paramref name="dataFolder"/>: null when there is
    /// no file or it names none. A file that cannot be read or holds a bad address gives null
    /// and a <paramref name="problem"/> to tell the player; the game then plays as if it were absent.
    /// </summary>
    public static string? ReadSettingsFile(string dataFolder, out string? problem)
    {
        problem = null;
        string path = Path.Combine(dataFolder, SettingsFileName);
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            // a settings file is a line or two; anything large is not ours
            if (info.Length > 64 * 1024)
            {
                problem = $"{path} is too large to be the online settings file";
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(SettingsServerMember, out var server))
                return null;
            if (server.ValueKind == JsonValueKind.Null) return null;
            if (server.ValueKind != JsonValueKind.String)
            {
                problem = $"{path}: \"{SettingsServerMember}\" must be a text such as \"http://192.168.1.20:5080\"";
                return null;
            }
            string value = server.GetString() ?? "";
            if (value.Trim().Length == 0) return null;
            if (!TryNormalize(value, out var url, out var error))
            {
                problem = $"{path}: {error}";
                return null;
            }
            return url;
        }
        catch (JsonException e)
        {
            problem = $"{path} is not valid JSON: {e.Message}";
            return null;
        }
    }
}
