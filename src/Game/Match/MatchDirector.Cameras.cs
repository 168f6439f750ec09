using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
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
            Log.Warning("MainScript: a court camera is missing; the view stays as it is");
            return;
        }
        InGameView?.SetActive(cam == InGameView);
        ChaseView?.SetActive(cam == ChaseView);
        SideView?.SetActive(cam == SideView);
        // sounds are heard from where the view is
        if (ListenerRig != null) ListenerRig.Transform.Position = cam.Transform.Position;
    }
}
