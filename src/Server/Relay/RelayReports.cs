namespace TumbleHoops.Server.Relay;

/// <summary>
/// The result reports of one room: each side reports the baskets of each match it saw decided, numbered by the
/// host (a rematch is the next number). A match is settled by the second side's report of its number, once;
/// agreeing reports are recorded, others are not. Both sides' receive loops call in, so it takes a lock.
/// </summary>
internal sealed class RelayReports
{
    /// <summary>The frame kind the relay reads itself and never forwards: kind, match number (uint16), blue, red.</summary>
    public const byte Kind = 16;

    public const int Length = 5;

    /// <summary>The baskets that decide a friend match.</summary>
    public const int WinningBaskets = 3;

    private readonly Lock _gate = new();
    private (int Number, int Blue, int Red)? _host, _guest;
    private int _settled;
    private long _startedMs = long.MaxValue;

    /// <summary>What one report comes to: null while the other side's is awaited, else "recorded" to do or a reason.</summary>
    public readonly record struct Outcome(string? Reason, bool Settles, int Blue, int Red);

    /// <summary>The first match starts when both sides are first paired.</summary>
    public void Paired(long nowMs)
    {
        lock (_gate)
        {
            _startedMs = Math.Min(_startedMs, nowMs);
        }
    }

    /// <summary>Reads a report frame: null when it cannot be one (or cannot end a match).</summary>
    public static (int Number, int Blue, int Red)? Read(ReadOnlySpan<byte> frame)
    {
        if (frame.Length != Length || frame[0] != Kind)
        {
            return null;
        }

        int number = frame[1] | frame[2] << 8, blue = frame[3], red = frame[4];
        var ends = (blue == WinningBaskets && red < WinningBaskets) || (red == WinningBaskets && blue < WinningBaskets);
        return number > 0 && ends ? (number, blue, red) : null;
    }

    /// <summary>Takes one side's report of match <paramref name="number"/>.</summary>
    public Outcome Take(bool fromHost, int number, int blue, int red, long nowMs, long minMatchMs)
    {
        lock (_gate)
        {
            var mine = fromHost ? _host : _guest;
            var theirs = fromHost ? _guest : _host;
            if (number <= _settled || mine is { } m && m.Number >= number)
            {
                return new Outcome("already_reported", false, blue, red);
            }

            if (theirs is { } t && t.Number > number)
            {
                return new Outcome("stale_report", false, blue, red);
            }

            if (nowMs - _startedMs < minMatchMs)
            {
                return new Outcome("too_soon", false, blue, red);
            }

            if (theirs is not { } other || other.Number < number)
            {
                // an older report the other side never confirmed is over: this match is the newer one
                _host = fromHost ? (number, blue, red) : null;
                _guest = fromHost ? null : (number, blue, red);
                return new Outcome(null, false, blue, red);
            }

            _settled = number;
            _host = _guest = null;
            _startedMs = nowMs;
            return other.Blue == blue && other.Red == red
                ? new Outcome("recorded", true, blue, red)
                : new Outcome("mismatch", true, blue, red);
        }
    }

    /// <summary>Forgets a report still waiting for the other side; true if there was one.</summary>
    public bool DropWaiting()
    {
        lock (_gate)
        {
            var waiting = _host is not null || _guest is not null;
            _host = _guest = null;
            return waiting;
        }
    }
}
