using System.Diagnostics;
using Raylib_cs;

namespace TumbleHoops.Desktop;

// Frame pacing: the frame rate (slower while nobody looks or nothing moves, see FramePace), a
// hidden window that stops drawing, and the polling between frames that keeps short pad presses
// and ends a slow frame's wait as soon as input or the focus comes.
internal sealed partial class RaylibHost
{
    public const int FramesPerSecond = FramePace.FramesPerSecond;
    private const int HiddenPollMilliseconds = 50;
    private static readonly long FrameTicks = Stopwatch.Frequency / FramesPerSecond;
    private static readonly long PollTicks = Stopwatch.Frequency / 2000;

    private readonly WindowVisibility _visibility = new();
    private bool _hidden;
    private long _lastInput = Stopwatch.GetTimestamp();

    private long FrameTicksNow()
    {
        var state = new FramePace.State(
            Loading: !_game.MenuReady,
            // only a window that had the focus and lost it rests: a bare X server never gives one
            Unfocused: _hadFocus && _focused == false,
            Online: _game.PlayingOnline,
            StandingStill: _game.StandingStill,
            MatchRunning: _game.MatchRunning,
            SecondsSinceInput: Stopwatch.GetElapsedTime(_lastInput).TotalSeconds);
        return Stopwatch.Frequency / FramePace.Rate(state);
    }

    // before the input is handed to the game: the menu rests a while after the last of it
    private void NoteInput()
    {
        if (_input.Pending) _lastInput = Stopwatch.GetTimestamp();
    }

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
    // press shorter than a frame is still seen (keys and raw mouse buttons keep theirs anyway);
    // a resting frame's wait ends at the first input or change of focus
    private long PollUntilNextFrame(long due, long frameTicks)
    {
        // no sooner than a full-rate frame after this one began, however much input comes
        long soonest = due + FrameTicks;
        due += frameTicks;
        long now = Stopwatch.GetTimestamp();
        if (now - due > frameTicks) due = now;   // fell behind: no catching up
        bool resting = frameTicks > FrameTicks;
        while (due - Stopwatch.GetTimestamp() > PollTicks)
        {
            Thread.Sleep(1);
            _input.Sample(Raylib.PollInputEvents);
            if (resting && (_input.Pending || Raylib.IsWindowFocused() != _focused))
            {
                resting = false;
                due = Math.Max(Stopwatch.GetTimestamp(), soonest);
            }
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
