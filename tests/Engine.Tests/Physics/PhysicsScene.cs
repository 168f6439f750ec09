/*
 * Gives physics tests a world to act on and a way to see what touched what. PhysicsScene owns a
 * Runtime, builds objects in its scene and advances it in fixed steps; disposing it disposes the
 * runtime, so tests hold it in a using. ContactRecorder is added to an object and turns its
 * callbacks into strings that a test can compare, with repeats folded on request.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Physics;

/// <summary>A small court for physics tests: a runtime, a floor, and helpers to drop things on it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool withFloor = true)
    {
        Runtime = new Runtime();
        if (withFloor)
        {
            Floor = Runtime.Scene.Create("Floor");
            Floor.transform.position = new Vector3(0.2f, -0.5f, 0f);
            // The top face lies at -0.5 + 0.5 = 0, so heights in the tests are heights above the
            // floor. It reaches from -20 to 20 along z.
            Floor.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 40f);
        }
    }

    public Runtime Runtime { get; }

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>
    /// Null when the scene was made without a floor.
    /// </summary>
    public SceneObject? Floor { get; }

    /// <summary>
    /// The position is the centre, so a ball resting on the floor has y equal to its radius.
    /// </summary>
    public SceneObject Ball(Vector3 position, float radius = 0.4f, float mass = 1f, PhysicMaterial? material = null)
    {
        var ball = Runtime.Scene.Create("Ball");
        ball.transform.position = position;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = mass;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.material = material;
        return ball;
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, Transform? parent = null)
    {
        var box = Runtime.Scene.Create(name, parent);
        box.transform.position = position;
        box.AddComponent<Rigidbody>().mass = mass;
        box.AddComponent<BoxCollider>().size = size;
        return box;
    }

    /// <summary>Runs physics steps of 0.02 s the way the frame does (fixed updates, then the step).</summary>
    public void Steps(int count)
    {
        // Ten steps make 0.2 s of simulated time.
        for (int i = 0; i < count; i++) Runtime.Tick(0.02f);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes down every contact callback its object gets, in order.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();

    public Action<Collision>? OnEnter;

    public Vector3 LastNormal;

    public Vector3 LastRelativeVelocity;

    public override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.gameObject.name);
        // With no contact points the normal of an earlier contact stays in place.
        if (collision.contactCount > 0) LastNormal = collision.GetContact(0).normal;
        LastRelativeVelocity = collision.relativeVelocity;
        // Runs last, so the callback can already read the new event, normal and velocity.
        OnEnter?.Invoke(collision);
    }

    public override void OnCollisionStay(Collision collision) => Events.Add("stay " + collision.gameObject.name);

    public override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.gameObject.name);

    public override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.gameObject.name);

    public override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.gameObject.name);

    /// <summary>Runs of equal events folded: "stay Floor x12".</summary>
    public List<string> Folded()
    {
        // A run is written when a different event follows, so the last one has to be added after
        // the loop. Two "stay Floor" and one "exit Floor" give "stay Floor x2" and "exit Floor";
        // no events give an empty list.
        var folded = new List<string>();
        string? last = null;
        int count = 0;
        foreach (var e in Events)
        {
            if (e == last) { count++; continue; }
            if (last != null) folded.Add(count > 1 ? $"{last} x{count}" : last);
            last = e;
            count = 1;
        }
        if (last != null) folded.Add(count > 1 ? $"{last} x{count}" : last);
        return folded;
    }
}
