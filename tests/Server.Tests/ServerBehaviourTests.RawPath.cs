/*
 * Checks how the server reads raw request targets and form bodies, above all the ones that are
 * malformed. Most tests hold a table of inputs with the expected HTTP status and code, send each
 * in turn and put the input into the failure message. Game calls under Prefix answer a bad value
 * with HTTP 200 and a code in the reply envelope, whereas the league addresses use a real error
 * status and an array whose first element is the code.
 */
using System.Net;
using System.Text.Json;
using static TumbleHoops.Server.Tests.TestServer;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task Values_are_read_from_the_raw_target_so_encoded_separators_stay_in_the_value()
    {
        await using var s = await Start();
        (string Encoded, string Stored)[] names =
        [
            ("A%26B%3DC", "A&B=C"), ("Plus+Space", "Plus Space"), ("%2Bplus", "+plus"), ("%E2%98%85Star", "★Star"),
            ("100%25", "100%"), ("Q%3Fmark", "Q?mark"),
        ];
        var device = 300000;
        foreach (var (encoded, stored) in names)
        {
            var id = (device++).ToString();
            // A device has no user id before its name is saved, so these first calls go by a token
            // derived from the device id.
            var token = RequestToken.Derive(id);
            await s.CallAsync("openGame", ("phone_id", id), ("hash", token));
            var saved = await s.CallAsync("saveName", ("username", encoded), ("hash", token));
            // Built by hand from the reply, because the name has to travel in its encoded form.
            var player = new Player(saved.GetProperty("user_id").GetInt64(), id, stored);
            var board = await s.BoardAsync(player, 1);
            Assert.Contains(board.GetProperty("users").EnumerateArray(),
                u => u.GetProperty("is_me").GetInt32() == 1 && u.GetProperty("username").GetString() == stored);
        }
    }

    [StoreFact]
    public async Task Broken_or_odd_targets_are_refused_with_a_code_never_a_server_error()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("300100", "Odd");
        var t = me.Token;
        (string Target, HttpStatusCode Http, string Code)[] cases =
        [
            ($"getBoard&user_id={me.Id}&page=%zz&hash={t}", HttpStatusCode.OK, "bad_encoding"),
            ($"getBoard&user_id={me.Id}&page=1&hash={t}&hash={t}", HttpStatusCode.OK, "duplicate_hash"),
            ($"saveName&username=%C3&hash={RequestToken.Derive(me.Device)}", HttpStatusCode.OK, "bad_encoding"),
            ($"getBoard&user_id=1e3&page=1&hash={t}", HttpStatusCode.OK, "bad_user_id"),
            ($"getBoard&user_id={me.Id}&page=-1&hash={t}", HttpStatusCode.OK, "bad_page"),
            ($"getBoard&user_id={me.Id}&page=99999999999&hash={t}", HttpStatusCode.OK, "bad_page"),
            ($"getBoard&user_id=99999999999999999999&page=1&hash={t}", HttpStatusCode.OK, "bad_user_id"),
            ($"getBoard&user_id=%D9%A3&page=1&hash={t}", HttpStatusCode.OK, "bad_user_id"),
            ($"getBoard&user_id={me.Id}&page=1", HttpStatusCode.OK, "missing_hash"),
            ($"getBoard&user_id=&page=1&hash={t}", HttpStatusCode.OK, "missing_user_id"),
            ($"getBoard&&user_id={me.Id}&page=1&hash={t}&junk", HttpStatusCode.OK, "(status 1)"),
            ($"getBoard?user_id={me.Id}&page=1&hash={t}", HttpStatusCode.OK, "(status 1)"),
            ("noSuchThing&x=1", HttpStatusCode.NotFound, "unknown_endpoint"),
            ("", HttpStatusCode.NotFound, "unknown_endpoint"),
            ($"gameData&user_ids={me.Id}&baskets=1,0&phone_id={me.Device}&hash={t}", HttpStatusCode.OK, "bad_user_ids"),
        ];
        foreach (var (target, http, code) in cases)
        {
            var (status, body) = await s.GetAsync(Prefix + target);
            Assert.True(status == http && Code(body) == code, $"{target}: {status} {body}");
        }

        // Refused for its method, although the same target would name a known call in a GET.
        using var post = await s.Http.PostAsync(Prefix + "getBoard&user_id=1", new StringContent(""));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        var (longStatus, _) = await s.GetAsync(Prefix + "saveName&username=" + new string('x', 9000));
        // Any of the three statuses will do, as the length may be caught at different stages; what
        // matters is that it is a client error.
        Assert.True((int)longStatus is 414 or 431 or 400, longStatus.ToString());
        // Outside the prefix the code is not_found, which tells a wrong address from an unknown
        // call under the right one.
        var (missing, missingBody) = await s.GetAsync("/elsewhere");
        Assert.Equal((HttpStatusCode.NotFound, "not_found"), (missing, Code(missingBody)));
    }

    [StoreFact]
    public async Task An_escaped_nul_in_a_value_is_refused_with_the_reply_envelope()
    {
        await using var s = await Start();
        var me = await s.RegisterAsync("300200", "Nul");
        (string Target, HttpStatusCode Http, string Code)[] cases =
        [
            ($"{Prefix}saveName&username=a%00b&hash={RequestToken.Derive(me.Device)}", HttpStatusCode.OK, "bad_encoding"),
            ($"{Prefix}getBoard&user_id={me.Id}&page=1%00&hash={me.Token}", HttpStatusCode.OK, "bad_encoding"),
            ($"{Prefix}getBoard?user_id={me.Id}&page=1&hash={me.Token}%00", HttpStatusCode.OK, "bad_encoding"),
            ($"{Prefix}getBoard&user_id={me.Id}&page=1&hash={me.Token}&x=%2500", HttpStatusCode.OK, "(status 1)"),
            ("/export.php?now_playing&team=FR%00", HttpStatusCode.BadRequest, "bad_encoding"),
        ];
        foreach (var (target, http, code) in cases)
        {
            var (status, body) = await s.GetAsync(target);
            // The league address replies with an array and the game calls with an object, so the
            // code is taken from whichever came.
            var got = body.ValueKind == JsonValueKind.Array ? body[0].GetString() : Code(body);
            Assert.True(status == http && got == code, $"{target}: {status} {body}");
        }
    }

    [StoreFact]
    public async Task A_league_form_the_server_cannot_read_is_refused_with_a_status_and_the_leagues_error_array()
    {
        await using var s = await Start();
        const string form = "application/x-www-form-urlencoded";
        const string multipart = "multipart/form-data; boundary=xyz";
        (string Type, string Body, HttpStatusCode Http, string Code)[] cases =
        [
            (form + "; charset=utf-7", "team=FRA&score=1-2&sess_id=x", HttpStatusCode.UnsupportedMediaType, "unsupported_charset"),
            (form + "; charset=klingon", "team=FRA&score=1-2&sess_id=x", HttpStatusCode.UnsupportedMediaType, "unsupported_charset"),
            (form + "; charset=UTF-8", "team=FRA&score=1-2&sess_id=x", HttpStatusCode.BadRequest, "bad_session"),
            ("text/plain", "team=FRA", HttpStatusCode.UnsupportedMediaType, "form_expected"),
            (multipart, "--xyz\r\nContent-Disposition: form-data; name=\"team\"\r\n\r\nFRA", HttpStatusCode.BadRequest, "bad_form"),
            (multipart, "--xyz\r\nbroken", HttpStatusCode.BadRequest, "bad_form"),
            (form, "team=" + new string('A', 300), HttpStatusCode.BadRequest, "bad_form"),
            (form, "team=" + new string('A', 5000), HttpStatusCode.RequestEntityTooLarge, "body_too_large"),
            (form, "team=FRA%00&score=1-2&sess_id=x", HttpStatusCode.BadRequest, "unknown_team"),
        ];
        foreach (var (type, body, http, code) in cases)
        {
            using var content = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes(body));
            // Added without validation so that odd content types reach the server exactly as
            // written in the table.
            content.Headers.TryAddWithoutValidation("Content-Type", type);
            using var response = await s.Http.PostAsync("/import.php?send_score", content);
            var text = await response.Content.ReadAsStringAsync();
            Assert.True(response.StatusCode == http && JsonDocument.Parse(text).RootElement[0].GetString() == code,
                $"{type} {body[..Math.Min(40, body.Length)]}: {response.StatusCode} {text}");
        }
    }

    [StoreFact]
    public async Task The_health_address_answers_with_the_servers_marker()
    {
        await using var s = await Start();
        // GetStringAsync throws on an error status, so this also requires the address to answer
        // with success.
        var text = await s.Http.GetStringAsync(HealthCheck.Path);
        Assert.Contains(HealthCheck.Marker, text);
    }
}
