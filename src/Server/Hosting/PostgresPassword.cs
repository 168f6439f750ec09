using Npgsql;

namespace TumbleHoops.Server.Hosting;

/// <summary>
/// The PostgreSQL password read from a file (a container secret) into the connection string, so
/// that it need not stand in the environment or on the command line.
/// </summary>
internal static class PostgresPassword
{
    /// <exception cref="ArgumentException">the file cannot be read, is empty, or there is no connection string for it.</exception>
    public static void Apply(ServerOptions options)
    {
        if (string.IsNullOrEmpty(options.PostgresPasswordFile)) return;
        if (string.IsNullOrWhiteSpace(options.PostgresConnectionString))
            throw new ArgumentException("--postgres-password-file needs a PostgreSQL connection string (--postgres) to put the password into");

        string password;
        try
        {
            // secrets are usually written with a closing line break, which is not part of the password
            password = File.ReadAllText(options.PostgresPasswordFile).TrimEnd('\r', '\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ArgumentException($"--postgres-password-file: cannot read {options.PostgresPasswordFile}: {e.Message}");
        }
        if (password.Length == 0) throw new ArgumentException($"--postgres-password-file: {options.PostgresPasswordFile} is empty");

        NpgsqlConnectionStringBuilder builder;
        try
        {
            // the builder quotes the password as the format needs, whatever characters it holds
            builder = new NpgsqlConnectionStringBuilder(options.PostgresConnectionString) { Password = password };
        }
        catch (ArgumentException)
        {
            // the connection string's own text may hold a password: never repeat it
            throw new ArgumentException("--postgres: not a valid PostgreSQL connection string");
        }
        options.PostgresConnectionString = builder.ConnectionString;
    }
}
