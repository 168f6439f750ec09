namespace TumbleHoops.Engine.Tweens;

/// <summary>Shapes of a tween's progress. The Back eases overshoot by 1.70158; Elastic and Bounce settle at the end.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    OutElastic,
}
