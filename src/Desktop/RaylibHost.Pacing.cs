using System.Diagnostics;
using Raylib_cs;

namespace TumbleHoops.Desktop;

// Frame pacing: the frame rate, the idle rate of an unfocused window, a hidden window that
// stops drawing, and the polling between frames that keeps short pad presses.
internal sealed partial class RaylibHost
{
    public const int FramesPerSecond = 60;
    // an unfocused window with no match on the court (the menus) redraws this often
    public const int IdleFramesPerSecond = 10;
    private const int HiddenPollMilliseconds = 50;
    private static readonly long FrameTicks = Stopwatch.Frequency / FramesPerSecond;
    private static readonly long IdleFrameTicks = Stopwatch.Frequency / IdleFramesPerSecond;
    private static readonly long PollTicks = Stopwatch.Frequency / 2000;

    private readonly WindowVisibility _visibility = new();
    private bool _hidden;

    // only a window that had the focus and lost it idles: a bare X server never gives one
    private long FrameTicksNow() => _hadFocus && _focused == false && !_game.MatchRunning ? IdleFrameTicks : FrameTicks;

    private bool _hadFocus;

    // True while the window is hidden and the game stands still. The frame in which it hides
    // still runs (undrawn) with the focus gone, so that an offline match pauses on its panel;
    // an online one runs on undrawn.
    private bool HiddenFrame()
    {
        bool hidden = _visibility.Hidden;
        if (hidden != _hidden)
        {
            _hidden = hidden;
            _log.Info(hidden ? "window: hidden; drawing stops and an offline game waits" : "window: shown again");
            bool focused = !hidden && Raylib.IsWindowFocused();
            _focused = focused;
            _game.WindowFocusChanged(focused);
            return false;
        }
        return hidden && !_game.PlayingOnline;
    }

    // polls the devices about once a millisecond until the next frame is due, so that a pad
    // press shorter than a frame is still seen (keys and raw mouse buttons keep theirs anyway)
    private long PollUntilNextFrame(long due, long frameTicks)
    {
        due += frameTicks;
        long now = Stopwatch.GetTimestamp();
        if (now - due > frameTicks) due = now;   // fell behind: no catching up
        while (due - Stopwatch.GetTimestamp() > PollTicks)
        {
            Thread.Sleep(1);
            _input.Sample(Raylib.PollInputEvents);
        }
        return due;
    }

    private bool? _focused;

    // only a change counts: a window that never had the focus (a bare X server) plays on
    private void TrackFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        if (_focused == null) _focused = focused;
        if (focused == _focused) return;
        _focused = focused;
        _game.WindowFocusChanged(focused);
    }
}
