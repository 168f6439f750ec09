using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Engine.Tweens;

/// <summary>One pooled tween. Its generation grows each time it goes back to the pool, so old handles go stale.</summary>
internal sealed class Tween
{
    public readonly TweenSet Owner;
    public int Generation;
    public bool Alive;
    public TweenKind Kind;

    public Transform? Transform;
    public Widget? Widget;
    public MeshRenderer? Renderer;
    public SceneObject? Link;
    public Action<float>? Setter;
    public Action? OnComplete;

    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    public Ease Ease;
    public AnimationCurve? Curve;
    public int Loops = 1;
    public int LoopsDone;
    public LoopType LoopType;
    public bool Started;
    public bool FromGiven;

    public float FromFloat, ToFloat;
    public Vector3 FromVector, ToVector;
    public Quaternion FromRotation, ToRotation;
    public Color FromColor, ToColor;

    // shake state: offsets from the origin of the current segment's ends
    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public int SegmentCount;
    public int Segment;
    public Vector3 SegmentFrom, SegmentTo, LastDirection, LastSet, LastOffset;

    public Tween(TweenSet owner) => Owner = owner;

    public void Reset()
    {
        Alive = false;
        Generation++;
        Transform = null;
        Widget = null;
        Renderer = null;
        Link = null;
        Setter = null;
        OnComplete = null;
        Curve = null;
        Duration = DelayLeft = Elapsed = 0f;
        Ease = Ease.Linear;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        Started = FromGiven = false;
    }

    /// <summary>True when what it drives is gone; such a tween dies without completing.</summary>
    public bool TargetGone =>
        (Transform != null && Transform.GameObject.IsDestroyed) ||
        (Widget != null && Widget.IsDestroyed) ||
        (Renderer != null && Renderer.IsDestroyed) ||
        (Link != null && Link.IsDestroyed);
}
