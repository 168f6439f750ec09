namespace TumbleHoops.Server.Storage;

/// <summary>
/// A user as a request names it, with what its token check needs: the asking address's recent wrong tokens
/// in all and for this user. The profile read adds its stale matches and its place inside its id bucket.
/// </summary>
internal sealed record Caller(UserRow User, long AddressFailures, long PairFailures, long StaleMatches = 0,
    long BeforeInBucket = 0);
