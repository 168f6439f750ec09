using System.Globalization;
using System.Text;
using TumbleHoops.Engine.Diagnostics;

namespace TumbleHoops.Desktop;

/// <summary>
/// With --dev: every frame after the menu showed that ran over twice the budget, with where its
/// time went (game, 3D, UI, the swap before it, the wait) and what else happened since the last
/// frame (methods the JIT compiled, static mesh bakes, collections). Kept in memory and logged at
/// exit, so that tracing a hitch writes nothing inside a frame.
/// </summary>
internal sealed class FrameTrace
{
    private const int Kept = 400;

    private readonly double _limitMs;
    private readonly List<string> _lines = new();
    private long _jitBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
    private int _bakesBefore, _gcBefore;
    private long _bakedBefore;
    private long _dropped;

    public FrameTrace(double limitMs) => _limitMs = limitMs;

    /// <summary>A frame of <paramref name="ms"/> from the last one's end ended now, <paramref name="at"/> s after the menu showed.</summary>
    public void Frame(double at, double ms, double gameMs, double sceneMs, double uiMs, double swapMs, int bakes, long bakedVertices, string largestBake, int shapes)
    {
        long jit = System.Runtime.JitInfo.GetCompiledMethodCount();
        int gc = GC.CollectionCount(0);
        if (ms > _limitMs)
        {
            if (_lines.Count < Kept)
            {
                string baked = bakes != _bakesBefore
                    ? string.Create(CultureInfo.InvariantCulture, $" ({bakedVertices - _bakedBefore} vertices, the most on {largestBake})") : "";
                _lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{at:0.000} s: {ms:0.0} ms (game {gameMs:0.0}, 3D {sceneMs:0.0}, UI {uiMs:0.0}, swap before {swapMs:0.0}, rest {ms - gameMs - sceneMs - uiMs - swapMs:0.0}); " +
                    $"JIT {jit - _jitBefore} methods, bakes {bakes - _bakesBefore}{baked}, {shapes} shapes drawn, collections {gc - _gcBefore}"));
            }
            else _dropped++;
        }
        _jitBefore = jit;
        _bakesBefore = bakes;
        _bakedBefore = bakedVertices;
        _gcBefore = gc;
    }

    public void Report(Log log)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame trace: {_lines.Count + _dropped} frames over {_limitMs:0.0} ms");
        foreach (var line in _lines) text.Append("\n  ").Append(line);
        if (_dropped > 0) text.Append(CultureInfo.InvariantCulture, $"\n  ... and {_dropped} more");
        log.Info(text.ToString());
    }
}
