/*
 * Checks that the settings rows, worked from the keyboard, change the stored value, the visible
 * mark and the option in the game together. One theory runs the same steps for each row of a
 * table. The other tests cover a stored value that is neither 0 nor 1, and the focus on the way
 * back to the pause panel.
 */
using TumbleHoops.Engine.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Flow;

public sealed class SettingsTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    /// <summary>
    /// The stored keys are written out as text, so a key renamed in the game fails here instead of
    /// silently losing players' settings. The last number differs by row because the first-run
    /// values differ: two buttons goes from 1 to 0, the others from 0 to 1.
    /// </summary>
    public static TheoryData<string, string, string, int> Rows => new()
    {
        // row, stored key, mark, value after one press (from the first run's values)
        { MatchNames.MusicToggleRow, "musicToggleStatus", MatchNames.MusicToggleMark, 1 },
        { MatchNames.EffectsToggleRow, "effectToggleStatus", MatchNames.EffectsToggleMark, 1 },
        { MatchNames.ReplaysToggleRow, "replaysToggleStatus", MatchNames.ReplaysToggleMark, 1 },
        { MatchNames.TwoButtonsToggleRow, "twoButtonsToggleStatus", MatchNames.TwoButtonsToggleMark, 0 },
        { OutfitNames.EndlessToggleRow, "endlessToggleStatus", MatchNames.EndlessToggleMark, 1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_row_flips_its_stored_value_its_mark_and_its_option_from_the_keyboard(string row, string key, string mark, int after)
    {
        _flow.Director.Settings.OpenSettings();
        _flow.Frames(0.2f);
        // Opening the settings puts the focus on the music row, and from there Down is pressed
        // until the wanted row is reached.
        Assert.Equal(MatchNames.MusicToggleRow, _flow.FocusedName);
        while (_flow.FocusedName != row) _flow.Key("Down");

        _flow.Key("Enter");
        _flow.Frames(0.2f);
        var store = _flow.Host.Runtime.Store;
        Assert.Equal(after, store.GetInt(key));
        // on: music, effects and two buttons at 0, replays and endless at 1
        bool on = key is "replaysToggleStatus" or "endlessToggleStatus" ? after == 1 : after == 0;
        // Music at 1 is off, so its mark has alpha 0. Replays at 1 and two buttons at 0 are both
        // on, so theirs have alpha 1.
        Assert.Equal(on ? 1f : 0f, _flow.Alpha(mark));
        switch (key)
        {
            case "musicToggleStatus":
                Assert.False(_flow.Match.Scene.Find(CourtNames.MusicSource)!.GetComponent<AudioSource>()!.Enabled);
                break;
            // Effects play from two sources, the general one and the ball's, and one switch has to
            // silence both.
            case "effectToggleStatus":
                Assert.False(_flow.Match.Scene.FindWithTag(SceneTags.SoundEffectsSource)!.GetComponent<AudioSource>()!.Enabled);
                Assert.False(_flow.Match.Scene.FindWithTag(SceneTags.BallSoundsSource)!.GetComponent<AudioSource>()!.Enabled);
                break;
            case "replaysToggleStatus": Assert.True(_flow.Director.ReplaysOn); break;
            case "twoButtonsToggleStatus": Assert.False(_flow.Director.OneButtonControls); break;
            case "endlessToggleStatus":
                Assert.True(_flow.Director.EndlessMode);
                // Endless is more than a flag: it also replaces the number of baskets needed to
                // win.
                Assert.Equal(MatchDirector.EndlessBasketsToWin, _flow.Director.BasketsToWin);
                break;
        }

        // The focus has stayed on the row, so a second press flips it back: 1 - after turns 1 into
        // 0 and 0 into 1.
        _flow.Key("Enter");
        Assert.Equal(1 - after, store.GetInt(key));
    }

    [Fact]
    public void A_stray_stored_value_turns_the_option_to_its_zero_side()
    {
        // With 7 stored, one press gives 0 for music and 1 for replays. Both are the "on" value of
        // their option, so a stray number behaves as if the option had been off.
        StoredKeys.MusicToggleStatus.Set(_flow.Host.Runtime.Store, 7);
        _flow.Director.Settings.ToggleMusic();
        Assert.Equal(0, _flow.Store(StoredKeys.MusicToggleStatus));
        StoredKeys.ReplaysToggleStatus.Set(_flow.Host.Runtime.Store, 7);
        _flow.Director.Settings.ToggleReplays();
        Assert.Equal(1, _flow.Store(StoredKeys.ReplaysToggleStatus));
    }

    [Fact]
    public void Closing_the_settings_from_the_pause_panel_gives_the_focus_back_to_its_settings_button()
    {
        _flow.StartOnePlayer();
        _flow.Back();
        _flow.Frames(0.5f);
        // Two steps down from resume lead to the menu button and the third to settings.
        for (int i = 0; i < 3; i++) _flow.Key("Down");
        Assert.Equal(MatchNames.PauseSettingsButton, _flow.FocusedName);
        _flow.Key("Enter");
        _flow.Frames(0.2f);
        Assert.True(_flow.Director.Settings.SettingsOpen);
        Assert.Equal(MatchNames.MusicToggleRow, _flow.FocusedName);

        // The pad's B button acts as the back key here and closes only the settings, leaving the
        // match paused.
        _flow.Key("Pad1_B");
        _flow.Frames(0.4f);
        Assert.False(_flow.Director.Settings.SettingsOpen);
        Assert.True(_flow.Director.PauseAndQuit.Paused);
        Assert.Equal(MatchNames.PauseSettingsButton, _flow.FocusedName);
    }
}
