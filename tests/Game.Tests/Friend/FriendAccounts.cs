using System.Text.Json;
using TumbleHoops.Game.Online.Friend;

namespace TumbleHoops.Game.Tests.Friend;

/// <summary>Registers a player on a test server as the game does and gives the relay's hello identity.</summary>
internal static class FriendAccounts
{
    public static async Task<string> RegisterAsync(HttpClient http, string device, string name)
    {
        var token = Online.RequestToken.Derive(device);
        await http.GetStringAsync($"/games/Trevanto/import/openGame&phone_id={device}&hash={token}");
        var saved = JsonDocument.Parse(await http.GetStringAsync($"/games/Trevanto/import/saveName&username={name}&hash={token}"));
        var id = saved.RootElement.GetProperty("user_id").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture);
        return FriendLink.Identity(id, device, Online.RequestToken.Derive(id + "_" + device));
    }
}
