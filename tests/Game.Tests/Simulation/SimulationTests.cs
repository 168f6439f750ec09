/*
 * Runs the simulate command in process and reads its output as JSON lines: one object per match,
 * then one summary. The tests check that scores, baskets, outs and pick-ups add up, that bad
 * options give exit code 2, and that a seed's result does not depend on how many matches run side
 * by side. The last test skips the command and plays a TapperMatch on a headless host, to see that
 * its result lets go of the scene.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using TumbleHoops.Game.Simulation;

namespace TumbleHoops.Game.Tests.Simulation;

public sealed class SimulationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// One match prints two lines, the match and the summary. The side that wins stops at three
    /// baskets, so the higher score is exactly 3, and a 3-1 match must report 4 baskets.
    /// </summary>
    [Fact]
    public void A_tapper_match_is_decided_and_reported_as_json_lines()
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(["simulate", "--mode", "tappers", "--matches", "1", "--seed", "3"], output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        var match = JsonNode.Parse(lines[0])!.AsObject();
        var summary = JsonNode.Parse(lines[1])!.AsObject();
        Assert.Equal(0, code);
        Assert.Contains((string)match["winner"]!, new[] { "blue", "red" });
        Assert.Equal(3, Math.Max((int)match["blue"]!, (int)match["red"]!));
        Assert.Equal((int)match["blue"]! + (int)match["red"]!, (int)match["baskets"]!);
        foreach (var key in new[] { "outs", "game_seconds", "wall_seconds", "alloc_bytes_per_frame" }) Assert.True(match.ContainsKey(key), key);
        Assert.Equal(1, (int)summary["decided"]!);
        Assert.True(summary.ContainsKey("median_match_seconds"));
    }

    /// <summary>
    /// With a single match the summary must repeat the match's pick-up count. With power-ups off
    /// that count is 0, which also holds the number taken to 0 through the range check.
    /// </summary>
    [Theory]
    [InlineData("cpu-vs-cpu", "on")]
    [InlineData("human-vs-cpu", "off")]
    public void A_match_against_the_cpu_is_decided_and_reports_its_power_ups(string mode, string powerUps)
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(["simulate", "--mode", mode, "--matches", "1", "--seed", "1", "--powerups", powerUps], output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal(2, lines.Length);
        var match = JsonNode.Parse(lines[0])!.AsObject();
        var summary = JsonNode.Parse(lines[1])!.AsObject();

        Assert.Equal(3, Math.Max((int)match["blue"]!, (int)match["red"]!));
        Assert.Equal(0, (long)match["alloc_bytes_per_frame"]!);
        int spawned = (int)match["powerups_spawned"]!;
        int taken = (int)match["powerups_taken"]!;
        if (powerUps == "on") Assert.True(spawned > 0, "no pick-up spawned");
        else Assert.Equal(0, spawned);
        Assert.InRange(taken, 0, spawned);
        Assert.Equal(spawned, (int)summary["powerups_spawned"]!);
        Assert.Equal(1, (int)summary["decided"]!);
    }

    /// <summary>
    /// Each out must fall under one of kicked, bounced or stuck, and each basket under scorer, own
    /// or nobody; an event missed or counted twice makes the sum differ from the total. The loop
    /// takes in the summary line, so its totals must add up as well.
    /// </summary>
    [Theory]
    [InlineData("idle-vs-cpu")]
    [InlineData("masher-vs-cpu")]
    [InlineData("tapper-vs-cpu")]
    public void Every_basket_and_out_of_a_match_is_put_down_to_one_cause(string mode)
    {
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(["simulate", "--mode", mode, "--matches", "1", "--seed", "2"], output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var line in lines)
        {
            var o = JsonNode.Parse(line)!.AsObject();
            var outs = o["outs_by_cause"]!.AsObject();
            Assert.Equal((int)o["outs"]!, (int)outs["kicked"]! + (int)outs["bounced"]! + (int)outs["stuck"]!);
            var baskets = o["baskets_by_last_touch"]!.AsObject();
            Assert.Equal((int)o["baskets"]!, (int)baskets["scorer"]! + (int)baskets["own"]! + (int)baskets["nobody"]!);
            var blue = o["blue_baskets_by_last_touch"]!.AsObject();
            // Blue's score is split by who touched the ball last, so a basket red put in for blue
            // still counts here. The summary, known by its summary key, is left out of this check.
            if (!o.ContainsKey("summary")) Assert.Equal((int)o["blue"]!, (int)blue["blue"]! + (int)blue["red"]! + (int)blue["nobody"]!);
            foreach (var share in new[] { "upright_share", "airborne_share", "lying_share" })
                Assert.InRange((double)o[share]!, 0.0, 1.0);
            Assert.True((double)o["upright_share"]! > 0, "nobody ever stood upright");
            Assert.True((double)o["touches_per_minute"]! > 0, "nobody touched the ball");
        }
    }

    /// <summary>
    /// A bad value and an unknown option name end alike: exit code 2 and nothing on the output
    /// writer, so a reader of the JSON lines meets no usage text there.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "-4")]
    [InlineData("--mode", "chaos")]
    [InlineData("--matches", "zero")]
    [InlineData("--bogus", "1")]
    [InlineData("--powerups", "maybe")]
    [InlineData("--cpu", "expert")]
    public void Bad_simulate_options_are_refused_with_a_usage_line(string option, string value)
    {
        var output = new StringWriter();
        Assert.Equal(2, SimulateCommand.Run(["simulate", option, value], output));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void The_plain_run_reports_frames_and_game_time()
    {
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(["simulate", "--seconds", "3", "--seed", "2"], output));
        var line = JsonNode.Parse(output.ToString())!.AsObject();
        // Three seconds give 180 frames, so 60 frames make one simulated second.
        Assert.Equal(180, (int)line["frames"]!);
        Assert.Equal(3.0, (double)line["game_seconds"]!, 2);
    }

    [Fact]
    public void Matches_side_by_side_give_each_seed_the_result_it_gets_alone_and_log_to_the_data_folder_with_debug_lines_only_when_asked()
    {
        // Plays four matches from seed 5 and reduces each match line to number, winner, score and
        // game time. The last line is the summary and is cut off; wall time is left out because it
        // differs between runs.
        string[] Results(string parallel, string data, params string[] more)
        {
            var output = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(["simulate", "--mode", "tappers", "--matches", "4", "--seed", "5", "--parallel", parallel, "--data", data, .. more], output));
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var summary = JsonNode.Parse(lines[^1])!.AsObject();
            Assert.Equal(Path.Combine(data, SimulateCommand.LogFileName), (string)summary["log"]!);
            Assert.True((int)summary["log_warnings"]! >= 0 && (int)summary["log_errors"]! >= 0);
            return lines[..^1].Select(l => JsonNode.Parse(l)!.AsObject())
                .Select(o => $"{o["match"]} {o["winner"]} {o["blue"]}-{o["red"]} {o["game_seconds"]}").ToArray();
        }

        string alone = Path.Combine(_folder.Path, "alone"), together = Path.Combine(_folder.Path, "together");
        // The arrays are compared in order, so the match lines must come out in the same sequence
        // from four in parallel as from one at a time. Debug logging is on for one side only,
        // which shows that it leaves the results alone.
        Assert.Equal(Results("1", alone, "--debug-log"), Results("4", together));
        Assert.Contains(File.ReadLines(Path.Combine(alone, SimulateCommand.LogFileName)), l => l.Contains("[debug]", StringComparison.Ordinal));
        var log = File.ReadAllLines(Path.Combine(together, SimulateCommand.LogFileName));
        Assert.StartsWith("simulate --mode tappers", log[0][log[0].IndexOf("simulate", StringComparison.Ordinal)..]);
        foreach (int match in new[] { 1, 2, 3, 4 }) Assert.Contains(log, l => l.Contains($"match {match}: ", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("simulate: 4 matches in", StringComparison.Ordinal));
        // the CPU brain's and the ball's chatter stays out unless asked for
        Assert.DoesNotContain(log, l => l.Contains("[debug]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finished_match_keeps_only_numbers_so_its_court_can_be_collected()
    {
        var (result, court) = PlayAndLetGo();
        // The second collection takes what the first left waiting for finalizers. The result is
        // used again further down, so it stays alive throughout, and a scene it still held would
        // survive and fail the test.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(court.IsAlive, "the match result still reaches its scene");
        Assert.True(result.Stats!.PlayerFrames > 0);
    }

    // in a frame of its own, so no local of the caller keeps the host alive
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (MatchResult, WeakReference) PlayAndLetGo()
    {
        using var host = GameHost.CreateHeadless(Path.Combine(_folder.Path, "one"), 3);
        var result = new TapperMatch(host, 3, null).Play();
        return (result, new WeakReference(host.Scene));
    }
}
