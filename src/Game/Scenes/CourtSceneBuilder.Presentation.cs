using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using static TumbleHoops.Game.Scenes.CourtLayout;

namespace TumbleHoops.Game.Scenes;

/// <summary>Presentation: sound effects, the crowd groups, camera steering, the launch pads and the traffic beside the court.</summary>
public static partial class CourtSceneBuilder
{
    private static readonly Color[] BlueShirts =
        [Color.FromBytes(40, 96, 220), Color.FromBytes(28, 70, 180), Color.FromBytes(80, 140, 245), Color.FromBytes(50, 110, 200)];

    private static readonly Color[] RedShirts =
        [Color.FromBytes(214, 44, 44), Color.FromBytes(170, 28, 32), Color.FromBytes(240, 86, 70), Color.FromBytes(200, 50, 60)];

    private static void BuildPresentation(Runtime runtime, MainScript director, ArenaParts arena, SceneObject ball, PlayerParts players,
        CameraParts cameras, SoundParts sounds, SceneObject plugins)
    {
        BuildSoundEffects(sounds, director);
        BuildCrowdGroups(runtime.Scene, arena.Crowd, plugins);
        BuildCameraSteering(cameras, ball, players, sounds.Rig);
        BuildPads(runtime.Scene, arena.Environment, players);
        BuildTraffic(runtime.Scene, arena.Environment);
    }

    private static void BuildSoundEffects(SoundParts sounds, MainScript director)
    {
        var bank = SoundBank.Shared;
        var fx = sounds.Effects.AddComponent<effectController>();
        fx.Click = bank.Click;
        fx.Jump = bank.Jump;
        fx.potayaCarpma = bank.Pad;
        fx.bigwin = bank.BigWin;
        fx.cspend = bank.Coin;
        fx.kafaPunch = bank.HeadPunch;
        fx.hakemDudukKisa = bank.WhistleShort;
        fx.hakemDudukMacSonu = bank.WhistleLong;
        fx.multiClick = bank.MultiClick;
        fx.popInst = bank.PopSpawn;
        fx.popTake = bank.PopTake;
        fx.punchs = bank.Punches;
        fx.jumpDownSound = bank.Landing;
        fx.swooshBacak1 = bank.LegSwoosh;

        var ball = sounds.BallEffects.AddComponent<effectControllerBall>();
        ball.ballSek1 = bank.BallHits[0];
        ball.ballSek2 = bank.BallHits[1];
        ball.ballSek3 = bank.BallHits[2];
        ball.ballShootSound = bank.Kick;
        ball.macBitti = bank.Buzzer;
        ball.potayaCarpma = bank.Pad;
        ball.basket_ = bank.Basket;
        ball.topDirek1 = bank.Rim;
        ball.topYereCarma = bank.Bounce;
        ball.m = director;
    }

    /// <summary>
    /// Sorts the fans into the four crowd groups: blue fans sit on blue's half and behind its
    /// hoop, red fans on the other; on each side alternate tiers form the two groups that bob
    /// against each other. Each group hangs under a seat mount placed so that the group's
    /// resting local position puts it exactly where the fans were built.
    /// </summary>
    private static void BuildCrowdGroups(SceneGraph scene, Transform crowd, SceneObject plugins)
    {
        var groups = new[]
        {
            CrowdGroup(scene, crowd, SceneNames.crowd1, crowdControl.Blue1Up),
            CrowdGroup(scene, crowd, SceneNames.crowd1_1, crowdControl.Blue2Down),
            CrowdGroup(scene, crowd, SceneNames.crowd2, crowdControl.Red1Up),
            CrowdGroup(scene, crowd, SceneNames.crowd2_1, crowdControl.Red2Down),
        };

        var fans = new List<Transform>(crowd.childCount);
        for (int i = 0; i < crowd.childCount; i++)
            if (crowd.GetChild(i).gameObject.name == SceneNames.Fan) fans.Add(crowd.GetChild(i));
        for (int i = 0; i < fans.Count; i++)
        {
            var fan = fans[i];
            var seat = fan.position;
            bool blue = seat.Z < 0f;
            // tiers rise 0.55 a step from the first at 0.55
            int tier = (int)MathF.Round(seat.Y / 0.55f) - 1;
            int group = (blue ? 0 : 2) + (tier & 1);
            fan.SetParent(groups[group].transform, worldPositionStays: true);
            var shirt = fan.gameObject.GetComponent<MeshRenderer>();
            if (shirt != null) shirt.color = (blue ? BlueShirts : RedShirts)[i % 4];
        }

        var control = plugins.AddComponent<crowdControl>();
        control.crowd1 = groups[0];
        control.crowd1_1 = groups[1];
        control.crowd2 = groups[2];
        control.crowd2_1 = groups[3];
    }

    private static SceneObject CrowdGroup(SceneGraph scene, Transform crowd, string name, Vector3 rest)
    {
        var mount = Child(scene, name + "Seat", crowd, -rest);
        return Child(scene, name, mount.transform, rest);
    }

    private static void BuildCameraSteering(CameraParts cameras, SceneObject ball, PlayerParts players, SceneObject listener)
    {
        Steer(cameras.Chase, "ChaseCam1");
        Steer(cameras.InGame, "inGameCam1");
        Steer(cameras.Side, "SideCam1");

        void Steer(SceneObject cam, string camId)
        {
            var f = cam.AddComponent<FPSDisplay>();
            f.camId = camId;
            f.soccerBall = ball;
            f.blue1 = players.Blue1.gameObject;
            f.blue2 = players.Blue2.gameObject;
            f.red1 = players.Red1.gameObject;
            f.red2 = players.Red2.gameObject;
            f.soundSources_ = listener;
        }
    }

    /// <summary>
    /// z of the launch pads' centres, in world units: in front of each hoop, between the pivot's
    /// place at the serve and the hoop, where rebounds land and get sent back toward mid-court.
    /// </summary>
    public const float PadZ = 8f;

    /// <summary>Height of a ready pad's top above the floor (its collider), in world units.</summary>
    public const float PadHeight = 0.34f;

    /// <summary>
    /// Force a pad gives the ball over one physics step (impulse = force x 0.02): about 11 up and
    /// 3.6 toward mid-court for the 1-unit ball, enough to loft it well over the players.
    /// </summary>
    public static readonly Vector3 PadBallForce = new(0f, 550f, 180f);

    /// <summary>Force a pad gives a player's torso over one step: a little more than a hop (8800 up), and along the court toward mid-court.</summary>
    public static readonly Vector3 PadPlayerForce = new(0f, 9000f, 2500f);

    /// <summary>x of the two traffic lanes beside the court, on the camera's side, in world units.</summary>
    public const float LaneNearX = 7.4f;
    public const float LaneFarX = 9.6f;

    private static readonly Color PadBase = Color.FromBytes(46, 50, 60);
    private static readonly Color PadTop = Color.FromBytes(250, 200, 40);
    private static readonly Color PadBellows = Color.FromBytes(24, 26, 30);
    private static readonly Color Asphalt = Color.FromBytes(58, 60, 66);
    private static readonly Color RoadLine = Color.FromBytes(236, 236, 220);
    private static readonly Color Tyre = Color.FromBytes(22, 22, 26);
    private static readonly Color Hub = Color.FromBytes(170, 174, 180);
    private static readonly Color Glass = Color.FromBytes(150, 200, 235);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 170);

    private static void BuildPads(SceneGraph scene, Transform env, PlayerParts players)
    {
        Pad(scene, env, players, SceneNames.shooterLeft, -PadZ, toward: 1f);
        Pad(scene, env, players, SceneNames.shooterRight, PadZ, toward: -1f);
    }

    /// <summary>A pad: a dark base plate, black bellows and a yellow top with a red arrow; the spring part squashes when it fires.</summary>
    private static void Pad(SceneGraph scene, Transform parent, PlayerParts players, string name, float z, float toward)
    {
        var pad = Child(scene, name, parent, new Vector3(PlayX, 0f, z));
        var box = AddStaticBox(pad, new Vector3(1.4f, PadHeight, 1.3f), friction: 0.6f, bounciness: 0.2f);
        box.center = new Vector3(0f, PadHeight / 2f, 0f);
        Mesh(pad, MeshShape.Box, new Vector3(1.5f, 0.1f, 1.4f), PadBase).Offset = new Vector3(0f, 0.05f, 0f);

        var spring = Child(scene, SceneNames.spring, pad.transform, new Vector3(0f, 0.1f, 0f));
        Mesh(spring, MeshShape.Box, new Vector3(1.15f, 0.16f, 1.05f), PadBellows).Offset = new Vector3(0f, 0.08f, 0f);
        var top = Child(scene, SceneNames.top, spring.transform, new Vector3(0f, 0.2f, 0f));
        Mesh(top, MeshShape.Box, new Vector3(1.4f, 0.08f, 1.3f), PadTop);
        var arrow = Child(scene, SceneNames.arrow, top.transform, new Vector3(0f, 0.045f, 0.15f * toward));
        Mesh(arrow, MeshShape.Box, new Vector3(0.5f, 0.01f, 0.7f), Palette.Red);

        var s = pad.AddComponent<Court.shooterShoot>();
        s.shooterForceLeftBall = PadBallForce;
        s.shooterForceRightBall = new Vector3(0f, PadBallForce.Y, -PadBallForce.Z);
        s.shooterForceLeftPlayer = PadPlayerForce;
        s.shooterForceRightPlayer = new Vector3(0f, PadPlayerForce.Y, -PadPlayerForce.Z);
        s.blue1 = players.Blue1.gameObject;
        s.blue2 = players.Blue2.gameObject;
        s.red1 = players.Red1.gameObject;
        s.red2 = players.Red2.gameObject;
        s.spring = spring.transform;
    }

    /// <summary>A road along the near side of the arena and the two vehicles that shuttle on it.</summary>
    private static void BuildTraffic(SceneGraph scene, Transform env)
    {
        float roadX = (LaneNearX + LaneFarX) / 2f;
        var road = Child(scene, SceneNames.Road, env, new Vector3(roadX, -0.01f, 0f));
        Mesh(road, MeshShape.Box, new Vector3(5f, 0.02f, 190f), Asphalt);
        for (int i = 0; i < 32; i++)
        {
            var dash = Child(scene, SceneNames.RoadLine, road.transform, new Vector3(0f, 0.012f, -93f + i * 6f));
            Mesh(dash, MeshShape.Box, new Vector3(0.14f, 0.004f, 2.4f), RoadLine);
        }

        var traffic = scene.Create(SceneNames.Traffic);
        var truck = Truck(scene, traffic.transform, new Vector3(LaneNearX, 0f, -Court.arachareket.DriveLength / 2f));
        var bus = Bus(scene, traffic.transform, new Vector3(LaneFarX, 0f, Court.arachareket.DriveLength / 2f));
        // vehicle 1 first drives toward +z, and a vehicle faces -z at yaw 0
        truck.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var a = traffic.AddComponent<Court.arachareket>();
        a.arac1 = truck;
        a.arac2 = bus;
    }

    /// <summary>A box truck: blue cab at the front (-z), white cargo box, six wheels.</summary>
    private static SceneObject Truck(SceneGraph scene, Transform parent, Vector3 at)
    {
        var truck = Child(scene, SceneNames.arac1, parent, at);
        Part(scene, truck, SceneNames.chassis, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.3f, 5.4f), Tyre);
        Part(scene, truck, SceneNames.cargo, new Vector3(0f, 1.7f, 0.75f), new Vector3(1.9f, 2f, 3.7f), Color.FromBytes(238, 240, 244));
        Part(scene, truck, SceneNames.stripe, new Vector3(0f, 1.35f, 0.75f), new Vector3(1.92f, 0.3f, 3.6f), Palette.Blue);
        Part(scene, truck, SceneNames.cab, new Vector3(0f, 1.3f, -1.95f), new Vector3(1.9f, 1.5f, 1.4f), Palette.Blue);
        Part(scene, truck, SceneNames.windshield, new Vector3(0f, 1.7f, -2.66f), new Vector3(1.6f, 0.55f, 0.04f), Glass);
        Lamps(scene, truck, -2.66f, 0.85f);
        Wheels(scene, truck, [-1.85f, 0.9f, 1.95f], 0.95f);
        Shadow(scene, truck, new Vector3(2.2f, 1f, 5.8f));
        return truck;
    }

    /// <summary>A city bus: yellow body, a dark window band, four wheels.</summary>
    private static SceneObject Bus(SceneGraph scene, Transform parent, Vector3 at)
    {
        var bus = Child(scene, SceneNames.arac2, parent, at);
        Part(scene, bus, SceneNames.body, new Vector3(0f, 1.55f, 0f), new Vector3(2f, 2.3f, 7.6f), Color.FromBytes(250, 196, 30));
        Part(scene, bus, SceneNames.windows, new Vector3(0f, 2.05f, 0.2f), new Vector3(2.02f, 0.65f, 6.6f), Color.FromBytes(40, 60, 90));
        Part(scene, bus, SceneNames.windshield, new Vector3(0f, 1.95f, -3.81f), new Vector3(1.7f, 0.9f, 0.04f), Glass);
        Part(scene, bus, SceneNames.roof, new Vector3(0f, 2.75f, 0f), new Vector3(1.9f, 0.1f, 7.4f), Color.FromBytes(236, 236, 236));
        Lamps(scene, bus, -3.81f, 0.75f);
        Wheels(scene, bus, [-2.5f, 2.5f], 1f);
        Shadow(scene, bus, new Vector3(2.4f, 1f, 8f));
        return bus;
    }

    private static void Part(SceneGraph scene, SceneObject vehicle, string name, Vector3 at, Vector3 size, Color color) =>
        Mesh(Child(scene, name, vehicle.transform, at), MeshShape.Box, size, color);

    private static void Wheels(SceneGraph scene, SceneObject vehicle, float[] axles, float halfTrack)
    {
        for (int i = 0; i < axles.Length; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                var wheel = Child(scene, SceneNames.wheel, vehicle.transform, new Vector3(side * halfTrack, 0.42f, axles[i]));
                Mesh(wheel, MeshShape.Box, new Vector3(0.34f, 0.84f, 0.84f), Tyre);
                var hub = Child(scene, SceneNames.hub, wheel.transform, new Vector3(side * 0.02f, 0f, 0f));
                Mesh(hub, MeshShape.Box, new Vector3(0.34f, 0.34f, 0.34f), Hub);
            }
    }

    private static void Lamps(SceneGraph scene, SceneObject vehicle, float frontZ, float y)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = Child(scene, SceneNames.lamp, vehicle.transform, new Vector3(side * 0.65f, y, frontZ - 0.02f));
            Mesh(lamp, MeshShape.Box, new Vector3(0.32f, 0.2f, 0.04f), Lamp).Unlit = true;
        }
    }

    private static void Shadow(SceneGraph scene, SceneObject vehicle, Vector3 size)
    {
        var shadow = Child(scene, SceneNames.shadow, vehicle.transform, Vector3.Zero);
        Mesh(shadow, MeshShape.Shadow, size, new Color(0f, 0f, 0f, 0.4f)).ShadowFloorY = 0.01f;
    }
}
