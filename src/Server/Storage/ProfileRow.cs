namespace TumbleHoops.Server.Storage;

/// <summary>
/// A user as the profile reads it: its matches left open too long, its place inside its id bucket, and the
/// matches recorded as left or void that it has not been told of.
/// </summary>
internal sealed record ProfileRow(UserRow User, long StaleMatches, long BeforeInBucket, int LeftUnseen, int VoidUnseen);
