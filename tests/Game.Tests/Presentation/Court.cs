using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Presentation;

/// <summary>A headless court on its own folder, settled past its first frames, with helpers the presentation tests share.</summary>
internal sealed class Court : HeadlessCourt
{
    // lets every Start and the director's start-up run before a test arranges anything
    public Court(int seed = 1) : base(seed, settleSeconds: 0.2f)
    {
    }

    public T Get<T>(string objectName) where T : class =>
        (Scene.FindIncludingInactive(objectName) ?? throw new InvalidOperationException(objectName + " is missing")).GetComponent<T>()
        ?? throw new InvalidOperationException(objectName + " has no " + typeof(T).Name);

    /// <summary>Holds the ball still, out of everyone's way, so its own bounces make no sound.</summary>
    public Rigidbody ParkBall(float y = 12f)
    {
        var ball = Scene.Find("SoccerBall")!;
        var body = ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        ball.Transform.Position = new Vector3(CourtLayout.PlayX, y, 0f);
        return body;
    }

    /// <summary>A free body with no gravity hanging high above the court, to stand in for a player's torso.</summary>
    public SceneObject StandIn(string name, float z, string tag = "Untagged", float y = 12f)
    {
        var o = Scene.Create(name);
        o.Tag = tag;
        o.Transform.Position = new Vector3(CourtLayout.PlayX, y, z);
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        return o;
    }
}
