using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Physics;

/// <summary>
/// An 11-body ragdoll standing on its pelvis: torso and head above, two arms of two parts,
/// two legs of two parts. Limbs are nested objects, each with a body, a box and a joint to its
/// parent; all share one collision group so that a player never hits itself.
/// </summary>
internal static class TestRig
{
    public static SceneObject Ragdoll(Runtime runtime, string name, float z, int group)
    {
        var pelvis = runtime.Scene.Create(name);
        pelvis.Transform.Position = new Vector3(0.2f, 1.2f, z);
        AddBody(pelvis, new Vector3(0.3f, 0.3f, 0.4f), 12f, group);

        var torso = Limb(runtime, pelvis, "torso", new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.6f, 0.4f), 14f, group, anchorY: -0.3f);
        Limb(runtime, torso, "head", new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f), 5f, group, anchorY: -0.15f);
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Limb(runtime, torso, "upperArm", new Vector3(0f, 0.1f, side * 0.3f), new Vector3(0.15f, 0.4f, 0.15f), 3f, group, anchorY: 0.2f);
            Limb(runtime, upperArm, "lowerArm", new Vector3(0f, -0.4f, 0f), new Vector3(0.12f, 0.4f, 0.12f), 2f, group, anchorY: 0.2f);
            var thigh = Limb(runtime, pelvis, "thigh", new Vector3(0f, -0.4f, side * 0.1f), new Vector3(0.18f, 0.5f, 0.18f), 8f, group, anchorY: 0.25f);
            Limb(runtime, thigh, "shin", new Vector3(0f, -0.5f, 0f), new Vector3(0.15f, 0.5f, 0.15f), 5f, group, anchorY: 0.25f);
        }
        return pelvis;
    }

    private static SceneObject Limb(Runtime runtime, SceneObject parent, string name, Vector3 localPosition, Vector3 size,
                                    float mass, int group, float anchorY)
    {
        var limb = runtime.Scene.Create(name, parent.Transform);
        limb.Transform.LocalPosition = localPosition;
        AddBody(limb, size, mass, group);
        var joint = limb.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(0f, anchorY, 0f);
        joint.LowTwistLimit = -40f;
        joint.HighTwistLimit = 40f;
        return limb;
    }

    private static void AddBody(SceneObject o, Vector3 size, float mass, int group)
    {
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.CollisionGroup = group;
    }
}
