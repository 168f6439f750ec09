using System.Text.Json.Nodes;
using System.Text.Json;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Engine.Storage;

/// <summary>
/// The persistent store of 32-bit ints and strings under text keys. Absent keys read 0 or "".
/// Writes are visible at once; the file is saved at the end of a frame in which something
/// changed, and at exit, so every key set in one frame reaches the disk in the same save (a
/// claim and its payment set together are never saved apart). A save writes a temporary
/// file, flushes it to disk and renames it over the old one, so a crash leaves either the old
/// file or the new one. A file that does not parse is set aside under a new name (never over
/// an earlier one) and the game starts with an empty store. With <see cref="SaveInBackground"/>
/// the file is written on a worker thread, so the flush to disk never holds up a frame; the
/// text is still taken at the frame's end.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string? _path;
    private string? _saveFailure;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // the background writer: the latest text waiting, and whether a worker is on it
    private readonly object _writeGate = new();
    private string? _queued;
    private bool _writerRunning;
    private volatile bool _writeFailed;

    /// <summary>A store kept in memory only (nothing on disk).</summary>
    public KeyValueStore(Log log) => _log = log;

    /// <summary>A store in a folder, loaded now.</summary>
    public KeyValueStore(Log log, string folder)
    {
        _log = log;
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string? FilePath => _path;

    /// <summary>True when a write has not reached the disk yet (or is on its way there, in the background).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Saves write the file on a worker thread (the window); off, they write it before returning (tests, headless runs).</summary>
    public bool SaveInBackground { get; set; }

    /// <summary>
    /// Saves wait until the file and its rename are on disk (on by default). Off, they still
    /// write the file the same way but leave it to the system: for throw-away folders (simulate).
    /// </summary>
    public bool FlushToDisk { get; set; } = true;

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public string GetString(string key) => _strings.TryGetValue(key, out var v) ? v : "";

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key)) IsDirty = true;
    }

    /// <summary>
    /// Writes the file if anything changed. A failure is logged once and retried at the next
    /// frame-end save; it is logged again only when the reason changes, and once when saving works again.
    /// </summary>
    public void SaveIfDirty()
    {
        if (_writeFailed)
        {
            _writeFailed = false;
            IsDirty = true;
        }
        if (!IsDirty || _path == null) return;
        string text = Serialize();
        IsDirty = false;
        if (!SaveInBackground)
        {
            Write(text);
            if (_writeFailed)
            {
                _writeFailed = false;
                IsDirty = true;
            }
            return;
        }
        lock (_writeGate)
        {
            _queued = text;
            if (_writerRunning) return;
            _writerRunning = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteQueued(), null);
    }

    /// <summary>Waits until every save handed to the background writer is on disk (or has failed).</summary>
    public void WaitForSaves()
    {
        lock (_writeGate)
        {
            while (_writerRunning) Monitor.Wait(_writeGate);
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            string? text;
            lock (_writeGate)
            {
                text = _queued;
                _queued = null;
                if (text == null)
                {
                    _writerRunning = false;
                    Monitor.PulseAll(_writeGate);
                    return;
                }
            }
            Write(text);
        }
    }

    private void Write(string text)
    {
        try
        {
            WriteAtomically(_path!, text, FlushToDisk);
            if (_saveFailure != null) _log.Info($"store: saving to {_path} works again");
            _saveFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            if (_saveFailure == e.Message) return;
            _saveFailure = e.Message;
            _log.Error($"store: cannot save {_path}: {e.Message}; the game carries on and keeps trying");
        }
    }

    internal string Serialize()
    {
        var ints = new JsonObject();
        foreach (var kv in _ints.OrderBy(k => k.Key, StringComparer.Ordinal)) ints[kv.Key] = kv.Value;
        var strings = new JsonObject();
        foreach (var kv in _strings.OrderBy(k => k.Key, StringComparer.Ordinal)) strings[kv.Key] = kv.Value;
        var root = new JsonObject { ["ints"] = ints, ["strings"] = strings };
        return root.ToJsonString(Indented);
    }

    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, renames it over the
    /// target, then flushes the folder so that the rename itself is on disk.
    /// </summary>
    internal static void WriteAtomically(string path, string text, bool flushToDisk = true)
    {
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(flushToDisk);
        }
        File.Move(temp, path, overwrite: true);
        if (flushToDisk) FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    // one line per key: the value is dropped, so the game reads the key as never set
    private void WrongType(string key, string expected, JsonNode? value)
    {
        string found = value?.ToJsonString() ?? "null";
        if (found.Length > 40) found = found[..40] + "...";
        _log.Warning($"store: '{key}' holds {found}, not {expected}; it reads as unset");
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"store: cannot read {_path}: {e.Message}; starting with an empty store");
            return;
        }
        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            if (root["ints"] is JsonObject ints)
                foreach (var kv in ints)
                {
                    if (kv.Value is JsonValue v && v.TryGetValue<int>(out var i)) _ints[kv.Key] = i;
                    else WrongType(kv.Key, "a whole number", kv.Value);
                }
            if (root["strings"] is JsonObject strings)
                foreach (var kv in strings)
                {
                    if (kv.Value is JsonValue v && v.TryGetValue<string>(out var s)) _strings[kv.Key] = s;
                    else WrongType(kv.Key, "a text", kv.Value);
                }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            _ints.Clear();
            _strings.Clear();
            try
            {
                string aside = SetAside(_path);
                _log.Error($"store: {_path} does not parse ({e.Message}); kept it as {aside} and started fresh");
            }
            catch (IOException io)
            {
                _log.Error($"store: {_path} does not parse ({e.Message}) and cannot be moved aside: {io.Message}");
            }
        }
    }

    // a new name for every corrupt file: a second corruption never replaces the first copy
    private static string SetAside(string path)
    {
        string stamp = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? stamp : $"{stamp}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && n < 1000)
            {
                // taken between the check and the move: try the next name
            }
        }
    }
}
