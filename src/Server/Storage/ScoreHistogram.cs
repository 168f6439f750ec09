using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// A copy of "score_counts", high scores first, for board pages and ranks, with the pages and opponent
/// lists read while it holds. Reloaded once this process has changed a score, and at most a second old
/// otherwise, so that instances sharing PostgreSQL catch up within a second.
/// </summary>
internal sealed class ScoreHistogram
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(1);

    private readonly Lock _gate = new();
    private long _version;
    private Snapshot? _snapshot;
    private Task<Snapshot>? _loading;
    private long _loadingVersion;

    /// <summary>Per score, its users' id buckets; shared by every snapshot.</summary>
    public ScoreBuckets Buckets { get; } = new();

    /// <summary>Users' scores for their opponent lists.</summary>
    public UserScores Scores { get; } = new();

    public sealed record Snapshot(long Version, long LoadedAt, (int Score, long Count)[] Rows, long Total, ScoreBuckets Buckets)
    {
        private readonly long[] _above = Above(Rows);

        /// <summary>The number of users with a higher score.</summary>
        public long Above(int score)
        {
            int lo = 0, hi = Rows.Length;
            while (lo < hi)
            {
                var mid = (lo + hi) / 2;
                if (Rows[mid].Score > score)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid;
                }
            }

            return _above[lo];
        }

        private static long[] Above((int Score, long Count)[] rows)
        {
            var above = new long[rows.Length + 1];
            for (var i = 0; i < rows.Length; i++)
            {
                above[i + 1] = above[i] + rows[i].Count;
            }

            return above;
        }

        /// <summary>Board pages read while these counts hold: every player opens page 1 and the page of its rank.</summary>
        public SharedLoad<long, List<BoardRow>> Pages { get; } = new();

        /// <summary>The users nearest to a score within a limit, and the nearest computer opponent.</summary>
        public SharedLoad<(int Score, int Limit), (List<BoardRow> Rows, BoardRow? Bot)> Near { get; } = new();
    }

    /// <summary>Call after a committed change of these scores' counts.</summary>
    public void Invalidate(params ReadOnlySpan<int> scores)
    {
        Buckets.Changed(scores);
        Interlocked.Increment(ref _version);
    }

    /// <summary>The snapshot while it still holds, so that a cached answer needs no connection; else null.</summary>
    public Snapshot? Fresh
    {
        get
        {
            var current = Volatile.Read(ref _snapshot);
            return current is not null && current.Version == Interlocked.Read(ref _version)
                && Environment.TickCount64 - current.LoadedAt < (long)MaxAge.TotalMilliseconds
                ? current
                : null;
        }
    }

    public async Task<Snapshot> GetAsync(DbConnection c, CancellationToken ct)
    {
        if (Fresh is { } current)
        {
            return current;
        }

        // one reload at a time for a version; the others wait for it
        var version = Interlocked.Read(ref _version);
        var mine = new TaskCompletionSource<Snapshot>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<Snapshot> loading;
        lock (_gate)
        {
            if (_loading is { IsCompleted: false } running && _loadingVersion == version)
            {
                loading = running;
            }
            else
            {
                _loading = loading = mine.Task;
                _loadingVersion = version;
            }
        }

        if (loading != mine.Task)
        {
            return await loading.WaitAsync(ct);
        }

        try
        {
            var rows = new List<(int, long)>(256);
            long total = 0;
            await c.QueryAsync(null, "SELECT score, n FROM score_counts WHERE n > 0 ORDER BY score DESC", r =>
            {
                var n = Convert.ToInt64(r.GetValue(1));
                rows.Add((Convert.ToInt32(r.GetValue(0)), n));
                total += n;
                return true;
            }, CancellationToken.None);
            var fresh = new Snapshot(version, Environment.TickCount64, rows.ToArray(), total, Buckets);
            Volatile.Write(ref _snapshot, fresh);
            mine.SetResult(fresh);
            return fresh;
        }
        catch (Exception e)
        {
            mine.SetException(e);
            _ = mine.Task.Exception;
            throw;
        }
    }
}
