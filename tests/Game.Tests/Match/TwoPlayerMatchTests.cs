using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

/// <summary>Tests that start each case on a fresh two-player match, just served.</summary>
public abstract class TwoPlayerMatchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private protected readonly MatchFixture _f;

    protected TwoPlayerMatchTests()
    {
        _f = new MatchFixture(_folder.Path);
        _f.Main.StartMode(GameMode.TwoPlayers);
        _f.Run(0.2f);
    }

    public void Dispose()
    {
        _f.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
