namespace TumbleHoops.Desktop;

/// <summary>
/// How often the window draws. Under software GL every frame is the rasteriser's threads
/// shading the whole window, so a window nobody is looking at, or one where nothing moves,
/// draws seldom; any input (or the focus coming back) ends the wait at once.
/// </summary>
internal static class FramePace
{
    public const int FramesPerSecond = 60;

    /// <summary>An unfocused window, or one that stands still (a paused match with its panel in).</summary>
    public const int RestFramesPerSecond = 5;

    /// <summary>
    /// An unfocused window whose match plays on (CPU against CPU on a second screen, say): the
    /// clock's step cap must still keep game time at real time.
    /// </summary>
    public const int RunningUnfocusedFramesPerSecond = 15;

    /// <summary>The menu with nothing pressed or moved for <see cref="MenuRestSeconds"/>: its court still moves.</summary>
    public const int MenuRestFramesPerSecond = 30;

    public const double MenuRestSeconds = 3.0;

    /// <summary>What the window is doing this frame, as far as the pace goes.</summary>
    public readonly record struct State(bool Loading, bool Unfocused, bool Online, bool StandingStill, bool MatchRunning, double SecondsSinceInput);

    public static int Rate(in State s)
    {
        // the loading screen hands over as fast as it can; an online match keeps its pace for the peer
        if (s.Loading || s.Online) return FramesPerSecond;
        if (s.StandingStill) return RestFramesPerSecond;
        if (s.Unfocused) return s.MatchRunning ? RunningUnfocusedFramesPerSecond : RestFramesPerSecond;
        if (!s.MatchRunning && s.SecondsSinceInput >= MenuRestSeconds) return MenuRestFramesPerSecond;
        return FramesPerSecond;
    }
}
