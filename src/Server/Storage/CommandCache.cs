using System.Data.Common;
using System.Runtime.CompilerServices;

namespace TumbleHoops.Server.Storage;

/// <summary>
/// Commands kept per long-lived connection, keyed by their SQL text, so a statement is prepared once
/// per connection. A connection is used by one request at a time, so a plain dictionary will do.
/// </summary>
internal static class CommandCache
{
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> Caches = new();

    public static void Attach(DbConnection connection) => Caches.AddOrUpdate(connection, []);

    public static void Detach(DbConnection connection)
    {
        if (Caches.TryGetValue(connection, out var commands))
        {
            foreach (var command in commands.Values)
            {
                command.Dispose();
            }

            Caches.Remove(connection);
        }
    }

    /// <summary>The cached command for the SQL, its parameters set; null when this connection keeps no cache.</summary>
    public static DbCommand? Get(DbConnection connection, DbTransaction? transaction, string sql,
        (string Name, object? Value)[] parameters)
    {
        if (!Caches.TryGetValue(connection, out var commands))
        {
            return null;
        }

        if (!commands.TryGetValue(sql, out var command))
        {
            command = DbExtensions.Create(connection, sql, parameters);
            commands[sql] = command;
        }
        else
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                command.Parameters[i].Value = parameters[i].Value ?? DBNull.Value;
            }
        }

        command.Transaction = transaction;
        return command;
    }
}
