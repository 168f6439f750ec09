/*
 * Finds the widget on a scene object for a tween, logging a warning when there is none.
 */
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.UI;

internal static class UiTweenTargets
{
    public static Widget? WidgetOf(SceneObject? target, string what)
    {
        // A null object returns null without a warning.
        if (target == null) return null;
        var w = target.GetComponent<Widget>();
        if (w == null) target.Runtime.Log.Warning($"ui tween: {target.Name} has no widget to tween the {what} of");
        return w;
    }
}
