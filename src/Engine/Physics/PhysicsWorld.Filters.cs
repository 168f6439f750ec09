using nkast.Aether.Physics2D.Dynamics;

namespace TumbleHoops.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly ContactTracker _contacts = new();
    private readonly HashSet<long> _ignored = new();
    private readonly uint[] _layerMasks = NewLayerMasks();

    /// <summary>Makes two colliders pass through each other (or collide again). Takes effect from the next step.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null)
        {
            _runtime.Log.Warning("physics: IgnoreCollision needs two colliders");
            return;
        }
        long key = ContactPair.KeyOf(a, b);
        bool changed = ignore ? _ignored.Add(key) : _ignored.Remove(key);
        if (!changed) return;
        Refilter(a);
        Refilter(b);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a != null && b != null && _ignored.Contains(ContactPair.KeyOf(a, b));

    /// <summary>
    /// Makes colliders on objects of two layers (0 to 31) pass through each other, or collide
    /// again: neither contacts nor trigger events between them. Takes effect for pairs that
    /// meet afterwards; set it up when the scene is built.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            _runtime.Log.Warning($"physics: layers run from 0 to 31, not {layerA} and {layerB}");
            return;
        }
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1u << layerB);
            _layerMasks[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1u << layerB;
            _layerMasks[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (_layerMasks[layerA] & (1u << layerB)) == 0;

    private static uint[] NewLayerMasks()
    {
        var masks = new uint[32];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }

    /// <summary>Has the solver look at a collider's pairs again after a filter change.</summary>
    internal void Refilter(Collider c)
    {
        if (_world.IsLocked) return;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            if (f.Body?.World == null) continue;
            // the library re-filters only when a filter value really changes
            var category = f.CollisionCategories;
            f.CollisionCategories = category == Category.Cat1 ? Category.Cat2 : Category.Cat1;
            f.CollisionCategories = category;
        }
    }

    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider a || fb.Tag is not Collider b) return true;
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return false;
        if ((_layerMasks[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) == 0) return false;
        return _ignored.Count == 0 || !_ignored.Contains(ContactPair.KeyOf(a, b));
    }

}
