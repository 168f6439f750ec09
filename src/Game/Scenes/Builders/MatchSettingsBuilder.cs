/*
 * Builds the match settings card under a given root and wires it to the outfit screen that drives
 * it. The build method creates the panel, its dim and its card, then calls a row helper once per
 * setting; the helper places the widgets and returns the value labels. Those labels, the panel and
 * the start button are stored on the screen's MatchSettings object, whose methods also serve as
 * the arrow handlers, so that object must exist before the build starts. The panel is left
 * inactive and fully transparent.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Menus;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

public static class MatchSettingsBuilder
{
    /// <summary>
    /// The match settings card: power-ups, weather and court, each with its arrows and value,
    /// then back and start. The panel rests at its place and only fades.
    /// </summary>
    public static void BuildMatchSettingsScreen(SceneGraph scene, Transform root, OutfitScreen outfits)
    {
        var panel = scene.Create(OutfitNames.MatchSettingsPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        // Depth 8 keeps this card under the pause panel (11) and the quit panel (13) of the match
        // flow.
        p.Depth = 8;
        p.Alpha = 0f;
        panel.Transform.LocalPosition = MatchSettingsScreen.MatchSettingsRest;
        outfits.MatchSettings.Panel = panel;
        // The curves go on the outfit screen itself, not on its MatchSettings, so this call also
        // sets state outside the card.
        outfits.EaseCurveIn = DirectorBuilder.DirectorSlideInCurve();
        outfits.EaseCurveOut = DirectorBuilder.DirectorSlideOutCurve();

        // the dim covers the whole screen wherever the card rests
        var dim = Child(scene, OutfitNames.MatchSettingsDim, panel.Transform, -MatchSettingsScreen.MatchSettingsRest);
        // The child's offset is the negated rest position, which cancels the panel's own offset.
        // Moving the rest position therefore leaves the dim in place.
        var d = dim.AddComponent<UiPanel>();
        d.Width = UiCanvas.Width + 40f;
        d.Height = UiCanvas.Height + 40f;
        d.ShowBackground = true;
        d.Color = DirectorDim;

        var card = Child(scene, OutfitNames.MatchSettingsCard, panel.Transform, Vector3.Zero);
        var cs = card.AddComponent<UiSprite>();
        cs.SpriteName = "panel_dark";
        cs.Width = 680f;
        cs.Height = 500f;
        DirectorLabel(scene, panel.Transform, OutfitNames.MatchSettingsTitle, new Vector3(0f, 196f, 0f), "MATCH SETTINGS", 40f, 600f);

        // Rows sit 96 units apart, at 100, 4 and -92; a further row at this spacing would land on
        // the buttons at -190.
        var powerUps = SettingsRow(scene, panel.Transform, 100f, "POWER-UPS", OutfitNames.PowerUpsLeftArrow, OutfitNames.PowerUpsRightArrow,
            OutfitNames.PowerUpsValue, OutfitNames.PowerUpsValueShadow, "ON", outfits.MatchSettings.PowerUpButtonLeft, outfits.MatchSettings.PowerUpButtonRight);
        var weather = SettingsRow(scene, panel.Transform, 4f, "WEATHER", OutfitNames.WeatherLeftArrow, OutfitNames.WeatherRightArrow,
            OutfitNames.WeatherValue, OutfitNames.WeatherValueShadow, "NORMAL", outfits.MatchSettings.WeatherButtonLeft, outfits.MatchSettings.WeatherButtonRight);
        // With no shadow name this row yields one label where the others yield two, so code using
        // these arrays must not assume a second entry.
        var court = SettingsRow(scene, panel.Transform, -92f, "COURT", OutfitNames.CourtLeftArrow, OutfitNames.CourtRightArrow,
            OutfitNames.CourtValue, null, "ARENA", outfits.MatchSettings.BackgroundButtonLeft, outfits.MatchSettings.BackgroundButtonRight, arrowsEnabled: false);
        outfits.MatchSettings.PowerUpLabels = powerUps;
        outfits.MatchSettings.WeatherLabels = weather;
        outfits.MatchSettings.BackgroundLabels = court;
        // there is one court so far: its arrows show greyed, and the line under them says why
        var soon = DirectorLabel(scene, panel.Transform, OutfitNames.MoreCourtsSoonLabel, new Vector3(150f, -128f, 0f), "more courts coming soon", 18f, 260f, OutfitCaption);
        soon.Alpha = 0.8f;

        OutfitButton(scene, panel.Transform, OutfitNames.MatchSettingsBackButton, "greyButton", new Vector3(-140f, -190f, 0f), 220f, 72f, "BACK", 30f, outfits.BackFromMatchSettings);
        outfits.MatchSettings.StartButton = OutfitButton(scene, panel.Transform, OutfitNames.MatchSettingsStartButton, "greenButton", new Vector3(140f, -190f, 0f), 260f, 72f, "START", 34f, outfits.StartAfterMatchSettings);
        // Showing the card takes both activating the panel and raising its alpha from 0.
        panel.SetActive(false);
    }

    /// <summary>A caption on the left, then the left arrow, the value on its plate and the right arrow.</summary>
    private static UiLabel[] SettingsRow(SceneGraph scene, Transform parent, float y, string caption, string leftName, string rightName,
        string valueName, string? shadowName, string value, Action left, Action right, bool arrowsEnabled = true)
    {
        // Caption and plate names are derived from the value's name, so each row needs a distinct
        // one.
        var text = DirectorLabel(scene, parent, valueName + OutfitNames.Caption, new Vector3(-160f, y, 0f), caption, 30f, 260f, OutfitCaption);
        text.Alignment = TextAlignment.Left;
        var plate = Child(scene, valueName + OutfitNames.CounterPlate, parent, new Vector3(150f, y, 0f));
        var ps = plate.AddComponent<UiSprite>();
        ps.SpriteName = "rounded";
        ps.Color = SettingsValuePlate;
        ps.Width = 190f;
        ps.Height = 60f;
        // The arrows stand 140 units either side of the plate's centre at 150. Their handlers are
        // attached even when the arrows are disabled.
        OutfitArrowAt(scene, parent, leftName, "arrowLeft", new Vector3(10f, y, 0f), left).IsEnabled = arrowsEnabled;
        OutfitArrowAt(scene, parent, rightName, "arrowRight", new Vector3(290f, y, 0f), right).IsEnabled = arrowsEnabled;
        // The shadow is added first and the value last, so the value is always the final entry.
        // For y = 100 the shadow sits at (152, 98), two units right of and below the value at
        // (150, 100). Both hold the same text, so a change of value has to reach every label
        // returned.
        var labels = new List<UiLabel>(2);
        if (shadowName != null) labels.Add(DirectorLabel(scene, parent, shadowName, new Vector3(152f, y - 2f, 0f), value, 32f, 180f, new Color(0f, 0f, 0f, 0.5f)));
        labels.Add(DirectorLabel(scene, parent, valueName, new Vector3(150f, y, 0f), value, 32f, 180f));
        return labels.ToArray();
    }
}
