namespace TumbleHoops.Engine.Tweens;

/// <summary>How a looping tween plays again: from the start, or back and forth.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
