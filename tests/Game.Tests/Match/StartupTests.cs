/*
 * Checks what start-up makes of the settings store, first when it is empty and then when an
 * earlier run left values in it, and how the camera button steps through the cameras. Building a
 * MatchFixture is the start-up: its constructor runs the court for 0.5 s, so the tests look at the
 * settled menu. Two fixtures on the same folder see the same stored settings, which is how the
 * second start-up is tested.
 */
using System.Numerics;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test begins with its own
    /// folder and an empty store.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_empty_store_starts_with_one_button_controls_replays_off_and_sound_on()
    {
        using var f = new MatchFixture(_folder.Path);
        var store = f.Host.Runtime.Store;

        Assert.Equal(1, StoredKeys.FirstStartDone.Get(store));
        // The stored 1 goes with one-button controls and a hidden mark; 0 is the two-button
        // setting. The value reads opposite to its name, so take care when changing either side.
        Assert.Equal(1, StoredKeys.TwoButtonsToggleStatus.Get(store));
        Assert.Equal(0, StoredKeys.ReplaysToggleStatus.Get(store));
        Assert.True(f.Main.OneButtonControls);
        Assert.False(f.Main.ReplaysOn);
        Assert.False(f.Main.EndlessMode);
        Assert.Equal(3, f.Main.BasketsToWin);
        Assert.True(Source(f, "musicSource").Enabled);
        Assert.True(f.Scene.FindWithTag("effectSource")!.GetComponent<AudioSource>()!.Enabled);

        // the menu: nothing scores, no side attacks, normal speed
        Assert.False(f.Main.BlueAttacking || f.Main.RedAttacking);
        Assert.True(f.Ball is null or { TriggersEnabled: false });
        Assert.Equal(1f, f.TimeScale);
        Assert.True(f.Host.Runtime.App.KeepScreenAwake);
        Assert.Equal(60, f.Host.Runtime.App.TargetFrameRate);

        // the settings panel was only up to have its marks found, and is gone 0.3 s later
        Assert.False(f.IsActive("SettingsPanel"));
        AssertMark(f, "musicToggleSprite", shown: true);
        AssertMark(f, "replaysToggleSprite", shown: false);
        AssertMark(f, "twoButtonsToggleSprite", shown: false);
        AssertMark(f, "endlessToggleSprite", shown: false);

        Assert.True(f.IsActive("Main Camera"));
        Assert.False(f.IsActive("InGameCamera") || f.IsActive("SideCamera"));
    }

    [Fact]
    public void A_second_start_up_keeps_the_settings_and_clears_the_match_kind()
    {
        // The inner block disposes the first host before the second one starts on the same folder.
        using (var first = new MatchFixture(_folder.Path))
        {
            var store = first.Host.Runtime.Store;
            // For music and sound effects a stored 1 means off, while for replays and endless mode
            // it means on. The checks below rely on both senses.
            StoredKeys.MusicToggleStatus.Set(store, 1);
            StoredKeys.SoundEffectsToggleStatus.Set(store, 1);
            StoredKeys.ReplaysToggleStatus.Set(store, 1);
            StoredKeys.TwoButtonsToggleStatus.Set(store, 0);
            StoredKeys.EndlessToggleStatus.Set(store, 1);
            // These two describe a single match and not a preference. They are set to 1 so that
            // the second start-up has something to clear.
            StoredKeys.OnlineMode.Set(store, 1);
            StoredKeys.IsTournamentMatch.Set(store, 1);
        }

        using var f = new MatchFixture(_folder.Path);
        var s = f.Host.Runtime.Store;
        Assert.Equal(0, StoredKeys.TwoButtonsToggleStatus.Get(s));
        Assert.Equal(1, StoredKeys.ReplaysToggleStatus.Get(s));
        Assert.Equal(0, StoredKeys.OnlineMode.Get(s));
        Assert.Equal(0, StoredKeys.IsTournamentMatch.Get(s));

        Assert.False(Source(f, "musicSource").Enabled);
        Assert.False(f.Scene.FindWithTag("effectSource")!.GetComponent<AudioSource>()!.Enabled);
        Assert.False(f.Scene.FindWithTag("effectSourceBall")!.GetComponent<AudioSource>()!.Enabled);
        Assert.False(f.Main.OneButtonControls);
        Assert.True(f.Main.ReplaysOn);
        Assert.True(f.Main.EndlessMode);
        Assert.Equal(500, f.Main.BasketsToWin);
        AssertMark(f, "musicToggleSprite", shown: false);
        AssertMark(f, "replaysToggleSprite", shown: true);
        AssertMark(f, "endlessToggleSprite", shown: true);
    }

    [Fact]
    public void The_camera_button_cycles_camera_two_three_one_and_the_listener_follows()
    {
        using var f = new MatchFixture(_folder.Path);
        var store = f.Host.Runtime.Store;
        var rig = f.Scene.Find("soundSources")!.Transform;

        // The store holds the camera that the next press will show, not the one now showing. From
        // an empty store the first press shows Main Camera and stores 1, the second shows
        // SideCamera and stores 2, the third shows InGameCamera and wraps to 0, and the fourth
        // starts again.
        foreach (var (shown, next) in new[] { ("Main Camera", 1), ("SideCamera", 2), ("InGameCamera", 0), ("Main Camera", 1) })
        {
            f.Main.Cameras.NextCamera();
            Assert.Equal(next, StoredKeys.CurrentCamera.Get(store));
            var cam = f.Scene.Find(shown);
            Assert.True(cam != null, $"{shown} should show");
            // The sound rig must sit exactly at the camera being shown, or the listener would hear
            // the court from the previous view.
            Assert.Equal(cam!.Transform.Position, rig.Position);
            Assert.Equal(1, CountActive(f, "Main Camera", "SideCamera", "InGameCamera"));
        }

        // 7 belongs to none of the three cameras. The press then changes nothing: Main Camera from
        // the last step stays on and the 7 is neither wrapped nor replaced.
        StoredKeys.CurrentCamera.Set(store, 7);
        f.Main.Cameras.NextCamera();
        Assert.True(f.IsActive("SideCamera") == false && f.IsActive("Main Camera"));
        Assert.Equal(7, StoredKeys.CurrentCamera.Get(store));
    }

    private static AudioSource Source(MatchFixture f, string name) => f.Scene.Find(name)!.GetComponent<AudioSource>()!;

    private static int CountActive(MatchFixture f, params string[] names)
    {
        int n = 0;
        // IsActive goes through a lookup of active objects, so a missing camera counts as
        // inactive. That is why a name is also checked on its own in the loop above.
        foreach (var name in names) if (f.IsActive(name)) n++;
        return n;
    }

    // a shown mark is opaque at scale 1; a hidden one is invisible and one size up
    private static void AssertMark(MatchFixture f, string name, bool shown)
    {
        // The settings panel is inactive by the time the marks are checked, so a plain Find would
        // not reach them.
        var mark = f.Scene.FindIncludingInactive(name)!;
        Assert.Equal(shown ? 1f : 0f, mark.GetComponent<Widget>()!.Alpha, 3);
        Assert.Equal(shown ? Vector3.One : new Vector3(2f), mark.Transform.LocalScale);
    }
}
