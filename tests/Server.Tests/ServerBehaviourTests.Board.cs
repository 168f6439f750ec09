/*
 * Compares the board's paging with a plain ordered query on the same rows. The test fills the
 * store directly, not through requests, with thousands tied on one score, and then checks page
 * after page that Board.PageAsync, helped by the histogram, returns the same ids in the same
 * order.
 */
using TumbleHoops.Server.Hosting;
using TumbleHoops.Server.Storage;

namespace TumbleHoops.Server.Tests;

public abstract partial class ServerBehaviourTests
{
    [StoreFact]
    public async Task Pages_inside_a_crowded_score_match_a_plain_ordered_offset_query()
    {
        await using var s = await Start();
        await using var db = await StoreSetup.OpenAsync(s.Options, Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance, default);
        // a crowd at the floor far larger than one id bucket, with scattered scores around it
        var crowd = Enumerable.Range(0, 3 * Users.BucketSize).Select(i => new NewUser($"floor{i}", 0, 0, 40))
            .Concat(Enumerable.Range(0, 300).Select(i => new NewUser($"mid{i}", 25 * (i % 7), 1, 0)));
        await db.WriteAsync(async (c, tx) =>
        {
            await BulkUsers.InsertAsync(c, tx, crowd, 0, default);
            return 0;
        }, default);
        // move some of the crowd so that the buckets are not all equal
        await db.WriteAsync(async (c, tx) =>
        {
            // Lifts every third id from 50 to 1997 from its score to 25, 650 users in all, which
            // leaves gaps in the id ranges.
            for (var id = 50L; id < 2000; id += 3)
            {
                var user = (await Users.FindAsync(c, tx, id, default))!;
                await Users.SetScoreAsync(c, tx, user, 25, 1, 0, default);
            }

            return 0;
        }, default);

        var histogram = new ScoreHistogram();
        var total = 3 * Users.BucketSize + 300;
        // Takes pages from the start, the middle and the end; the last is the partly filled final
        // page, or an empty one if the total divides by ten.
        foreach (var page in new long[] { 1, 2, 40, 200, 411, 799, 1000, 1259, 1260, 1261, total / 10 + 1 })
        {
            var fast = await db.ReadAsync(async c => await Board.PageAsync(c, await histogram.GetAsync(c, default), page, default), default);
            var plain = new List<long>();
            await db.ReadAsync(async c =>
            {
                // The id breaks ties, without which the order inside the crowd would be undefined
                // and the comparison meaningless.
                await c.QueryAsync(null, "SELECT id FROM users ORDER BY score DESC, id LIMIT 10 OFFSET @o", r =>
                {
                    plain.Add(r.GetInt64(0));
                    return true;
                }, default, ("o", (page - 1) * 10));
                return 0;
            }, default);
            Assert.True(plain.SequenceEqual(fast.Select(r => r.Id)), $"page {page}");
        }
    }
}
