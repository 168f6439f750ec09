using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Identity;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Profile;

/// <summary>The user's record, the leaver's penalty and the board.</summary>
internal sealed class ProfileService(ServerContext context)
{
    public const int LeaverPenalty = 25;

    private readonly IdentityService _identity = new(context);

    private Database Db => context.Db;

    public async Task<MyInfo> MyInfoAsync(long userId, string deviceId, string hash, CancellationToken ct)
    {
        var (found, counts) = await Db.ReadAsync(async c =>
            (await Users.FindWithStaleAsync(c, userId, Matches.MatchService.StaleBefore(context), ct),
                await context.Histogram.GetAsync(c, ct)), ct);
        var user = _identity.Check(found?.User, deviceId, hash);
        var owed = user.PenaltyOwed;
        if (found!.Value.Stale > 0)
        {
            owed += await Matches.MatchService.AbandonStaleAsync(context, user.Id, ct);
        }

        return new MyInfo(owed > 0 ? 1 : 0, user.Win, user.Loss, user.Score, counts.RankOf(user.Score));
    }

    /// <summary>Takes the points a leaver owes, once per abandoned match, and clears the debt.</summary>
    public async Task<int> PenaltyAsync(long userId, CancellationToken ct)
    {
        var score = await Db.WriteAsync(async (c, tx) =>
        {
            var user = await Users.FindAsync(c, tx, userId, ct, Db.ForUpdate) ?? throw new ApiException("unknown_user");
            if (user.PenaltyOwed == 0)
            {
                throw new ApiException("no_penalty");
            }

            var score = Users.Clamp(user.Score - (long)LeaverPenalty * user.PenaltyOwed);
            await Users.SetScoreAsync(c, tx, user, score, 0, user.PenaltyOwed, ct);
            await c.ExecuteAsync(tx, "UPDATE users SET penalty_owed = 0 WHERE id = @id", ct, ("id", user.Id));
            return score;
        }, ct);
        context.Histogram.Invalidate();
        return score;
    }

    public Task<(UserRow Me, List<BoardRow> Rows, long PageCount)> BoardAsync(long userId, string hash, long page,
        CancellationToken ct) =>
        Db.ReadAsync(async c =>
        {
            var me = _identity.Check(await Users.FindAsync(c, null, userId, ct), null, hash);
            var counts = await context.Histogram.GetAsync(c, ct);
            var pages = Math.Max(1, (counts.Total + Board.PageSize - 1) / Board.PageSize);
            var rows = page > pages ? [] : await Board.PageAsync(c, counts, page, ct);
            return (me, rows, pages);
        }, ct);
}
