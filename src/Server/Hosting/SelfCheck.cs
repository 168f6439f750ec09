using System.Globalization;

namespace TumbleHoops.Server.Hosting;

/// <summary>
/// <c>TumbleHoops.Server healthcheck</c>: asks the server that the same settings describe for its
/// health, on the port it listens on, so that a container needs no HTTP client of its own to check it.
/// Exit 0 when it answers as this server, 1 otherwise, with one line saying which.
/// </summary>
internal static class SelfCheck
{
    public const string Command = "healthcheck";

    public static async Task<int> RunAsync(string[] args, Func<string, string?> environment, TextWriter output)
    {
        ServerOptions options;
        try
        {
            options = OptionsParser.Parse(args, environment);
        }
        catch (ArgumentException e)
        {
            output.WriteLine($"unhealthy: {e.Message}");
            return 1;
        }
        if (ProbeAddress(options.Urls) is not { } address)
        {
            output.WriteLine($"unhealthy: no address with a fixed port to check in \"{options.Urls}\"");
            return 1;
        }

        // a proxy set in the environment is for the server's way out, not for its own loopback port
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(3) };
        try
        {
            using var reply = await client.GetAsync(address);
            string body = await reply.Content.ReadAsStringAsync();
            if (reply.IsSuccessStatusCode && body.Contains(HealthCheck.Marker, StringComparison.Ordinal))
            {
                output.WriteLine($"healthy: {address}");
                return 0;
            }
            output.WriteLine($"unhealthy: {address} answered {(int)reply.StatusCode}, not as this server");
            return 1;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            output.WriteLine($"unhealthy: {address}: {(e is TaskCanceledException ? "no answer within 3 s" : e.Message)}");
            return 1;
        }
    }

    /// <summary>
    /// The health address of the first http URL among Kestrel's ';'-separated ones (else the first https
    /// one), with a listen-everywhere host asked on loopback; null when none has a fixed port.
    /// </summary>
    public static Uri? ProbeAddress(string urls)
    {
        Uri? https = null;
        foreach (string url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Probe(url) is not { } probe) continue;
            if (probe.Scheme == Uri.UriSchemeHttp) return probe;
            https ??= probe;
        }
        return https;
    }

    private static Uri? Probe(string url)
    {
        int schemeEnd = url.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd <= 0) return null;
        string scheme = url[..schemeEnd].ToLowerInvariant();
        if (scheme != Uri.UriSchemeHttp && scheme != Uri.UriSchemeHttps) return null;
        string rest = url[(schemeEnd + 3)..];
        int slash = rest.IndexOf('/');
        string hostPort = slash >= 0 ? rest[..slash] : rest;

        string host = hostPort;
        int port = scheme == Uri.UriSchemeHttp ? 80 : 443;
        int colon = hostPort.LastIndexOf(':');
        if (colon > hostPort.LastIndexOf(']'))
        {
            host = hostPort[..colon];
            if (!int.TryParse(hostPort[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out port)) return null;
        }
        // port 0 is a port the system picks at start: nothing to ask for from outside
        if (port is <= 0 or > 65535) return null;
        // Kestrel's "listen on every address" forms are no address to connect to
        host = host switch
        {
            "" or "*" or "+" or "0.0.0.0" => "127.0.0.1",
            "[::]" => "[::1]",
            _ => host,
        };
        return Uri.TryCreate($"{scheme}://{host}:{port.ToString(CultureInfo.InvariantCulture)}{HealthCheck.Path}", UriKind.Absolute, out var probe)
            ? probe
            : null;
    }
}
