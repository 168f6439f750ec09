using System.Diagnostics;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>What one simulated match came to.</summary>
public sealed record MatchResult(
    string Winner, int Blue, int Red, int Baskets, int Outs,
    double GameSeconds, double WallSeconds, double AllocBytesPerFrame, double AllocBytesMeanPerFrame, long Frames,
    int PowerUpsSpawned = 0, int PowerUpsTaken = 0, MatchStats? Stats = null);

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
    public static MatchResult Play(GameHost host, Action<MainScript> start, Action<float>? drive, bool? powerUps = null)
    {
        var director = host.Scene.Director()
            ?? throw new InvalidOperationException("MainObj with its MainScript is missing");
        var time = host.Runtime.Time;
        // let the start-up settle (settings, cameras) as a player would at the menu
        while (time.time < 0.5f) host.Tick(FrameSeconds);
        double begin = time.timeAsDouble;
        if (powerUps is bool on) StoredKeys.powerUpStatus_.Set(host.Runtime.Store, on ? 0 : 1);
        // the stored match settings apply at every start, as the window's mode starts do
        director.matchSettingsInitialize();
        var stats = new MatchStats(host);
        start(director);

        var perFrame = new long[(int)(GiveUpSeconds / FrameSeconds / 0.5f) + 16];
        long frames = 0;
        long totalAlloc = 0;
        var wall = Stopwatch.StartNew();
        double decidedAt = -1;
        while (frames < perFrame.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            drive?.Invoke(FrameSeconds * time.timeScale);
            host.Tick(FrameSeconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame[frames++] = used;
            totalAlloc += used;
            stats.Sample(time.deltaTime, time.time);
            if (director.gameEndFlag && decidedAt < 0) decidedAt = time.timeAsDouble;
            if (decidedAt >= 0 && time.timeAsDouble - decidedAt > AfterEndSeconds) break;
            if (time.timeAsDouble - begin > GiveUpSeconds) break;
        }
        wall.Stop();

        Array.Sort(perFrame, 0, (int)frames);
        int blue = director.blueTeamScore, red = director.redTeamScore;
        string winner = decidedAt < 0 ? "none" : blue > red ? "blue" : "red";
        double length = (decidedAt < 0 ? time.timeAsDouble : decidedAt) - begin;
        var spawner = host.Scene.PowerUps();
        return new MatchResult(winner, blue, red, director.totalGoalCount, director.totalBoundCount,
            Math.Round(length, 2), Math.Round(wall.Elapsed.TotalSeconds, 3),
            frames == 0 ? 0 : perFrame[frames / 2], frames == 0 ? 0 : Math.Round((double)totalAlloc / frames, 2), frames,
            spawner?.spawnedCount ?? 0, spawner?.takenCount ?? 0, stats);
    }
}
