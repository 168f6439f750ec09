/*
 * Runs parameterised SQL on SQLite or another provider's connection through one shared path.
 * Commands come from Rent, which takes a cached one where the connection keeps a cache and builds
 * a new one otherwise, and go to Return in a finally block, so a failed statement releases its
 * command too. The scalar methods convert what ScalarAsync reads, and FirstAsync is QueryAsync
 * stopped after one row.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace TumbleHoops.Server.Storage;

/// <summary>Parameterised commands in one line; values never become part of the SQL text.</summary>
internal static class DbExtensions
{
    public static async Task<int> ExecuteAsync(this DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken ct, params (string, object?)[] parameters)
    {
        var (command, owned) = Rent(connection, transaction, sql, parameters);
        try
        {
            // SQLite's async calls run synchronously anyway; calling the plain ones saves their wrapping
            return command is SqliteCommand ? command.ExecuteNonQuery() : await command.ExecuteNonQueryAsync(ct);
        }
        finally
        {
            Return(command, owned);
        }
    }

    public static async Task<long> ScalarLongAsync(this DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken ct, params (string, object?)[] parameters)
    {
        var value = await ScalarAsync(connection, transaction, sql, ct, parameters);
        // No row and SQL NULL both give 0, so a caller cannot tell them from a stored zero.
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static async Task<string?> ScalarTextAsync(this DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken ct, params (string, object?)[] parameters)
    {
        var value = await ScalarAsync(connection, transaction, sql, ct, parameters);
        // The cast converts nothing: a value that the provider returns as a number throws
        // InvalidCastException.
        return value is null or DBNull ? null : (string)value;
    }

    /// <summary>Reads rows until <paramref name="row"/> answers false or the rows run out.</summary>
    public static async Task QueryAsync(this DbConnection connection, DbTransaction? transaction, string sql,
        Func<DbDataReader, bool> row, CancellationToken ct, params (string, object?)[] parameters)
    {
        var (command, owned) = Rent(connection, transaction, sql, parameters);
        try
        {
            if (command is SqliteCommand)
            {
                // The reader is closed before Return runs, because a cached command must be free
                // before the same SQL text is run again.
                using var reader = command.ExecuteReader();
                while (reader.Read() && row(reader))
                {
                }
            }
            else
            {
                await using var reader = await command.ExecuteReaderAsync(ct);
                while (await reader.ReadAsync(ct) && row(reader))
                {
                }
            }
        }
        finally
        {
            Return(command, owned);
        }
    }

    /// <summary>The first row read by <paramref name="read"/>, or the default.</summary>
    public static async Task<T?> FirstAsync<T>(this DbConnection connection, DbTransaction? transaction, string sql,
        Func<DbDataReader, T> read, CancellationToken ct, params (string, object?)[] parameters)
    {
        // Without a row this default is the answer; for a value tuple, such as the one
        // Counters.AddAsync reads, that is (0, 0) and not null.
        var result = default(T);
        await connection.QueryAsync(transaction, sql, r =>
        {
            result = read(r);
            return false;
        }, ct, parameters);
        return result;
    }

    /// <summary>
    /// Parameters keep the order of the array. CommandCache.Get and BulkUsers later overwrite them
    /// by index, so one SQL text must come with the same parameters in the same order each time.
    /// </summary>
    internal static DbCommand Create(DbConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = "@" + name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }

        return command;
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql,
        CancellationToken ct, (string, object?)[] parameters)
    {
        var (command, owned) = Rent(connection, transaction, sql, parameters);
        try
        {
            return command is SqliteCommand ? command.ExecuteScalar() : await command.ExecuteScalarAsync(ct);
        }
        finally
        {
            Return(command, owned);
        }
    }

    /// <summary>
    /// Owned is true only for a command built here, which Return must dispose; a cached one lives
    /// on until CommandCache.Detach.
    /// </summary>
    private static (DbCommand Command, bool Owned) Rent(DbConnection connection, DbTransaction? transaction, string sql,
        (string, object?)[] parameters)
    {
        if (CommandCache.Get(connection, transaction, sql, parameters) is { } cached)
        {
            return (cached, false);
        }

        var command = Create(connection, sql, parameters);
        command.Transaction = transaction;
        return (command, true);
    }

    private static void Return(DbCommand command, bool owned)
    {
        if (owned)
        {
            command.Dispose();
        }
        else
        {
            // Lets go of a transaction that may soon end; CommandCache.Get sets the next one on
            // each use.
            command.Transaction = null;
        }
    }
}
