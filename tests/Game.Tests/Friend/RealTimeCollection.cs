namespace TumbleHoops.Game.Tests.Friend;

/// <summary>
/// Tests that play over real sockets against the clock: they run alone, since a thread pool busy with the other
/// tests' work holds their network callbacks back and they would measure the test run, not the link.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeCollection
{
    public const string Name = "real time";
}
