using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Http;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Profile;

internal sealed record MyInfo(int UserStatus, int Win, int Loss, int Score, long Position);

/// <summary>The user's record, the leaver's penalty and the board.</summary>
internal sealed class ProfileService(ServerContext context)
{
    public const int LeaverPenalty = 25;

    private Database Db => context.Db;

    public async Task<MyInfo> MyInfoAsync(UserRow user, CancellationToken ct)
    {
        var owed = user.PenaltyOwed + await Matches.MatchService.AbandonStaleAsync(context, user.Id, ct);
        return await Db.ReadAsync(async c =>
            new MyInfo(owed > 0 ? 1 : 0, user.Win, user.Loss, user.Score, await Users.RankAsync(c, user.Score, ct)), ct);
    }

    /// <summary>Takes the points a leaver owes, once per abandoned match, and clears the debt.</summary>
    public Task<int> PenaltyAsync(long userId, CancellationToken ct) =>
        Db.WriteAsync(async (c, tx) =>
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

    public Task<(List<BoardRow> Rows, long PageCount)> BoardAsync(long page, CancellationToken ct) =>
        Db.ReadAsync(async c =>
        {
            var total = await Users.CountAsync(c, ct);
            var pages = Math.Max(1, (total + Board.PageSize - 1) / Board.PageSize);
            var rows = page > pages ? [] : await Board.PageAsync(c, page, ct);
            return (rows, pages);
        }, ct);
}
