using System.Diagnostics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Simulation;

/// <summary>What one simulated match came to.</summary>
public sealed record MatchResult(
    string Winner, int Blue, int Red, int Baskets, int Outs,
    double GameSeconds, double WallSeconds, double AllocBytesPerFrame, double AllocBytesMeanPerFrame, long Frames);

/// <summary>
/// Plays one two-player match headless with both teams driven by random tappers through the
/// players' KickHold/KickRelease, from newRound() until the director decides it.
/// </summary>
public sealed class TapperMatch
{
    /// <summary>Frame time of simulated matches: two physics steps a frame.</summary>
    public const float FrameSeconds = 1f / 25f;

    /// <summary>A match still undecided after this much game time is given up.</summary>
    public const float GiveUpSeconds = 1800f;

    private readonly GameHost _host;
    private readonly MainScript _director;
    private readonly RandomTapper _blue;
    private readonly RandomTapper _red;

    public TapperMatch(GameHost host, int seed)
    {
        _host = host;
        _director = host.Scene.Find("MainObj")!.GetComponent<MainScript>()!;
        var b1 = Player(host, "BluePlayer1");
        var b2 = Player(host, "BluePlayer2");
        var r1 = Player(host, "RedPlayer1");
        var r2 = Player(host, "RedPlayer2");
        _blue = new RandomTapper(seed * 7919 + 1, () => { b1.KickHold(); b2.KickHold(); }, () => { b1.KickRelease(); b2.KickRelease(); });
        _red = new RandomTapper(seed * 7919 + 2, () => { r1.KickHold(); r2.KickHold(); }, () => { r1.KickRelease(); r2.KickRelease(); });
    }

    private static PlayerController2 Player(GameHost host, string name) =>
        host.Scene.Find(name)?.GetComponent<PlayerController2>() ?? throw new InvalidOperationException($"{name} is missing");

    public MatchResult Play()
    {
        var time = _host.Runtime.Time;
        // let the start-up settle (settings, cameras) as a player would at the menu
        while (time.time < 0.5f) _host.Tick(FrameSeconds);
        double start = time.timeAsDouble;
        _director.StartTwoPlayerMatch();

        var perFrame = new long[(int)(GiveUpSeconds / FrameSeconds / 0.5f) + 16];
        long frames = 0;
        long totalAlloc = 0;
        var wall = Stopwatch.StartNew();
        double decidedAt = -1;
        while (frames < perFrame.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            float dt = FrameSeconds * time.timeScale;
            _blue.Advance(dt);
            _red.Advance(dt);
            _host.Tick(FrameSeconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            perFrame[frames++] = used;
            totalAlloc += used;
            if (_director.gameEndFlag && decidedAt < 0) decidedAt = time.timeAsDouble;
            // the end panel has slid in: the match is over
            if (decidedAt >= 0 && time.timeAsDouble - decidedAt > 4.0) break;
            if (time.timeAsDouble - start > GiveUpSeconds) break;
        }
        wall.Stop();
        _blue.Reset();
        _red.Reset();

        Array.Sort(perFrame, 0, (int)frames);
        int blue = _director.blueTeamScore, red = _director.redTeamScore;
        string winner = decidedAt < 0 ? "none" : blue > red ? "blue" : "red";
        double length = (decidedAt < 0 ? time.timeAsDouble : decidedAt) - start;
        return new MatchResult(winner, blue, red, _director.totalGoalCount, _director.totalBoundCount,
            Math.Round(length, 2), Math.Round(wall.Elapsed.TotalSeconds, 3),
            frames == 0 ? 0 : perFrame[frames / 2], frames == 0 ? 0 : Math.Round((double)totalAlloc / frames, 2), frames);
    }
}
