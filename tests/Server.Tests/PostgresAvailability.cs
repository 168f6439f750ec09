/*
 * Finds out whether the PostgreSQL tests can run by opening a real connection. The first read of
 * SkipReason runs Probe, and Lazy hands its answer to later readers.
 */
using Npgsql;

namespace TumbleHoops.Server.Tests;

/// <summary>Whether TUMBLE_TEST_POSTGRES names a reachable server; asked once per run.</summary>
internal static class PostgresAvailability
{
    public const string Variable = "TUMBLE_TEST_POSTGRES";

    private static readonly Lazy<string?> Reason = new(Probe);

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable);

    /// <summary>Null when PostgreSQL can be used, else why the tests skip.</summary>
    public static string? SkipReason => Reason.Value;

    private static string? Probe()
    {
        var cs = ConnectionString;
        if (string.IsNullOrWhiteSpace(cs))
        {
            return $"{Variable} is not set (run .ci/postgres.sh to start a test server)";
        }

        try
        {
            // Replaces a timeout given in the string, so a silent host cannot hold up the run for
            // long; a malformed string throws here and becomes a skip reason too.
            var builder = new NpgsqlConnectionStringBuilder(cs) { Timeout = 5 };
            using var connection = new NpgsqlConnection(builder.ConnectionString);
            connection.Open();
            return null;
        }
        catch (Exception e)
        {
            return $"PostgreSQL from {Variable} is unreachable: {e.GetType().Name}: {e.Message}";
        }
    }
}
