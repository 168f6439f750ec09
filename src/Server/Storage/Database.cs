using System.Data.Common;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// One store behind the same SQL: SQLite or PostgreSQL. Every statement is parameterised;
/// the few dialect words differ through the properties here.
/// </summary>
internal abstract class Database : IAsyncDisposable
{
    public abstract string Kind { get; }

    /// <summary>Column type of a generated 64-bit key.</summary>
    public abstract string IdentityColumn { get; }

    /// <summary>Appended to a SELECT that the transaction will update.</summary>
    public abstract string ForUpdate { get; }

    public abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Held for the whole schema set-up so that parallel instances do not race.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await work(connection);
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, retried when the store reports a conflict.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        for (var attempt = 1; ; attempt++)
        {
            using var writer = await EnterWriterAsync(ct);
            await using var connection = await OpenAsync(ct);
            await using var transaction = await connection.BeginTransactionAsync(ct);
            try
            {
                var result = await work(connection, transaction);
                await transaction.CommitAsync(ct);
                return result;
            }
            catch (DbException e) when (attempt < 4 && IsConflict(e))
            {
                await transaction.RollbackAsync(CancellationToken.None);
                await Task.Delay(attempt * 10, ct);
            }
        }
    }

    /// <summary>SQLite takes one writer at a time; queueing in-process beats spinning on a busy file.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriterAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    protected abstract bool IsConflict(DbException e);

    public abstract ValueTask DisposeAsync();
}
