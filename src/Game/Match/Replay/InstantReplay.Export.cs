using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Match.Replay;

public sealed partial class InstantReplay
{
    /// <summary>Size of the animated picture of a replay, in pixels.</summary>
    public const int ExportWidth = 480, ExportHeight = 270;

    /// <summary>Hundredths of a second between two frames of the animated picture.</summary>
    public const int ExportFrameDelay = 8;

    private List<ScreenPicture>? _exported;
    private Action<List<ScreenPicture>?>? _exportDone;
    private bool _waitingForPicture;
    private bool _exportFailed;

    /// <summary>True while a replay is being drawn into pictures.</summary>
    public bool Exporting => _exported != null;

    /// <summary>
    /// Draws the clip's first angle at half speed into court pictures, one a frame, while the game
    /// is held; hands them over at the end, or null when the window gives none.
    /// </summary>
    public bool Export(ReplayClip? clip, Action<List<ScreenPicture>?> done)
    {
        if (!Play(clip)) return false;
        _exported = new List<ScreenPicture>((int)((clip!.EndTime - clip.StartTime) / (ExportFrameDelay / 100.0 * PlaybackSpeed)) + 2);
        _exportDone = done;
        _waitingForPicture = false;
        _exportFailed = false;
        if (OverlayAngle != null) OverlayAngle.Text = "SAVING REPLAY...";
        return true;
    }

    // a held frame of an export: take this frame's picture, then move on by one frame of the animation
    private void ExportFrame()
    {
        var clip = _playing!;
        if (_waitingForPicture) return;
        if (_exportFailed || _t > clip.EndTime)
        {
            FinishExport(_exportFailed ? null : _exported);
            return;
        }
        ShowFrame();
        _waitingForPicture = true;
        Runtime.Capture.RequestCourt(ExportWidth, ExportHeight, picture =>
        {
            _waitingForPicture = false;
            if (picture == null) _exportFailed = true;
            else _exported?.Add(picture);
        });
        _t += ExportFrameDelay / 100.0 * PlaybackSpeed;
    }

    private void FinishExport(List<ScreenPicture>? pictures)
    {
        var done = _exportDone;
        _exportDone = null;
        _exported = null;
        Stop();
        done?.Invoke(pictures);
    }
}
