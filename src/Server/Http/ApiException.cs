namespace TumbleHoops.Server.Http;

/// <summary>A refused request: answered with "status" 0 and this code, never logged as a fault.</summary>
internal sealed class ApiException(string code, int httpStatus = StatusCodes.Status200OK) : Exception(code)
{
    public string Code { get; } = code;

    /// <summary>Most refusals are a normal 200 with "status" 0, since the game reads the envelope.</summary>
    public int HttpStatus { get; } = httpStatus;
}
