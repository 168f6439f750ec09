using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.League;

namespace TumbleHoops.Server;

/// <summary>Builds and runs the game server, standalone or inside the game.</summary>
public static class GameServer
{
    /// <summary>
    /// Hosts the server in this process on a free 127.0.0.1 port (the <see cref="ServerOptions.Urls"/> setting
    /// is ignored) and returns once it answers. Dispose the result to stop it.
    /// </summary>
    public static async Task<EmbeddedServer> StartEmbeddedAsync(ServerOptions options, CancellationToken ct)
    {
        var app = await BuildAsync(options, "http://127.0.0.1:0", ct, embedded: true);
        try
        {
            await app.StartAsync(ct);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            return new EmbeddedServer(app, new Uri(address.Replace("[::]", "127.0.0.1", StringComparison.Ordinal)));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs until the process is told to stop (Ctrl+C, SIGTERM), then drains and closes the store.</summary>
    public static async Task RunAsync(ServerOptions options, CancellationToken ct = default)
    {
        await using var app = await BuildAsync(options, options.Urls, ct);
        await app.RunAsync();
    }

    internal static async Task<WebApplication> BuildAsync(ServerOptions options, string urls, CancellationToken ct, bool embedded = false)
    {
        options.Validate();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls(urls);
        // https URLs work once a certificate is configured (Kestrel's usual settings)
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // the game's longest request is well under 1 KB; the league form is three short fields
            k.Limits.MaxRequestLineSize = 4096;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Limits.MaxRequestHeaderCount = 40;
            k.Limits.MaxRequestBodySize = 4096;
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(15);
            var httpsPorts = HttpsPorts(urls);
            k.ConfigureEndpointDefaults(listen =>
            {
                // the filter reads plain text, so an https address gets its TLS here, beneath the filter;
                // Kestrel then adds no second one
                if (listen.IPEndPoint is { } endpoint && httpsPorts.Contains(endpoint.Port))
                {
                    listen.UseHttps();
                }

                listen.Use(EscapedNulFilter.Middleware);
            });
        });
        builder.Services.Configure<Microsoft.AspNetCore.Http.Features.FormOptions>(f =>
        {
            f.ValueCountLimit = 16;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = 256;
            f.MultipartBodyLengthLimit = 4096;
        });
        builder.Services.Configure<HostOptions>(h => h.ShutdownTimeout = TimeSpan.FromSeconds(10));
        // inside the game the process's signals are the game's: Ctrl+C or SIGTERM must end the
        // game, not quietly stop its server while the window stays
        if (embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        ServerLogging.Configure(builder.Logging, options);

        using var bootLogs = LoggerFactory.Create(l => ServerLogging.Configure(l, options));
        var db = await StoreSetup.OpenAsync(options, bootLogs.CreateLogger("TumbleHoops.Server"), ct);
        var context = new ServerContext(db, options);
        await context.Instance.StartAsync(ct);
        builder.Services.AddSingleton(_ => context);

        var app = builder.Build();
        // resolved once so that the container owns it and closes the store when the host is disposed
        _ = app.Services.GetRequiredService<ServerContext>();
        if (options.TrustedProxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
            // the framework trusts loopback by default: anything reaching us over loopback could then name its own
            // address and pass every per-address limit, so only the listed proxies are trusted
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies)
            {
                forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            }

            app.UseForwardedHeaders(forwarded);
        }

        var dispatcher = new Dispatcher(new OnlineApi(context), new LeagueApi(new LeagueService(context)),
            new RequestRateLimit(options.RateLimitPerSecond), app.Services.GetRequiredService<ILoggerFactory>());
        Relay.FriendRelay.Use(app, context);
        app.Run(dispatcher.HandleAsync);
        app.Lifetime.ApplicationStopping.Register(() =>
            app.Logger.LogInformation("Stopping: finishing requests in flight"));
        return app;
    }

    private static HashSet<int> HttpsPorts(string urls) =>
        urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(BindingAddress.Parse)
            .Where(a => a.Scheme.Equals("https", StringComparison.OrdinalIgnoreCase))
            .Select(a => a.Port)
            .ToHashSet();
}
