/*
 * Drives the settings menu of a headless game by key presses and checks each toggle where it
 * shows: the stored integer, the alpha of the row's mark and the live option in the game. The
 * theory walks Down to its row and presses Enter twice, while the two facts cover a stored value
 * outside 0 and 1, and the focus when the menu closes over a paused match. xUnit makes a new
 * instance for each case, so each starts from its own fixture, which Dispose releases.
 */
using TumbleHoops.Engine.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class SettingsTests : IDisposable
{
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The last column also fixes the starting value, which is 1 minus it: two buttons starts at 1
    /// and drops to 0, the others start at 0 and rise to 1.
    /// </summary>
    public static TheoryData<string, string, string, int> Rows => new()
    {
        // row, stored key, mark, value after one press (from the first run's values)
        { SceneNames.musicToggleRow, "musicToggleStatus", SceneNames.musicToggleSprite, 1 },
        { SceneNames.effectsToggleRow, "effectToggleStatus", SceneNames.effectsToggleSprite, 1 },
        { SceneNames.replaysToggleRow, "replaysToggleStatus", SceneNames.replaysToggleSprite, 1 },
        { SceneNames.twoButtonsToggleRow, "twoButtonsToggleStatus", SceneNames.twoButtonsToggleSprite, 0 },
        { SceneNames.endlessToggleRow, "endlessToggleStatus", SceneNames.endlessToggleSprite, 1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_flips_its_stored_value_its_mark_and_its_option_from_the_keyboard(string row, string key, string mark, int after)
    {
        _f.Main.settingsMenuIn();
        _f.Frames(0.2f);
        // The walk starts from the music row and ends only when the focus lands on the wanted row,
        // so every row listed must be reachable with Down.
        Assert.Equal(SceneNames.musicToggleRow, _f.FocusedName);
        while (_f.FocusedName != row) _f.Key("Down");

        _f.Key("Enter");
        _f.Frames(0.2f);
        var store = _f.Host.Runtime.Store;
        Assert.Equal(after, store.GetInt(key));
        // on: music, effects and two buttons at 0, replays and endless at 1
        bool on = key is "replaysToggleStatus" or "endlessToggleStatus" ? after == 1 : after == 0;
        Assert.Equal(on ? 1f : 0f, _f.Alpha(mark));
        switch (key)
        {
            case "musicToggleStatus":
                Assert.False(_f.M.Scene.Find(SceneNames.musicSource)!.GetComponent<AudioSource>()!.enabled);
                break;
            case "effectToggleStatus":
                Assert.False(_f.M.Scene.FindWithTag(SceneTags.effectSource)!.GetComponent<AudioSource>()!.enabled);
                Assert.False(_f.M.Scene.FindWithTag(SceneTags.effectSourceBall)!.GetComponent<AudioSource>()!.enabled);
                break;
            case "replaysToggleStatus": Assert.True(_f.Main.replayMode); break;
            case "twoButtonsToggleStatus": Assert.False(_f.Main.oneButtonMode); break;
            case "endlessToggleStatus":
                Assert.True(_f.Main.endlessMode);
                Assert.Equal(MainScript.EndlessGoalThreshold, _f.Main.goalThreshold);
                break;
        }

        // A second press must bring the first value back, so the toggle works both ways: 0, 1, 0
        // for music and 1, 0, 1 for two buttons.
        _f.Key("Enter");
        Assert.Equal(1 - after, store.GetInt(key));
    }

    [Fact]
    public void A_stray_stored_value_turns_the_option_to_its_zero_side()
    {
        // 7 is neither state. Both toggles must land on the value that means on, which is 0 for
        // music and 1 for replays.
        StoredKeys.musicToggleStatus.Set(_f.Host.Runtime.Store, 7);
        _f.Main.musicToggleFunction();
        Assert.Equal(0, _f.Store(StoredKeys.musicToggleStatus));
        StoredKeys.replaysToggleStatus.Set(_f.Host.Runtime.Store, 7);
        _f.Main.replaysToggleFunction();
        Assert.Equal(1, _f.Store(StoredKeys.replaysToggleStatus));
    }

    [Fact]
    public void Closing_the_settings_from_the_pause_panel_gives_the_focus_back_to_its_settings_button()
    {
        _f.StartOnePlayer();
        _f.Back();
        _f.Frames(0.5f);
        // Three presses lead from the control focused on pausing to the settings button; a changed
        // button order in the pause panel changes this count.
        for (int i = 0; i < 3; i++) _f.Key("Down");
        Assert.Equal(SceneNames.pauseSettingsButton, _f.FocusedName);
        _f.Key("Enter");
        _f.Frames(0.2f);
        Assert.True(_f.Main.settingsOpenFlag);
        Assert.Equal(SceneNames.musicToggleRow, _f.FocusedName);

        // The pad's B closes only the settings: the match stays stopped and the pause panel has
        // the focus again.
        _f.Key("Pad1_B");
        _f.Frames(0.4f);
        Assert.False(_f.Main.settingsOpenFlag);
        Assert.True(_f.Main.stoppedFlag);
        Assert.Equal(SceneNames.pauseSettingsButton, _f.FocusedName);
    }
}
