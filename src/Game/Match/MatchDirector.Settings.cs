using System.Numerics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    private UiControl? _focusBeforeSettings;

    /// <summary>Opens the settings panel over whatever is on screen.</summary>
    public void OpenSettings()
    {
        _focusBeforeSettings = Runtime.Ui.FocusedControl;
        SettingsPanel?.SetActive(true);
        SettingsOpen = true;
        FadeNamed(MatchNames.SettingsPanel, 1f, 0.1f);
        FocusNamed(MatchNames.MusicToggleRow);
    }

    /// <summary>Closes the settings panel; the focus goes back where it was.</summary>
    public void CloseSettings()
    {
        SettingsOpen = false;
        FadeNamed(MatchNames.SettingsPanel, 0f, 0.1f);
        if (SettingsPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(SettingsPanel));
        if (_focusBeforeSettings is { IsDestroyed: false }) Runtime.Ui.FocusWhenReady(_focusBeforeSettings);
        _focusBeforeSettings = null;
    }

    /// <summary>Music on or off ("musicToggleStatus" 0 on, 1 off).</summary>
    public void ToggleMusic()
    {
        int value = Flip(StoredKeys.MusicToggleStatus.Get(Store));
        StoredKeys.MusicToggleStatus.Set(Store, value);
        AnimateMark(MatchNames.MusicToggleMark, on: value == 0);
        SetSource(Scene.Find(CourtNames.MusicSource), value == 0);
    }

    /// <summary>Sound effects on or off ("effectToggleStatus" 0 on, 1 off), the ball's sounds with them.</summary>
    public void ToggleSoundEffects()
    {
        int value = Flip(StoredKeys.SoundEffectsToggleStatus.Get(Store));
        StoredKeys.SoundEffectsToggleStatus.Set(Store, value);
        AnimateMark(MatchNames.EffectsToggleMark, on: value == 0);
        SetSource(Scene.FindWithTag(SceneTags.SoundEffectsSource), value == 0);
        SetSource(Scene.FindWithTag(SceneTags.BallSoundsSource), value == 0);
    }

    /// <summary>Replays on or off ("replaysToggleStatus" 1 on, anything else off).</summary>
    public void ToggleReplays()
    {
        int value = StoredKeys.ReplaysToggleStatus.Get(Store) != 1 ? 1 : 0;
        StoredKeys.ReplaysToggleStatus.Set(Store, value);
        AnimateMark(MatchNames.ReplaysToggleMark, on: value == 1);
        ReplaysOn = value == 1;
    }

    /// <summary>
    /// One or two kick buttons ("twoButtonsToggleStatus" 0 two, 1 one); the mark is on for two.
    /// A running match changes its layout at the next resume or start.
    /// </summary>
    public void ToggleTwoButtons()
    {
        int value = Flip(StoredKeys.TwoButtonsToggleStatus.Get(Store));
        StoredKeys.TwoButtonsToggleStatus.Set(Store, value);
        AnimateMark(MatchNames.TwoButtonsToggleMark, on: value == 0);
        OneButtonControls = value == 1;
    }

    /// <summary>Endless mode on or off ("endlessToggleStatus" 1 on); the match limit follows at the next frame.</summary>
    public void ToggleEndless()
    {
        int value = Flip(StoredKeys.EndlessToggleStatus.Get(Store));
        StoredKeys.EndlessToggleStatus.Set(Store, value);
        AnimateMark(MatchNames.EndlessToggleMark, on: value == 1);
        EndlessMode = value == 1;
    }

    // 1 when the old value was 0, else 0: a stray stored value turns the option back to its 0 side
    private static int Flip(int old) => old == 0 ? 1 : 0;

    private void AnimateMark(string markName, bool on)
    {
        var mark = Scene.Find(markName)?.GetComponent<Widget>();
        if (mark == null) return;
        Runtime.UiTweens.Scale(mark, on ? Vector3.One : new Vector3(2f), 0.1f);
        Runtime.UiTweens.Alpha(mark, on ? 1f : 0f, 0.1f);
    }
}
