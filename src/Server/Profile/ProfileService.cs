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

    // on a store across the network, requests that arrive while it is busy with others share their next read;
    // SQLite reads in-process, where gathering only cost time
    private readonly Coalescer<long, (ProfileRow? Row, long Position)>? _profiles = context.Db.ReadLanes == 0 ? null
        : new(ids => ReadProfilesAsync(context, ids, CancellationToken.None), context.Db.ReadLanes, Users.MaxProfilesRead);

    private Database Db => context.Db;

    /// <summary>
    /// The user's record. Matches left open past the timeout are closed first, so the record shows them; the
    /// matches closed as left or void since the last read are told once and then cleared.
    /// </summary>
    public async Task<MyInfo> MyInfoAsync(long userId, string deviceId, string hash, string client, CancellationToken ct)
    {
        var (found, position) = await ReadProfileAsync(userId, ct);
        var user = found?.User;
        await _identity.CheckAsync(user is null ? null : new Account(user.Id, user.DeviceId, user.Token, user.IsBot),
            deviceId, hash, client, ct);
        if (found!.StaleMatches > 0 && await Matches.MatchService.CloseStaleAsync(context, userId, ct) > 0)
        {
            (found, position) = await ReadProfileAsync(userId, ct);
        }

        user = found!.User;
        var (left, gone) = (0, 0);
        if (found.LeftUnseen > 0 || found.VoidUnseen > 0)
        {
            // read again under the row's lock and taken by what that read: of concurrent requests for one user (which
            // may share one profile read), only the first tells them, and one closed meanwhile is told next time
            (left, gone) = await Db.WriteAsync(async (c, tx) =>
            {
                var unseen = await c.FirstAsync(tx, "SELECT left_unseen, void_unseen FROM users WHERE id = @id" + Db.ForUpdate,
                    r => (Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1))), ct, ("id", userId));
                if (unseen.Item1 > 0 || unseen.Item2 > 0)
                {
                    await c.ExecuteAsync(tx,
                        "UPDATE users SET left_unseen = left_unseen - @l, void_unseen = void_unseen - @v WHERE id = @id", ct,
                        ("l", unseen.Item1), ("v", unseen.Item2), ("id", userId));
                }

                return unseen;
            }, ct);
        }

        // only a debt from before the server recorded leaves itself is still owed through the penalty call
        return new MyInfo(user.PenaltyOwed > 0 ? 1 : 0, user.Win, user.Loss, user.Score, position, left, gone);
    }

    private async Task<(ProfileRow? Row, long Position)> ReadProfileAsync(long userId, CancellationToken ct) =>
        _profiles is null ? (await ReadProfilesAsync(context, [userId], ct))[0] : await _profiles.GetAsync(userId, ct);

    /// <summary>The profiles of every request waiting at the moment, in one read: one row each, in the ids' order.</summary>
    private static Task<IReadOnlyList<(ProfileRow? Row, long Position)>> ReadProfilesAsync(ServerContext context,
        IReadOnlyList<long> ids, CancellationToken ct) =>
        context.Db.ReadAsync<IReadOnlyList<(ProfileRow?, long)>>(async c =>
        {
            var found = await Users.FindProfilesAsync(c, ids, Matches.MatchService.StaleBefore(context), ct);
            var answers = new (ProfileRow?, long)[ids.Count];
            if (found.Count == 0)
            {
                return answers;
            }

            var counts = await context.Histogram.GetAsync(c, ct);
            for (var i = 0; i < answers.Length; i++)
            {
                if (found.TryGetValue(ids[i], out var row))
                {
                    answers[i] = (row, await Board.PositionAsync(c, counts, row.User, row.BeforeInBucket, ct));
                }
            }

            return answers;
        }, ct);

    /// <summary>Takes the points a leaver owes, once per abandoned match, and clears the debt.</summary>
    public async Task<int> PenaltyAsync(long userId, CancellationToken ct)
    {
        var (before, score) = await Db.WriteAsync(async (c, tx) =>
        {
            var user = await Users.FindAsync(c, tx, userId, ct, Db.ForUpdate) ?? throw new ApiException("unknown_user");
            if (user.PenaltyOwed == 0)
            {
                throw new ApiException("no_penalty");
            }

            var score = Users.Clamp(user.Score - (long)LeaverPenalty * user.PenaltyOwed);
            await Users.SetScoreAsync(c, tx, user, score, 0, user.PenaltyOwed, ct);
            await c.ExecuteAsync(tx, "UPDATE users SET penalty_owed = 0 WHERE id = @id", ct, ("id", user.Id));
            return (user.Score, score);
        }, ct);
        context.Histogram.Scores.Forget(userId);
        context.Histogram.Invalidate(before, score);
        return score;
    }

    /// <summary>A page of the board; pages are shared by every viewer while the counts hold, so most come from memory.</summary>
    public async Task<(Account Me, List<BoardRow> Rows, long PageCount)> BoardAsync(long userId, string hash, long page,
        string client, CancellationToken ct)
    {
        var me = await _identity.AuthenticateAsync(userId, null, hash, client, ct);
        var counts = context.Histogram.Fresh ?? await Db.ReadAsync(c => context.Histogram.GetAsync(c, ct), ct);
        var pages = Math.Max(1, (counts.Total + Board.PageSize - 1) / Board.PageSize);
        if (page > pages)
        {
            return (me, [], pages);
        }

        var rows = await counts.Pages.GetAsync(page,
            p => Db.ReadAsync(c => Board.PageAsync(c, counts, p, CancellationToken.None), CancellationToken.None), ct);
        return (me, rows, pages);
    }
}
