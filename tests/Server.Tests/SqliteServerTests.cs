/*
 * Runs the shared behaviour tests against the store kept in a temporary folder.
 */
namespace TumbleHoops.Server.Tests;

public sealed class SqliteServerTests : ServerBehaviourTests
{
    protected override bool Postgres => false;
}
