using System.Diagnostics;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>What one simulated match came to.</summary>
public sealed record MatchResult(
    string Winner, int Blue, int Red, int Baskets, int Outs,
    double GameSeconds, double WallSeconds, double AllocBytesPerFrame, double AllocBytesMeanPerFrame, long Frames,
    int PowerUpsSpawned = 0, int PowerUpsTaken = 0, MatchFigures? Stats = null);

/// <summary>
/// The frame loop every simulated match shares: settle the start-up, start the match, run
/// frames (with an optional driver advanced by the game time of each frame) until the
/// director decides it and the end panel is in, and measure it on the way.
/// </summary>
public static class SimulatedMatch
{
    /// <summary>Frame time of simulated matches: two physics steps a frame.</summary>
    public const float FrameSeconds = 1f / 25f;

    /// <summary>A match still undecided after this much game time is given up.</summary>
    public const float GiveUpSeconds = 1800f;

    /// <summary>Game seconds after the deciding basket that the loop keeps running, so the end panel slides in.</summary>
    public const float AfterEndSeconds = 4f;

    /// <summary>
    /// Plays one match: <paramref name="start"/> starts it (after half a second of start-up),
    /// <paramref name="drive"/>, when given, is called before each frame with that frame's game seconds.
    /// The director's stored match settings are applied just before the start, as the window
    /// does; with <paramref name="powerUps"/> given, the power-up setting is written first.
    /// </summary>
    public static MatchResult Play(GameHost host, Action<MatchDirector> start, Action<float>? drive, bool? powerUps = null)
    {
        var director = host.Scene.Director()
            ?? throw new InvalidOperationException("MainObj with its MainScript is missing");
        var time = host.Runtime.Time;
        // let the start-up settle (settings, cameras) as a player would at the menu
        while (time.Time < 0.5f) host.Tick(FrameSeconds);
        double begin = time.TimeAsDouble;
        if (powerUps is bool on) StoredKeys.PowerUpsSetting.Set(host.Runtime.Store, on ? 0 : 1);
        // the stored match settings apply at every start, as the window's mode starts do
        director.ApplyMatchSettings();
        var stats = new MatchStats(host);
        start(director);

        var perFrame = new long[(int)(GiveUpSeconds / FrameSeconds / 0.5f) + 16];
        long frames = 0;
        long totalAllocated = 0;
        var wall = Stopwatch.StartNew();
        double decidedAt = -1;
        while (frames < perFrame.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            drive?.Invoke(FrameSeconds * time.TimeScale);
            host.Tick(FrameSeconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame[frames++] = used;
            totalAllocated += used;
            stats.Sample(time.DeltaTime, time.Time);
            if (director.MatchDecided && decidedAt < 0) decidedAt = time.TimeAsDouble;
            if (decidedAt >= 0 && time.TimeAsDouble - decidedAt > AfterEndSeconds) break;
            if (time.TimeAsDouble - begin > GiveUpSeconds) break;
        }
        wall.Stop();

        Array.Sort(perFrame, 0, (int)frames);
        int blue = director.Scoreboard.BlueScore, red = director.Scoreboard.RedScore;
        string winner = decidedAt < 0 ? "none" : blue > red ? "blue" : "red";
        double length = (decidedAt < 0 ? time.TimeAsDouble : decidedAt) - begin;
        var spawner = host.Scene.PowerUpSpawner();
        return new MatchResult(winner, blue, red, director.Scoreboard.TotalBaskets, director.Scoreboard.TotalOuts,
            Math.Round(length, 2), Math.Round(wall.Elapsed.TotalSeconds, 3),
            frames == 0 ? 0 : perFrame[frames / 2], frames == 0 ? 0 : Math.Round((double)totalAllocated / frames, 2), frames,
            spawner?.SpawnedCount ?? 0, spawner?.TakenCount ?? 0, stats.Figures());
    }
}
