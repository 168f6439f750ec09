using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

public static class HoopBuilder
{
    /// <summary>
    /// A hoop: pole, backboard, ring (two rim points in the plane), net sides, the basket
    /// trigger inside the net, the catch under it and the slow-down zone around it.
    /// Blue's stands at the negative end; red's is its mirror.
    /// </summary>
    public static HoopParts BuildHoop(SceneGraph scene, bool blue)
    {
        // toward the hoop's own end line
        float back = blue ? -1f : 1f;
        var hoop = scene.Create(blue ? CourtNames.BlueHoop : CourtNames.RedHoop);
        hoop.Transform.LocalPosition = new Vector3(PlayX, 0f, back * HoopZ);

        var pole = Child(scene, CourtNames.Pole, hoop.Transform, new Vector3(0f, 2.45f, back * PoleOffset));
        Mesh(pole, MeshShape.Box, new Vector3(0.28f, 4.9f, 0.28f), Palette.Pole);
        AddStaticBox(pole, new Vector3(0.28f, 4.9f, 0.28f), friction: 0.4f, bounciness: 0.3f);
        var foot = Child(scene, CourtNames.PoleFoot, hoop.Transform, new Vector3(0f, 0.2f, back * (PoleOffset + 0.3f)));
        Mesh(foot, MeshShape.Box, new Vector3(1.2f, 0.4f, 1.4f), Palette.Pole);
        float armLength = PoleOffset - BackboardOffset;
        var arm = Child(scene, CourtNames.BackboardArm, hoop.Transform, new Vector3(0f, 4.6f, back * (BackboardOffset + armLength / 2f)));
        Mesh(arm, MeshShape.Box, new Vector3(0.16f, 0.16f, armLength), Palette.Pole);

        float boardHeight = BackboardTop - BackboardBottom;
        var board = Child(scene, CourtNames.Backboard, hoop.Transform, new Vector3(0f, BackboardBottom + boardHeight / 2f, back * BackboardOffset));
        Mesh(board, MeshShape.Box, new Vector3(2.6f, boardHeight, 0.1f), Palette.Board);
        AddStaticBox(board, new Vector3(2.6f, boardHeight, 0.2f), friction: 0.3f, bounciness: 0.45f);
        var frame = Child(scene, CourtNames.BoardSquare, hoop.Transform, new Vector3(0f, RingHeight + 0.45f, back * (BackboardOffset - 0.06f)));
        Mesh(frame, MeshShape.Box, new Vector3(0.9f, 0.7f, 0.02f), Palette.BoardFrame);

        // the ring seen from the side camera reads as a ring: beads around the circle
        var ring = Child(scene, CourtNames.Ring, hoop.Transform, new Vector3(0f, RingHeight, 0f));
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f;
            var bead = Child(scene, CourtNames.RingBead, ring.Transform, new Vector3(MathF.Sin(a) * RingRadius, 0f, MathF.Cos(a) * RingRadius));
            Mesh(bead, MeshShape.Sphere, new Vector3(RimTube * 2.4f), Palette.Rim);
        }
        var bracket = Child(scene, CourtNames.RingBracket, hoop.Transform, new Vector3(0f, RingHeight, back * (RingRadius + (BackboardOffset - RingRadius) / 2f)));
        Mesh(bracket, MeshShape.Box, new Vector3(0.12f, 0.06f, BackboardOffset - RingRadius), Palette.Rim);

        // the rim in the plane: the near and the far point of the ring
        for (int side = -1; side <= 1; side += 2)
        {
            var rim = Child(scene, side < 0 ? CourtNames.RimNear : CourtNames.RimFar, hoop.Transform, new Vector3(0f, RingHeight, side * RingRadius), SceneTags.Rim);
            AddStaticSphere(rim, RimTube, friction: 0.4f, bounciness: 0.5f);
        }

        // net sides, slanting in toward the bottom opening
        float bottomHalf = RingRadius * NetBottomFraction;
        float slant = MathF.Atan2(RingRadius - bottomHalf, NetDepth) * 180f / MathF.PI;
        float sideLength = MathF.Sqrt(NetDepth * NetDepth + (RingRadius - bottomHalf) * (RingRadius - bottomHalf));
        for (int side = -1; side <= 1; side += 2)
        {
            var net = Child(scene, side < 0 ? CourtNames.NetNear : CourtNames.NetFar, hoop.Transform,
                new Vector3(0f, RingHeight - NetDepth / 2f, side * (RingRadius + bottomHalf) / 2f), SceneTags.Net);
            // the top of each side leans out to meet the rim
            net.Transform.LocalEulerAngles = new Vector3(side * slant, 0f, 0f);
            Mesh(net, MeshShape.Box, new Vector3(1.0f, sideLength, 0.03f), Palette.Net);
            AddStaticBox(net, new Vector3(1.0f, sideLength, 0.06f), friction: 0.9f, bounciness: 0.05f);
        }
        var netSkirt = Child(scene, CourtNames.NetSkirt, hoop.Transform, new Vector3(0f, RingHeight - NetDepth / 2f, 0f));
        Mesh(netSkirt, MeshShape.Box, new Vector3(0.03f, NetDepth, RingRadius * 1.8f), Palette.Net);

        var trigger = Child(scene, CourtNames.BasketTrigger, hoop.Transform, new Vector3(0f, RingHeight - 0.42f, 0f), blue ? SceneTags.BlueHoopBasketTrigger : SceneTags.RedHoopBasketTrigger);
        AddTrigger(trigger, new Vector3(1f, 0.24f, bottomHalf * 1.6f));

        var catcher = Child(scene, CourtNames.RingUndersideBlocker, hoop.Transform, new Vector3(0f, RingHeight - NetDepth - BlockerBelowNet, 0f));
        AddStaticBox(catcher, new Vector3(1f, 0.1f, bottomHalf * 2f + 0.1f), friction: 0.5f, bounciness: 0.2f);

        var zone = Child(scene, blue ? CourtNames.BlueHoopSlowZone : CourtNames.RedHoopSlowZone, hoop.Transform, new Vector3(0f, 5.4f, -back * 0.3f));
        AddTrigger(zone, new Vector3(2f, 5.4f, 5.2f));
        return new HoopParts(hoop, catcher, zone, trigger);
    }

    /// <summary>Out-of-bounds past each end line: past red's end the serve goes to red, past blue's to blue.</summary>
    public static OutZoneParts BuildOutZones(SceneGraph scene)
    {
        var outs = scene.Create(CourtNames.OutZones);
        var blueOut = Child(scene, CourtNames.BlueOutZone, outs.Transform, new Vector3(PlayX, 10f, -(OutStartZ + 5f)), SceneTags.BlueOutTrigger);
        AddTrigger(blueOut, new Vector3(FloorWidth, 40f, 10f));
        var redOut = Child(scene, CourtNames.RedOutZone, outs.Transform, new Vector3(PlayX, 10f, OutStartZ + 5f), SceneTags.RedOutTrigger);
        AddTrigger(redOut, new Vector3(FloorWidth, 40f, 10f));
        // a ball that ever gets under the floor is out on the half it fell from
        var blueUnder = Child(scene, CourtNames.BlueUnderFloor, outs.Transform, new Vector3(PlayX, -FloorSolidDepth - 10f, -50f), SceneTags.BlueOutTrigger);
        AddTrigger(blueUnder, new Vector3(FloorWidth, 16f, 100f));
        var redUnder = Child(scene, CourtNames.RedUnderFloor, outs.Transform, new Vector3(PlayX, -FloorSolidDepth - 10f, 50f), SceneTags.RedOutTrigger);
        AddTrigger(redUnder, new Vector3(FloorWidth, 16f, 100f));
        return new OutZoneParts(outs, blueOut, redOut, blueUnder, redUnder);
    }
}
