using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The match settings panel the outfit screen opens before a match: power-ups, weather and
/// the court, each stored as it changes. Its routines run on the screen.
/// </summary>
public sealed class MatchSettingsScreen
{
    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    private readonly OutfitScreen _screen;

    public MatchSettingsScreen(OutfitScreen screen) => _screen = screen;

    private Runtime Runtime => _screen.Runtime;

    private KeyValueStore Store => Runtime.Store;

    public UiLabel[] PowerUpLabels = [];
    public UiLabel[] WeatherLabels = [];
    public UiLabel[] BackgroundLabels = [];
    public SceneObject? Panel;

    /// <summary>The panel's START button, where the keys land when it opens (editor).</summary>
    public SceneObject? StartButton;

    /// <summary>Where the match settings panel rests, in canvas units; opening and closing only fade it.</summary>
    public static readonly Vector3 MatchSettingsRest = new(0f, 24.00032f, 0f);

    private static readonly string[] WeatherNames = ["NORMAL", "RAIN", "SNOW"];

    internal void ShowStored()
    {
        switch (StoredKeys.PowerUpsSetting.Get(Store))
        {
            case 0: SetTexts(PowerUpLabels, "ON"); break;
            case 1: SetTexts(PowerUpLabels, "OFF"); break;
        }
        int weather = StoredKeys.WeatherSetting.Get(Store);
        if (weather is >= 0 and <= 2) SetTexts(WeatherLabels, WeatherNames[weather]);
    }

    public void PowerUpButtonRight() => TogglePowerUps();
    public void PowerUpButtonLeft() => TogglePowerUps();

    private void TogglePowerUps()
    {
        switch (StoredKeys.PowerUpsSetting.Get(Store))
        {
            case 0:
                if (_screen.Director != null) _screen.Director.PowerUpsOn = false;
                StoredKeys.PowerUpsSetting.Set(Store, 1);
                SetTexts(PowerUpLabels, "OFF");
                break;
            case 1:
                if (_screen.Director != null) _screen.Director.PowerUpsOn = true;
                StoredKeys.PowerUpsSetting.Set(Store, 0);
                SetTexts(PowerUpLabels, "ON");
                break;
        }
    }

    public void WeatherButtonRight() => StepWeather(+1);
    public void WeatherButtonLeft() => StepWeather(-1);

    private void StepWeather(int step)
    {
        int weather = StoredKeys.WeatherSetting.Get(Store);
        if (weather is >= 0 and <= 2)
        {
            weather = (weather + step + 3) % 3;
            StoredKeys.WeatherSetting.Set(Store, weather);
            SetTexts(WeatherLabels, WeatherNames[weather]);
        }
        // the rain or snow shows behind the screen at once
        _screen.Director?.ApplyMatchSettings();
    }

    /// <summary>The background choice has no courts to offer yet: its buttons change nothing.</summary>
    public void BackgroundButtonRight() { }
    public void BackgroundButtonLeft() { }

    public void PanelIn()
    {
        if (Panel == null) return;
        // a close still waiting to hide the panel must not hide it again once it is back
        _screen.StopRoutine(HideAfterFadeRoutine);
        Panel.SetActive(true);
        if (_screen.Director != null) _screen.Director.Panels.Open(PanelId.MatchSettings);
        // the keys start on START: the choices are already the stored ones
        Runtime.Ui.FocusWhenReady(StartButton?.GetComponent<UiControl>());
        var w = Panel.GetComponent<Widget>();
        if (w == null) return;
        Runtime.UiTweens.Alpha(w, 1f, 0.35f);
        Runtime.UiTweens.Position(w, MatchSettingsRest, 0.35f, _screen.EaseCurveIn);
    }

    public void PanelOut()
    {
        if (_screen.Director != null) _screen.Director.Panels.Close(PanelId.MatchSettings);
        if (Panel == null) return;
        var w = Panel.GetComponent<Widget>();
        if (w != null)
        {
            Runtime.UiTweens.Alpha(w, 0f, 0.35f);
            Runtime.UiTweens.Position(w, MatchSettingsRest, 0.35f, _screen.EaseCurveOut);
        }
        _screen.StartRoutine(HideAfterFadeRoutine, _screen.HideAfterFade(Panel));
    }

    private static void SetTexts(UiLabel[] labels, string text)
    {
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] != null) labels[i].Text = text;
    }
}
