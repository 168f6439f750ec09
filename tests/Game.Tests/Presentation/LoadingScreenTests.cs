/*
 * Checks which scene a new host opens with. One host starts on the loading screen, and its label
 * is read after every tick until the court becomes the active scene; the other is created headless
 * and must be on the court at once. The temporary folder is declared before the host, so the host
 * is disposed first.
 */
using System.Globalization;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class LoadingScreenTests
{
    [Fact]
    public void The_loading_label_counts_up_to_its_last_step_and_the_court_follows_on_the_next_frame()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(new GameHostOptions { DataFolder = folder.Path, Seed = 3, StartWithLoadingScreen = true });
        Assert.Equal(GameScenes.Loading, host.Runtime.Scenes.ActiveIndex);
        var label = host.Scene.Find("loadingText")!.GetComponent<UiLabel>()!;
        var shown = new List<float>();
        int frameShowingDone = -1, frameSwitched = -1;

        for (int frame = 0; frame < 120 && frameSwitched < 0; frame++)
        {
            host.Tick(GameHost.HeadlessFrame);
            if (host.Runtime.Scenes.ActiveIndex == GameScenes.Court)
            {
                frameSwitched = frame;
                break;
            }
            Assert.StartsWith("% ", label.Text);
            // Skips the two characters "% " and parses with the invariant culture, so the decimal
            // point reads the same on any machine.
            float value = float.Parse(label.Text[2..], CultureInfo.InvariantCulture);
            Assert.InRange(value, 0f, 0.9f);
            // Keeps changes of value, not frames: 0, 0, 0.3 adds two entries.
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            if (value == 0.9f && frameShowingDone < 0) frameShowingDone = frame;
        }

        Assert.True(frameSwitched > 0, "the court never loaded");
        // frameShowingDone is the first frame at 0.9, so that value may stand for exactly one
        // frame before the switch. Had it not appeared, -1 + 1 would give 0, which the assert
        // above rules out.
        Assert.Equal(frameShowingDone + 1, frameSwitched);
        Assert.True(shown.Count >= 3, "the progress never showed in between");
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.NotNull(host.Scene.Find("Main Camera"));
        Assert.Null(host.Scene.Find("loadingText"));
    }

    [Fact]
    public void A_headless_host_starts_straight_on_the_court()
    {
        using var folder = new TempFolder();
        using var host = GameHost.CreateHeadless(folder.Path, 1);
        Assert.Equal(GameScenes.Court, host.Runtime.Scenes.ActiveIndex);
    }
}
