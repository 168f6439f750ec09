/*
 * Turns league requests into LeagueService calls and writes the results as JSON arrays. GetAsync
 * chooses the call by action name, while PostScoreAsync takes its three values from a form. Both
 * write into the caller's writer and refuse bad input with an ApiException, which the caller has
 * to turn into a reply.
 */
using System.Text.Json;
using TumbleHoops.Server.League;

namespace TumbleHoops.Server.Http;

/// <summary>The league's "/export.php?..." reads and the "/import.php?send_score" post: bare JSON arrays, no envelope.</summary>
internal sealed class LeagueApi(LeagueService league)
{
    /// <summary>
    /// Matching is case-sensitive, and a name added here also needs a case in GetAsync or it ends
    /// in unknown_request.
    /// </summary>
    public static readonly IReadOnlySet<string> Actions =
        new HashSet<string>(StringComparer.Ordinal) { "countries", "league", "start_match", "my_matches", "now_playing" };

    public async Task GetAsync(string action, RequestParams p, Utf8JsonWriter w, CancellationToken ct)
    {
        // Opened before the action runs, so an exception leaves the array unclosed and the caller
        // must discard what w holds.
        w.WriteStartArray();
        switch (action)
        {
            case "countries":
                foreach (var (name, code) in LeagueCountries.All)
                {
                    Row(w, name, code);
                }

                break;
            case "league":
                foreach (var (name, points) in await league.TableAsync(ct))
                {
                    w.WriteStartArray();
                    w.WriteStringValue(name);
                    w.WriteNumberValue(points);
                    w.WriteEndArray();
                }

                break;
            case "start_match":
                w.WriteStringValue(await league.StartSessionAsync(ct));
                break;
            case "my_matches":
                foreach (var f in league.NextMatches(p.Text("team", 8)))
                {
                    Row(w, f.Opponent, f.Team, f.Time);
                }

                break;
            case "now_playing":
                // One fixture goes flat into the outer array, not as a nested row: three strings,
                // then 0 for today or 1 otherwise.
                var (fixture, today) = league.NowPlaying(p.Text("team", 8));
                w.WriteStringValue(fixture.Opponent);
                w.WriteStringValue(fixture.Team);
                w.WriteStringValue(fixture.Time);
                w.WriteNumberValue(today ? 0 : 1);
                break;
            default:
                throw new ApiException("unknown_request", StatusCodes.Status404NotFound);
        }

        w.WriteEndArray();
    }

    public async Task PostScoreAsync(IFormCollection form, Utf8JsonWriter w, CancellationToken ct)
    {
        // Awaited before anything is written, so a refused score leaves no "ok" behind.
        await league.SendScoreAsync(Field(form, "team"), Field(form, "score"), Field(form, "sess_id"), ct);
        w.WriteStartArray();
        w.WriteStringValue("ok");
        w.WriteEndArray();
    }

    /// <summary>
    /// Exactly one non-empty value passes: a missing or repeated "team" gives bad_team, as does one
    /// of 65 characters.
    /// </summary>
    private static string Field(IFormCollection form, string key)
    {
        var values = form[key];
        return values.Count == 1 && !string.IsNullOrEmpty(values[0]) && values[0]!.Length <= 64
            ? values[0]!
            : throw new ApiException("bad_" + key, StatusCodes.Status400BadRequest);
    }

    private static void Row(Utf8JsonWriter w, params string[] values)
    {
        w.WriteStartArray();
        foreach (var v in values)
        {
            w.WriteStringValue(v);
        }

        w.WriteEndArray();
    }
}
