/*
 * Jumps to a screen at launch when TH_PREVIEW is set. Text starting with "two" takes the
 * two-player path, other text the one-player path, and the ending "settings" goes on to the match
 * settings, so "twosettings" does both.
 */
using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

// TEMPORARY: opens the screens for screenshots until the menu lands
public sealed partial class Customization
{
    private void PreviewHook()
    {
        string? what = System.Environment.GetEnvironmentVariable("TH_PREVIEW");
        if (string.IsNullOrEmpty(what)) return;
        StartRoutine("previewHook", PreviewSteps(what));
    }

    private IEnumerator<Wait> PreviewSteps(string what)
    {
        yield return Wait.Seconds(0.3f);
        OpenOutfits(what.StartsWith("two", System.StringComparison.Ordinal) ? GameMode.TwoPlayers : GameMode.OnePlayer);
        if (what.EndsWith("settings", System.StringComparison.Ordinal)) ReadyToGoMatchSettings();
    }
}
