namespace TumbleHoops.Server.Identity;

/// <summary>What a token check needs of a user; none of it changes once the user exists.</summary>
internal sealed record Account(long Id, string? DeviceId, string? Token, bool IsBot);
