using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Online.Friend;

namespace TumbleHoops.Relay.Bench;

/// <summary>
/// Registered pairs, each with the loopback address it plays from: the relay allows a few matches an address, so
/// the pairs spread over 127.0.x.y as players would over their own addresses.
/// </summary>
internal sealed class Users(Uri baseAddress)
{
    private readonly List<(string Host, string Guest, IPAddress From)> _pairs = [];
    private int _devices = 100_000;

    public async Task<IReadOnlyList<(string Host, string Guest, IPAddress From)>> PairsAsync(int count)
    {
        using var http = new HttpClient { BaseAddress = baseAddress };
        while (_pairs.Count < count)
        {
            int i = _pairs.Count;
            var from = new IPAddress([127, 0, (byte)(1 + i / 4 / 250), (byte)(1 + i / 4 % 250)]);
            _pairs.Add((await RegisterAsync(http), await RegisterAsync(http), from));
        }

        return _pairs.Take(count).ToList();
    }

    private async Task<string> RegisterAsync(HttpClient http)
    {
        var device = (_devices++).ToString(CultureInfo.InvariantCulture);
        var token = RequestToken.Derive(device);
        await http.GetStringAsync($"/games/Trevanto/import/openGame&phone_id={device}&hash={token}");
        var reply = JsonDocument.Parse(await http.GetStringAsync($"/games/Trevanto/import/saveName&username=b{device}&hash={token}"));
        var id = reply.RootElement.GetProperty("user_id").GetInt64().ToString(CultureInfo.InvariantCulture);
        return FriendLink.Identity(id, device, RequestToken.Derive(id + "_" + device));
    }

    /// <summary>An invoker whose connections leave from that address.</summary>
    public static HttpMessageInvoker From(IPAddress source) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, ct) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Bind(new IPEndPoint(source, 0));
            await socket.ConnectAsync(context.DnsEndPoint, ct);
            return new NetworkStream(socket, ownsSocket: true);
        },
    });
}
