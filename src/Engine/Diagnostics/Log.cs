namespace TumbleHoops.Engine.Diagnostics;

/// <summary>
/// The game's log: every line is kept in memory (the latest few thousand, for tests),
/// and optionally echoed to the console and appended to a log file. Secrets never go in.
/// </summary>
public sealed class Log : IDisposable
{
    private const int Kept = 5000;
    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private StreamWriter? _file;
    private Log? _parent;
    private string _prefix = "";
    private int _warnings, _errors;

    public bool EchoToConsole { get; set; }

    /// <summary>Debug lines are kept (on by default); off, <see cref="Debug"/> returns at once, taking no lock.</summary>
    public bool DebugEnabled { get; set; } = true;

    /// <summary>Every line written so far, oldest first (at most the latest 5000).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>The file lines are appended to, once opened.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Warning lines written so far.</summary>
    public int Warnings => Volatile.Read(ref _warnings);

    /// <summary>Error lines written so far.</summary>
    public int Errors => Volatile.Read(ref _errors);

    /// <summary>Every line from now on is also written to <paramref name="parent"/>, after the prefix (several games into one file).</summary>
    public void ForwardTo(Log parent, string prefix)
    {
        _parent = parent;
        _prefix = prefix;
    }

    /// <summary>Appends lines to a file from now on; failure to open it is logged, not thrown, and returns false.</summary>
    public bool OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write("log", $"cannot open log file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A line for the log file and tests, never the console (native libraries' chatter and the like).</summary>
    public void Debug(string line)
    {
        if (DebugEnabled) Write("debug", line, echo: false);
    }

    public void Info(string line) => Write("info", line);

    public void Warning(string line) => Write("warn", line);

    public void Error(string line) => Write("error", line);

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (var l in _lines) if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private void Write(string level, string line, bool echo = true)
    {
        if (level == "warn") Interlocked.Increment(ref _warnings);
        else if (level == "error") Interlocked.Increment(ref _errors);
        _parent?.Write(level, _prefix + line, echo);
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > Kept) _lines.Dequeue();
            if (EchoToConsole && echo) Console.Error.WriteLine($"[{level}] {line}");
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {line}");
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
