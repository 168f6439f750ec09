using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The arena: floor, end walls, apron, ceiling and the stands with their fans.</summary>
public static class ArenaBuilder
{
    public static ArenaParts BuildArena(SceneGraph scene)
    {
        var env = scene.Create(CourtNames.Environment);

        var floor = scene.Create(CourtNames.Floor, env.Transform);
        floor.Tag = SceneTags.Ground;
        floor.Transform.LocalPosition = new Vector3(PlayX, -FloorThickness / 2f, 0f);
        var fr = Mesh(floor, MeshShape.Box, new Vector3(FloorWidth, FloorThickness, HalfLength * 2f), Palette.Floor);
        fr.Texture = "floor_court";
        // the solid part of the floor is much deeper than it looks, so a ball squashed under a
        // falling player is pushed back up, never through
        var slab = scene.Create(CourtNames.FloorSlab, floor.Transform);
        slab.Tag = SceneTags.Ground;
        slab.Transform.LocalPosition = new Vector3(0f, FloorThickness / 2f - FloorSolidDepth / 2f, 0f);
        AddStaticBox(slab, new Vector3(FloorWidth, FloorSolidDepth, HalfLength * 2f + 12f), friction: 0.8f, bounciness: 0f);

        // end walls well past the out zones: nothing leaves the building along the court
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = scene.Create(side < 0 ? CourtNames.EndWallBlue : CourtNames.EndWallRed, env.Transform);
            wall.Transform.LocalPosition = new Vector3(PlayX, CeilingY / 2f, side * (EndWallZ + 1f));
            AddStaticBox(wall, new Vector3(FloorWidth, CeilingY + 2f, 2f), friction: 0.3f, bounciness: 0.2f);
        }

        // apron around the court so the floor does not end in the void
        var apron = scene.Create(CourtNames.Apron, env.Transform);
        apron.Transform.LocalPosition = new Vector3(PlayX - 4f, -FloorThickness / 2f - 0.02f, 0f);
        Mesh(apron, MeshShape.Box, new Vector3(FloorWidth + 20f, FloorThickness, HalfLength * 2f + 14f), Palette.Apron);

        // an unseen ceiling keeps a wild ball in the building
        var ceiling = scene.Create(CourtNames.Ceiling, env.Transform);
        ceiling.Transform.LocalPosition = new Vector3(PlayX, CeilingY + 0.5f, 0f);
        AddStaticBox(ceiling, new Vector3(FloorWidth, 1f, HalfLength * 2f + 12f), friction: 0.3f, bounciness: 0.3f);

        var crowd = BuildStands(scene, env.Transform);
        return new ArenaParts(env.Transform, crowd);
    }

    /// <summary>Tiered stands along the far side and both ends, each tier with a row of fans.</summary>
    private static Transform BuildStands(SceneGraph scene, Transform parent)
    {
        var stands = scene.Create(CourtNames.Stands, parent);
        var crowd = scene.Create(CourtNames.Crowd, parent);
        const int tiers = 5;
        for (int t = 0; t < tiers; t++)
        {
            float rise = 0.55f * (t + 1);
            // far side, behind the court as the chase camera sees it
            float x = PlayX - FloorWidth / 2f - 1.5f - t * 1.1f;
            var tier = scene.Create($"StandSide{t}", stands.Transform);
            tier.Transform.LocalPosition = new Vector3(x, rise / 2f, 0f);
            Mesh(tier, MeshShape.Box, new Vector3(1.1f, rise, HalfLength * 2f + 2f), t % 2 == 0 ? Palette.StandA : Palette.StandB);
            for (int i = 0; i < 22; i++)
                Fan(scene, crowd.Transform, new Vector3(x, rise, -HalfLength + 0.6f + i * (HalfLength * 2f - 1.2f) / 21f), t * 31 + i);

            // both ends
            for (int side = -1; side <= 1; side += 2)
            {
                float z = side * (HalfLength + 2.2f + t * 1.1f);
                var end = scene.Create($"StandEnd{(side < 0 ? "Blue" : "Red")}{t}", stands.Transform);
                end.Transform.LocalPosition = new Vector3(PlayX - 2f, rise / 2f, z);
                Mesh(end, MeshShape.Box, new Vector3(FloorWidth + 6f, rise, 1.1f), t % 2 == 0 ? Palette.StandA : Palette.StandB);
                for (int i = 0; i < 9; i++)
                    Fan(scene, crowd.Transform, new Vector3(PlayX - 2f - (FloorWidth + 4f) / 2f + i * (FloorWidth + 4f) / 8f, rise, z), 500 + t * 17 + i + side * 7);
            }
        }
        return crowd.Transform;
    }

    /// <summary>One fan: a body block and a head, in a shirt colour picked from the seed.</summary>
    private static void Fan(SceneGraph scene, Transform parent, Vector3 seat, int seed)
    {
        var fan = scene.Create(CourtNames.Fan, parent);
        fan.Tag = SceneTags.Fan;
        fan.Transform.LocalPosition = seat;
        var body = Mesh(fan, MeshShape.Box, new Vector3(0.45f, 0.6f, 0.45f), Palette.Shirt(seed));
        body.Offset = new Vector3(0, 0.3f, 0);
        var head = scene.Create(PartNames.Head, fan.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.78f, 0);
        Mesh(head, MeshShape.Sphere, new Vector3(0.32f, 0.32f, 0.32f), Palette.Skin(seed));
    }
}
