using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

/// <summary>Tests that start each case on a fresh two-player match, just served.</summary>
public abstract class TwoPlayerMatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private protected readonly MatchFixture Match;

    protected TwoPlayerMatchTests()
    {
        Match = new MatchFixture(_folder.Path);
        Match.Main.StartMode(GameMode.TwoPlayers);
        Match.Run(0.2f);
    }

    public void Dispose()
    {
        Match.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
