using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// SQLite in WAL mode. Connections are kept open in a pool of our own with their commands, because
/// re-preparing a statement costs more than running it; writers queue in-process.
/// </summary>
internal sealed class SqliteDatabase : Database
{
    public const string FileName = "tumble-hoops.db";

    private const int MaxIdle = 128;

    // WAL readers take one of a handful of read marks, and after each commit a reader must move one:
    // many at once spin and sleep in SQLite, so beyond this they wait their turn here
    private static readonly int MaxConcurrentReaders = Math.Clamp(Environment.ProcessorCount, 2, 16);

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly SemaphoreSlim _readers = new(MaxConcurrentReaders, MaxConcurrentReaders);
    private readonly ConcurrentQueue<SqliteConnection> _idle = new();
    private readonly CancellationTokenSource _closing = new();
    private readonly Task _checkpoints;

    private const int ConfigMemStatus = 9;

    // SQLite counts every allocation under one process-wide lock unless told otherwise before it starts, and a
    // board page read at random misses the page cache and allocates: readers queued on that lock held random
    // pages to a third of their rate. Once SQLite has started in this process the call is refused, harmlessly
    static SqliteDatabase()
    {
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(ConfigMemStatus, 0);
    }

    public SqliteDatabase(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 10,
        }.ToString();

        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // WAL lets the board and profile reads run beside a writer
        command.CommandText = "PRAGMA journal_mode=WAL;";
        command.ExecuteNonQuery();
        _checkpoints = CheckpointAsync(_closing.Token);
    }

    public string FilePath { get; }

    public override string Kind => "sqlite";

    public override string IdentityColumn => "INTEGER PRIMARY KEY";

    public override string ForUpdate => "";

    public override async ValueTask<Lease> RentAsync(CancellationToken ct)
    {
        if (!_idle.TryDequeue(out var connection))
        {
            connection = new SqliteConnection(_connectionString);
            await connection.OpenAsync(ct);
            // mapped reads skip a system call per page; the board's random pages touch many
            // checkpoints run beside the writers (below), not inside whichever commit fills the log
            await connection.ExecuteAsync(null,
                "PRAGMA synchronous=NORMAL; PRAGMA mmap_size=1073741824; PRAGMA wal_autocheckpoint=0", ct);
            CommandCache.Attach(connection);
        }

        return new Lease(connection, Return);
    }

    private ValueTask Return(Lease lease)
    {
        var connection = (SqliteConnection)lease.Connection;
        if (lease.Keep && _idle.Count < MaxIdle)
        {
            _idle.Enqueue(connection);
        }
        else
        {
            CommandCache.Detach(connection);
            connection.Dispose();
        }

        return ValueTask.CompletedTask;
    }

    public override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask;

    protected override async ValueTask<IDisposable?> EnterWriterAsync(CancellationToken ct)
    {
        await _writer.WaitAsync(ct);
        return new Release(_writer);
    }

    /// <summary>
    /// Copies the write-ahead log back into the database file twice a second. A checkpoint flushes the file
    /// to disk, which on a busy disk takes long: done inside a commit, as SQLite does by itself, it held up
    /// every write queued behind that one.
    /// </summary>
    private async Task CheckpointAsync(CancellationToken ct)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
        try
        {
            while (await timer.WaitForNextTickAsync(ct))
            {
                try
                {
                    await ReadAsync(c => c.ExecuteAsync(null, "PRAGMA wal_checkpoint(PASSIVE)", ct), ct);
                }
                catch (SqliteException)
                {
                    // a busy moment: the next tick tries again
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    protected override async ValueTask<IDisposable?> EnterReaderAsync(CancellationToken ct)
    {
        await _readers.WaitAsync(ct);
        return new Release(_readers);
    }

    protected override bool IsConflict(DbException e) =>
        e is SqliteException { SqliteErrorCode: 5 or 6 };

    public override async ValueTask DisposeAsync()
    {
        await _closing.CancelAsync();
        await _checkpoints;
        _closing.Dispose();
        while (_idle.TryDequeue(out var connection))
        {
            CommandCache.Detach(connection);
            connection.Dispose();
        }

        _writer.Dispose();
        _readers.Dispose();
    }

    private sealed class Release(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }
}
