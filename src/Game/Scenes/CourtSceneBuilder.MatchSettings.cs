/*
 * Builds the match settings card and connects it to the Customization component that runs it.
 * BuildMatchSettingsScreen lays out the dim, the card and the two closing buttons, and calls
 * SettingsRow once for each setting; SettingsRow in turn uses OutfitArrowAt for its arrows. Clicks
 * go straight to methods of Customization, while the value labels travel back to it as arrays so
 * that it can change the text. The panel ends up transparent and inactive, so opening it takes
 * both activation and a fade.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    private static readonly Color SettingsValuePlate = new(1f, 1f, 1f, 0.08f);

    /// <summary>
    /// The match settings card: power-ups, weather and court, each with its arrows and value,
    /// then back and start. The panel rests at its place and only fades.
    /// </summary>
    private static void BuildMatchSettingsScreen(SceneGraph scene, Transform root, Customization c)
    {
        var panel = scene.Create(SceneNames.MatchSettingsPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        // Lower than the 14 to 16 used by the league, daily reward, tournament and gold panels.
        p.depth = 8;
        p.alpha = 0f;
        // The rest position is a constant of Customization, shared with the component, so the
        // panel is built where the component expects it. The dim below is shifted by the opposite
        // amount: a rest of (0, -40) would put it at (0, 40) inside the panel, which is the canvas
        // centre again.
        panel.transform.localPosition = Customization.MatchSettingsRest;
        c.MatchSettingsPanel = panel;
        c.easeCurveIn = DirectorSlideInCurve();
        c.easeCurveOut = DirectorSlideOutCurve();

        // the dim covers the whole screen wherever the card rests
        var dim = Child(scene, SceneNames.MatchSettingsDim, panel.transform, -Customization.MatchSettingsRest);
        var d = dim.AddComponent<UiPanel>();
        // The extra 40 units put each edge of the centred dim 20 units beyond the canvas, so no
        // bright rim shows at the border.
        d.width = UiCanvas.Width + 40f;
        d.height = UiCanvas.Height + 40f;
        d.showBackground = true;
        d.color = DirectorDim;

        var card = Child(scene, SceneNames.MatchSettingsCard, panel.transform, Vector3.Zero);
        var cs = card.AddComponent<UiSprite>();
        cs.spriteName = "panel_dark";
        cs.width = 680f;
        cs.height = 500f;
        DirectorLabel(scene, panel.transform, SceneNames.MatchSettingsTitle, new Vector3(0f, 196f, 0f), "MATCH SETTINGS", 40f, 600f);

        var powerUps = SettingsRow(scene, panel.transform, 100f, "POWER-UPS", SceneNames.powerUpButtonLeft, SceneNames.powerUpButtonRight,
            SceneNames.powerUpText, SceneNames.powerUpTextShadow, "ON", c.powerUpButtonLeft, c.powerUpButtonRight);
        var weather = SettingsRow(scene, panel.transform, 4f, "WEATHER", SceneNames.WeatherButtonLeft, SceneNames.WeatherButtonRight,
            SceneNames.weatherText, SceneNames.weatherTextShadow, "NORMAL", c.WeatherButtonLeft, c.WeatherButtonRight);
        var court = SettingsRow(scene, panel.transform, -92f, "COURT", SceneNames.backgroundButtonLeft, SceneNames.backgroundButtonRight,
            SceneNames.backgroundText, null, "ARENA", c.backgroundButtonLeft, c.backgroundButtonRight, arrowsEnabled: false);
        // The first two arrays hold the shadow at index 0 and the value at index 1; the court
        // array holds just the value, since its row has no shadow name. Code that changes a value
        // has to write to each label in the array, or the shadow keeps the old word.
        c.powerUpTexts = powerUps;
        c.weatherTexts = weather;
        c.backgroundTexts = court;
        // there is one court so far: its arrows show greyed, and the line under them says why
        var soon = DirectorLabel(scene, panel.transform, SceneNames.backgroundSoon, new Vector3(150f, -128f, 0f), "more courts coming soon", 18f, 260f, OutfitCaption);
        soon.alpha = 0.8f;

        OutfitButton(scene, panel.transform, SceneNames.matchSettingsBackButton, "greyButton", new Vector3(-140f, -190f, 0f), 220f, 72f, "BACK", 30f, c.BackFromMatchSettings);
        OutfitButton(scene, panel.transform, SceneNames.matchSettingsStartButton, "greenButton", new Vector3(140f, -190f, 0f), 260f, 72f, "START", 34f, c.StartAfterMatchSettings);
        // Switched off after the whole tree is built and the component holds its references, so it
        // can be activated later without a search.
        panel.SetActive(false);
    }

    /// <summary>A caption on the left, then the left arrow, the value on its plate and the right arrow.</summary>
    private static UiLabel[] SettingsRow(SceneGraph scene, Transform parent, float y, string caption, string leftName, string rightName,
        string valueName, string? shadowName, string value, Action left, Action right, bool arrowsEnabled = true)
    {
        // The caption and the plate take their object names from valueName, so two rows with the
        // same valueName would produce children that cannot be told apart by name.
        var text = DirectorLabel(scene, parent, valueName + SceneNames.Caption, new Vector3(-160f, y, 0f), caption, 30f, 260f, OutfitCaption);
        text.alignment = TextAlignment.Left;
        var plate = Child(scene, valueName + SceneNames.CounterPlate, parent, new Vector3(150f, y, 0f));
        var ps = plate.AddComponent<UiSprite>();
        ps.spriteName = "rounded";
        ps.color = SettingsValuePlate;
        ps.width = 190f;
        ps.height = 60f;
        // The arrow gets its handler even when arrowsEnabled is false; only isEnabled holds the
        // click back. Making a row work is therefore a matter of that one argument. The arrows are
        // 64 wide at x = 10 and 290, which leaves 13 units on either side of the plate's span from
        // 55 to 245.
        OutfitArrowAt(scene, parent, leftName, "arrowLeft", new Vector3(10f, y, 0f), left).isEnabled = arrowsEnabled;
        OutfitArrowAt(scene, parent, rightName, "arrowRight", new Vector3(290f, y, 0f), right).isEnabled = arrowsEnabled;
        var labels = new List<UiLabel>(2);
        // The shadow goes in before the value, 2 units right and 2 down, so the value is the last
        // label of the returned array whether or not there is a shadow.
        if (shadowName != null) labels.Add(DirectorLabel(scene, parent, shadowName, new Vector3(152f, y - 2f, 0f), value, 32f, 180f, new Color(0f, 0f, 0f, 0.5f)));
        labels.Add(DirectorLabel(scene, parent, valueName, new Vector3(150f, y, 0f), value, 32f, 180f));
        return labels.ToArray();
    }

    /// <summary>
    /// Returns the button rather than its object so that SettingsRow can set isEnabled on it
    /// directly.
    /// </summary>
    private static UiButton OutfitArrowAt(SceneGraph scene, Transform parent, string name, string sprite, Vector3 at, Action onClick)
    {
        var o = Child(scene, name, parent, at);
        var s = o.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = s.height = 64f;
        o.AddComponent<UiBoxCollider>();
        var button = o.AddComponent<UiButton>();
        button.onClick = onClick;
        return button;
    }
}
