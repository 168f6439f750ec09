using System.Numerics;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using static TumbleHoops.Game.Scenes.CourtLayout;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>Mass of the ball in the menu and before its first bounce of a round, in mass units.</summary>
    public const float BallStartMass = 1f;

    /// <summary>
    /// Bounciness of the ball against everything (0 dead, 1 perfectly elastic). The ball's own
    /// behaviour holds its material at this value every frame, so this is the value in play.
    /// </summary>
    public const float BallBounciness = 0.99f;

    private static BallParts BuildBall(SceneGraph scene, ArenaParts arena)
    {
        var ball = scene.Create(SceneNames.SoccerBall);
        ball.tag = SceneTags.Ball;
        ball.transform.localPosition = new Vector3(PlayX, ServeHeight, -2f);
        Mesh(ball, MeshShape.Sphere, new Vector3(BallRadius * 2f), Palette.Ball).Texture = "ball";
        AddBallBody(ball);

        var shadow = Child(scene, SceneNames.ballShadow, arena.Environment, Vector3.Zero);
        var sr = Mesh(shadow, MeshShape.Shadow, new Vector3(BallRadius * 2.2f), new Color(0, 0, 0, 0.45f));
        // the ball's behaviour slides the shadow along a diagonal light as the ball rises
        sr.ShadowFloorY = 0.02f;
        return new BallParts(ball, shadow);
    }

    private static CameraParts BuildCameras(SceneGraph scene)
    {
        var rig = scene.Create(SceneNames.Cameras);
        var inGame = MakeCamera(scene, rig.transform, SceneNames.InGameCamera, InGameCameraPosition, InGameCameraRotation, 52f);
        var chase = MakeCamera(scene, rig.transform, SceneNames.MainCamera, ChaseCameraPosition, ChaseCameraRotation, 45f);
        var side = MakeCamera(scene, rig.transform, SceneNames.SideCamera, SideCameraPosition, SideCameraRotation, 50f);
        chase.tag = SceneTags.MainCamera;
        inGame.SetActive(false);
        side.SetActive(false);
        return new CameraParts(inGame, chase, side);
    }

    private static SceneObject MakeCamera(SceneGraph scene, Transform parent, string name, Vector3 position, Vector3 euler, float fov)
    {
        var cam = Child(scene, name, parent, position);
        cam.transform.localEulerAngles = euler;
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = fov;
        c.backgroundColor = Color.FromBytes(24, 30, 48);
        return cam;
    }

    /// <summary>Gain of the two effect sources (0 to 1): copies of one clip and a busy court add up, so leave headroom.</summary>
    public const float EffectsVolume = 0.45f;

    /// <summary>Gain of the music loop (0 to 1), under the effects.</summary>
    public const float MusicVolume = 0.25f;

    private static SoundParts BuildSound(SceneGraph scene)
    {
        var rig = scene.Create(SceneNames.soundSources);
        var effects = Child(scene, SceneNames.effectSource, rig.transform, Vector3.Zero, SceneTags.effectSource);
        effects.AddComponent<AudioSource>().volume = EffectsVolume;
        var ballSound = Child(scene, SceneNames.effectSourceBall, rig.transform, Vector3.Zero, SceneTags.effectSourceBall);
        ballSound.AddComponent<AudioSource>().volume = EffectsVolume;
        var music = Child(scene, SceneNames.musicSource, rig.transform, Vector3.Zero);
        var ms = music.AddComponent<AudioSource>();
        ms.loop = true;
        ms.volume = MusicVolume;
        ms.clip = Menus.MusicLoop.Make();
        ms.playOnAwake = true;
        return new SoundParts(rig, effects, ballSound, music);
    }
}
