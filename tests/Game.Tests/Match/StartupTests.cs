/*
 * Starts the court against a data folder and checks how stored settings become live state: control
 * mode, replays, endless play, sound, toggle marks and camera. One test opens an empty store and
 * expects the defaults, one reopens a folder that an earlier host wrote, and one walks the camera
 * button through its stored index. MatchFixture runs 0.5 s of start-up before a test sees it, so
 * the checks read settled values.
 */
using System.Numerics;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

public sealed class StartupTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_empty_store_starts_with_one_button_controls_replays_off_and_sound_on()
    {
        using var f = new MatchFixture(_folder.Path);
        var store = f.Host.Runtime.Store;

        Assert.Equal(1, StoredKeys.firstStartStatus.Get(store));
        // The stored 1 means one-button play, as oneButtonMode shows, and its mark is hidden; the
        // second test stores 0 and finds the mode off.
        Assert.Equal(1, StoredKeys.twoButtonsToggleStatus.Get(store));
        Assert.Equal(0, StoredKeys.replaysToggleStatus.Get(store));
        Assert.True(f.Main.oneButtonMode);
        Assert.False(f.Main.replayMode);
        Assert.False(f.Main.endlessMode);
        Assert.Equal(3, f.Main.goalThreshold);
        Assert.True(Source(f, "musicSource").enabled);
        Assert.True(f.Scene.FindWithTag("effectSource")!.GetComponent<AudioSource>()!.enabled);

        // the menu: nothing scores, no side attacks, normal speed
        Assert.False(f.Main.blueAttacking || f.Main.redttacking);
        Assert.True(f.Ball is null or { goalEnable: false });
        Assert.Equal(1f, f.TimeScale);
        Assert.True(f.Host.Runtime.App.KeepScreenAwake);
        Assert.Equal(60, f.Host.Runtime.App.targetFrameRate);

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
        // The first host is closed at the end of this block, before the second opens the same
        // folder and reads what was stored.
        using (var first = new MatchFixture(_folder.Path))
        {
            var store = first.Host.Runtime.Store;
            // For music and effects a stored 1 means off, while for replays and endless play it
            // means on, so the same value leads to opposite checks below.
            StoredKeys.musicToggleStatus.Set(store, 1);
            StoredKeys.effectToggleStatus.Set(store, 1);
            StoredKeys.replaysToggleStatus.Set(store, 1);
            StoredKeys.twoButtonsToggleStatus.Set(store, 0);
            StoredKeys.endlessToggleStatus.Set(store, 1);
            StoredKeys.isMultiplayer_.Set(store, 1);
            StoredKeys.isThisTournamentMatch.Set(store, 1);
        }

        using var f = new MatchFixture(_folder.Path);
        var s = f.Host.Runtime.Store;
        Assert.Equal(0, StoredKeys.twoButtonsToggleStatus.Get(s));
        Assert.Equal(1, StoredKeys.replaysToggleStatus.Get(s));
        // These two keys describe a single match, so start-up puts them back to 0 while the
        // settings around them survive.
        Assert.Equal(0, StoredKeys.isMultiplayer_.Get(s));
        Assert.Equal(0, StoredKeys.isThisTournamentMatch.Get(s));

        Assert.False(Source(f, "musicSource").enabled);
        Assert.False(f.Scene.FindWithTag("effectSource")!.GetComponent<AudioSource>()!.enabled);
        Assert.False(f.Scene.FindWithTag("effectSourceBall")!.GetComponent<AudioSource>()!.enabled);
        Assert.False(f.Main.oneButtonMode);
        Assert.True(f.Main.replayMode);
        Assert.True(f.Main.endlessMode);
        Assert.Equal(500, f.Main.goalThreshold);
        AssertMark(f, "musicToggleSprite", shown: false);
        AssertMark(f, "replaysToggleSprite", shown: true);
        AssertMark(f, "endlessToggleSprite", shown: true);
    }

    [Fact]
    public void The_camera_button_cycles_camera_two_three_one_and_the_listener_follows()
    {
        using var f = new MatchFixture(_folder.Path);
        var store = f.Host.Runtime.Store;
        var rig = f.Scene.Find("soundSources")!.transform;

        // Each pair is the camera a press shows and the index it stores for the next one. With 1
        // stored, a press shows SideCamera and stores 2; the fourth pair repeats the first and
        // closes the circle.
        foreach (var (shown, next) in new[] { ("Main Camera", 1), ("SideCamera", 2), ("InGameCamera", 0), ("Main Camera", 1) })
        {
            f.Main.ChangeCam();
            Assert.Equal(next, StoredKeys.currentCam_.Get(store));
            var cam = f.Scene.Find(shown);
            Assert.True(cam != null, $"{shown} should show");
            Assert.Equal(cam!.transform.position, rig.position);
            Assert.Equal(1, CountActive(f, "Main Camera", "SideCamera", "InGameCamera"));
        }

        StoredKeys.currentCam_.Set(store, 7);
        // No camera answers to index 7: the one already shown stays and the stored value is left
        // alone.
        f.Main.ChangeCam();
        Assert.True(f.IsActive("SideCamera") == false && f.IsActive("Main Camera"));
        Assert.Equal(7, StoredKeys.currentCam_.Get(store));
    }

    private static AudioSource Source(MatchFixture f, string name) => f.Scene.Find(name)!.GetComponent<AudioSource>()!;

    private static int CountActive(MatchFixture f, params string[] names)
    {
        int n = 0;
        foreach (var name in names) if (f.IsActive(name)) n++;
        return n;
    }

    // a shown mark is opaque at scale 1; a hidden one is invisible and one size up
    private static void AssertMark(MatchFixture f, string name, bool shown)
    {
        // The marks sit in a settings panel that is closed by now, so the search has to include
        // inactive objects.
        var mark = f.Scene.FindIncludingInactive(name)!;
        Assert.Equal(shown ? 1f : 0f, mark.GetComponent<Widget>()!.alpha, 3);
        Assert.Equal(shown ? Vector3.One : new Vector3(2f), mark.transform.localScale);
    }
}
