namespace TumbleHoops.Server;

/// <summary>Settings of one server instance; each has a command-line option and an environment variable.</summary>
public sealed class ServerOptions
{
    /// <summary>Where Kestrel listens (--urls, TUMBLE_SERVER_URLS). Loopback unless told otherwise.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>Folder of the SQLite file (--data, TUMBLE_SERVER_DATA); null means the user's data folder.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>PostgreSQL connection string (--postgres, TUMBLE_SERVER_POSTGRES); when set, SQLite is not used.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>
    /// A file holding the PostgreSQL password (--postgres-password-file, TUMBLE_SERVER_POSTGRES_PASSWORD_FILE),
    /// such as a container secret; it is put into the connection string when the options are read.
    /// </summary>
    public string? PostgresPasswordFile { get; set; }

    /// <summary>Computer-named opponents a fresh database starts with (--seed-opponents, TUMBLE_SERVER_SEED_OPPONENTS).</summary>
    public int SeedOpponents { get; set; } = 200;

    /// <summary>Start of the token window in the 64-character text; the game must use the same value.</summary>
    public int TokenWindowStart { get; set; } = RequestToken.DefaultWindowStart;

    /// <summary>Length of the token window.</summary>
    public int TokenWindowLength { get; set; } = RequestToken.DefaultWindowLength;

    /// <summary>First day of season 1, also day 0 of the league's schedule (UTC).</summary>
    public DateOnly SeasonStart { get; set; } = new(2026, 1, 1);

    public int SeasonLengthDays { get; set; } = 28;

    /// <summary>An opened match not reported within this time makes its user a leaver.</summary>
    public int MatchTimeoutMinutes { get; set; } = 30;

    /// <summary>
    /// A result reported sooner than this after its match opened is refused: no match to 3 baskets is that
    /// short. 0 turns the rule off.
    /// </summary>
    public int MinMatchSeconds { get; set; } = 20;

    /// <summary>
    /// The least level of the request lines that are written: Debug logs every request, Information refused
    /// and failed ones, Warning only those the server failed, None none.
    /// </summary>
    public LogLevel RequestLogLevel { get; set; } = LogLevel.Information;

    /// <summary>Requests a second per client address (bursts up to twice that); 0 turns the limit off.</summary>
    public int RateLimitPerSecond { get; set; } = 20;

    /// <summary>New devices and nicknames an hour per client address; 0 turns the limit off.</summary>
    public int RegistrationsPerHour { get; set; } = 30;

    /// <summary>Proxy addresses whose X-Forwarded-For is believed; none by default.</summary>
    public IList<string> TrustedProxies { get; set; } = [];

    /// <summary>How stale an instance's list of addresses held off for wrong tokens may be; tests read it every time.</summary>
    internal TimeSpan HeldOffRefresh { get; set; } = TimeSpan.FromMilliseconds(100);

    /// <summary>The friend relay's instance number and limits.</summary>
    public Relay.RelayOptions Relay { get; set; } = new();

    /// <summary>Write logs to the console (structured JSON when standalone).</summary>
    public bool LogToConsole { get; set; } = true;

    /// <summary>The clock; tests replace it.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    internal string ResolveDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(DataDirectory))
        {
            return Path.GetFullPath(DataDirectory);
        }

        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(AppContext.BaseDirectory, "data");
        }

        return Path.Combine(root, "TumbleHoops", "server");
    }

    internal void Validate()
    {
        if (TokenWindowStart < 0 || TokenWindowLength < 16 || TokenWindowStart + TokenWindowLength > 64)
        {
            throw new ArgumentException("the token window must be at least 16 characters inside the 64-character text");
        }

        if (SeedOpponents < 0 || SeedOpponents > 100_000)
        {
            throw new ArgumentException("--seed-opponents must be between 0 and 100000");
        }

        if (SeasonLengthDays < 1 || MatchTimeoutMinutes < 0 || RateLimitPerSecond < 0 || RegistrationsPerHour < 0
            || MinMatchSeconds < 0)
        {
            throw new ArgumentException("season length must be positive and limits not negative");
        }
    }
}
