namespace TumbleHoops.Server.Profile;

/// <summary>The profile; <c>LeftMatches</c> and <c>VoidMatches</c> count what the server closed since the user was last told.</summary>
internal sealed record MyInfo(int UserStatus, int Win, int Loss, int Score, long Position, int LeftMatches, int VoidMatches);
