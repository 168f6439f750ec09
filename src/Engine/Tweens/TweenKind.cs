namespace TumbleHoops.Engine.Tweens;

/// <summary>What a tween drives; a UI runner replaces a running tween of the same kind on the same widget.</summary>
internal enum TweenKind
{
    Value,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    WidgetAlpha,
    WidgetColor,
    RendererAlpha,
    Shake,
}
