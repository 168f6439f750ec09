/*
 * Gives the ball its rigid body and a sphere collider, which the physics step moves and bounces.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    private static void AddBallBody(SceneObject ball)
    {
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.AngularDrag = 0.3f;
        body.Drag = 0.05f;
        var c = ball.AddComponent<SphereCollider>();
        c.Radius = CourtLayout.BallRadius;
        // Maximum takes the larger bounciness of the two touching surfaces, so a pad's 0.2 can't
        // deaden the ball.
        c.Material = new PhysicMaterial
        {
            Bounciness = BallBounciness,
            DynamicFriction = 0.5f,
            StaticFriction = 0.5f,
            BounceCombine = PhysicMaterialCombine.Maximum,
        };
    }
}
