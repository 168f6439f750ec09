using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The power-ups' tuned values: where and how often pick-ups appear, how big they are, their
/// colours, and how much each effect changes. Lengths in world units, times in game seconds.
/// </summary>
public static class PowerUpTuning
{
    // ---- the generator ----

    /// <summary>Shortest and longest wait between two spawns, in game seconds.</summary>
    public const float SpawnDelayMin = 6f, SpawnDelayMax = 15f;

    /// <summary>Height band a pick-up appears in, above the floor: from head height to well over the rims.</summary>
    public const float SpawnYMin = 1f, SpawnYMax = 7f;

    /// <summary>Stretch of court (z) a pick-up appears over: between the two hoop zones.</summary>
    public const float SpawnZMin = -7f, SpawnZMax = 7f;

    // ---- the pick-up ----

    /// <summary>Radius of the trigger the ball must touch to take a pick-up (a little wider than the ring).</summary>
    public const float TriggerRadius = 0.72f;

    /// <summary>Diameter of the coloured disc that carries the symbol.</summary>
    public const float DiscSize = 1.2f;

    /// <summary>Thickness of the disc as a fraction of its diameter.</summary>
    public const float DiscThickness = 0.2f;

    /// <summary>Width of the dark outline round the disc, which keeps it apart from the crowd behind.</summary>
    public const float OutlineWidth = 0.07f;

    /// <summary>Half the bob's travel and one bob's length.</summary>
    public const float BobHeight = 0.12f, BobSeconds = 1.8f;

    /// <summary>How far the token sways each way about the vertical (around facing the camera), in degrees, and one sway there and back.</summary>
    public const float TurnDegrees = 20f, TurnSeconds = 2.6f;

    /// <summary>Time a new pick-up takes to pop up to full size.</summary>
    public const float PopInSeconds = 0.3f;

    // ---- the burst when one is taken ----

    /// <summary>Particles of the burst, their diameter, how far they fly and how long the burst lasts.</summary>
    public const int BurstParticles = 12;
    public const float BurstParticleSize = 0.24f;
    public const float BurstReach = 1.5f;
    public const float BurstSeconds = 0.55f;

    // ---- colours ----

    /// <summary>Yellow changes the ball.</summary>
    public static readonly Color Yellow = Color.FromBytes(255, 212, 40);

    /// <summary>Green helps the team that touched the ball last.</summary>
    public static readonly Color Green = Color.FromBytes(60, 210, 90);

    /// <summary>Red works against it.</summary>
    public static readonly Color Red = Color.FromBytes(235, 50, 50);

    /// <summary>Symbols stand out in near-white against the coloured ring.</summary>
    public static readonly Color Symbol = Color.FromBytes(250, 250, 245);

    /// <summary>White would vanish on yellow: the ball's plus and minus are dark.</summary>
    public static readonly Color BadgeOnYellow = Color.FromBytes(40, 30, 20);

    public static readonly Color Ice = Color.FromBytes(170, 225, 255);
    public static readonly Color BallOrange = Color.FromBytes(240, 120, 40);
    public static readonly Color Seam = Color.FromBytes(70, 35, 15);
    public static readonly Color Skin = Color.FromBytes(241, 194, 160);
    public static readonly Color Hair = Color.FromBytes(60, 40, 30);

    // ---- effect sizes ----

    /// <summary>
    /// The ball's sizes as multiples of its built size: big and small keep the ratios of the
    /// original scales (5 and 2.16 against a normal 3.883084).
    /// </summary>
    public const float BallBigFactor = 5f / 3.883084f;
    public const float BallSmallFactor = 2.16f / 3.883084f;

    /// <summary>A hoop's scale when shrunk and grown, as multiples of its normal scale.</summary>
    public const float BasketSmallFactor = 0.83f, BasketBigFactor = 1.2441f;

    /// <summary>
    /// How far a resized hoop moves up. Our hoops stand on the floor at their origin, so scaling
    /// already keeps the pole on the floor: no lift is needed.
    /// </summary>
    public const float BasketSmallLift = 0f, BasketBigLift = 0f;
}
