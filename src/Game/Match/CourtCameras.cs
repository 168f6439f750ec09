using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The three court cameras: one shows at a time, the camera button steps through them and
/// the sound listener stands where the view is.
/// </summary>
public sealed class CourtCameras(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private KeyValueStore Store => _director.Runtime.Store;

    /// <summary>The in-game camera (camera 1, editor).</summary>
    public SceneObject? InGameView { get; set; }

    /// <summary>The chase camera (camera 2, editor).</summary>
    public SceneObject? ChaseView { get; set; }

    /// <summary>The side camera (camera 3, editor).</summary>
    public SceneObject? SideView { get; set; }

    /// <summary>The sound listener's rig, moved to the camera that shows (editor).</summary>
    public SceneObject? ListenerRig { get; set; }

    /// <summary>The start-up camera: camera 2 shows, the other two are off, the listener rig stands at camera 2.</summary>
    public void ShowStartCamera() => ShowCamera(ChaseView);

    /// <summary>
    /// The camera button: shows the camera "currentCam_" names (0 camera 2, 1 camera 3,
    /// 2 camera 1) and stores the next one; any other stored value changes nothing.
    /// </summary>
    public void NextCamera()
    {
        switch (StoredKeys.CurrentCamera.Get(Store))
        {
            case 0:
                ShowCamera(ChaseView);
                StoredKeys.CurrentCamera.Set(Store, 1);
                break;
            case 1:
                ShowCamera(SideView);
                StoredKeys.CurrentCamera.Set(Store, 2);
                break;
            case 2:
                ShowCamera(InGameView);
                StoredKeys.CurrentCamera.Set(Store, 0);
                break;
        }
    }

    private void ShowCamera(SceneObject? cam)
    {
        if (cam == null)
        {
            _director.Runtime.Log.Warning("MainScript: a court camera is missing; the view stays as it is");
            return;
        }
        InGameView?.SetActive(cam == InGameView);
        ChaseView?.SetActive(cam == ChaseView);
        SideView?.SetActive(cam == SideView);
        // sounds are heard from where the view is
        if (ListenerRig != null) ListenerRig.Transform.Position = cam.Transform.Position;
    }
}
