namespace TumbleHoops.Server.Http;

/// <summary>One parsed call of an online endpoint.</summary>
internal sealed record ApiRequest(RequestParams Params, string Client, CancellationToken Aborted);
