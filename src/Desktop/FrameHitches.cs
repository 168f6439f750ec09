using System.Diagnostics;
using System.Globalization;
using System.Text;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// The worst frames of a session, from one frame's start to the next's, with what each spent
/// on the game, the 3D and the UI; logged at exit with how many ran over twice the budget and
/// the 99th and 99.9th percentile frame, which move long before a rare hitch count does.
/// Frames around a hidden window or an idle-rate pause are not counted (<see cref="Skip"/>).
/// </summary>
internal sealed class FrameHitches
{
    private const int Kept = 5;
    private const double BucketMs = 0.25;

    // frame times in quarter milliseconds; the last bucket holds everything from 250 ms on
    private readonly long[] _histogram = new long[1001];

    private readonly double _budgetMs;
    private readonly (double Ms, double At, double Game, double Scene, double Ui)[] _worst = new (double, double, double, double, double)[Kept];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last = -1;
    private long _counted, _over;

    public FrameHitches(double budgetMs) => _budgetMs = budgetMs;

    /// <summary>The next frame starts a new measure (after a pause of our own making).</summary>
    public void Skip() => _last = -1;

    /// <summary>A frame has been drawn; its game, 3D and UI times in milliseconds.</summary>
    public void Frame(double gameMs, double sceneMs, double uiMs) => Frame(_clock.Elapsed.TotalMilliseconds, gameMs, sceneMs, uiMs);

    internal void Frame(double now, double gameMs, double sceneMs, double uiMs)
    {
        double last = _last;
        _last = now;
        if (last < 0) return;
        double ms = now - last;
        _counted++;
        if (ms > 2 * _budgetMs) _over++;
        _histogram[Math.Min(_histogram.Length - 1, (int)(ms / BucketMs))]++;
        int least = 0;
        for (int i = 1; i < Kept; i++) if (_worst[i].Ms < _worst[least].Ms) least = i;
        if (ms > _worst[least].Ms) _worst[least] = (ms, now / 1000.0, gameMs, sceneMs, uiMs);
    }

    /// <summary>The frame time that this share of frames stays within, to the bucket's upper edge.</summary>
    internal double Percentile(double share)
    {
        long wanted = (long)Math.Ceiling(share * _counted), seen = 0;
        for (int i = 0; i < _histogram.Length; i++)
        {
            seen += _histogram[i];
            if (seen >= wanted && seen > 0) return (i + 1) * BucketMs;
        }
        return 0;
    }

    public void Report(Log log)
    {
        var sorted = _worst.Where(w => w.Ms > 0).OrderByDescending(w => w.Ms);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frames: {_counted} at full rate after the menu showed, {_over} over {2 * _budgetMs:0.0} ms");
        if (_counted > 0) text.Append(CultureInfo.InvariantCulture, $", 99% within {Percentile(0.99):0.0} ms, 99.9% within {Percentile(0.999):0.0} ms; the worst:");
        foreach (var w in sorted)
            text.Append(CultureInfo.InvariantCulture, $" {w.Ms:0.0} ms at {w.At:0.0} s (game {w.Game:0.0}, 3D {w.Scene:0.0}, UI {w.Ui:0.0});");
        log.Info(text.ToString().TrimEnd(';'));
    }
}
