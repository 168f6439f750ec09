/*
 * Runs the inherited server tests with PostgreSQL as their store.
 */
namespace TumbleHoops.Server.Tests;

[PostgresStore]
public sealed class PostgresServerTests : ServerBehaviourTests
{
    protected override bool Postgres => true;
}
