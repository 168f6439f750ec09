namespace TumbleHoops.Server.Hosting;

/// <summary>Structured JSON lines on the console; framework chatter only from warnings up.</summary>
internal static class ServerLogging
{
    /// <summary>The category of the one line per request, so that its level is set apart from the rest.</summary>
    public const string RequestCategory = "TumbleHoops.Server.Requests";

    public static void Configure(ILoggingBuilder logging, ServerOptions options)
    {
        logging.ClearProviders();
        if (!options.LogToConsole)
        {
            return;
        }

        logging.AddJsonConsole(j =>
        {
            j.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
            j.UseUtcTimestamp = true;
        });
        // the hosting layer's request lines carry the full target, and with it the token
        logging.AddFilter("Microsoft", LogLevel.Warning);
        logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        logging.AddFilter("System", LogLevel.Warning);
        logging.AddFilter(RequestCategory, options.RequestLogLevel);
    }
}
