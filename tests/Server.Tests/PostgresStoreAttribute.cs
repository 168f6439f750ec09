namespace TumbleHoops.Server.Tests;

/// <summary>Marks a test class whose store is PostgreSQL: its store facts skip when none is reachable.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PostgresStoreAttribute : Attribute;
