using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

public static class BallBuilder
{
    /// <summary>Mass of the ball in the menu and before its first bounce of a round, in mass units.</summary>
    public const float BallMass = 1f;

    /// <summary>
    /// Bounciness of the ball against everything (0 dead, 1 perfectly elastic). The ball's own
    /// behaviour holds its material at this value every frame, so this is the value in play.
    /// </summary>
    public const float BallBounciness = 0.99f;

    public static BallParts BuildBall(SceneGraph scene, ArenaParts arena)
    {
        var ball = scene.Create(CourtNames.Ball);
        ball.Tag = SceneTags.Ball;
        ball.Transform.LocalPosition = new Vector3(PlayX, ServeHeight, -2f);
        Mesh(ball, MeshShape.Sphere, new Vector3(BallRadius * 2f), Palette.Ball).Texture = "ball";
        var collider = AddBallBody(ball);

        var shadow = Child(scene, CourtNames.BallShadow, arena.Environment, Vector3.Zero);
        var sr = Mesh(shadow, MeshShape.Shadow, new Vector3(BallRadius * 2.2f), new Color(0, 0, 0, 0.45f));
        // the ball's behaviour slides the shadow along a diagonal light as the ball rises
        sr.ShadowFloorY = 0.02f;
        return new BallParts(ball, shadow, collider);
    }

    private static SphereCollider AddBallBody(SceneObject ball)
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
        return c;
    }
}
