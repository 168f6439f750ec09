using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court.PowerUps;

/// <summary>
/// The pop of a taken pick-up: its particles (the children) fly out along the way each one
/// starts from the centre, shrink and fade, and the whole burst removes itself at the end.
/// </summary>
public sealed class PowerUpBurst : Behaviour
{
    /// <summary>How far the particles fly, in world units.</summary>
    public float Reach = 1.4f;

    /// <summary>Life of the burst, in game seconds.</summary>
    public float LifeSeconds = 0.55f;

    // not readonly: every clone gets lists of its own
    private List<Transform> _parts = new();
    private List<MeshRenderer> _renderers = new();
    private List<Vector3> _directions = new();
    private List<Vector3> _scales = new();
    private float _born;
    private bool _gone;

    /// <summary>Colours every particle (keeping its alpha), so the burst matches the pick-up taken.</summary>
    public void Tint(Color color)
    {
        CollectParts();
        for (int i = 0; i < _renderers.Count; i++)
            _renderers[i].Color = color.WithAlpha(_renderers[i].Color.A);
    }

    protected override void OnEnable()
    {
        CollectParts();
        _born = Time.Time;
        _gone = false;
    }

    protected override void Update()
    {
        if (_gone) return;
        float p = LifeSeconds > 0f ? (Time.Time - _born) / LifeSeconds : 1f;
        if (p >= 1f)
        {
            _gone = true;
            Scene.Destroy(GameObject);
            return;
        }
        // fast out, slowing down, as if thrown against air
        float travel = Reach * (1f - (1f - p) * (1f - p));
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].LocalPosition = _directions[i] * travel;
            _parts[i].LocalScale = _scales[i] * (1f - 0.6f * p);
        }
        for (int i = 0; i < _renderers.Count; i++)
            _renderers[i].Color = _renderers[i].Color.WithAlpha(1f - p);
    }

    private void CollectParts()
    {
        if (_parts.Count > 0) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var d = child.LocalPosition;
            _parts.Add(child);
            _directions.Add(d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY);
            _scales.Add(child.LocalScale);
        }
        GameObject.GetComponentsInChildren(_renderers, includeInactive: true);
    }

    protected override void ResetCloneState()
    {
        base.ResetCloneState();
        _parts = new List<Transform>();
        _renderers = new List<MeshRenderer>();
        _directions = new List<Vector3>();
        _scales = new List<Vector3>();
    }
}
