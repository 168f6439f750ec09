/*
 * Small factories that attach one component or create one child object, then return it so the
 * caller can adjust it further, for example by setting a mesh's Offset or a box's Center. They
 * keep no state, and the collider helpers add no Rigidbody.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The small pieces every court builder makes its 3D objects from: children, meshes and static colliders.</summary>
public static class SceneParts
{
    public static MeshRenderer Mesh(SceneObject o, MeshShape shape, Vector3 size, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        return r;
    }

    /// <summary>
    /// The position is relative to the parent, and a null tag leaves the new object's tag
    /// untouched.
    /// </summary>
    public static SceneObject Child(SceneGraph scene, string name, Transform parent, Vector3 localPosition, string? tag = null)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (tag != null) o.Tag = tag;
        return o;
    }

    /// <summary>
    /// One friction value serves both sliding and resting contact, and each call makes its own
    /// material, so changing it affects this collider alone.
    /// </summary>
    public static BoxCollider AddStaticBox(SceneObject o, Vector3 size, float friction, float bounciness)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Material = new PhysicMaterial { DynamicFriction = friction, StaticFriction = friction, Bounciness = bounciness };
        return c;
    }

    public static SphereCollider AddStaticSphere(SceneObject o, float radius, float friction, float bounciness)
    {
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Material = new PhysicMaterial { DynamicFriction = friction, StaticFriction = friction, Bounciness = bounciness };
        return c;
    }

    /// <summary>
    /// Moves the whole object to the BallZones layer, including any other collider on it.
    /// </summary>
    public static BoxCollider AddTrigger(SceneObject o, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        o.Layer = CourtLayers.BallZones;
        return c;
    }
}
