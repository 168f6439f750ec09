namespace TumbleHoops.Server.Relay;

/// <summary>
/// How the relay ends a connection: a close code and a short reason, the same words the game shows or logs.
/// Codes 4000 and up are the relay's own.
/// </summary>
public static class RelayClose
{
    public const int BadHello = 4001;
    public const int BadToken = 4002;
    public const int UnknownCode = 4003;
    public const int CodeTaken = 4004;
    public const int RateLimited = 4005;
    public const int TooManyCodes = 4006;
    public const int TooManyMatches = 4007;
    public const int PeerGone = 4008;
    public const int WrongInstance = 4009;
    public const int CodeExpired = 4010;
    public const int Malformed = 4011;

    /// <summary>The standard code for a frame over the size limit.</summary>
    public const int TooBig = 1009;
}
