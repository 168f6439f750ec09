using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match.Replay;

public sealed partial class InstantReplay
{
    /// <summary>The full-screen overlay of a replay: its mark, the score and the skip hint (editor).</summary>
    public SceneObject? Overlay;
    public UiLabel? OverlayScore;
    public UiLabel? OverlayAngle;

    // the second angle: behind and above the scored hoop, to the camera's side of the court
    private static readonly Vector3 HoopCameraOffset = new(7.5f, 6f, 3.5f);

    private ReplayClip? _playing;
    private double _t;
    private bool _secondAngle;
    private int _shownBlue = -1, _shownRed = -1;
    private Action? _whenDone;

    /// <summary>True while a replay plays (the game is held).</summary>
    public bool Playing => _playing != null;

    /// <summary>The replay's clock, in the clip's game time.</summary>
    public double PlayTime => _t;

    /// <summary>True once the replay shows the second angle.</summary>
    public bool OnSecondAngle => _secondAngle;

    /// <summary>Plays the latest basket (cut now if it was still waiting); false when there is none.</summary>
    public bool PlayLatest(Action? whenDone = null)
    {
        CutPending();
        return Play(Clip(0), whenDone);
    }

    /// <summary>Plays a clip; false (and nothing happens) for a missing or empty one or while one plays.</summary>
    public bool Play(ReplayClip? clip, Action? whenDone = null)
    {
        if (clip == null || clip.Count < 2 || Playing) return false;
        _playing = clip;
        _whenDone = whenDone;
        _t = clip.StartTime;
        _secondAngle = false;
        _shownBlue = _shownRed = -1;
        Runtime.Hold(this);
        ReplayCamera?.SetActive(true);
        Overlay?.SetActive(true);
        Runtime.Ui.DrawOnly = Overlay;
        if (OverlayAngle != null) OverlayAngle.Text = "";
        ShowFrame();
        Log.Info($"replay: basket {clip.Number}");
        return true;
    }

    /// <summary>Ends the replay at once: the drawn poses go, the game runs on from where it stood.</summary>
    public void Stop()
    {
        if (_playing == null) return;
        _playing = null;
        for (int i = 0; i < Tracks.Length; i++) Tracks[i]?.ClearDrawnPose();
        ReplayCamera?.SetActive(false);
        Overlay?.SetActive(false);
        if (Runtime.Ui.DrawOnly == Overlay) Runtime.Ui.DrawOnly = null;
        if (Runtime.Holder == this) Runtime.ReleaseHold();
        var done = _whenDone;
        _whenDone = null;
        done?.Invoke();
    }

    /// <summary>A held frame: any key skips, else the replay moves on at half speed.</summary>
    public void HeldUpdate(float realSeconds)
    {
        var clip = _playing;
        if (clip == null)
        {
            // held without a clip: let go rather than freeze the game
            if (Runtime.Holder == this) Runtime.ReleaseHold();
            return;
        }
        if (Exporting)
        {
            ExportFrame();
            return;
        }
        if (SkipPressed())
        {
            Stop();
            return;
        }
        _t += realSeconds * PlaybackSpeed;
        if (_t > clip.EndTime)
        {
            if (_secondAngle)
            {
                Stop();
                return;
            }
            _secondAngle = true;
            _t = Math.Max(clip.StartTime, clip.BasketTime - SecondAnglePreRoll);
            if (OverlayAngle != null) OverlayAngle.Text = "BESIDE THE HOOP";
        }
        ShowFrame();
    }

    // any key, button or click skips, except the window's own full-screen and screenshot keys
    private bool SkipPressed()
    {
        if (Input.PointerWentDown) return true;
        int windowKeys = (Input.GetButtonDown("F11") ? 1 : 0) + (Input.GetButtonDown("F12") ? 1 : 0);
        return Input.WentDownCount > windowKeys;
    }

    private void ShowFrame()
    {
        var clip = _playing!;
        for (int i = 0; i < Tracks.Length; i++)
        {
            var t = Tracks[i];
            if (t == null) continue;
            clip.Pose(_t, i, out var p, out var r);
            t.SetDrawnPose(p, r);
        }
        var info = clip.Info(_t);
        if (ReplayCamera != null)
        {
            var cam = ReplayCamera.Transform;
            if (_secondAngle)
            {
                clip.Pose(_t, 0, out var ball, out _);
                AimFromHoop(cam, clip, ball);
            }
            else
            {
                cam.Position = info.CameraPosition;
                cam.Rotation = info.CameraRotation;
                if (_replayLens != null) _replayLens.FieldOfView = info.CameraFieldOfView;
            }
        }
        if (OverlayScore != null && (info.BlueScore != _shownBlue || info.RedScore != _shownRed))
        {
            _shownBlue = info.BlueScore;
            _shownRed = info.RedScore;
            OverlayScore.Text = $"BLUE  {_shownBlue} - {_shownRed}  RED";
        }
    }

    // from behind the hoop the ball went into, looking at the ball
    private void AimFromHoop(Transform cam, ReplayClip clip, Vector3 ball)
    {
        // blue scores in red's hoop at +z
        float side = clip.BlueScored ? 1f : -1f;
        var hoop = new Vector3(CourtLayout.PlayX, CourtLayout.RingHeight, side * CourtLayout.HoopZ);
        var eye = new Vector3(hoop.X + HoopCameraOffset.X, HoopCameraOffset.Y, side * (CourtLayout.HoopZ + HoopCameraOffset.Z));
        var look = Vector3.Lerp(hoop, ball, 0.6f) - eye;
        if (look.LengthSquared() < 1e-6f) look = hoop - eye;
        look = Vector3.Normalize(look);
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(look.Y, -1f, 1f)) * 180f / MathF.PI;
        cam.Position = eye;
        cam.Rotation = EulerMath.ToQuaternion(new Vector3(pitch, yaw, 0f));
        if (_replayLens != null) _replayLens.FieldOfView = 50f;
    }
}
