using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The start-up camera: camera 2 shows, the other two are off, the listener rig stands at camera 2.</summary>
    public void CheckCam() => ShowCamera(cam2_);

    /// <summary>
    /// The camera button: shows the camera "currentCam_" names (0 camera 2, 1 camera 3,
    /// 2 camera 1) and stores the next one; any other stored value changes nothing.
    /// </summary>
    public void ChangeCam()
    {
        switch (StoredKeys.currentCam_.Get(Store))
        {
            case 0:
                ShowCamera(cam2_);
                StoredKeys.currentCam_.Set(Store, 1);
                break;
            case 1:
                ShowCamera(cam3_);
                StoredKeys.currentCam_.Set(Store, 2);
                break;
            case 2:
                ShowCamera(cam1_);
                StoredKeys.currentCam_.Set(Store, 0);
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
        cam1_?.SetActive(cam == cam1_);
        cam2_?.SetActive(cam == cam2_);
        cam3_?.SetActive(cam == cam3_);
        // sounds are heard from where the view is
        if (soundSources_ != null) soundSources_.transform.position = cam.transform.position;
    }
}
