/*
 * Puts three cameras under one new rig object, each made by the same helper, and leaves only the
 * chase view active and tagged as the main camera.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The three cameras under their rig; the chase view is the one the game opens on.</summary>
public static class CameraBuilder
{
    public static CameraParts BuildCameras(SceneGraph scene)
    {
        var rig = scene.Create(CourtNames.Cameras);
        var inGame = MakeCamera(scene, rig.Transform, CourtNames.InGameCamera, InGameCameraPosition, InGameCameraRotation, 52f).GameObject;
        // The lens is kept as well as its object, because CameraParts carries the chase view's
        // Camera component but just the objects of the other two.
        var chaseLens = MakeCamera(scene, rig.Transform, CourtNames.MainCamera, ChaseCameraPosition, ChaseCameraRotation, 45f);
        var chase = chaseLens.GameObject;
        var side = MakeCamera(scene, rig.Transform, CourtNames.SideCamera, SideCameraPosition, SideCameraRotation, 50f).GameObject;
        chase.Tag = SceneTags.MainCamera;
        inGame.SetActive(false);
        side.SetActive(false);
        // The first three arguments share the type SceneObject, so swapping them would still
        // compile and hand DirectorBuilder the wrong views.
        return new CameraParts(inGame, chase, side, chaseLens);
    }

    private static Camera MakeCamera(SceneGraph scene, Transform parent, string name, Vector3 position, Vector3 euler, float fieldOfView)
    {
        var cam = Child(scene, name, parent, position);
        cam.Transform.LocalEulerAngles = euler;
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = fieldOfView;
        c.BackgroundColor = Color.FromBytes(24, 30, 48);
        return c;
    }
}
