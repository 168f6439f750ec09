namespace TumbleHoops.Server.Hosting;

/// <summary>Structured JSON lines on the console; framework chatter only from warnings up.</summary>
internal static class ServerLogging
{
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
    }
}
