using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine;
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

    /// <summary>The object name of a position: <see cref="SceneNames.BluePlayer1"/> is blue's pivot, "...2" the guard.</summary>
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
    public static PlayerController2 Build(Runtime runtime, bool blue, bool pivot, Vector3 position, int jersey, SceneObject? ball)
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
        root.tag = tag;
        root.transform.position = position;
        var torsoBody = Body(root, TorsoMass);
        Collide(root, TorsoSize, new Vector3(0f, TorsoCentre, 0f), group, BodyFriction);
        root.AddComponent<CheckOnGorund>().isThisSpine = true;

        var baseMesh = scene.Create(SceneNames.Base_mesh, root.transform);
        baseMesh.transform.localPosition = new Vector3(0f, TorsoCentre, 0f);
        var jerseyMesh = Mesh(baseMesh, TorsoSize, Color.White);
        jerseyMesh.Texture = JerseyTexture(jersey, blue: tag is SceneTags.player1_1 or SceneTags.player1_2);
        // a team-coloured collar and waistband keep the side readable whatever the jersey
        var collar = scene.Create(SceneNames.Collar, baseMesh.transform);
        collar.transform.localPosition = new Vector3(0f, TorsoSize.Y / 2f - 0.05f, 0f);
        Mesh(collar, new Vector3(TorsoSize.X + 0.03f, 0.1f, TorsoSize.Z + 0.03f), kit);
        var band = scene.Create(SceneNames.Waistband, baseMesh.transform);
        band.transform.localPosition = new Vector3(0f, -TorsoSize.Y / 2f + 0.06f, 0f);
        Mesh(band, new Vector3(TorsoSize.X + 0.03f, 0.12f, TorsoSize.Z + 0.03f), shorts);

        var shadow = scene.Create(SceneNames.playerShadow_, root.transform);
        shadow.transform.localPosition = new Vector3(0f, -RootHeight + 0.01f, 0f);
        var sr = shadow.AddComponent<MeshRenderer>();
        sr.Shape = MeshShape.Shadow;
        sr.Size = new Vector3(1.1f, 0f, 0.8f);
        sr.color = new Color(0f, 0f, 0f, 0.5f);
        sr.ShadowFloorY = 0.01f;
        scene.Create(SceneNames.shadowReference, root.transform).transform.localPosition = new Vector3(0f, -RootHeight, 0f);

        var parts = new List<SceneObject> { root };

        // head
        var head = Part(scene, SceneNames.Head_jnt, root.transform, new Vector3(0f, NeckY + HeadSize / 2f, 0f), tag);
        Body(head, HeadMass);
        Collide(head, new Vector3(HeadSize), Vector3.Zero, group, BodyFriction);
        head.AddComponent<CheckOnGorund>().isThisHead = true;
        Mesh(head, new Vector3(HeadSize), SkinTone);
        // the team style pieces carry the tags the style choosers dress: hair on top, its
        // darker back and sides behind, sleeves with cuffs, and the shoes
        var hair = scene.Create(SceneNames.Hair, head.transform);
        hair.tag = StyleTag(blue, pivot, "Hair");
        hair.transform.localPosition = new Vector3(0f, HeadSize / 2f - 0.05f, -0.02f);
        Mesh(hair, new Vector3(HeadSize + 0.02f, 0.12f, HeadSize + 0.02f), Color.White).Texture = PlayerStyles.Hair(0);
        var hairBack = scene.Create(SceneNames.HairOutline, head.transform);
        hairBack.tag = StyleTag(blue, pivot, "HairOutline");
        hairBack.transform.localPosition = new Vector3(0f, HeadSize * 0.2f, twistSign * (HeadSize / 2f));
        Mesh(hairBack, new Vector3(HeadSize + 0.02f, HeadSize * 0.55f, 0.05f), Color.White).Texture = PlayerStyles.HairOutline(0);
        Joint(head, torsoBody, new Vector3(0f, -HeadSize / 2f, 0f), NeckLimits, twistSign);
        parts.Add(head);

        // arms, then legs; blue's right side and red's left side face the camera
        for (int s = 0; s < 2; s++)
        {
            string side = s == 0 ? "Left" : "Right";
            float x = (side == KickSide(blue) ? 1f : -1f) * ArmSpread;
            var upper = Part(scene, playerName + "UpperArm_" + side + "_jnt", root.transform,
                new Vector3(x, ShoulderY - UpperArmSize.Y / 2f + 0.02f, 0f), tag);
            var upperBody = Body(upper, UpperArmMass);
            Collide(upper, UpperArmSize, Vector3.Zero, group, BodyFriction);
            Sensor(upper).Arm(side);
            // the sleeve is the arm's look: drawn in greys, it takes the team colour
            var sleeve = scene.Create(SceneNames.Sleeve, upper.transform);
            sleeve.tag = StyleTag(blue, pivot, "Shirt");
            Mesh(sleeve, UpperArmSize, kit).Texture = PlayerStyles.Shirt(0);
            var cuff = scene.Create(SceneNames.Cuff, upper.transform);
            cuff.tag = StyleTag(blue, pivot, "ShirtOutline");
            cuff.transform.localPosition = new Vector3(0f, -UpperArmSize.Y / 2f + 0.04f, 0f);
            Mesh(cuff, new Vector3(UpperArmSize.X + 0.03f, 0.08f, UpperArmSize.Z + 0.03f), Color.White).Texture = PlayerStyles.ShirtOutline(0);
            Joint(upper, torsoBody, new Vector3(0f, UpperArmSize.Y / 2f - 0.02f, 0f), ShoulderLimits, twistSign);

            var lower = Part(scene, playerName + "LowerArm_" + side + "_jnt", upper.transform,
                new Vector3(0f, -(UpperArmSize.Y + LowerArmSize.Y) / 2f, 0f), tag);
            Body(lower, LowerArmMass);
            Collide(lower, LowerArmSize, Vector3.Zero, group, BodyFriction);
            Sensor(lower).Arm(side);
            Mesh(lower, LowerArmSize, SkinTone);
            var hand = scene.Create(SceneNames.Hand, lower.transform);
            hand.transform.localPosition = new Vector3(0f, -LowerArmSize.Y / 2f - HandSize / 2f + 0.04f, 0f);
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
            var upper = Part(scene, playerName + "UpperLeg_" + side + "_jnt", root.transform,
                new Vector3(x, HipY - UpperLegSize.Y / 2f, 0f), tag);
            var upperBody = Body(upper, UpperLegMass);
            Collide(upper, UpperLegSize, Vector3.Zero, group, BodyFriction);
            Sensor(upper).Leg(side);
            Mesh(upper, UpperLegSize, shorts);
            Joint(upper, torsoBody, new Vector3(0f, UpperLegSize.Y / 2f, 0f), HipLimits, twistSign);

            var lower = Part(scene, playerName + "LowerLeg_" + side + "_jnt", upper.transform,
                new Vector3(0f, -(UpperLegSize.Y + LowerLegSize.Y) / 2f, 0f), tag);
            Body(lower, LowerLegMass);
            Collide(lower, LowerLegSize, Vector3.Zero, group, ShinFriction);
            Sensor(lower).Leg(side);
            Mesh(lower, LowerLegSize, SkinTone);
            var sock = scene.Create(SceneNames.Sock, lower.transform);
            sock.transform.localPosition = new Vector3(0f, -LowerLegSize.Y * 0.18f, 0f);
            Mesh(sock, new Vector3(LowerLegSize.X + 0.02f, LowerLegSize.Y * 0.45f, LowerLegSize.Z + 0.02f), kit);
            var shoe = scene.Create(SceneNames.Shoe, lower.transform);
            shoe.tag = StyleTag(blue, pivot, s == 0 ? "Shoes1" : "Shoes2");
            shoe.transform.localPosition = new Vector3(0f, -LowerLegSize.Y / 2f + 0.05f, 0.04f * -twistSign);
            Mesh(shoe, new Vector3(LowerLegSize.X + 0.04f, 0.1f, LowerLegSize.Z + 0.1f), Color.White).Texture = PlayerStyles.Shoes(0);
            Joint(lower, upperBody, new Vector3(0f, LowerLegSize.Y / 2f, 0f), KneeLimits, twistSign);
            parts.Add(upper);
            parts.Add(lower);
            if (side == KickSide(blue)) kickingHip = upper;
        }

        var pc = root.AddComponent<PlayerController2>();
        pc.physicsParts_ = parts;
        pc.partsMassValue = new List<float>(new float[parts.Count]);
        pc.shooterLeg = kickingHip;
        pc.Top_ = ball;
        pc.balanceUpLimits = BalanceUpLimits;
        pc.balanceDownLimits = BalanceDownLimits;
        pc.spammingBalanceForce = SpammingBalanceForce;
        pc.ziplama_factor = pivot ? PivotJump : GuardJump;
        pc.ziplama_factorGK_ = PivotGoalJump;
        pc.transformPower = GuardTransformPower;
        pc.tekmeYemeFactor = KickPush;
        pc.shadowProjectorFollowVector = ShadowFollow;
        pc.centerOffMass_ = CenterOfMass;
        pc.balance_factor = BalanceFactor;
        pc.maxAngular = MaxTipSpeed;
        pc.legShootTime = LegShootTime;
        return pc;
    }

    private static SceneObject Part(SceneGraph scene, string name, Transform parent, Vector3 localPosition, string tag)
    {
        var o = scene.Create(name, parent);
        o.transform.localPosition = localPosition;
        o.tag = tag;
        return o;
    }

    private static Rigidbody Body(SceneObject o, float mass)
    {
        var b = o.AddComponent<Rigidbody>();
        b.mass = mass;
        b.drag = LimbDrag;
        b.angularDrag = LimbAngularDrag;
        b.interpolation = RigidbodyInterpolation.Interpolate;
        return b;
    }

    private static void Collide(SceneObject o, Vector3 size, Vector3 centre, int group, float friction)
    {
        var c = o.AddComponent<BoxCollider>();
        c.size = size;
        c.center = centre;
        c.collisionGroup = group;
        c.material = new PhysicMaterial { dynamicFriction = friction, staticFriction = friction };
    }

    private static CheckOnGorund Sensor(SceneObject o) => o.AddComponent<CheckOnGorund>();

    private static void Arm(this CheckOnGorund c, string side)
    {
        c.isThisArm = true;
        c.thisArmName = side;
    }

    private static void Leg(this CheckOnGorund c, string side)
    {
        c.isThisLeg = true;
        c.thisLegName = side;
    }

    private static void Joint(SceneObject o, Rigidbody parent, Vector3 anchor, Vector2 limits, float twistSign)
    {
        var j = o.AddComponent<CharacterJoint>();
        j.connectedBody = parent;
        j.anchor = anchor;
        j.lowTwistLimit = limits.X;
        j.highTwistLimit = limits.Y;
        j.twistAxisSign = twistSign;
    }

    private static MeshRenderer Mesh(SceneObject o, Vector3 size, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Box;
        r.Size = size;
        r.color = color;
        return r;
    }
}
