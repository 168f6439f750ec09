using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The director's UI parts as the builders handed them on: fades, slides, labels and focus.
/// A part is touched only while it is active in the scene, so a hidden panel's parts are
/// skipped just as a lookup of active objects would skip them.
/// </summary>
public sealed class LiveUi(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private Runtime Runtime => _director.Runtime;

    /// <summary>True for an object that is neither destroyed nor hidden, itself or by a parent.</summary>
    public static bool IsLive(SceneObject? o) => o.IfLive() != null;

    /// <summary>True for a component that is not destroyed, on a live object.</summary>
    public static bool IsLive(Component? c) => c.IfLive() != null;

    /// <summary>Focuses the button once its panel has faded in far enough to take presses.</summary>
    public void Focus(UiControl? control)
    {
        if (IsLive(control)) Runtime.Ui.FocusWhenReady(control);
    }

    /// <summary>Fades the object's widget to alpha over duration seconds of real time.</summary>
    public void Fade(SceneObject? o, float alpha, float duration)
    {
        var w = IsLive(o) ? o!.GetComponent<Widget>() : null;
        if (w != null) Runtime.UiTweens.Alpha(w, alpha, duration);
    }

    /// <summary>Moves the object to a local position over duration seconds of real time.</summary>
    public void Slide(SceneObject? o, Vector3 to, float duration, AnimationCurve? curve)
    {
        if (IsLive(o)) Runtime.UiTweens.Position(o!.Transform, to, duration, curve);
    }

    /// <summary>Scales the object to a local scale over duration seconds of real time.</summary>
    public void Scale(SceneObject? o, Vector3 to, float duration)
    {
        if (IsLive(o)) Runtime.UiTweens.Scale(o!.Transform, to, duration);
    }

    /// <summary>Sets the sprite's picture.</summary>
    public void SetSprite(UiSprite? s, string sprite)
    {
        if (IsLive(s)) s!.SpriteName = sprite;
    }

    /// <summary>Sets the label's text.</summary>
    public void SetLabel(UiLabel? label, string text)
    {
        if (IsLive(label)) label!.Text = text;
    }
}
