using System.Numerics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    private UiControl? _focusBeforeSettings;

    /// <summary>Opens the settings panel over whatever is on screen.</summary>
    public void settingsMenuIn()
    {
        _focusBeforeSettings = Runtime.Ui.FocusedControl;
        settingsPanel?.SetActive(true);
        settingsOpenFlag = true;
        FadeNamed(SceneNames.SettingsPanel, 1f, 0.1f);
        FocusNamed(SceneNames.musicToggleRow);
    }

    /// <summary>Closes the settings panel; the focus goes back where it was.</summary>
    public void settingsMenuOut()
    {
        settingsOpenFlag = false;
        FadeNamed(SceneNames.SettingsPanel, 0f, 0.1f);
        if (settingsPanel != null) StartRoutine("panelDeaktif", panelDeaktif(settingsPanel));
        if (_focusBeforeSettings is { IsDestroyed: false }) Runtime.Ui.FocusWhenReady(_focusBeforeSettings);
        _focusBeforeSettings = null;
    }

    /// <summary>Music on or off ("musicToggleStatus" 0 on, 1 off).</summary>
    public void musicToggleFunction()
    {
        int value = Flip(StoredKeys.musicToggleStatus.Get(Store));
        StoredKeys.musicToggleStatus.Set(Store, value);
        AnimateMark(SceneNames.musicToggleSprite, on: value == 0);
        SetSource(Scene.Find(SceneNames.musicSource), value == 0);
    }

    /// <summary>Sound effects on or off ("effectToggleStatus" 0 on, 1 off), the ball's sounds with them.</summary>
    public void effectToggleFunction()
    {
        int value = Flip(StoredKeys.effectToggleStatus.Get(Store));
        StoredKeys.effectToggleStatus.Set(Store, value);
        AnimateMark(SceneNames.effectsToggleSprite, on: value == 0);
        SetSource(Scene.FindWithTag(SceneTags.effectSource), value == 0);
        SetSource(Scene.FindWithTag(SceneTags.effectSourceBall), value == 0);
    }

    /// <summary>Replays on or off ("replaysToggleStatus" 1 on, anything else off).</summary>
    public void replaysToggleFunction()
    {
        int value = StoredKeys.replaysToggleStatus.Get(Store) != 1 ? 1 : 0;
        StoredKeys.replaysToggleStatus.Set(Store, value);
        AnimateMark(SceneNames.replaysToggleSprite, on: value == 1);
        replayMode = value == 1;
    }

    /// <summary>
    /// One or two kick buttons ("twoButtonsToggleStatus" 0 two, 1 one); the mark is on for two.
    /// A running match changes its layout at the next resume or start.
    /// </summary>
    public void twoButtonsToggleFunction()
    {
        int value = Flip(StoredKeys.twoButtonsToggleStatus.Get(Store));
        StoredKeys.twoButtonsToggleStatus.Set(Store, value);
        AnimateMark(SceneNames.twoButtonsToggleSprite, on: value == 0);
        oneButtonMode = value == 1;
    }

    /// <summary>Endless mode on or off ("endlessToggleStatus" 1 on); the match limit follows at the next frame.</summary>
    public void endlessToggleFunction()
    {
        int value = Flip(StoredKeys.endlessToggleStatus.Get(Store));
        StoredKeys.endlessToggleStatus.Set(Store, value);
        AnimateMark(SceneNames.endlessToggleSprite, on: value == 1);
        endlessMode = value == 1;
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
