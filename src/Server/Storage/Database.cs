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

    /// <summary>
    /// How many gathered reads of one kind may run at once (see <see cref="Coalescer{TKey, TResult}"/>); 0 where
    /// each read goes on its own.
    /// </summary>
    public virtual int ReadLanes => 0;

    /// <summary>A connection for one unit of work; disposing the lease gives it back.</summary>
    public abstract ValueTask<Lease> RentAsync(CancellationToken ct);

    /// <summary>Held for the whole schema set-up so that parallel instances do not race.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct);

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken ct)
    {
        using var reader = await EnterReaderAsync(ct);
        var lease = await RentAsync(ct);
        try
        {
            var result = await work(lease.Connection);
            lease.Keep = true;
            return result;
        }
        catch (Http.ApiException)
        {
            // a refusal leaves the connection as it was: its readers are closed
            lease.Keep = true;
            throw;
        }
        finally
        {
            await lease.DisposeAsync();
        }
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, retried when the store reports a conflict.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken ct)
    {
        for (var attempt = 1; ; attempt++)
        {
            using var writer = await EnterWriterAsync(ct);
            var lease = await RentAsync(ct);
            try
            {
                await PrepareWriterAsync(lease.Connection, ct);
                await using var transaction = await lease.Connection.BeginTransactionAsync(ct);
                var result = await work(lease.Connection, transaction);
                await transaction.CommitAsync(ct);
                lease.Keep = true;
                return result;
            }
            catch (DbException e) when (attempt < 4 && IsConflict(e))
            {
                await Task.Delay(attempt * 10, ct);
            }
            catch (Http.ApiException)
            {
                // the transaction has been rolled back by now
                lease.Keep = true;
                throw;
            }
            finally
            {
                await lease.DisposeAsync();
            }
        }
    }

    /// <summary>SQLite takes one writer at a time; queueing in-process beats spinning on a busy file.</summary>
    protected virtual ValueTask<IDisposable?> EnterWriterAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>A bound on reads running at once, where the store does better queued than crowded.</summary>
    protected virtual ValueTask<IDisposable?> EnterReaderAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    protected virtual Task PrepareWriterAsync(DbConnection connection, CancellationToken ct) => Task.CompletedTask;

    protected abstract bool IsConflict(DbException e);

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// A rented connection. Only a lease whose work finished cleanly is marked <see cref="Keep"/>;
    /// any other is closed, so no half-read command or open transaction reaches the next request.
    /// </summary>
    public sealed class Lease(DbConnection connection, Func<Lease, ValueTask> release) : IAsyncDisposable
    {
        public DbConnection Connection { get; } = connection;

        public bool Keep { get; set; }

        public ValueTask DisposeAsync() => release(this);
    }
}
