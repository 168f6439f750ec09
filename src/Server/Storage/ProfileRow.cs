namespace TumbleHoops.Server.Storage;

/// <summary>A user as the profile reads it: its matches left open too long and its place inside its id bucket.</summary>
internal sealed record ProfileRow(UserRow User, long StaleMatches, long BeforeInBucket);
