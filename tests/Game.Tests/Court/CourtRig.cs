using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Tests.Court;

/// <summary>The real court in the headless host, with the ball parked out of the way until a test uses it.</summary>
internal sealed class CourtRig : HeadlessCourt
{
    public CourtRig(int seed = 1) : base(seed, settleSeconds: 0f)
    {
        Ball = BallObject.GetComponent<Ball>()!;
        BluePivot = Player("BluePlayer1");
        BlueGuard = Player("BluePlayer2");
        RedPivot = Player("RedPlayer1");
        RedGuard = Player("RedPlayer2");
        ParkBall();
    }

    public Ball Ball { get; }
    public PlayerBody BluePivot { get; }
    public PlayerBody BlueGuard { get; }
    public PlayerBody RedPivot { get; }
    public PlayerBody RedGuard { get; }

    public SceneObject Limb(string name) => Host.Scene.Find(name)!;

    /// <summary>Holds the ball still, high in a corner where nothing reaches it.</summary>
    public void ParkBall()
    {
        BallBody.IsKinematic = true;
        BallObject.Transform.Position = new Vector3(0.24f, 14f, 0f);
    }

    /// <summary>Lets the ball fly from a point with a velocity.</summary>
    public void Throw(Vector3 position, Vector3 velocity)
    {
        BallBody.IsKinematic = false;
        BallObject.Transform.Position = position;
        BallBody.Velocity = velocity;
    }

    /// <summary>Moves a player, standing upright, to a z.</summary>
    public void Place(PlayerBody p, float z, float pitch = 0f)
    {
        p.ResetPhysics();
        p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        p.Transform.Position = new Vector3(0.24f, 0.36f, z);
    }

    /// <summary>Exactly one physics step.</summary>
    public void Step() => Host.Tick(0.02f);
}
