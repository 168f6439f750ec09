using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The director's UI parts reached by scene-object name. Each is looked up when used, so a
/// part the scene leaves out is skipped.
/// </summary>
public sealed class NamedUi(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private Runtime Runtime => _director.Runtime;

    private SceneGraph Scene => Runtime.Scene;

    /// <summary>Focuses the named button once its panel has faded in far enough to take presses.</summary>
    public void FocusNamed(string objectName)
    {
        var control = Scene.Find(objectName)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    /// <summary>Fades the named widget to alpha over duration seconds of real time.</summary>
    public void FadeNamed(string objectName, float alpha, float duration)
    {
        var w = Scene.Find(objectName)?.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    /// <summary>Moves the named object to a local position over duration seconds of real time.</summary>
    public void SlideNamed(string objectName, Vector3 to, float duration, AnimationCurve? curve)
    {
        var o = Scene.Find(objectName);
        if (o != null) Runtime.UiTweens.Position(o.Transform, to, duration, curve);
    }

    /// <summary>Scales the named object to a local scale over duration seconds of real time.</summary>
    public void ScaleNamed(string objectName, Vector3 to, float duration)
    {
        var o = Scene.Find(objectName);
        if (o != null) Runtime.UiTweens.Scale(o.Transform, to, duration);
    }

    /// <summary>Sets the named sprite's picture.</summary>
    public void SetSpriteNamed(string objectName, string sprite)
    {
        var s = Scene.Find(objectName)?.GetComponent<UiSprite>();
        if (s != null) s.SpriteName = sprite;
    }

    /// <summary>Sets the named label's text.</summary>
    public void SetLabelNamed(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<UiLabel>();
        if (label != null) label.Text = text;
    }
}
