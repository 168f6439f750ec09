/*
 * Shared scaffolding for the physics tests. PhysicsScene owns a Runtime, optionally lays a floor,
 * and offers Ball and Box to add bodies; Steps then advances everything, and Dispose ends the
 * runtime. ContactRecorder is attached to an object before stepping and turns its callbacks into
 * strings, which Folded shortens for comparison.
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
            // Centre at -0.5 with a height of 1 puts the top face at y = 0. The floor reaches from
            // z = -20 to 20 and has only a collider, so it does not count as a body.
            Floor.Transform.Position = new Vector3(0.2f, -0.5f, 0f);
            Floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 40f);
        }
    }

    public Runtime Runtime { get; }

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>
    /// Null when the scene was made without a floor.
    /// </summary>
    public SceneObject? Floor { get; }

    /// <summary>
    /// The object is named "Ball", the name recorders write down; a test with several balls renames
    /// them to tell them apart. A null material is passed on as it is.
    /// </summary>
    public SceneObject Ball(Vector3 position, float radius = 0.4f, float mass = 1f, PhysicMaterial? material = null)
    {
        var ball = Runtime.Scene.Create("Ball");
        ball.Transform.Position = position;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = mass;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = material;
        return ball;
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, float mass = 1f, Transform? parent = null)
    {
        var box = Runtime.Scene.Create(name, parent);
        // Set after parenting and in world space, so callers give a limb's place in the world even
        // when it hangs from a parent.
        box.Transform.Position = position;
        box.AddComponent<Rigidbody>().Mass = mass;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>Runs physics steps of 0.02 s the way the frame does (fixed updates, then the step).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(0.02f);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes down every contact callback its object gets, in order.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Called last in the enter callback, after the event and the two Last fields are written, so a
    /// handler can already read them.
    /// </summary>
    public Action<Collision>? OnEnter;

    public Vector3 LastNormal;

    public Vector3 LastRelativeVelocity;

    public override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.GameObject.Name);
        // With no contact points the normal of an earlier enter is kept.
        if (collision.ContactCount > 0) LastNormal = collision.GetContact(0).Normal;
        LastRelativeVelocity = collision.RelativeVelocity;
        OnEnter?.Invoke(collision);
    }

    public override void OnCollisionStay(Collision collision) => Events.Add("stay " + collision.GameObject.Name);

    public override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.GameObject.Name);

    public override void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.GameObject.Name);

    public override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.GameObject.Name);

    /// <summary>Runs of equal events folded: "stay Floor x12".</summary>
    public List<string> Folded()
    {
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
        // The loop writes a run only when another follows, so the last one is added here; with no
        // events, last is null and the list stays empty.
        if (last != null) folded.Add(count > 1 ? $"{last} x{count}" : last);
        return folded;
    }
}
