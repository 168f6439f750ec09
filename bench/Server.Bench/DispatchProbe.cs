/*
 * Measures what the dispatcher costs by calling HandleAsync directly on hand-made contexts, each
 * call awaited before the next. For each endpoint RunAsync makes 2,000 untimed calls, then times
 * 50,000 and prints the mean time and allocation. Both figures include Make and the building of
 * the target string.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging.Abstractions;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.League;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Bench;

/// <summary>The server's own work per request, without sockets: one thread, handler only.</summary>
internal static class DispatchProbe
{
    public static async Task RunAsync(Database db, ServerOptions options, IEnumerable<Endpoint> endpoints)
    {
        var context = new ServerContext(db, options);
        var dispatcher = new Dispatcher(new OnlineApi(context), new LeagueApi(new LeagueService(context)), new RequestRateLimit(0), NullLoggerFactory.Instance);
        foreach (var endpoint in endpoints)
        {
            for (var i = 0; i < 2000; i++)
            {
                await dispatcher.HandleAsync(Make(endpoint.Target(i)));
            }

            const int n = 50_000;
            // The count covers the whole process, so it also catches work that continues on
            // another thread after an await. It is read before the clock starts, which keeps its
            // own cost out of the time.
            var bytes = GC.GetTotalAllocatedBytes(true);
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < n; i++)
            {
                await dispatcher.HandleAsync(Make(endpoint.Target(i)));
            }

            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds / n;
            Console.WriteLine($"  {endpoint.Name,-30} {elapsed,7:0.0} us, {(GC.GetTotalAllocatedBytes(true) - bytes) / n,6} bytes allocated per request");
        }
    }

    private static DefaultHttpContext Make(string target)
    {
        var http = new DefaultHttpContext();
        // Only the raw target is filled in; the request's Path and Query keep their defaults.
        http.Features.Get<IHttpRequestFeature>()!.RawTarget = target;
        http.Request.Method = "GET";
        http.Response.Body = Stream.Null;
        return http;
    }
}
