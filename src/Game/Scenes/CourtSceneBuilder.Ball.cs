using System.Numerics;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes.Builders;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>Mass of the ball in the menu and before its first bounce of a round, in mass units.</summary>
    public const float BallMass = 1f;

    /// <summary>
    /// Bounciness of the ball against everything (0 dead, 1 perfectly elastic). The ball's own
    /// behaviour holds its material at this value every frame, so this is the value in play.
    /// </summary>
    public const float BallBounciness = 0.99f;

    private static BallParts BuildBall(SceneGraph scene, ArenaParts arena)
    {
        var ball = scene.Create(SceneNames.Ball);
        ball.Tag = SceneTags.Ball;
        ball.Transform.LocalPosition = new Vector3(PlayX, ServeHeight, -2f);
        Mesh(ball, MeshShape.Sphere, new Vector3(BallRadius * 2f), Palette.Ball).Texture = "ball";
        AddBallBody(ball);

        var shadow = Child(scene, SceneNames.BallShadow, arena.Environment, Vector3.Zero);
        var sr = Mesh(shadow, MeshShape.Shadow, new Vector3(BallRadius * 2.2f), new Color(0, 0, 0, 0.45f));
        // the ball's behaviour slides the shadow along a diagonal light as the ball rises
        sr.ShadowFloorY = 0.02f;
        return new BallParts(ball, shadow);
    }

    private static CameraParts BuildCameras(SceneGraph scene)
    {
        var rig = scene.Create(SceneNames.Cameras);
        var inGame = MakeCamera(scene, rig.Transform, SceneNames.InGameCamera, InGameCameraPosition, InGameCameraRotation, 52f);
        var chase = MakeCamera(scene, rig.Transform, SceneNames.MainCamera, ChaseCameraPosition, ChaseCameraRotation, 45f);
        var side = MakeCamera(scene, rig.Transform, SceneNames.SideCamera, SideCameraPosition, SideCameraRotation, 50f);
        chase.Tag = SceneTags.MainCamera;
        inGame.SetActive(false);
        side.SetActive(false);
        return new CameraParts(inGame, chase, side);
    }

    private static SceneObject MakeCamera(SceneGraph scene, Transform parent, string name, Vector3 position, Vector3 euler, float fieldOfView)
    {
        var cam = Child(scene, name, parent, position);
        cam.Transform.LocalEulerAngles = euler;
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = fieldOfView;
        c.BackgroundColor = Color.FromBytes(24, 30, 48);
        return cam;
    }

    /// <summary>Gain of the two effect sources (0 to 1): copies of one clip and a busy court add up, so leave headroom.</summary>
    public const float EffectsVolume = 0.45f;

    /// <summary>Gain of the music loop (0 to 1), under the effects.</summary>
    public const float MusicVolume = 0.25f;

    private static SoundParts BuildSound(SceneGraph scene)
    {
        var rig = scene.Create(SceneNames.SoundSources);
        var effects = Child(scene, SceneNames.SoundEffectsSource, rig.Transform, Vector3.Zero, SceneTags.SoundEffectsSource);
        effects.AddComponent<AudioSource>().Volume = EffectsVolume;
        var ballSound = Child(scene, SceneNames.BallSoundsSource, rig.Transform, Vector3.Zero, SceneTags.BallSoundsSource);
        ballSound.AddComponent<AudioSource>().Volume = EffectsVolume;
        var music = Child(scene, SceneNames.MusicSource, rig.Transform, Vector3.Zero);
        var ms = music.AddComponent<AudioSource>();
        ms.Loop = true;
        ms.Volume = MusicVolume;
        ms.Clip = Audio.MusicLoop.Make();
        ms.PlayOnAwake = true;
        return new SoundParts(rig, effects, ballSound, music);
    }
}
