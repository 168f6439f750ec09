using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using static TumbleHoops.Game.Scenes.PlayerTuning;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// Builds one blocky ragdoll: the torso root with its controller, head, arms and legs on
/// hinge joints, the shadow and the jersey mesh. Written once for all four positions.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// The texture of a jersey: jersey 0 is each team's own base shirt ("jersey_0" blue,
    /// "jersey_red_0" red); jerseys 1 to 39 look the same on both teams.
    /// </summary>
    public static string JerseyTexture(int jersey, bool blue) =>
        jersey == 0 && !blue ? "jersey_red_0" : "jersey_" + jersey.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Number of jerseys the jersey textures cover ("jersey_0" to "jersey_39").</summary>
    public const int JerseyCount = 40;

    internal static readonly Color BlueKit = Color.FromBytes(36, 92, 222);
    internal static readonly Color BlueShorts = Color.FromBytes(20, 48, 130);
    internal static readonly Color RedKit = Color.FromBytes(218, 40, 40);
    internal static readonly Color RedShorts = Color.FromBytes(120, 18, 22);
    internal static readonly Color SkinTone = Color.FromBytes(236, 188, 150);

    // root-local heights of the part centres and joints, from the soles up
    private static float Sole => -RootHeight;
    private static float KneeY => Sole + LowerLegSize.Y;
    private static float HipY => KneeY + UpperLegSize.Y;
    private static float TorsoBottom => HipY - 0.02f;
    private static float TorsoCentre => TorsoBottom + TorsoSize.Y / 2f;
    private static float NeckY => TorsoBottom + TorsoSize.Y + 0.02f;
    private static float ShoulderY => TorsoBottom + TorsoSize.Y - 0.08f;

    /// <summary>The object name of a position: <see cref="MatchNames.BluePivot"/> is blue's pivot, "...2" the guard.</summary>
    public static string PlayerName(bool blue, bool pivot) => (blue ? "Blue" : "Red") + "Player" + (pivot ? "1" : "2");

    /// <summary>The tag every limb of that position carries.</summary>
    public static string LimbTag(bool blue, bool pivot) => (blue ? "player1_" : "player2_") + (pivot ? "1" : "2");

    /// <summary>
    /// The tag of a team style piece of a player, "blue1Hair" for blue's pivot's hair: the team,
    /// 1 for the pivot or 2 for the guard, then the piece (Hair, HairOutline, Shirt, ShirtOutline, Shoes1, Shoes2).
    /// </summary>
    public static string StyleTag(bool blue, bool pivot, string piece) => (blue ? "blue" : "red") + (pivot ? "1" : "2") + piece;

    /// <summary>The kicking side: blue kicks with the right leg, red with the left.</summary>
    public static string KickSide(bool blue) => blue ? "Right" : "Left";

    /// <summary>
    /// Builds the player standing with its root at <paramref name="position"/> and returns its
    /// controller. <paramref name="jersey"/> outside 0-39 falls back to 0 with a log line.
    /// </summary>
    public static PlayerBody Build(Runtime runtime, bool blue, bool pivot, Vector3 position, int jersey, SceneObject? ball)
    {
        var scene = runtime.Scene;
        string playerName = PlayerName(blue, pivot);
        string tag = LimbTag(blue, pivot);
        int group = (blue ? 1 : 3) + (pivot ? 0 : 1);
        // hinge sign: a positive twist swings a part toward the opponents' hoop (+z for blue, -z for red)
        float twistSign = blue ? -1f : 1f;
        var kit = blue ? BlueKit : RedKit;
        var shorts = blue ? BlueShorts : RedShorts;
        if (jersey < 0 || jersey >= JerseyCount)
        {
            runtime.Log.Warning($"{playerName}: jersey {jersey} does not exist, wearing jersey 0");
            jersey = 0;
        }

        var root = scene.Create(playerName);
        root.Tag = tag;
        root.Transform.Position = position;
        var torsoBody = Body(root, TorsoMass);
        Collide(root, TorsoSize, new Vector3(0f, TorsoCentre, 0f), group, BodyFriction);
        root.AddComponent<LimbSensor>().IsSpine = true;

        var baseMesh = scene.Create(OutfitNames.JerseyMesh, root.Transform);
        baseMesh.Transform.LocalPosition = new Vector3(0f, TorsoCentre, 0f);
        var jerseyMesh = Mesh(baseMesh, TorsoSize, Color.White);
        jerseyMesh.Texture = JerseyTexture(jersey, blue: tag is SceneTags.BluePivotLimb or SceneTags.BlueGuardLimb);
        // a team-coloured collar and waistband keep the side readable whatever the jersey
        var collar = scene.Create(OutfitNames.Collar, baseMesh.Transform);
        collar.Transform.LocalPosition = new Vector3(0f, TorsoSize.Y / 2f - 0.05f, 0f);
        Mesh(collar, new Vector3(TorsoSize.X + 0.03f, 0.1f, TorsoSize.Z + 0.03f), kit);
        var band = scene.Create(CourtNames.Waistband, baseMesh.Transform);
        band.Transform.LocalPosition = new Vector3(0f, -TorsoSize.Y / 2f + 0.06f, 0f);
        Mesh(band, new Vector3(TorsoSize.X + 0.03f, 0.12f, TorsoSize.Z + 0.03f), shorts);

        var shadow = scene.Create(CourtNames.PlayerShadow, root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -RootHeight + 0.01f, 0f);
        var sr = shadow.AddComponent<MeshRenderer>();
        sr.Shape = MeshShape.Shadow;
        sr.Size = new Vector3(1.1f, 0f, 0.8f);
        sr.Color = new Color(0f, 0f, 0f, 0.5f);
        sr.ShadowFloorY = 0.01f;
        var shadowReference = scene.Create(CourtNames.ShadowReference, root.Transform);
        shadowReference.Transform.LocalPosition = new Vector3(0f, -RootHeight, 0f);

        var parts = new List<SceneObject> { root };

        // head
        var head = Part(scene, CourtNames.HeadJoint, root.Transform, new Vector3(0f, NeckY + HeadSize / 2f, 0f), tag);
        Body(head, HeadMass);
        Collide(head, new Vector3(HeadSize), Vector3.Zero, group, BodyFriction);
        head.AddComponent<LimbSensor>().IsHead = true;
        Mesh(head, new Vector3(HeadSize), SkinTone);
        // the team style pieces carry the tags the style choosers dress: hair on top, its
        // darker back and sides behind, sleeves with cuffs, and the shoes
        var hair = scene.Create(PartNames.Hair, head.Transform);
        hair.Tag = StyleTag(blue, pivot, "Hair");
        hair.Transform.LocalPosition = new Vector3(0f, HeadSize / 2f - 0.05f, -0.02f);
        Mesh(hair, new Vector3(HeadSize + 0.02f, 0.12f, HeadSize + 0.02f), Color.White).Texture = PlayerStyles.Hair(0);
        var hairBack = scene.Create(OutfitNames.HairOutline, head.Transform);
        hairBack.Tag = StyleTag(blue, pivot, "HairOutline");
        hairBack.Transform.LocalPosition = new Vector3(0f, HeadSize * 0.2f, twistSign * (HeadSize / 2f));
        Mesh(hairBack, new Vector3(HeadSize + 0.02f, HeadSize * 0.55f, 0.05f), Color.White).Texture = PlayerStyles.HairOutline(0);
        Joint(head, torsoBody, new Vector3(0f, -HeadSize / 2f, 0f), NeckLimits, twistSign);
        parts.Add(head);

        // arms, then legs; blue's right side and red's left side face the camera
        for (int s = 0; s < 2; s++)
        {
            string side = s == 0 ? "Left" : "Right";
            float x = (side == KickSide(blue) ? 1f : -1f) * ArmSpread;
            var upper = Part(scene, playerName + "UpperArm_" + side + "_jnt", root.Transform,
                new Vector3(x, ShoulderY - UpperArmSize.Y / 2f + 0.02f, 0f), tag);
            var upperBody = Body(upper, UpperArmMass);
            Collide(upper, UpperArmSize, Vector3.Zero, group, BodyFriction);
            AddLimbSensor(upper).MarkAsArm(side);
            // the sleeve is the arm's look: drawn in greys, it takes the team colour
            var sleeve = scene.Create(OutfitNames.Sleeve, upper.Transform);
            sleeve.Tag = StyleTag(blue, pivot, "Shirt");
            Mesh(sleeve, UpperArmSize, kit).Texture = PlayerStyles.Shirt(0);
            var cuff = scene.Create(OutfitNames.Cuff, upper.Transform);
            cuff.Tag = StyleTag(blue, pivot, "ShirtOutline");
            cuff.Transform.LocalPosition = new Vector3(0f, -UpperArmSize.Y / 2f + 0.04f, 0f);
            Mesh(cuff, new Vector3(UpperArmSize.X + 0.03f, 0.08f, UpperArmSize.Z + 0.03f), Color.White).Texture = PlayerStyles.ShirtOutline(0);
            Joint(upper, torsoBody, new Vector3(0f, UpperArmSize.Y / 2f - 0.02f, 0f), ShoulderLimits, twistSign);

            var lower = Part(scene, playerName + "LowerArm_" + side + "_jnt", upper.Transform,
                new Vector3(0f, -(UpperArmSize.Y + LowerArmSize.Y) / 2f, 0f), tag);
            Body(lower, LowerArmMass);
            Collide(lower, LowerArmSize, Vector3.Zero, group, BodyFriction);
            AddLimbSensor(lower).MarkAsArm(side);
            Mesh(lower, LowerArmSize, SkinTone);
            var hand = scene.Create(OutfitNames.Hand, lower.Transform);
            hand.Transform.LocalPosition = new Vector3(0f, -LowerArmSize.Y / 2f - HandSize / 2f + 0.04f, 0f);
            Mesh(hand, new Vector3(HandSize), SkinTone);
            Joint(lower, upperBody, new Vector3(0f, LowerArmSize.Y / 2f, 0f), ElbowLimits, twistSign);
            parts.Add(upper);
            parts.Add(lower);
        }

        SceneObject? kickingHip = null;
        for (int s = 0; s < 2; s++)
        {
            string side = s == 0 ? "Left" : "Right";
            float x = (side == KickSide(blue) ? 1f : -1f) * LegSpread;
            var upper = Part(scene, playerName + "UpperLeg_" + side + "_jnt", root.Transform,
                new Vector3(x, HipY - UpperLegSize.Y / 2f, 0f), tag);
            var upperBody = Body(upper, UpperLegMass);
            Collide(upper, UpperLegSize, Vector3.Zero, group, BodyFriction);
            AddLimbSensor(upper).MarkAsLeg(side);
            Mesh(upper, UpperLegSize, shorts);
            Joint(upper, torsoBody, new Vector3(0f, UpperLegSize.Y / 2f, 0f), HipLimits, twistSign);

            var lower = Part(scene, playerName + "LowerLeg_" + side + "_jnt", upper.Transform,
                new Vector3(0f, -(UpperLegSize.Y + LowerLegSize.Y) / 2f, 0f), tag);
            Body(lower, LowerLegMass);
            Collide(lower, LowerLegSize, Vector3.Zero, group, ShinFriction);
            AddLimbSensor(lower).MarkAsLeg(side);
            Mesh(lower, LowerLegSize, SkinTone);
            var sock = scene.Create(OutfitNames.Sock, lower.Transform);
            sock.Transform.LocalPosition = new Vector3(0f, -LowerLegSize.Y * 0.18f, 0f);
            Mesh(sock, new Vector3(LowerLegSize.X + 0.02f, LowerLegSize.Y * 0.45f, LowerLegSize.Z + 0.02f), kit);
            var shoe = scene.Create(OutfitNames.Shoe, lower.Transform);
            shoe.Tag = StyleTag(blue, pivot, s == 0 ? "Shoes1" : "Shoes2");
            shoe.Transform.LocalPosition = new Vector3(0f, -LowerLegSize.Y / 2f + 0.05f, 0.04f * -twistSign);
            Mesh(shoe, new Vector3(LowerLegSize.X + 0.04f, 0.1f, LowerLegSize.Z + 0.1f), Color.White).Texture = PlayerStyles.Shoes(0);
            Joint(lower, upperBody, new Vector3(0f, LowerLegSize.Y / 2f, 0f), KneeLimits, twistSign);
            parts.Add(upper);
            parts.Add(lower);
            if (side == KickSide(blue)) kickingHip = upper;
        }

        var player = root.AddComponent<PlayerBody>();
        player.PhysicsParts = parts;
        player.PartMasses = new List<float>(new float[parts.Count]);
        player.KickingLeg = kickingHip;
        player.BallObject = ball;
        player.ForwardTipBalanceRange = BalanceUpLimits;
        player.BackwardTipBalanceRange = BalanceDownLimits;
        player.FastTapBalanceGain = SpammingBalanceForce;
        player.JumpForce = pivot ? PivotJump : GuardJump;
        player.PivotOwnZoneJumpForce = PivotHoopZoneJump;
        player.GuardJumpLeanScale = GuardHopLeanScale;
        player.KickPush = KickPush;
        player.ShadowOffset = ShadowOffset;
        // the shadow leaves the rig for the floor when the player starts
        player.ShadowProjector = shadow;
        player.ShadowReference = shadowReference;
        player.RootCenterOfMass = CenterOfMass;
        player.BalanceSpringGain = BalanceFactor;
        player.MaxTipSpeed = MaxTipSpeed;
        player.LegSwingTime = KickSwingTime;
        return player;
    }

    private static SceneObject Part(SceneGraph scene, string name, Transform parent, Vector3 localPosition, string tag)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Tag = tag;
        return o;
    }

    private static Rigidbody Body(SceneObject o, float mass)
    {
        var b = o.AddComponent<Rigidbody>();
        b.Mass = mass;
        b.Drag = LimbDrag;
        b.AngularDrag = LimbAngularDrag;
        b.Interpolation = RigidbodyInterpolation.Interpolate;
        return b;
    }

    private static void Collide(SceneObject o, Vector3 size, Vector3 centre, int group, float friction)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = centre;
        c.CollisionGroup = group;
        c.Material = new PhysicMaterial { DynamicFriction = friction, StaticFriction = friction };
    }

    private static LimbSensor AddLimbSensor(SceneObject o) => o.AddComponent<LimbSensor>();

    private static void MarkAsArm(this LimbSensor sensor, string side)
    {
        sensor.IsArm = true;
        sensor.ArmSide = side;
    }

    private static void MarkAsLeg(this LimbSensor sensor, string side)
    {
        sensor.IsLeg = true;
        sensor.LegSide = side;
    }

    private static void Joint(SceneObject o, Rigidbody parent, Vector3 anchor, Vector2 limits, float twistSign)
    {
        var j = o.AddComponent<CharacterJoint>();
        j.ConnectedBody = parent;
        j.Anchor = anchor;
        j.LowTwistLimit = limits.X;
        j.HighTwistLimit = limits.Y;
        j.TwistAxisSign = twistSign;
    }

    private static MeshRenderer Mesh(SceneObject o, Vector3 size, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Box;
        r.Size = size;
        r.Color = color;
        return r;
    }
}
