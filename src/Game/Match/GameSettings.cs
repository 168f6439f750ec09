using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The settings panel and its toggles (music, effects, replays, one or two buttons, endless
/// mode), each kept in the store; the match reads the options from the director.
/// </summary>
public sealed class GameSettings(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    /// <summary>The settings panel (editor).</summary>
    public SceneObject? SettingsPanel { get; set; }

    /// <summary>The first row, where the keys land when the panel opens (editor).</summary>
    public UiButton? MusicToggleRow { get; set; }

    /// <summary>Each option's mark on the settings panel (editor).</summary>
    public Widget? MusicMark { get; set; }
    public Widget? EffectsMark { get; set; }
    public Widget? ReplaysMark { get; set; }
    public Widget? TwoButtonsMark { get; set; }
    public Widget? EndlessMark { get; set; }

    /// <summary>The music's, the effects' and the ball's sound sources (editor).</summary>
    public SceneObject? MusicSource { get; set; }
    public SceneObject? EffectsSource { get; set; }
    public SceneObject? BallSoundsSource { get; set; }

    /// <summary>True while the settings panel is open.</summary>
    public bool SettingsOpen => _director.Panels.IsOpen(PanelId.Settings);

    /// <summary>The settings panel counts as closed (a match start, the menu, the court's start).</summary>
    public void ForgetOpenPanel() => _director.Panels.Close(PanelId.Settings);

    private UiControl? _focusBeforeSettings;

    /// <summary>Opens the settings panel over whatever is on screen.</summary>
    public void OpenSettings()
    {
        _focusBeforeSettings = Runtime.Ui.FocusedControl;
        SettingsPanel?.SetActive(true);
        _director.Panels.Open(PanelId.Settings);
        _director.LiveUi.Fade(SettingsPanel, 1f, 0.1f);
        _director.LiveUi.Focus(MusicToggleRow);
    }

    /// <summary>Closes the settings panel; the focus goes back where it was.</summary>
    public void CloseSettings()
    {
        _director.Panels.Close(PanelId.Settings);
        _director.LiveUi.Fade(SettingsPanel, 0f, 0.1f);
        if (SettingsPanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(SettingsPanel));
        if (_focusBeforeSettings is { IsDestroyed: false }) Runtime.Ui.FocusWhenReady(_focusBeforeSettings);
        _focusBeforeSettings = null;
    }

    /// <summary>Music on or off ("musicToggleStatus" 0 on, 1 off).</summary>
    public void ToggleMusic()
    {
        int value = Flip(StoredKeys.MusicToggleStatus.Get(Store));
        StoredKeys.MusicToggleStatus.Set(Store, value);
        AnimateMark(MusicMark, on: value == 0);
        SetSource(Shown(MusicSource), value == 0);
    }

    /// <summary>Sound effects on or off ("effectToggleStatus" 0 on, 1 off), the ball's sounds with them.</summary>
    public void ToggleSoundEffects()
    {
        int value = Flip(StoredKeys.SoundEffectsToggleStatus.Get(Store));
        StoredKeys.SoundEffectsToggleStatus.Set(Store, value);
        AnimateMark(EffectsMark, on: value == 0);
        SetSource(Shown(EffectsSource), value == 0);
        SetSource(Shown(BallSoundsSource), value == 0);
    }

    /// <summary>Replays on or off ("replaysToggleStatus" 1 on, anything else off).</summary>
    public void ToggleReplays()
    {
        int value = StoredKeys.ReplaysToggleStatus.Get(Store) != 1 ? 1 : 0;
        StoredKeys.ReplaysToggleStatus.Set(Store, value);
        AnimateMark(ReplaysMark, on: value == 1);
        _director.ReplaysOn = value == 1;
    }

    /// <summary>
    /// One or two kick buttons ("twoButtonsToggleStatus" 0 two, 1 one); the mark is on for two.
    /// A running match changes its layout at the next resume or start.
    /// </summary>
    public void ToggleTwoButtons()
    {
        int value = Flip(StoredKeys.TwoButtonsToggleStatus.Get(Store));
        StoredKeys.TwoButtonsToggleStatus.Set(Store, value);
        AnimateMark(TwoButtonsMark, on: value == 0);
        _director.OneButtonControls = value == 1;
    }

    /// <summary>Endless mode on or off ("endlessToggleStatus" 1 on); the match limit follows at the next frame.</summary>
    public void ToggleEndless()
    {
        int value = Flip(StoredKeys.EndlessToggleStatus.Get(Store));
        StoredKeys.EndlessToggleStatus.Set(Store, value);
        AnimateMark(EndlessMark, on: value == 1);
        _director.EndlessMode = value == 1;
    }

    // 1 when the old value was 0, else 0: a stray stored value turns the option back to its 0 side
    private static int Flip(int old) => old == 0 ? 1 : 0;

    private void AnimateMark(Widget? markWidget, bool on)
    {
        var mark = Shown(markWidget);
        if (mark == null) return;
        Runtime.UiTweens.Scale(mark, on ? Vector3.One : new Vector3(2f), 0.1f);
        Runtime.UiTweens.Alpha(mark, on ? 1f : 0f, 0.1f);
    }

    /// <summary>The stored settings take effect: sources on or off, the marks of the options that are off hidden.</summary>
    public void ApplyStoredSettings()
    {
        bool musicOn = StoredKeys.MusicToggleStatus.Get(Store) == 0;
        SetSource(Shown(MusicSource), musicOn);
        if (!musicOn) HideMark(MusicMark);

        bool effectsOn = StoredKeys.SoundEffectsToggleStatus.Get(Store) == 0;
        SetSource(Shown(EffectsSource), effectsOn);
        SetSource(Shown(BallSoundsSource), effectsOn);
        if (!effectsOn) HideMark(EffectsMark);

        _director.ReplaysOn = StoredKeys.ReplaysToggleStatus.Get(Store) == 1;
        if (!_director.ReplaysOn) HideMark(ReplaysMark);

        _director.OneButtonControls = StoredKeys.TwoButtonsToggleStatus.Get(Store) != 0;
        if (_director.OneButtonControls) HideMark(TwoButtonsMark);

        _director.EndlessMode = StoredKeys.EndlessToggleStatus.Get(Store) != 0;
        var endless = Shown(EndlessMark);
        if (endless != null)
        {
            Runtime.UiTweens.Scale(endless, _director.EndlessMode ? Vector3.One : new Vector3(2f), 0.1f);
            Runtime.UiTweens.Alpha(endless, _director.EndlessMode ? 1f : 0f, 0.1f);
        }
    }

    private static void SetSource(SceneObject? holder, bool on)
    {
        var source = holder?.GetComponent<AudioSource>();
        if (source != null) source.Enabled = on;
    }

    // a hidden mark is invisible and one size up, so showing it later shrinks it into place
    private static void HideMark(Widget? markWidget)
    {
        var mark = Shown(markWidget);
        if (mark == null) return;
        mark.Alpha = 0f;
        mark.Transform.LocalScale += Vector3.One;
    }

    // the marks and sources answer only while they are in the live scene: an inactive
    // settings panel keeps its marks as they are
    private static SceneObject? Shown(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true } ? o : null;

    private static Widget? Shown(Widget? w) => w is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } ? w : null;

    // tournament and online matches always end at 3: endless mode goes off, and stays off
    // in the store, as the settings panel's toggle would leave it
    public void EndlessOffForFixedMatch()
    {
        if (!_director.EndlessMode) return;
        SettingsPanel?.SetActive(true);
        StoredKeys.EndlessToggleStatus.Set(Store, 0);
        _director.EndlessMode = false;
        var mark = Shown(EndlessMark);
        if (mark != null)
        {
            Runtime.UiTweens.Scale(mark, new Vector3(2f), 0.1f);
            Runtime.UiTweens.Alpha(mark, 0f, 0.1f);
        }
        SettingsPanel?.SetActive(false);
    }
}
