/*
 * Opens the fixture and compares the line stubs over the four semi-final flags with the heights of
 * their flag rows, once the opening climb has had time to end.
 */
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Tournament;

public sealed class FixtureLayoutTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_flags_stub_runs_from_above_its_captions_to_the_semi_line_and_is_gone_once_the_flag_has_climbed()
    {
        using var c = new TournamentCourt(_folder.Path);
        c.ToFixture();
        for (int i = 0; i < 4; i++)
        {
            var stub = c.Scene.FindIncludingInactive(TournamentNames.FixtureBracket + "Line" + i)!;
            var line = stub.GetComponent<UiSprite>()!;
            var row = c.Scene.FindIncludingInactive(TournamentNames.BracketFlagRow + i)!.Transform.LocalPosition;
            // the user's pair climbs to its semi line as the fixture opens; the other pair rests
            if (i < 2)
            {
                Assert.Equal(36f, row.Y, 0.01f);
                Assert.True(line.Height < 0.5f, $"stub {i} hangs {line.Height} under its moved flag");
                continue;
            }
            // The stub's position is taken as its middle, so half the height on either side gives
            // its ends. A resting flag's stub must reach up to 36, the height at which the climbed
            // flags stand, and start at least 15 above its own row.
            float bottom = stub.Transform.LocalPosition.Y - line.Height / 2f, top = stub.Transform.LocalPosition.Y + line.Height / 2f;
            Assert.Equal(36f, top, 0.01f);
            Assert.True(bottom >= row.Y + 15f - 0.01f, $"stub {i} starts at {bottom}, inside its flag");
        }
    }
}
