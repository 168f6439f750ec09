/*
 * Runs wrk as a child process for each turn and turns its text report into numbers. RunAsync
 * writes the Lua script and the endpoint's target list on first use, starts the command line built
 * by Command, and picks the figures out with the regexes at the end. Totals and per-turn
 * percentiles gather in a dictionary keyed by endpoint name, which Result reads, so an endpoint
 * needs at least one turn before its result is asked for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace TumbleHoops.Server.Bench;

/// <summary>
/// The same turns as <see cref="Load"/>, driven by wrk from outside the process: each turn is one wrk run
/// whose Lua script walks the endpoint's targets, one per registered player.
/// </summary>
internal sealed partial class WrkLoad(string baseUrl, int connections, int threads, string folder) : ILoad
{
    /// <summary>
    /// args[1] is the targets file that Command puts after the double dash. The index starts at a
    /// random line and wraps, so with 200 targets number 200 is followed by 1.
    /// </summary>
    private const string Script =
        """
        local targets, n, i = {}, 0, 0
        function init(args)
          for line in io.lines(args[1]) do n = n + 1; targets[n] = line end
          i = math.random(n)
        end
        function request()
          i = i % n + 1
          return wrk.format("GET", targets[i])
        end
        """;

    /// <summary>
    /// The lists hold one value per turn, in milliseconds.
    /// </summary>
    private readonly Dictionary<string, (long Requests, double Seconds, List<double> P50, List<double> P99, long Errors)> _runs = [];

    /// <summary>
    /// Process.Start throws Win32Exception when the executable cannot be started, which is the sign
    /// looked for here; the exit code is not considered.
    /// </summary>
    public static bool Available()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("wrk", "--version")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            probe!.WaitForExit();
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// RunAsync cuts off the leading "wrk " and passes the rest as arguments, so the text must keep
    /// that start.
    /// </summary>
    public string Command(string targetsFile, double seconds) =>
        $"wrk -t{threads} -c{connections} -d{seconds.ToString(CultureInfo.InvariantCulture)}s --latency -s {Path.Combine(folder, "walk.lua")} {baseUrl} -- {targetsFile}";

    public async Task RunAsync(Endpoint endpoint, double seconds, int targets)
    {
        var script = Path.Combine(folder, "walk.lua");
        if (!File.Exists(script))
        {
            await File.WriteAllTextAsync(script, Script);
        }

        var file = Path.Combine(folder, Safe(endpoint.Name) + ".txt");
        // Written on the endpoint's first turn and reused afterwards, so a different target count
        // later has no effect. Endpoint names must still differ once Safe has replaced their
        // punctuation.
        if (!File.Exists(file))
        {
            await File.WriteAllLinesAsync(file, Enumerable.Range(0, targets).Select(endpoint.Target));
        }

        var command = Command(file, seconds);
        using var wrk = Process.Start(new ProcessStartInfo("wrk", command["wrk ".Length..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = await wrk.StandardOutput.ReadToEndAsync();
        var errorText = await wrk.StandardError.ReadToEndAsync();
        await wrk.WaitForExitAsync();
        // A run without the summary line has no figures to add, so both output streams go into the
        // exception instead.
        if (!RequestsLine().IsMatch(output))
        {
            throw new InvalidOperationException($"wrk said: {output}{errorText}");
        }

        var requests = long.Parse(RequestsLine().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var elapsed = Duration(RequestsLine().Match(output).Groups[2].Value);
        // wrk prints these lines only when there were errors, so a missing line counts as 0. Group
        // 0 is the whole match and is skipped: "connect 0, read 3, write 0, timeout 2" adds 5.
        var errors = (ErrorResponsesLine().Match(output) is { Success: true } e ? long.Parse(e.Groups[1].Value, CultureInfo.InvariantCulture) : 0)
            + (SocketErrorsLine().Match(output) is { Success: true } s ? s.Groups.Values.Skip(1).Sum(g => long.Parse(g.Value, CultureInfo.InvariantCulture)) : 0);
        // Duration answers in seconds, so "1.25ms" becomes 0.00125 and then 1.25 ms.
        var p50 = Duration(PercentileLine().Matches(output).First(m => m.Groups[1].Value == "50").Groups[2].Value) * 1000;
        var p99 = Duration(PercentileLine().Matches(output).First(m => m.Groups[1].Value == "99").Groups[2].Value) * 1000;
        var run = _runs.GetValueOrDefault(endpoint.Name, (0, 0, [], [], 0));
        run.P50.Add(p50);
        run.P99.Add(p99);
        // The tuple is a copy, so the new sums have to be stored back, along with the lists
        // extended above.
        _runs[endpoint.Name] = (run.Requests + requests, run.Seconds + elapsed, run.P50, run.P99, run.Errors + errors);
    }

    /// <summary>Requests per second over all turns; wrk's percentiles cannot be merged, so the median turn's stand.</summary>
    public (double Rate, double P50, double P99, long Errors) Result(string name)
    {
        var (requests, seconds, p50, p99, errors) = _runs[name];
        return (requests / seconds, Median(p50), Median(p99), errors);
    }

    /// <summary>
    /// For an even count this takes the upper of the two middle values: of 12 turns, the seventh
    /// smallest.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Safe(string name) => new(name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_').ToArray());

    private static double Duration(string text)
    {
        // What is left after the leading digits and dots is the unit, so "1.50m" splits into 1.50
        // and "m" and gives 90 seconds.
        var unit = text.TrimStart("0123456789.".ToCharArray());
        var value = double.Parse(text[..^unit.Length], CultureInfo.InvariantCulture);
        return unit switch
        {
            "us" => value / 1e6,
            "ms" => value / 1e3,
            "s" => value,
            "m" => value * 60,
            _ => throw new FormatException("wrk duration " + text),
        };
    }

    [GeneratedRegex(@"(\d+) requests in ([\d.]+\w+),")]
    private static partial Regex RequestsLine();

    [GeneratedRegex(@"Non-2xx or 3xx responses: (\d+)")]
    private static partial Regex ErrorResponsesLine();

    [GeneratedRegex(@"Socket errors: connect (\d+), read (\d+), write (\d+), timeout (\d+)")]
    private static partial Regex SocketErrorsLine();

    /// <summary>
    /// Multiline lets the anchors match at each line of the latency table, such as "50%  1.25ms".
    /// </summary>
    [GeneratedRegex(@"^\s+(\d+)%\s+([\d.]+\w+)\s*$", RegexOptions.Multiline)]
    private static partial Regex PercentileLine();
}
