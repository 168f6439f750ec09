/*
 * Runs the match settings panel, whose power-up and weather choices live in the store. A button
 * press writes the key and its label at once, so there is no separate confirm step. Opening sets
 * matchSettingsEnable, which StartAfterMatchSettings requires when it starts the match itself, and
 * closing clears it. Both fade the panel; closing also starts a named routine that hides it, which
 * the next opening stops first.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class Customization
{
    public UiLabel[] powerUpTexts = [];
    public UiLabel[] weatherTexts = [];
    public UiLabel[] backgroundTexts = [];
    public SceneObject? MatchSettingsPanel;
    public AnimationCurve? easeCurveIn;
    public AnimationCurve? easeCurveOut;

    /// <summary>Where the match settings panel rests, in canvas units; opening and closing only fade it.</summary>
    public static readonly Vector3 MatchSettingsRest = new(0f, 24.00032f, 0f);

    private static readonly string[] WeatherNames = ["NORMAL", "RAIN", "SNOW"];

    /// <summary>
    /// A stored value outside the known ones, 0 and 1 for power-ups and 0 to 2 for weather, leaves
    /// the labels with the text they had.
    /// </summary>
    private void ShowStoredMatchSettings()
    {
        switch (StoredKeys.powerUpStatus_.Get(Store))
        {
            case 0: SetTexts(powerUpTexts, "ON"); break;
            case 1: SetTexts(powerUpTexts, "OFF"); break;
        }
        int weather = StoredKeys.weatherStatus_.Get(Store);
        if (weather is >= 0 and <= 2) SetTexts(weatherTexts, WeatherNames[weather]);
    }

    public void powerUpButtonRight() => TogglePowerUps();
    public void powerUpButtonLeft() => TogglePowerUps();

    /// <summary>
    /// Serves both arrows, since with two states left and right are the same move. The key and the
    /// flag run opposite ways: stored 0 goes with powerUps true, so both must change together.
    /// </summary>
    private void TogglePowerUps()
    {
        switch (StoredKeys.powerUpStatus_.Get(Store))
        {
            case 0:
                if (m != null) m.powerUps = false;
                StoredKeys.powerUpStatus_.Set(Store, 1);
                SetTexts(powerUpTexts, "OFF");
                break;
            case 1:
                if (m != null) m.powerUps = true;
                StoredKeys.powerUpStatus_.Set(Store, 0);
                SetTexts(powerUpTexts, "ON");
                break;
        }
    }

    public void WeatherButtonRight() => StepWeather(+1);
    public void WeatherButtonLeft() => StepWeather(-1);

    private void StepWeather(int step)
    {
        int weather = StoredKeys.weatherStatus_.Get(Store);
        if (weather is >= 0 and <= 2)
        {
            // The + 3 keeps the sum from going negative, because % in C# keeps the sign: left from
            // 0 gives (0 - 1 + 3) % 3 = 2, SNOW, and right from 2 gives 6 % 3 = 0, NORMAL.
            weather = (weather + step + 3) % 3;
            StoredKeys.weatherStatus_.Set(Store, weather);
            SetTexts(weatherTexts, WeatherNames[weather]);
        }
        // the rain or snow shows behind the screen at once
        m?.matchSettingsInitialize();
    }

    /// <summary>The background choice has no courts to offer yet: its buttons change nothing.</summary>
    public void backgroundButtonRight() { }
    public void backgroundButtonLeft() { }

    public void MatchSettingsPanelPanelIn()
    {
        if (MatchSettingsPanel == null) return;
        // a close still waiting to hide the panel must not hide it again once it is back
        StopRoutine("panelDeaktif");
        MatchSettingsPanel.SetActive(true);
        if (m != null) m.matchSettingsEnable = true;
        // the keys start on START: the choices are already the stored ones
        Runtime.Ui.FocusWhenReady(MatchSettingsPanel.transform.Find(Scenes.SceneNames.matchSettingsStartButton)?.gameObject.GetComponent<UiControl>());
        var w = MatchSettingsPanel.GetComponent<Widget>();
        if (w == null) return;
        Runtime.UiTweens.Alpha(w, 1f, 0.35f);
        Runtime.UiTweens.Position(w, MatchSettingsRest, 0.35f, easeCurveIn);
    }

    public void MatchSettingsPanelPanelOut()
    {
        // Cleared ahead of the panel check, so the flag drops even when there is no panel to fade.
        if (m != null) m.matchSettingsEnable = false;
        if (MatchSettingsPanel == null) return;
        var w = MatchSettingsPanel.GetComponent<Widget>();
        if (w != null)
        {
            Runtime.UiTweens.Alpha(w, 0f, 0.35f);
            Runtime.UiTweens.Position(w, MatchSettingsRest, 0.35f, easeCurveOut);
        }
        // The routine name must match the one MatchSettingsPanelPanelIn stops; otherwise a panel
        // reopened within 0.3 s of closing would be hidden again.
        StartRoutine("panelDeaktif", panelDeaktif(MatchSettingsPanel));
    }

    private static void SetTexts(UiLabel[] labels, string text)
    {
        for (int i = 0; i < labels.Length; i++)
            if (labels[i] != null) labels[i].text = text;
    }
}
