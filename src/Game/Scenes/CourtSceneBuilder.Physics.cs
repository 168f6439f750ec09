/*
 * Gives court objects their physics: solid boxes and spheres, trigger zones and the ball's moving
 * body.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>
    /// Adds no Rigidbody, so the box stays fixed unless the object has one already. The one
    /// friction value serves for both sliding and resting contact.
    /// </summary>
    private static BoxCollider AddStaticBox(SceneObject o, Vector3 size, float friction, float bounciness)
    {
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.material = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction, bounciness = bounciness };
        return c;
    }

    private static SphereCollider AddStaticSphere(SceneObject o, float radius, float friction, float bounciness)
    {
        var c = o.AddComponent<SphereCollider>();
        c.radius = radius;
        c.material = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction, bounciness = bounciness };
        return c;
    }

    /// <summary>
    /// Changes the layer of the whole object, so a trigger needs an object separate from solid
    /// shapes that belong on another layer.
    /// </summary>
    private static BoxCollider AddTrigger(SceneObject o, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = true;
        o.layer = CourtLayers.BallZones;
        return c;
    }

    private static void AddBallBody(SceneObject ball)
    {
        var body = ball.AddComponent<Rigidbody>();
        body.mass = BallStartMass;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        body.angularDrag = 0.3f;
        body.drag = 0.05f;
        var c = ball.AddComponent<SphereCollider>();
        c.radius = CourtLayout.BallRadius;
        // With Maximum, the bouncier of two touching materials decides, so a dull surface does not
        // deaden the ball.
        c.material = new PhysicMaterial
        {
            bounciness = BallBounciness,
            dynamicFriction = 0.5f,
            staticFriction = 0.5f,
            bounceCombine = PhysicMaterialCombine.Maximum,
        };
    }
}
