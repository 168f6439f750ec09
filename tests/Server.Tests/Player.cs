/*
 * Derives a registered user's token from id and device, joined like 7_123456.
 */
namespace TumbleHoops.Server.Tests;

public sealed record Player(long Id, string Device, string Name)
{
    public string Identity => $"{Id}_{Device}";

    public string Token => RequestToken.Derive(Identity);
}
