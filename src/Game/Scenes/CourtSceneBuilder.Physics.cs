using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    private static BoxCollider AddStaticBox(SceneObject o, Vector3 size, float friction, float bounciness)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Material = new PhysicMaterial { DynamicFriction = friction, StaticFriction = friction, Bounciness = bounciness };
        return c;
    }

    private static SphereCollider AddStaticSphere(SceneObject o, float radius, float friction, float bounciness)
    {
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Material = new PhysicMaterial { DynamicFriction = friction, StaticFriction = friction, Bounciness = bounciness };
        return c;
    }

    private static BoxCollider AddTrigger(SceneObject o, Vector3 size)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        o.Layer = CourtLayers.BallZones;
        return c;
    }

    private static void AddBallBody(SceneObject ball)
    {
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.AngularDrag = 0.3f;
        body.Drag = 0.05f;
        var c = ball.AddComponent<SphereCollider>();
        c.Radius = CourtLayout.BallRadius;
        c.Material = new PhysicMaterial
        {
            Bounciness = BallBounciness,
            DynamicFriction = 0.5f,
            StaticFriction = 0.5f,
            BounceCombine = PhysicMaterialCombine.Maximum,
        };
    }
}
