using System.Collections.Concurrent;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Users' scores for their opponent lists: kept a second at most, and dropped at once for a user whose
/// score this process has just changed, so that a list follows the user's own result.
/// </summary>
internal sealed class UserScores
{
    private const int MaxKept = 200_000;

    private readonly ConcurrentDictionary<long, (int Score, long ReadAt)> _kept = new();

    public async ValueTask<int> GetAsync(Database db, long userId, CancellationToken ct)
    {
        if (_kept.TryGetValue(userId, out var kept)
            && Environment.TickCount64 - kept.ReadAt < (long)ScoreHistogram.MaxAge.TotalMilliseconds)
        {
            return kept.Score;
        }

        var score = (int)await db.ReadAsync(c => Users.ScoreAsync(c, userId, ct), ct);
        if (_kept.Count >= MaxKept)
        {
            _kept.Clear();
        }

        _kept[userId] = (score, Environment.TickCount64);
        return score;
    }

    public void Forget(long userId) => _kept.TryRemove(userId, out _);
}
