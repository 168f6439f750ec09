/*
 * Relays frames between the two sides of a friend match over WebSockets, within one server
 * process. Middleware hands requests under the relay path to HandleAsync, which checks the route,
 * upgrades the connection and rents its buffer. ServeAsync then reads the hello, checks the code
 * and the user, and only after that lets the hub open or join a room. From there PumpAsync loops
 * for that one connection, sending its frames to whoever holds the other seat and taking result
 * reports aside for the room's report state and the store. Connections share the hub, its rooms
 * and the statistics, and delayed tasks end rooms whose missing side does not come.
 */
using System.Buffers;
using System.Data.Common;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Identity;

namespace TumbleHoops.Server.Relay;

/// <summary>
/// The relay for a match between friends: "/relay/host" opens a code, "/relay/join/X" (X being the code's first
/// character, which names the instance, so that a proxy can route by it) joins one. The first message of each
/// side is a text frame "user_id=..&amp;phone_id=..&amp;hash=..[&amp;code=..]", checked as every endpoint checks
/// its user; the token never travels in the address. After that the relay passes binary frames to the other side
/// and nothing else, but for the result reports it reads itself; its own notices are text frames: "code:XXXXXX",
/// "paired", "away", "back", "result:..." (what became of a report).
/// </summary>
internal sealed partial class FriendRelay
{
    public const string Path = "/relay";

    /// <summary>
    /// The hello has to arrive whole in one receive of this size; a longer one comes back without
    /// its end mark and is refused.
    /// </summary>
    private const int HelloMaxBytes = 512;

    private readonly RelayOptions _options;
    private readonly IdentityService _identity;
    private readonly ILogger _log;
    private readonly ServerContext _context;
    private readonly FriendResults _results;

    private FriendRelay(ServerContext context, ILoggerFactory logs)
    {
        _options = context.Options.Relay;
        _identity = new IdentityService(context);
        _log = logs.CreateLogger<FriendRelay>();
        _context = context;
        _results = new FriendResults(context);
        Hub = new RelayHub(_options);
    }

    public RelayHub Hub { get; }

    public RelayStats Stats { get; } = new();

    /// <summary>Puts the relay in front of the other endpoints.</summary>
    public static void Use(WebApplication app, ServerContext context)
    {
        context.Options.Relay.Validate();
        var relay = new FriendRelay(context, app.Services.GetRequiredService<ILoggerFactory>());
        if (context.Options.Relay.StatsInterval > TimeSpan.Zero)
        {
            // The stopping callback does more than dispose: its closure keeps the timer
            // referenced, and an unreferenced timer may be collected and stop firing.
            var timer = new Timer(_ => relay.LogStats(), null, context.Options.Relay.StatsInterval, context.Options.Relay.StatsInterval);
            app.Lifetime.ApplicationStopping.Register(() => timer.Dispose());
        }

        // Has to be registered before the relay's own middleware, which relies on it to recognise
        // and accept upgrades.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(15) });
        // The match is by whole segment and ignores case, so "/relayx" goes on to the other
        // endpoints, while "/RELAY/host" comes here and gets a 404 from the exact comparison in
        // HandleAsync.
        app.Use((http, next) => http.Request.Path.StartsWithSegments(Path) ? relay.HandleAsync(http) : next(http));
    }

    /// <summary>
    /// Refusals before the upgrade are HTTP answers with a JSON body; once the socket is accepted,
    /// a refusal can only be a close code and reason.
    /// </summary>
    private async Task HandleAsync(HttpContext http)
    {
        var client = ClientAddress.Of(http.Connection.RemoteIpAddress);
        var route = http.Request.Path.Value ?? "";
        // Three outcomes in one value: null is the host route, a character is the join route's
        // letter, and '\0' is no route at all. The 7 is "/join/" plus one letter, so
        // "/relay/join/K" has 6 + 7 = 13 characters and gives 'K'.
        char? letter = route == Path + "/host" ? null
            : route.Length == Path.Length + 7 && route.StartsWith(Path + "/join/", StringComparison.Ordinal) ? route[^1]
            : '\0';
        if (letter == '\0')
        {
            await RefuseAsync(http, StatusCodes.Status404NotFound, "not_found");
            return;
        }

        if (!http.WebSockets.IsWebSocketRequest)
        {
            await RefuseAsync(http, StatusCodes.Status400BadRequest, "websocket_expected");
            return;
        }

        // from here on the connection carries frames, which the path filter must not touch
        EscapedNulFilter.StopOn(http);
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        // One byte over the limit, so that an oversized message can be told from one that just
        // fits. The pool may hand out a longer array, so the limit is taken from the options and
        // not from the buffer's length.
        var buffer = ArrayPool<byte>.Shared.Rent(_options.MaxMessageBytes + 1);
        try
        {
            await ServeAsync(socket, letter, client, buffer, http.RequestAborted);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
            // the side went away without a close; its room treats it as dropped
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// The code's form and instance are checked before the user, so a mistyped code costs no
    /// authentication.
    /// </summary>
    private async Task ServeAsync(WebSocket socket, char? letter, string client, byte[] buffer, CancellationToken aborted)
    {
        var hello = await ReadHelloAsync(socket, buffer, aborted);
        if (hello is not var (userId, phone, hash, typedCode))
        {
            await CloseAsync(socket, RelayClose.BadHello, "bad_hello", client);
            return;
        }

        // Stays null only on the host route without a typed code, which opens a new room. A host
        // that sends a code goes back to its room, and a join without one fails, since
        // Normalize(null) is null.
        string? code = null;
        if (typedCode is not null || letter is not null)
        {
            code = RelayCodes.Normalize(typedCode);
            // The route's letter must agree with the code in the hello, in either case:
            // "/relay/join/k" with "k7m-2qx" passes, as the code becomes "K7M2QX".
            if (code is null || (letter is { } l && char.ToUpperInvariant(l) != code[0]))
            {
                await CloseAsync(socket, RelayClose.UnknownCode, "unknown_code", client);
                return;
            }

            // Rooms live in this process's hub, so a code of another instance could not be found
            // here. The first character's place in the alphabet is the instance: 'C' is 2.
            if (RelayCodes.InstanceOf(code) != _options.Instance)
            {
                await CloseAsync(socket, RelayClose.WrongInstance, "wrong_instance", client);
                return;
            }
        }

        try
        {
            await _identity.AuthenticateAsync(userId, phone, hash, client, aborted);
        }
        catch (ApiException e)
        {
            await CloseAsync(socket, RelayClose.BadToken, e.Code, client);
            return;
        }
        catch (Exception e) when (e is DbException or TimeoutException)
        {
            // Kept apart from BadToken, because a store that fails to answer says nothing about
            // the user's token.
            await CloseAsync(socket, (int)WebSocketCloseStatus.InternalServerError, "unavailable", client);
            return;
        }

        var peer = new RelayPeer(socket, userId, client, _options);
        RelayRoom room;
        if (code is null)
        {
            var (opened, refused) = Hub.Open(peer);
            if (opened is null)
            {
                await CloseAsync(socket, refused.Code, refused.Reason, client);
                return;
            }

            room = opened;
            await peer.NoticeAsync("code:" + room.Code);
            // Not awaited: the host's own frames must be read while the code's lifetime runs.
            _ = ExpireCodeAsync(room);
        }
        else
        {
            // Without a route letter the caller came through the host route with a code, so it
            // asks for the host's seat again.
            var (joined, first, refused) = Hub.Join(code, peer, asHost: letter is null);
            if (joined is null)
            {
                await CloseAsync(socket, refused.Code, refused.Reason, client);
                return;
            }

            room = joined;
            // Only the first pairing sets the report state's start; a later return leaves it alone
            // and tells the other side "back" instead of "paired".
            if (first)
            {
                room.Reports.Paired(_context.NowMs);
            }

            await peer.NoticeAsync("paired");
            if (room.OtherOf(peer) is { } other)
            {
                await other.NoticeAsync(first ? "paired" : "back");
            }
        }

        try
        {
            await PumpAsync(room, peer, buffer, aborted);
        }
        finally
        {
            // Runs however the pump ended, dropped connections included. If a side remains, it is
            // told and the grace period starts; otherwise a report still waiting in an ended room
            // is dropped and logged.
            if (Hub.Leave(room, peer) is { } other)
            {
                await other.NoticeAsync("away");
                _ = EndIfNotBackAsync(room);
            }
            else if (room.Ended && room.Reports.DropWaiting())
            {
                LogNotRecorded(_log, "left", room.Code);
            }
        }
    }

    /// <summary>Passes the side's frames on until it closes, breaks a limit or the connection drops.</summary>
    private async Task PumpAsync(RelayRoom room, RelayPeer peer, byte[] buffer, CancellationToken aborted)
    {
        var socket = peer.Socket;
        var max = _options.MaxMessageBytes;
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer.AsMemory(0, max + 1), aborted);
            // Taken at the first piece, so the time held covers the remaining pieces, the checks
            // and the send to the other side.
            var arrived = System.Diagnostics.Stopwatch.GetTimestamp();
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await peer.CloseAsync((int)WebSocketCloseStatus.NormalClosure, "bye");
                return;
            }

            var length = result.Count;
            // Joins the pieces of one message and stops at its end or at max + 1 bytes. With a max
            // of 1000, a message of 1000 passes, and one of 5000 is given up at 1001 without
            // reading the rest.
            while (!result.EndOfMessage && length <= max)
            {
                result = await socket.ReceiveAsync(buffer.AsMemory(length, max + 1 - length), aborted);
                length += result.Count;
            }

            // The order counts: a frame draws on the rate allowance only after passing the other
            // checks, and the empty check protects the read of the first byte below. Null means
            // the frame is accepted.
            var refusal = length > max ? (RelayClose.TooBig, "too_big")
                : result.MessageType != WebSocketMessageType.Binary ? (RelayClose.Malformed, "binary_only")
                : length == 0 ? (RelayClose.Malformed, "empty_frame")
                : !peer.TryTakeFrame() ? (RelayClose.RateLimited, "rate_limited")
                : default((int, string)?);
            if (refusal is var (closeCode, reason))
            {
                LogRefused(_log, reason, peer.Client);
                await peer.CloseAsync(closeCode, reason);
                return;
            }

            // Reports are never forwarded, though they count towards the rate. Any other frame
            // sent while the other seat is empty is dropped without a notice.
            if (buffer[0] == RelayReports.Kind)
            {
                await ReportAsync(room, peer, buffer.AsMemory(0, length), aborted);
            }
            else if (room.OtherOf(peer) is { } other)
            {
                // Awaited before the next receive, which writes into the same buffer.
                await other.SendAsync(buffer.AsMemory(0, length), WebSocketMessageType.Binary);
                Stats.Record(arrived);
            }
        }
    }

    /// <summary>
    /// A side's report of a match it saw decided. The relay, not either game, decides whether it counts: both sides,
    /// each through its own connection to a room it was paired in, must report the same deciding result.
    /// </summary>
    private async Task ReportAsync(RelayRoom room, RelayPeer peer, ReadOnlyMemory<byte> frame, CancellationToken aborted)
    {
        // Sides are told apart by connection object, not by user id, so a connection that no
        // longer holds either seat is answered "not_paired".
        var fromHost = ReferenceEquals(peer, room.Host);
        if (room.GuestUser is not { } guestUser || (!fromHost && !ReferenceEquals(peer, room.Guest)))
        {
            await peer.NoticeAsync("result:not_paired");
            return;
        }

        if (RelayReports.Read(frame.Span) is not var (number, blue, red))
        {
            LogNotRecorded(_log, "bad_baskets_unfinished", room.Code);
            await peer.NoticeAsync("result:bad_baskets_unfinished");
            return;
        }

        // Times are in milliseconds; the long factor keeps the product from overflowing an int. An
        // outcome without a reason ends here, with no log line or notice.
        var outcome = room.Reports.Take(fromHost, number, blue, red, _context.NowMs, _context.Options.MinMatchSeconds * 1000L);
        if (outcome.Reason is not { } reason)
        {
            return;
        }

        if (outcome.Settles && reason == "recorded")
        {
            try
            {
                // Blue counts as the host's baskets and red as the guest's, so 5 and 3 make the
                // host the winner. The store's answer replaces the reason, so "daily_limit" is
                // what gets logged and sent.
                reason = await _results.RecordAsync(room.HostUser, guestUser, blue, red, aborted);
            }
            catch (Exception e) when (e is DbException or TimeoutException)
            {
                reason = "unavailable";
            }
        }

        if (reason == "recorded")
        {
            LogRecorded(_log, room.Code, room.HostUser, blue, red, guestUser);
        }
        else
        {
            LogNotRecorded(_log, reason, room.Code);
        }

        // a settled match is told to both sides; a refused report only to its sender
        var notice = "result:" + reason;
        await peer.NoticeAsync(notice);
        if (outcome.Settles && room.OtherOf(peer) is { } other)
        {
            await other.NoticeAsync(notice);
        }
    }

    /// <summary>
    /// Gives null for a late, malformed or incomplete hello, while a dropped connection throws
    /// through to HandleAsync.
    /// </summary>
    private async Task<(long UserId, string Phone, string Hash, string? Code)?> ReadHelloAsync(WebSocket socket,
        byte[] buffer, CancellationToken aborted)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        timeout.CancelAfter(_options.HelloTimeout);
        ValueWebSocketReceiveResult result;
        try
        {
            // The linked token fires on the timeout or on the abort; the filter below turns only
            // the timeout into null.
            result = await socket.ReceiveAsync(buffer.AsMemory(0, HelloMaxBytes), timeout.Token);
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            return null;
        }

        if (result.MessageType != WebSocketMessageType.Text || !result.EndOfMessage)
        {
            return null;
        }

        string text;
        try
        {
            // Strict decoding: invalid bytes throw instead of turning into replacement characters.
            text = new UTF8Encoding(false, true).GetString(buffer, 0, result.Count);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.IndexOf('=', StringComparison.Ordinal);
            // Refuses a pair without "=", one with an empty name and a repeated name. Only the
            // first "=" splits, so "hash=ab=" gives "ab=", and values are taken without any
            // unescaping.
            if (at <= 0 || !pairs.TryAdd(pair[..at], pair[(at + 1)..]))
            {
                return null;
            }
        }

        // NumberStyles.None admits digits only, so "-5" and " 7" fail. The phone_id must be
        // present but may be empty; the hash may not.
        if (!pairs.TryGetValue("user_id", out var id) || !long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var userId)
            || !pairs.TryGetValue("phone_id", out var phone) || !pairs.TryGetValue("hash", out var hash) || hash.Length == 0)
        {
            return null;
        }

        return (userId, phone, hash, pairs.GetValueOrDefault("code"));
    }

    /// <summary>
    /// Started for each newly opened room, whether or not a guest comes; the hub decides once the
    /// lifetime is over, and only the peers it returns are closed.
    /// </summary>
    private async Task ExpireCodeAsync(RelayRoom room)
    {
        await Task.Delay(_options.CodeLifetime);
        foreach (var peer in Hub.EndIfWaiting(room, forGuest: true))
        {
            await peer.CloseAsync(RelayClose.CodeExpired, "code_expired");
        }
    }

    private async Task EndIfNotBackAsync(RelayRoom room)
    {
        await Task.Delay(_options.ReturnGrace);
        var ended = Hub.EndIfWaiting(room, forGuest: false);
        // Done before the closes below, because those end the pumps, and ServeAsync would then log
        // a waiting report as "left" instead of "peer_gone".
        if (room.Ended && room.Reports.DropWaiting())
        {
            LogNotRecorded(_log, "peer_gone", room.Code);
        }

        foreach (var peer in ended)
        {
            await peer.CloseAsync(RelayClose.PeerGone, "peer_gone");
        }
    }

    /// <summary>
    /// For sockets that got no seat in a room. The close handshake gets two seconds on its own
    /// token; after that the socket is aborted, so a silent client cannot hold the request open.
    /// </summary>
    private async Task CloseAsync(WebSocket socket, int code, string reason, string client)
    {
        LogRefused(_log, reason, client);
        try
        {
            using var give = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await socket.CloseAsync((WebSocketCloseStatus)code, reason, give.Token);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
            socket.Abort();
        }
    }

    /// <summary>
    /// The code goes into the JSON unescaped, so it must be a plain word.
    /// </summary>
    private static Task RefuseAsync(HttpContext http, int status, string code)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json; charset=utf-8";
        return http.Response.WriteAsync($$"""{"status":0,"code":"{{code}}"}""");
    }

    /// <summary>
    /// Logs nothing while idle. The division is sound because the timer runs only for an interval
    /// above zero: 3000 frames in 60 seconds are logged as 50 per second.
    /// </summary>
    private void LogStats()
    {
        var (frames, p50, p99) = Stats.TakeSummary();
        if (frames > 0 || Hub.RoomCount > 0)
        {
            LogForwarding(_log, Hub.RoomCount, frames / _options.StatsInterval.TotalSeconds, p50, p99);
        }
    }

    /// <summary>
    /// The bodies of these partial methods are generated at build time, with placeholders matched
    /// to parameters by name, so rename both together.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information,
        Message = "relay: {Rooms} rooms, {FramesPerSecond:0} frames/s, held p50 {P50Ms:0.00} ms p99 {P99Ms:0.00} ms")]
    private static partial void LogForwarding(ILogger log, int rooms, double framesPerSecond, double p50Ms, double p99Ms);

    [LoggerMessage(Level = LogLevel.Information,
        Message = "friend result recorded: room {Code}, host {HostId} {HostBaskets}-{GuestBaskets} guest {GuestId}")]
    private static partial void LogRecorded(ILogger log, string code, long hostId, int hostBaskets, int guestBaskets, long guestId);

    [LoggerMessage(Level = LogLevel.Information, Message = "friend result not recorded: {Reason}, room {Code}")]
    private static partial void LogNotRecorded(ILogger log, string reason, string code);

    [LoggerMessage(Level = LogLevel.Information, Message = "relay refused: {Reason} from {Client}")]
    private static partial void LogRefused(ILogger log, string reason, string client);
}
