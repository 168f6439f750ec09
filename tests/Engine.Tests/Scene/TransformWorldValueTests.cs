/*
 * Compares the world position, rotation, scale and Euler angles a Transform reports with values
 * worked out afresh from the local ones. Build makes the hierarchy, Fresh recomputes a transform's
 * values by walking up its parents, and AssertMatchesChain compares the two. That check also reads
 * the getters, so calling it before a change is part of the set-up: it gives the transforms kept
 * values that could go stale. The first theory changes one chain and checks it again; the second
 * drives two equal chains side by side, one through separate calls and one through SetWorldPose.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Engine.Tests.Scene;

// World values are kept between changes; these pin that a kept value is always the one the
// chain gives now, bit for bit, whatever changed and wherever in the chain it changed.
public class TransformWorldValueTests
{
    /// <summary>
    /// The names record where each transform starts, not where it is later: Apply can hang Root
    /// under Other or move Middle to the top.
    /// </summary>
    private sealed record Chain(Transform Root, Transform Middle, Transform Leaf, Transform Other);

    /// <summary>
    /// Two calls with separate runtimes give chains with the same starting numbers, which the
    /// side-by-side test relies on. The scales are uneven and the leaf's and other's rotations are
    /// not unit length (0.01 + 0.04 + 0.9409 = 0.9909 for the leaf), so a different order of
    /// arithmetic is likely to show in the bits.
    /// </summary>
    private static Chain Build(Runtime rt)
    {
        var root = rt.Scene.Create("root").Transform;
        var middle = rt.Scene.Create("middle", root).Transform;
        var leaf = rt.Scene.Create("leaf", middle).Transform;
        var other = rt.Scene.Create("other").Transform;
        root.LocalPosition = new Vector3(0.24f, 2.6416f, -3.4782f);
        root.LocalRotation = new Quaternion(0.6997745f, 0f, 0f, -0.7143638f);
        root.LocalScale = new Vector3(1f, 1.25f, 0.8f);
        middle.LocalPosition = new Vector3(-0.46f, 1.4387825f, -0.15455216f);
        middle.LocalRotation = new Quaternion(0.40597266f, 0f, 0f, 0.91388524f);
        leaf.LocalPosition = new Vector3(0.18f, 0.53f, 0.06f);
        leaf.LocalRotation = new Quaternion(0.1f, 0.2f, 0f, 0.97f);
        leaf.LocalScale = new Vector3(2f, 1f, 0.5f);
        other.LocalPosition = new Vector3(3f, -1f, 7f);
        other.LocalRotation = new Quaternion(0f, 0.38f, 0f, 0.92f);
        other.LocalScale = new Vector3(0.5f, 3f, 1f);
        return new Chain(root, middle, leaf, other);
    }

    // the chain's values from the local ones, with the arithmetic of the getters and none of their keeping
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Fresh(Transform t)
    {
        // A transform without a parent ends the recursion, its world values being its local ones.
        if (t.Parent == null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var parent = Fresh(t.Parent);
        // The parent stands on the left because quaternion products depend on order. Scale
        // multiplies per axis: a leaf of (2, 1, 0.5) directly under other's (0.5, 3, 1) gives (1,
        // 3, 0.5).
        return (t.Parent.TransformPoint(t.LocalPosition), parent.Rotation * t.LocalRotation, parent.Scale * t.LocalScale);
    }

    /// <summary>
    /// Bits are compared because float equality takes 0 and -0 as the same, and a tolerance would
    /// hide a last-place rounding difference.
    /// </summary>
    private static void AssertBits(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(actual.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(actual.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(actual.Z));
    }

    /// <summary>
    /// Stricter than comparing orientations: q and -q turn a vector alike but fail here.
    /// </summary>
    private static void AssertBits(Quaternion expected, Quaternion actual)
    {
        AssertBits(new Vector3(expected.X, expected.Y, expected.Z), new Vector3(actual.X, actual.Y, actual.Z));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.W), BitConverter.SingleToInt32Bits(actual.W));
    }

    private static void AssertMatchesChain(params Transform[] transforms)
    {
        foreach (var t in transforms)
        {
            var fresh = Fresh(t);
            AssertBits(fresh.Position, t.Position);
            AssertBits(fresh.Rotation, t.Rotation);
            AssertBits(fresh.Scale, t.LossyScale);
            // The angles go through the same conversion from the fresh rotation, so a mismatch
            // here alone points at angles kept too long.
            AssertBits(EulerMath.FromQuaternion(fresh.Rotation), t.EulerAngles);
        }
    }

    public static TheoryData<string> Changes => new()
    {
        "root position", "root rotation", "root scale", "middle world position", "middle world rotation",
        "middle scale", "leaf moved under other", "middle moved to the top", "middle moved under other in place",
        "root moved under other", "middle world pose", "root world pose",
    };

    /// <summary>
    /// The strings must match those in Changes. The default branch serves "root world pose", so a
    /// new name without its own case would run that change and still look tested.
    /// </summary>
    private static void Apply(Chain c, string change)
    {
        switch (change)
        {
            case "root position": c.Root.LocalPosition += new Vector3(0f, 0.013f, -0.021f); break;
            case "root rotation": c.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f); break;
            case "root scale": c.Root.LocalScale = new Vector3(1.5f, 0.75f, 1f); break;
            case "middle world position": c.Middle.Position = new Vector3(0.1f, 3f, -2f); break;
            case "middle world rotation": c.Middle.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.1f); break;
            case "middle scale": c.Middle.LocalScale = new Vector3(1f, 2f, 2f); break;
            case "leaf moved under other": c.Leaf.SetParent(c.Other, worldPositionStays: false); break;
            case "middle moved to the top": c.Middle.SetParent(null, worldPositionStays: false); break;
            // The one SetParent call here that leaves worldPositionStays at its default instead of
            // passing false.
            case "middle moved under other in place": c.Middle.SetParent(c.Other); break;
            case "root moved under other": c.Root.SetParent(c.Other, worldPositionStays: false); break;
            case "middle world pose": c.Middle.SetWorldPose(new Vector3(0.2f, 1f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), out _, out _); break;
            default: c.Root.SetWorldPose(new Vector3(0.24f, 2f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 2.9f), out _, out _); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Values_read_after_a_change_anywhere_up_the_chain_are_those_the_chain_gives_now(string change)
    {
        var c = Build(new Runtime());
        // every world value read once, so each is kept before the change
        AssertMatchesChain(c.Root, c.Middle, c.Leaf, c.Other);
        // Runs the world rotation setter under the old parents, so anything it keeps about the
        // parent's rotation is in place before the change and would be caught if reused after it.
        c.Leaf.Rotation = c.Leaf.Rotation;
        Apply(c, change);
        AssertMatchesChain(c.Root, c.Middle, c.Leaf, c.Other);
        // a world rotation set below undoes the parent's rotation as it is now
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        c.Leaf.Rotation = turn;
        // Solves parent * local = turn for local. The parent is non-null here because no change
        // puts the leaf at the top; it hangs under middle or other.
        AssertBits(Quaternion.Normalize(Quaternion.Inverse(Fresh(c.Leaf.Parent!).Rotation) * turn), c.Leaf.LocalRotation);
        // and again after a second change, with the values now kept under the new chain
        c.Middle.LocalPosition += new Vector3(0f, -0.5f, 0.25f);
        AssertMatchesChain(c.Root, c.Middle, c.Leaf, c.Other);
    }

    [Theory]
    [InlineData("root")]
    [InlineData("middle")]
    [InlineData("leaf")]
    public void A_world_pose_set_in_one_pass_leaves_the_same_bits_as_setting_it_then_reading_it_back(string which)
    {
        var eager = Build(new Runtime());
        var onePass = Build(new Runtime());
        Transform Pick(Chain c) => which switch { "root" => c.Root, "middle" => c.Middle, _ => c.Leaf };
        // read first, as the physics does, so that kept values are in play on both sides
        AssertMatchesChain(eager.Leaf, onePass.Leaf);
        var position = new Vector3(0.24f, 1.7306f, -2.9117f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.8127f);
        // The pose moves on at the end of a pass, so the rotations used are -0.8127, then 0.37 * 0
        // = 0, then 0.37 radians, with the second pass covering the identity.
        for (int step = 0; step < 3; step++)
        {
            var e = Pick(eager);
            e.SetPositionAndRotation(position, rotation);
            // What is read back, not what was asked for, is the expected result, since a pose
            // rebuilt through the parents can differ from the request in its last bits.
            var readPosition = e.Position;
            var readRotation = e.Rotation;
            Pick(onePass).SetWorldPose(position, rotation, out var writtenPosition, out var writtenRotation);

            var o = Pick(onePass);
            AssertBits(readPosition, writtenPosition);
            AssertBits(readRotation, writtenRotation);
            AssertBits(e.LocalPosition, o.LocalPosition);
            AssertBits(e.LocalRotation, o.LocalRotation);
            // Setting the pose in one pass must move Version on by as much as the separate call
            // does, or code watching it would see the two differently.
            Assert.Equal(e.Version, o.Version);
            AssertBits(readPosition, o.Position);
            AssertBits(readRotation, o.Rotation);
            AssertBits(e.EulerAngles, o.EulerAngles);
            // what hangs below sees the new pose too
            AssertBits(eager.Leaf.Position, onePass.Leaf.Position);
            AssertBits(eager.Leaf.Rotation, onePass.Leaf.Rotation);
            AssertMatchesChain(onePass.Root, onePass.Middle, onePass.Leaf);
            // Sets a world rotation under the new pose on both sides, so the leaf's local rotation
            // shows whether its setter saw the same parent rotation after either way of writing.
            eager.Leaf.Rotation = readRotation;
            onePass.Leaf.Rotation = readRotation;
            AssertBits(eager.Leaf.LocalRotation, onePass.Leaf.LocalRotation);
            position += new Vector3(0f, 0.0173f, -0.0311f);
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.37f * step);
        }
    }
}
