/*
 * Maps endpoint names to handlers that turn one request's decoded parameters into service calls
 * and write the result as JSON members. A handler reads its parameters, has the caller's token
 * checked, either here through the identity service or inside the service it calls, and then lets
 * the profile or match service do the work. Bad input and failed checks surface as ApiException.
 * Handlers await their service calls before the first write, so a refusal leaves the writer
 * untouched; keep that order when adding one.
 */
using System.Text.Json;
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Identity;
using TumbleHoops.Server.Matches;
using TumbleHoops.Server.Profile;

namespace TumbleHoops.Server.Http;

/// <summary>
/// The endpoints under "/games/Trevanto/import/". Each writes the members of a successful reply;
/// the envelope ("status" 1, or "status" 0 with "code") is the dispatcher's.
/// </summary>
internal sealed class OnlineApi
{
    public const string Prefix = "/games/Trevanto/import/";

    private readonly ServerContext _context;
    private readonly IdentityService _identity;
    private readonly ProfileService _profile;
    private readonly MatchService _matches;

    public OnlineApi(ServerContext context)
    {
        _context = context;
        _identity = new IdentityService(context);
        _profile = new ProfileService(context);
        _matches = new MatchService(context);
        // Ordinal comparison makes names case-sensitive: "getusers" finds nothing. A handler is
        // reachable only through its entry here.
        Handlers = new Dictionary<string, Func<ApiRequest, Utf8JsonWriter, Task>>(StringComparer.Ordinal)
        {
            ["openGame"] = OpenGame,
            ["saveName"] = SaveName,
            ["getMyInfo"] = GetMyInfo,
            ["getSeasonInfo"] = GetSeasonInfo,
            ["penalty"] = Penalty,
            ["getBoard"] = GetBoard,
            ["getOnlineCount"] = GetOnlineCount,
            ["getUsers2"] = GetUsersWithScoreLimit,
            ["getUsers"] = GetUsers,
            ["startGame"] = StartGame,
            ["gameData"] = GameData,
        };
    }

    public IReadOnlyDictionary<string, Func<ApiRequest, Utf8JsonWriter, Task>> Handlers { get; }

    /// <summary>
    /// phone_id is either a bare device id or "userId_deviceId", hence 41 characters: a 19-digit id
    /// and the underscore still leave 21. Nothing is written, so success adds no members to the
    /// reply.
    /// </summary>
    private Task OpenGame(ApiRequest r, Utf8JsonWriter w) =>
        _identity.OpenGameAsync(r.Params.Text("phone_id", 41), r.Params.Text("hash"), r.Client, r.Aborted);

    private async Task SaveName(ApiRequest r, Utf8JsonWriter w)
    {
        // 256 only bounds the input; SaveNameAsync judges the nickname itself, after it has found
        // the device by its token.
        var id = await _identity.SaveNameAsync(r.Params.Text("username", 256), r.Params.Text("hash"), r.Client, r.Aborted);
        w.WriteNumber("user_id", id);
    }

    private async Task GetMyInfo(ApiRequest r, Utf8JsonWriter w)
    {
        var info = await _profile.MyInfoAsync(r.Params.Id("user_id"), r.Params.Text("phone_id"), r.Params.Text("hash"),
            r.Client, r.Aborted);
        w.WriteNumber("user_status", info.UserStatus);
        w.WriteNumber("win", info.Win);
        w.WriteNumber("loss", info.Loss);
        w.WriteNumber("score", info.Score);
        w.WriteNumber("position", info.Position);
        w.WriteNumber("left_matches", info.LeftMatches);
        w.WriteNumber("void_matches", info.VoidMatches);
    }

    private async Task GetSeasonInfo(ApiRequest r, Utf8JsonWriter w)
    {
        // Awaited only for its refusal: the season depends on the clock and the options, not on
        // the user.
        await UserWithDevice(r);
        var (season, daysLeft) = Season.At(_context.Now, _context.Options.SeasonStart, _context.Options.SeasonLengthDays);
        w.WriteNumber("season", season);
        w.WriteNumber("days_left", daysLeft);
    }

    private async Task Penalty(ApiRequest r, Utf8JsonWriter w)
    {
        var user = await UserWithDevice(r);
        // PenaltyAsync gets a bare id and no token, so the check above has to come first.
        w.WriteNumber("score", await _profile.PenaltyAsync(user.Id, r.Aborted));
    }

    private async Task GetBoard(ApiRequest r, Utf8JsonWriter w)
    {
        var userId = r.Params.Id("user_id");
        var hash = r.Params.Text("hash");
        // the game asks for page 0 before it has read a rank: show the top
        var page = Math.Max(1, r.Params.Int("page", 0, int.MaxValue));
        var (user, rows, pages) = await _profile.BoardAsync(userId, hash, page, r.Client, r.Aborted);
        w.WriteStartArray("users");
        foreach (var row in rows)
        {
            w.WriteStartObject();
            w.WriteNumber("id", row.Id);
            w.WriteString("username", row.Name);
            w.WriteNumber("score", row.Score);
            w.WriteNumber("win", row.Win);
            w.WriteNumber("loss", row.Loss);
            w.WriteNumber("is_me", row.Id == user.Id ? 1 : 0);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        // The page after raising 0 to 1, so a request for page 0 is answered with 1.
        w.WriteNumber("page", page);
        w.WriteNumber("page_count", pages);
    }

    /// <summary>
    /// room_id is checked and then dropped: 2 passes, while 4 is refused with "bad_room_id".
    /// </summary>
    private async Task GetOnlineCount(ApiRequest r, Utf8JsonWriter w)
    {
        // the rooms differ only in their fee, so each shows what the user's list will hold
        r.Params.Int("room_id", 1, 3);
        var user = await _identity.AuthenticateTokenAsync(r.Params.Text("hash"), r.Params.Text("phone_id"), r.Client, r.Aborted);
        w.WriteNumber("online_count", await _matches.RoomCountAsync(user, r.Aborted));
    }

    private async Task GetUsersWithScoreLimit(ApiRequest r, Utf8JsonWriter w)
    {
        // The null device id skips the device comparison, so the token alone must match user_id.
        // score_limit is read only after that check.
        var user = await _identity.AuthenticateAsync(r.Params.Id("user_id"), null, r.Params.Text("hash"), r.Client, r.Aborted);
        WriteOpponents(w, await _matches.OfferAsync(user, r.Params.Int("score_limit", 0, 1_000_000), r.Aborted));
    }

    private async Task GetUsers(ApiRequest r, Utf8JsonWriter w)
    {
        var user = await _identity.AuthenticateTokenAsync(r.Params.Text("hash"), null, r.Client, r.Aborted);
        WriteOpponents(w, await _matches.OfferAsync(user, MatchService.DefaultScoreLimit, r.Aborted));
    }

    private async Task StartGame(ApiRequest r, Utf8JsonWriter w)
    {
        var user = await UserWithDevice(r);
        w.WriteNumber("match_id", await _matches.StartAsync(user, r.Params.Id("other_user"), r.Aborted));
    }

    private async Task GameData(ApiRequest r, Utf8JsonWriter w)
    {
        // Both pairs put the sender first: "12,34" with "10,7" means user 12 made 10 and user 34
        // made 7. Only the sender is authenticated.
        var (me, other) = r.Params.Pair("user_ids");
        var (mine, theirs) = r.Params.Pair("baskets");
        // Pair accepts digits only, so negatives cannot get here and an upper bound is enough;
        // 1000 passes, 1001 does not.
        if (mine > 1000 || theirs > 1000)
        {
            throw new ApiException("bad_baskets");
        }

        var user = await _identity.AuthenticateAsync(me, r.Params.Text("phone_id"), r.Params.Text("hash"), r.Client, r.Aborted);
        // no match ends on these: refused, and the match stays open for the real result
        if (!MatchService.CanEnd(mine, theirs))
        {
            throw new ApiException("bad_baskets_unfinished");
        }

        w.WriteNumber("score", await _matches.ReportAsync(user, other, mine, theirs, r.Aborted));
    }

    /// <summary>
    /// phone_id is compared whole with the account's device id, so the "userId_deviceId" form that
    /// openGame takes fails here.
    /// </summary>
    private Task<Account> UserWithDevice(ApiRequest r) =>
        _identity.AuthenticateAsync(r.Params.Id("user_id"), r.Params.Text("phone_id"), r.Params.Text("hash"), r.Client,
            r.Aborted);

    /// <summary>
    /// Each opponent is an array read by position, such as [7,"Ann",1200], unlike the named members
    /// of getBoard, so the order of these writes matters. No rows give an empty "users" array.
    /// </summary>
    private static void WriteOpponents(Utf8JsonWriter w, List<Storage.BoardRow> rows)
    {
        w.WriteStartArray("users");
        foreach (var row in rows)
        {
            w.WriteStartArray();
            w.WriteNumberValue(row.Id);
            w.WriteStringValue(row.Name);
            w.WriteNumberValue(row.Score);
            w.WriteEndArray();
        }

        w.WriteEndArray();
    }
}
