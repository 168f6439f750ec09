using System.Net;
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
            var token = RequestToken.Derive(id);
            await s.CallAsync("openGame", ("phone_id", id), ("hash", token));
            var saved = await s.CallAsync("saveName", ("username", encoded), ("hash", token));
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

        using var post = await s.Http.PostAsync(Prefix + "getBoard&user_id=1", new StringContent(""));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        var (longStatus, _) = await s.GetAsync(Prefix + "saveName&username=" + new string('x', 9000));
        Assert.True((int)longStatus is 414 or 431 or 400, longStatus.ToString());
        var (missing, missingBody) = await s.GetAsync("/elsewhere");
        Assert.Equal((HttpStatusCode.NotFound, "not_found"), (missing, Code(missingBody)));
    }

    [StoreFact]
    public async Task The_health_address_answers_with_the_servers_marker()
    {
        await using var s = await Start();
        var text = await s.Http.GetStringAsync(HealthCheck.Path);
        Assert.Contains(HealthCheck.Marker, text);
    }
}
