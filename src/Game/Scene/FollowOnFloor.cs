using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes;

/// <summary>Keeps a floor shadow under its target; the shadow fades and shrinks as the target rises.</summary>
public sealed class FollowOnFloor : Behaviour
{
    public Transform? Target;

    /// <summary>Height above which the shadow is gone, in world units.</summary>
    public float FadeHeight = 9f;

    private Engine.Rendering.MeshRenderer? _renderer;
    private float _baseAlpha;
    private Vector3 _baseSize;

    protected override void Awake()
    {
        _renderer = GetComponent<Engine.Rendering.MeshRenderer>();
        if (_renderer != null)
        {
            _baseAlpha = _renderer.color.a;
            _baseSize = _renderer.Size;
        }
    }

    protected override void LateUpdate()
    {
        if (Target == null || _renderer == null) return;
        var p = Target.position;
        transform.position = new Vector3(p.X, _renderer.ShadowFloorY, p.Z);
        float t = Math.Clamp(p.Y / FadeHeight, 0f, 1f);
        _renderer.color = _renderer.color.WithAlpha(_baseAlpha * (1f - t));
        _renderer.Size = _baseSize * (1f - 0.5f * t);
    }
}
