using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Presentation;

/// <summary>
/// A puff where a kick lands: grows from <see cref="StartScale"/> to <see cref="EndScale"/>
/// while its puffs fade out over <see cref="Life"/> seconds of game time, then destroys its
/// object. Each puff keeps its own colour; only the alpha changes.
/// </summary>
public sealed class HitSmoke : Behaviour
{
    /// <summary>Seconds from the hit to the puff being gone (game time).</summary>
    public float Life = 0.45f;

    /// <summary>Uniform scale at the moment of the hit.</summary>
    public float StartScale = 0.35f;

    /// <summary>Uniform scale when the puff has faded away.</summary>
    public float EndScale = 1.5f;

    /// <summary>Alpha at the moment of the hit.</summary>
    public float StartAlpha = 0.85f;

    // filled at Start: a clone must not share its template's list
    private List<MeshRenderer> _puffs = new();
    private Color[] _colors = [];
    private float _age;

    // at creation, so the puff never shows a frame at the template's size
    protected override void Awake()
    {
        _puffs = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(_puffs, includeInactive: true);
        _colors = new Color[_puffs.Count];
        for (int i = 0; i < _puffs.Count; i++) _colors[i] = _puffs[i].Color;
        _age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float k = Life > 0f ? Math.Clamp(_age / Life, 0f, 1f) : 1f;
        Apply(k);
        if (k >= 1f) Scene.Destroy(GameObject);
    }

    private void Apply(float k)
    {
        // eases out: quick burst, slow fade
        float grow = 1f - (1f - k) * (1f - k);
        Transform.LocalScale = new Vector3(StartScale + (EndScale - StartScale) * grow);
        float alpha = StartAlpha * (1f - k);
        for (int i = 0; i < _puffs.Count; i++)
        {
            var c = _colors[i];
            _puffs[i].Color = new Color(c.R, c.G, c.B, alpha);
        }
    }
}
