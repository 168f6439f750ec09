using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Presentation;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>Presentation: sound effects, the crowd groups, camera steering, the launch pads and the traffic beside the court.</summary>
public static class PresentationBuilder
{
    private static readonly Color[] BlueShirts =
        [Color.FromBytes(40, 96, 220), Color.FromBytes(28, 70, 180), Color.FromBytes(80, 140, 245), Color.FromBytes(50, 110, 200)];

    private static readonly Color[] RedShirts =
        [Color.FromBytes(214, 44, 44), Color.FromBytes(170, 28, 32), Color.FromBytes(240, 86, 70), Color.FromBytes(200, 50, 60)];

    public static PresentationParts BuildPresentation(Runtime runtime, MatchDirector director, ArenaParts arena, SceneObject ball, PlayerParts players,
        CameraParts cameras, SoundParts sounds, SceneObject plugins)
    {
        var (soundEffects, ballSounds) = BuildSoundEffects(sounds, director);
        var crowd = BuildCrowdGroups(runtime.Scene, arena.CrowdRoot, plugins);
        var (chase, inGame, side) = BuildCameraSteering(cameras, ball, players, sounds.Rig);
        var (left, right) = BuildLaunchPads(runtime.Scene, arena.Environment, players);
        var traffic = BuildTraffic(runtime.Scene, arena.Environment);
        return new PresentationParts(soundEffects, ballSounds, crowd, chase, inGame, side, left, right, traffic);
    }

    private static (SoundEffects, BallSounds) BuildSoundEffects(SoundParts sounds, MatchDirector director)
    {
        var bank = SoundBank.Shared;
        var soundEffects = sounds.Effects.AddComponent<SoundEffects>();
        soundEffects.Click = bank.Click;
        soundEffects.Jump = bank.Jump;
        soundEffects.LaunchPadBoing = bank.Pad;
        soundEffects.BigWin = bank.BigWin;
        soundEffects.CoinSpend = bank.Coin;
        soundEffects.HeadPunch = bank.HeadPunch;
        soundEffects.ShortWhistle = bank.WhistleShort;
        soundEffects.FinalWhistle = bank.WhistleLong;
        soundEffects.MultiClick = bank.MultiClick;
        soundEffects.PopSpawn = bank.PopSpawn;
        soundEffects.PopTake = bank.PopTake;
        soundEffects.Punches = bank.Punches;
        soundEffects.Landing = bank.Landing;
        soundEffects.LegSwoosh = bank.LegSwoosh;

        var ballSounds = sounds.BallEffects.AddComponent<BallSounds>();
        ballSounds.LowBallHit = bank.BallHits[0];
        ballSounds.MidBallHit = bank.BallHits[1];
        ballSounds.HighBallHit = bank.BallHits[2];
        ballSounds.BallKick = bank.Kick;
        ballSounds.MatchBuzzer = bank.Buzzer;
        ballSounds.LaunchPadBoing = bank.Pad;
        ballSounds.Basket = bank.Basket;
        ballSounds.RimHit = bank.Rim;
        ballSounds.BallFloorBounce = bank.Bounce;
        ballSounds.Director = director;
        return (soundEffects, ballSounds);
    }

    /// <summary>
    /// Sorts the fans into the four crowd groups: blue fans sit on blue's half and behind its
    /// hoop, red fans on the other; on each side alternate tiers form the two groups that bob
    /// against each other. Each group hangs under a seat mount placed so that the group's
    /// resting local position puts it exactly where the fans were built.
    /// </summary>
    private static Crowd BuildCrowdGroups(SceneGraph scene, Transform crowdRoot, SceneObject plugins)
    {
        var groups = new[]
        {
            CrowdGroup(scene, crowdRoot, CourtNames.BlueCrowdEvenTiers, Crowd.BlueEvenTiersUp),
            CrowdGroup(scene, crowdRoot, CourtNames.BlueCrowdOddTiers, Crowd.BlueOddTiersDown),
            CrowdGroup(scene, crowdRoot, CourtNames.RedCrowdEvenTiers, Crowd.RedEvenTiersUp),
            CrowdGroup(scene, crowdRoot, CourtNames.RedCrowdOddTiers, Crowd.RedOddTiersDown),
        };

        var fans = new List<Transform>(crowdRoot.ChildCount);
        for (int i = 0; i < crowdRoot.ChildCount; i++)
            if (crowdRoot.GetChild(i).GameObject.Name == CourtNames.Fan) fans.Add(crowdRoot.GetChild(i));
        for (int i = 0; i < fans.Count; i++)
        {
            var fan = fans[i];
            var seat = fan.Position;
            bool blue = seat.Z < 0f;
            // tiers rise 0.55 a step from the first at 0.55
            int tier = (int)MathF.Round(seat.Y / 0.55f) - 1;
            int group = (blue ? 0 : 2) + (tier & 1);
            fan.SetParent(groups[group].Transform, worldPositionStays: true);
            var shirt = fan.GameObject.GetComponent<MeshRenderer>();
            if (shirt != null) shirt.Color = (blue ? BlueShirts : RedShirts)[i % 4];
        }

        var crowd = plugins.AddComponent<Crowd>();
        crowd.BlueEvenTiers = groups[0];
        crowd.BlueOddTiers = groups[1];
        crowd.RedEvenTiers = groups[2];
        crowd.RedOddTiers = groups[3];
        return crowd;
    }

    private static SceneObject CrowdGroup(SceneGraph scene, Transform crowdRoot, string name, Vector3 rest)
    {
        var mount = Child(scene, name + "Seat", crowdRoot, -rest);
        return Child(scene, name, mount.Transform, rest);
    }

    private static (ChaseCamera Chase, ChaseCamera InGame, ChaseCamera Side) BuildCameraSteering(CameraParts cameras, SceneObject ball, PlayerParts players, SceneObject listener)
    {
        var chase = Steer(cameras.Chase, "ChaseCam1");
        var inGame = Steer(cameras.InGame, "inGameCam1");
        var side = Steer(cameras.Side, "SideCam1");
        return (chase, inGame, side);

        ChaseCamera Steer(SceneObject cam, string camId)
        {
            var chaseCamera = cam.AddComponent<ChaseCamera>();
            chaseCamera.CameraId = camId;
            chaseCamera.BallObject = ball;
            chaseCamera.BluePivot = players.BluePivot.GameObject;
            chaseCamera.BlueGuard = players.BlueGuard.GameObject;
            chaseCamera.RedPivot = players.RedPivot.GameObject;
            chaseCamera.RedGuard = players.RedGuard.GameObject;
            chaseCamera.ListenerRig = listener;
            return chaseCamera;
        }
    }

    /// <summary>
    /// z of the launch pads' centres, in world units: in front of each hoop, between the pivot's
    /// place at the serve and the hoop, where rebounds land and get sent back toward mid-court.
    /// </summary>
    public const float LaunchPadZ = 8f;

    /// <summary>Height of a ready pad's top above the floor (its collider), in world units.</summary>
    public const float LaunchPadHeight = 0.34f;

    /// <summary>
    /// Force a pad gives the ball over one physics step (impulse = force x 0.02): about 11 up and
    /// 3.6 toward mid-court for the 1-unit ball, enough to loft it well over the players.
    /// </summary>
    public static readonly Vector3 LaunchPadBallForce = new(0f, 550f, 180f);

    /// <summary>Force a pad gives a player's torso over one step: a little more than a hop (8800 up), and along the court toward mid-court.</summary>
    public static readonly Vector3 LaunchPadPlayerForce = new(0f, 9000f, 2500f);

    /// <summary>x of the two traffic lanes beside the court, on the camera's side, in world units.</summary>
    public const float LaneNearX = 7.4f;
    public const float LaneFarX = 9.6f;

    private static readonly Color LaunchPadBase = Color.FromBytes(46, 50, 60);
    private static readonly Color LaunchPadTop = Color.FromBytes(250, 200, 40);
    private static readonly Color LaunchPadBellows = Color.FromBytes(24, 26, 30);
    private static readonly Color Asphalt = Color.FromBytes(58, 60, 66);
    private static readonly Color RoadLine = Color.FromBytes(236, 236, 220);
    private static readonly Color Tyre = Color.FromBytes(22, 22, 26);
    private static readonly Color Hub = Color.FromBytes(170, 174, 180);
    private static readonly Color Glass = Color.FromBytes(150, 200, 235);
    private static readonly Color Lamp = Color.FromBytes(255, 240, 170);

    private static (Court.LaunchPad Left, Court.LaunchPad Right) BuildLaunchPads(SceneGraph scene, Transform env, PlayerParts players)
    {
        var left = BuildLaunchPad(scene, env, players, CourtNames.LeftLaunchPad, -LaunchPadZ, toward: 1f);
        var right = BuildLaunchPad(scene, env, players, CourtNames.RightLaunchPad, LaunchPadZ, toward: -1f);
        return (left, right);
    }

    /// <summary>A pad: a dark base plate, black bellows and a yellow top with a red arrow; the spring part squashes when it fires.</summary>
    private static Court.LaunchPad BuildLaunchPad(SceneGraph scene, Transform parent, PlayerParts players, string name, float z, float toward)
    {
        var pad = Child(scene, name, parent, new Vector3(PlayX, 0f, z));
        var box = AddStaticBox(pad, new Vector3(1.4f, LaunchPadHeight, 1.3f), friction: 0.6f, bounciness: 0.2f);
        box.Center = new Vector3(0f, LaunchPadHeight / 2f, 0f);
        Mesh(pad, MeshShape.Box, new Vector3(1.5f, 0.1f, 1.4f), LaunchPadBase).Offset = new Vector3(0f, 0.05f, 0f);

        var spring = Child(scene, CourtNames.LaunchPadSpring, pad.Transform, new Vector3(0f, 0.1f, 0f));
        Mesh(spring, MeshShape.Box, new Vector3(1.15f, 0.16f, 1.05f), LaunchPadBellows).Offset = new Vector3(0f, 0.08f, 0f);
        var top = Child(scene, CourtNames.LaunchPadTop, spring.Transform, new Vector3(0f, 0.2f, 0f));
        Mesh(top, MeshShape.Box, new Vector3(1.4f, 0.08f, 1.3f), LaunchPadTop);
        var arrow = Child(scene, CourtNames.LaunchPadArrow, top.Transform, new Vector3(0f, 0.045f, 0.15f * toward));
        Mesh(arrow, MeshShape.Box, new Vector3(0.5f, 0.01f, 0.7f), Palette.Red);

        var launchPad = pad.AddComponent<Court.LaunchPad>();
        launchPad.LeftBallForce = LaunchPadBallForce;
        launchPad.RightBallForce = new Vector3(0f, LaunchPadBallForce.Y, -LaunchPadBallForce.Z);
        launchPad.LeftPlayerForce = LaunchPadPlayerForce;
        launchPad.RightPlayerForce = new Vector3(0f, LaunchPadPlayerForce.Y, -LaunchPadPlayerForce.Z);
        launchPad.BluePivot = players.BluePivot.GameObject;
        launchPad.BlueGuard = players.BlueGuard.GameObject;
        launchPad.RedPivot = players.RedPivot.GameObject;
        launchPad.RedGuard = players.RedGuard.GameObject;
        launchPad.Spring = spring.Transform;
        return launchPad;
    }

    /// <summary>A road along the near side of the arena and the two vehicles that shuttle on it.</summary>
    private static Presentation.PassingVehicles BuildTraffic(SceneGraph scene, Transform env)
    {
        float roadX = (LaneNearX + LaneFarX) / 2f;
        var road = Child(scene, CourtNames.Road, env, new Vector3(roadX, -0.01f, 0f));
        Mesh(road, MeshShape.Box, new Vector3(5f, 0.02f, 190f), Asphalt);
        for (int i = 0; i < 32; i++)
        {
            var dash = Child(scene, CourtNames.RoadLine, road.Transform, new Vector3(0f, 0.012f, -93f + i * 6f));
            Mesh(dash, MeshShape.Box, new Vector3(0.14f, 0.004f, 2.4f), RoadLine);
        }

        var traffic = scene.Create(CourtNames.Traffic);
        var truck = Truck(scene, traffic.Transform, new Vector3(LaneNearX, 0f, -Presentation.PassingVehicles.DriveLength / 2f));
        var bus = Bus(scene, traffic.Transform, new Vector3(LaneFarX, 0f, Presentation.PassingVehicles.DriveLength / 2f));
        // vehicle 1 first drives toward +z, and a vehicle faces -z at yaw 0
        truck.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var vehicles = traffic.AddComponent<Presentation.PassingVehicles>();
        vehicles.FirstVehicle = truck;
        vehicles.SecondVehicle = bus;
        return vehicles;
    }

    /// <summary>A box truck: blue cab at the front (-z), white cargo box, six wheels.</summary>
    private static SceneObject Truck(SceneGraph scene, Transform parent, Vector3 at)
    {
        var truck = Child(scene, CourtNames.Truck, parent, at);
        VehiclePart(scene, truck, CourtNames.Chassis, new Vector3(0f, 0.55f, 0f), new Vector3(1.7f, 0.3f, 5.4f), Tyre);
        VehiclePart(scene, truck, CourtNames.Cargo, new Vector3(0f, 1.7f, 0.75f), new Vector3(1.9f, 2f, 3.7f), Color.FromBytes(238, 240, 244));
        VehiclePart(scene, truck, CourtNames.Stripe, new Vector3(0f, 1.35f, 0.75f), new Vector3(1.92f, 0.3f, 3.6f), Palette.Blue);
        VehiclePart(scene, truck, CourtNames.Cab, new Vector3(0f, 1.3f, -1.95f), new Vector3(1.9f, 1.5f, 1.4f), Palette.Blue);
        VehiclePart(scene, truck, CourtNames.Windshield, new Vector3(0f, 1.7f, -2.66f), new Vector3(1.6f, 0.55f, 0.04f), Glass);
        Lamps(scene, truck, -2.66f, 0.85f);
        Wheels(scene, truck, [-1.85f, 0.9f, 1.95f], 0.95f);
        VehicleShadow(scene, truck, new Vector3(2.2f, 1f, 5.8f));
        return truck;
    }

    /// <summary>A city bus: yellow body, a dark window band, four wheels.</summary>
    private static SceneObject Bus(SceneGraph scene, Transform parent, Vector3 at)
    {
        var bus = Child(scene, CourtNames.Bus, parent, at);
        VehiclePart(scene, bus, CourtNames.BusBody, new Vector3(0f, 1.55f, 0f), new Vector3(2f, 2.3f, 7.6f), Color.FromBytes(250, 196, 30));
        VehiclePart(scene, bus, CourtNames.Windows, new Vector3(0f, 2.05f, 0.2f), new Vector3(2.02f, 0.65f, 6.6f), Color.FromBytes(40, 60, 90));
        VehiclePart(scene, bus, CourtNames.Windshield, new Vector3(0f, 1.95f, -3.81f), new Vector3(1.7f, 0.9f, 0.04f), Glass);
        VehiclePart(scene, bus, CourtNames.Roof, new Vector3(0f, 2.75f, 0f), new Vector3(1.9f, 0.1f, 7.4f), Color.FromBytes(236, 236, 236));
        Lamps(scene, bus, -3.81f, 0.75f);
        Wheels(scene, bus, [-2.5f, 2.5f], 1f);
        VehicleShadow(scene, bus, new Vector3(2.4f, 1f, 8f));
        return bus;
    }

    private static void VehiclePart(SceneGraph scene, SceneObject vehicle, string name, Vector3 at, Vector3 size, Color color) =>
        Mesh(Child(scene, name, vehicle.Transform, at), MeshShape.Box, size, color);

    private static void Wheels(SceneGraph scene, SceneObject vehicle, float[] axles, float halfTrack)
    {
        for (int i = 0; i < axles.Length; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                var wheel = Child(scene, CourtNames.Wheel, vehicle.Transform, new Vector3(side * halfTrack, 0.42f, axles[i]));
                Mesh(wheel, MeshShape.Box, new Vector3(0.34f, 0.84f, 0.84f), Tyre);
                var hub = Child(scene, CourtNames.Hub, wheel.Transform, new Vector3(side * 0.02f, 0f, 0f));
                Mesh(hub, MeshShape.Box, new Vector3(0.34f, 0.34f, 0.34f), Hub);
            }
    }

    private static void Lamps(SceneGraph scene, SceneObject vehicle, float frontZ, float y)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var lamp = Child(scene, CourtNames.Lamp, vehicle.Transform, new Vector3(side * 0.65f, y, frontZ - 0.02f));
            Mesh(lamp, MeshShape.Box, new Vector3(0.32f, 0.2f, 0.04f), Lamp).Unlit = true;
        }
    }

    private static void VehicleShadow(SceneGraph scene, SceneObject vehicle, Vector3 size)
    {
        var shadow = Child(scene, CourtNames.VehicleShadow, vehicle.Transform, Vector3.Zero);
        Mesh(shadow, MeshShape.Shadow, size, new Color(0f, 0f, 0f, 0.4f)).ShadowFloorY = 0.01f;
    }
}
