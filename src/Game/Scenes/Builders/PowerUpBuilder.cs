using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.PowerUpTuning;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// Power-ups: the spawner on the ball, one template per pick-up kind and the burst the
/// director shows when one is taken. A pick-up reads at a glance: a ring and a bubble in its
/// colour (yellow ball, green helps, red hurts) around a white symbol of what it does.
/// </summary>
public static class PowerUpBuilder
{
    private enum Badge { None, Plus, Minus }

    public static PowerUpParts BuildPowerUps(SceneGraph scene, SceneObject ball, MatchDirector director, PlayerParts players, SceneObject blueHoop, SceneObject redHoop)
    {
        var spawner = ball.AddComponent<PowerUpSpawner>();
        spawner.UseCourt(players.BluePivot, players.BlueGuard, players.RedPivot, players.RedGuard, blueHoop, redHoop);
        spawner.SpawnDelayMin = SpawnDelayMin;
        spawner.SpawnDelayMax = SpawnDelayMax;
        spawner.SpawnX = CourtLayout.PlayX;
        spawner.SpawnYMin = SpawnYMin;
        spawner.SpawnYMax = SpawnYMax;
        spawner.SpawnZMin = SpawnZMin;
        spawner.SpawnZMax = SpawnZMax;
        var normal = ball.Transform.LocalScale;
        spawner.BallNormalScale = normal;
        spawner.BallBigScale = normal * BallBigFactor;
        spawner.BallSmallScale = normal * BallSmallFactor;
        spawner.HoopSmallScale = BasketSmallFactor;
        spawner.HoopBigScale = BasketBigFactor;
        spawner.HoopSmallLift = BasketSmallLift;
        spawner.HoopBigLift = BasketBigLift;
        // the jump power-ups hand the players their hop forces back when they wear off, so
        // those must be the tuned ones, or a change to the tuning lasts only to the first pick-up
        spawner.PivotJumpNormal = PlayerTuning.PivotJump;
        spawner.GuardJumpNormal = PlayerTuning.GuardJump;

        spawner.YellowBallBiggerTemplate = BuildPickUp(scene, CourtNames.YellowBallBiggerPowerUp, "yellow", s => BallSymbol(scene, s, 0.74f, Badge.Plus));
        spawner.YellowBallSmallerTemplate = BuildPickUp(scene, CourtNames.YellowBallSmallerPowerUp, "yellow", s => BallSymbol(scene, s, 0.34f, Badge.Minus));
        spawner.GreenOwnJumpHigherTemplate = BuildPickUp(scene, CourtNames.GreenJumpHigherPowerUp, "green", s => ArrowSymbol(scene, s, up: true));
        spawner.GreenOpponentFreezeTemplate = BuildPickUp(scene, CourtNames.GreenFreezeOpponentsPowerUp, "green", s => SnowflakeSymbol(scene, s));
        spawner.GreenOwnHeadsBiggerTemplate = BuildPickUp(scene, CourtNames.GreenOwnHeadsBiggerPowerUp, "green", s => HeadSymbol(scene, s, big: true));
        spawner.GreenOpponentHeadsSmallerTemplate = BuildPickUp(scene, CourtNames.GreenOpponentHeadsSmallerPowerUp, "green", s => HeadSymbol(scene, s, big: false));
        spawner.RedOwnJumpLowerTemplate = BuildPickUp(scene, CourtNames.RedJumpLowerPowerUp, "red", s => ArrowSymbol(scene, s, up: false));
        spawner.RedOwnFreezeTemplate = BuildPickUp(scene, CourtNames.RedFreezeOwnTeamPowerUp, "red", s => SnowflakeSymbol(scene, s));
        spawner.RedOpponentHeadsBiggerTemplate = BuildPickUp(scene, CourtNames.RedOpponentHeadsBiggerPowerUp, "red", s => HeadSymbol(scene, s, big: true));
        spawner.RedOwnHeadsSmallerTemplate = BuildPickUp(scene, CourtNames.RedOwnHeadsSmallerPowerUp, "red", s => HeadSymbol(scene, s, big: false));
        spawner.GreenOwnHoopSmallerTemplate = BuildPickUp(scene, CourtNames.GreenOwnHoopSmallerPowerUp, "green", s => HoopSymbol(scene, s, Badge.Minus));
        spawner.GreenOpponentHoopBiggerTemplate = BuildPickUp(scene, CourtNames.GreenOpponentHoopBiggerPowerUp, "green", s => HoopSymbol(scene, s, Badge.Plus));
        spawner.RedOpponentHoopSmallerTemplate = BuildPickUp(scene, CourtNames.RedOpponentHoopSmallerPowerUp, "red", s => HoopSymbol(scene, s, Badge.Minus));
        spawner.RedOwnHoopBiggerTemplate = BuildPickUp(scene, CourtNames.RedOwnHoopBiggerPowerUp, "red", s => HoopSymbol(scene, s, Badge.Plus));

        var burst = BuildPowerUpBurst(scene);
        director.PowerUps.PickupBurstTemplate = burst;
        return new PowerUpParts(spawner, burst);
    }

    /// <summary>
    /// A pick-up template: the trigger on the root, the look on a child <see cref="CourtNames.Symbol"/> that floats
    /// and turns. The spawn turns the root (0, 0, 90); the symbol is turned back to face the cameras.
    /// </summary>
    private static SceneObject BuildPickUp(SceneGraph scene, string name, string colourWord, Action<Transform> drawSymbol)
    {
        var colour = colourWord switch { "yellow" => Yellow, "green" => Green, _ => Red };
        var root = scene.CreateTemplate(name);
        root.Tag = "powerUp";
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        root.Layer = CourtLayers.BallZones;
        var pickup = root.AddComponent<PowerUpPickup>();
        pickup.ColourWord = colourWord;
        pickup.BurstColor = colour;

        var symbol = scene.CreateTemplate(CourtNames.Symbol, root.Transform);
        symbol.Transform.LocalRotation = Quaternion.Inverse(PowerUpSpawner.SpawnRotation);
        // a token: a coloured disc in a dark outline, the white symbol standing on its face
        var outline = Piece(scene, symbol.Transform, "Outline", new Vector3(-0.03f, 0f, 0f), MeshShape.Sphere, new Vector3(DiscSize + OutlineWidth * 2f), Shade(colour, 0.45f));
        outline.LocalScale = new Vector3(DiscThickness, 1f, 1f);
        var disc = Piece(scene, symbol.Transform, "Disc", Vector3.Zero, MeshShape.Sphere, new Vector3(DiscSize), colour);
        disc.LocalScale = new Vector3(DiscThickness, 1f, 1f);
        var face = scene.CreateTemplate(CourtNames.Face, symbol.Transform);
        face.Transform.LocalPosition = new Vector3(DiscSize * DiscThickness * 0.5f, 0f, 0f);
        drawSymbol(face.Transform);

        var hover = root.AddComponent<PowerUpHover>();
        hover.Symbol = symbol;
        hover.BobHeight = BobHeight;
        hover.BobSeconds = BobSeconds;
        hover.TurnDegrees = TurnDegrees;
        hover.TurnSeconds = TurnSeconds;
        hover.PopInSeconds = PopInSeconds;
        return root;
    }

    // ---- symbols, drawn in the court's plane (y up, z along the court), thin across x ----

    private static void BallSymbol(SceneGraph scene, Transform s, float diameter, Badge badge)
    {
        var centre = new Vector3(0f, -0.04f, 0.04f);
        Piece(scene, s, CourtNames.SymbolBall, centre, MeshShape.Sphere, new Vector3(diameter), BallOrange);
        // seams across its face make it a ball, not a dot
        float seam = diameter * 0.04f + 0.012f;
        var front = centre + new Vector3(diameter * 0.45f, 0f, 0f);
        Piece(scene, s, "Seam", front, MeshShape.Box, new Vector3(0.02f, seam, diameter * 0.8f), Seam);
        Piece(scene, s, "Seam", front, MeshShape.Box, new Vector3(0.02f, diameter * 0.8f, seam), Seam);
        AddBadge(scene, s, badge, BadgeOnYellow);
    }

    private static void ArrowSymbol(SceneGraph scene, Transform s, bool up)
    {
        float sign = up ? 1f : -1f;
        Piece(scene, s, "Shaft", new Vector3(0f, -0.1f * sign, 0f), MeshShape.Box, new Vector3(0.12f, 0.56f, 0.16f), Symbol);
        const float arm = 0.38f;
        float tip = 0.34f * sign;
        float half = arm * 0.5f * MathF.Sqrt(0.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            // each arm runs from the tip back and out at 45 degrees
            var p = Piece(scene, s, PartNames.Head, new Vector3(0f, tip - half * sign, side * half), MeshShape.Box, new Vector3(0.12f, arm, 0.16f), Symbol);
            p.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -side * sign * MathF.PI / 4f);
        }
    }

    private static void SnowflakeSymbol(SceneGraph scene, Transform s)
    {
        for (int i = 0; i < 3; i++)
        {
            var bar = Piece(scene, s, "Spoke", Vector3.Zero, MeshShape.Box, new Vector3(0.1f, 0.9f, 0.1f), Ice);
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * MathF.PI / 3f);
            // a tick across each end of the spoke
            for (int end = -1; end <= 1; end += 2)
                Piece(scene, bar, "Tick", new Vector3(0f, end * 0.3f, 0f), MeshShape.Box, new Vector3(0.08f, 0.07f, 0.26f), Ice);
        }
        Piece(scene, s, "Core", Vector3.Zero, MeshShape.Sphere, new Vector3(0.2f), Symbol);
    }

    private static void HeadSymbol(SceneGraph scene, Transform s, bool big)
    {
        float head = big ? 0.56f : 0.24f;
        float bodyTop = -0.1f;
        Piece(scene, s, "Body", new Vector3(0f, bodyTop - 0.2f, 0f), MeshShape.Box, new Vector3(0.12f, 0.4f, 0.32f), Symbol);
        Piece(scene, s, PartNames.Head, new Vector3(0f, bodyTop + head / 2f, 0f), MeshShape.Box, new Vector3(head * 0.9f, head, head), Skin);
        Piece(scene, s, PartNames.Hair, new Vector3(0f, bodyTop + head * 0.95f, 0f), MeshShape.Box, new Vector3(head * 0.95f, head * 0.18f, head * 1.04f), Hair);
        AddBadge(scene, s, big ? Badge.Plus : Badge.Minus);
    }

    private static void HoopSymbol(SceneGraph scene, Transform s, Badge badge)
    {
        Piece(scene, s, "Board", new Vector3(0f, 0.12f, -0.34f), MeshShape.Box, new Vector3(0.08f, 0.46f, 0.06f), Symbol);
        Piece(scene, s, "Rim", new Vector3(0f, 0f, -0.08f), MeshShape.Box, new Vector3(0.1f, 0.07f, 0.46f), BallOrange);
        for (int side = -1; side <= 1; side += 2)
        {
            var net = Piece(scene, s, "Net", new Vector3(0f, -0.18f, -0.08f + side * 0.17f), MeshShape.Box, new Vector3(0.06f, 0.36f, 0.05f), Symbol);
            net.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * 0.3f);
        }
        AddBadge(scene, s, badge);
    }

    // a plus or minus in the upper corner says which way the size goes
    private static void AddBadge(SceneGraph scene, Transform s, Badge badge, Color? colour = null)
    {
        if (badge == Badge.None) return;
        var c = colour ?? Symbol;
        var at = new Vector3(0.05f, 0.3f, 0.3f);
        Piece(scene, s, CourtNames.Badge, at, MeshShape.Box, new Vector3(0.1f, 0.1f, 0.34f), c);
        if (badge == Badge.Plus) Piece(scene, s, CourtNames.Badge, at, MeshShape.Box, new Vector3(0.1f, 0.34f, 0.1f), c);
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Transform Piece(SceneGraph scene, Transform parent, string name, Vector3 at, MeshShape shape, Vector3 size, Color color)
    {
        var o = scene.CreateTemplate(name, parent);
        o.Transform.LocalPosition = at;
        Mesh(o, shape, size, color);
        return o.Transform;
    }

    /// <summary>The burst: white sparks and dots in a ring, tinted to the pick-up's colour when used.</summary>
    private static SceneObject BuildPowerUpBurst(SceneGraph scene)
    {
        var root = scene.CreateTemplate(CourtNames.PowerUpBurst);
        var burst = root.AddComponent<PowerUpBurst>();
        burst.Reach = BurstReach;
        burst.LifeSeconds = BurstSeconds;
        for (int i = 0; i < BurstParticles; i++)
        {
            float a = i * MathF.Tau / BurstParticles;
            // the start offset is the way a particle flies; a little x spreads them in depth
            var at = new Vector3(i % 2 == 0 ? 0.02f : -0.02f, MathF.Sin(a) * 0.06f, MathF.Cos(a) * 0.06f);
            var shape = i % 3 == 0 ? MeshShape.Box : MeshShape.Sphere;
            Piece(scene, root.Transform, CourtNames.Spark, at, shape, new Vector3(BurstParticleSize), Color.White);
        }
        return root;
    }
}
