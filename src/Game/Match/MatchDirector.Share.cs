using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match.Share;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Real seconds the line under the end panel says where a picture went.</summary>
    public const float ShareMessageSeconds = 4f;

    /// <summary>The line under the end panel that says where a picture went (editor).</summary>
    public UiLabel? ShareStatusLabel;

    /// <summary>Where the environment is read from for the pictures folder; tests give their own.</summary>
    public Func<string, string?> ShareEnvironment = Environment.GetEnvironmentVariable;

    private Task<PictureFiles.Written>? _shareJob;

    /// <summary>True while a picture is being taken, encoded or written.</summary>
    public bool ShareBusy { get; private set; }

    /// <summary>The end panel's share: a picture of the window as it is, into the pictures folder.</summary>
    public void SharePicture()
    {
        if (ShareBusy) return;
        ShareBusy = true;
        var (folder, fallback, name) = ShareTarget(replay: false);
        Runtime.Capture.RequestWindow(picture =>
        {
            if (picture == null)
            {
                ShareDone(new PictureFiles.Written(null, "there is no window to take a picture of"));
                return;
            }
            RunShareJob(() => PictureFiles.WritePng(picture, folder, name, makeFolder: fallback));
        });
    }

    /// <summary>The end panel's save replay: the last basket's replay as an animated picture beside the shared one.</summary>
    public void SaveReplayShare()
    {
        if (ShareBusy) return;
        var clip = InstantReplay?.Clip(0);
        if (InstantReplay == null || clip == null)
        {
            ShowShareMessage("No basket to save yet");
            return;
        }
        ShareBusy = true;
        var (folder, fallback, name) = ShareTarget(replay: true);
        bool started = InstantReplay.Export(clip, frames =>
        {
            if (frames == null || frames.Count == 0)
            {
                ShareDone(new PictureFiles.Written(null, "there is no window to draw the replay in"));
                return;
            }
            RunShareJob(() => PictureFiles.WriteGif(frames, Replay.InstantReplay.ExportFrameDelay, folder, name, makeFolder: fallback));
        });
        if (!started) ShareDone(new PictureFiles.Written(null, "the replay is busy"));
    }

    private (string Folder, bool Fallback, string Name) ShareTarget(bool replay)
    {
        string data = Path.GetDirectoryName(Store.FilePath ?? "") ?? "";
        if (data.Length == 0) data = Path.GetTempPath();
        string folder = SharePaths.Folder(ShareEnvironment, data, out bool fallback);
        var now = Runtime.Clock.Now;
        string name = replay ? SharePaths.ReplayName(BlueScore, RedScore, now) : SharePaths.PictureName(BlueScore, RedScore, now);
        return (folder, fallback, name);
    }

    // encoding a picture takes a while: off the game's thread, picked up again on it
    private void RunShareJob(Func<PictureFiles.Written> job)
    {
        _shareJob = Task.Run(job);
        StartRoutine(WaitForShareJobRoutine, WaitForShareJob());
    }

    private IEnumerator<Wait> WaitForShareJob()
    {
        while (_shareJob is { IsCompleted: false }) yield return Wait.Realtime(0.05f);
        var job = _shareJob;
        _shareJob = null;
        if (job == null) yield break;
        ShareDone(job.IsCompletedSuccessfully ? job.Result : new PictureFiles.Written(null, job.Exception?.InnerException?.Message ?? "the picture could not be made"));
    }

    private void ShareDone(PictureFiles.Written result)
    {
        ShareBusy = false;
        if (result.Path != null)
        {
            Log.Info($"share: saved {result.Path}");
            ShowShareMessage("Saved to " + result.Path);
        }
        else
        {
            Log.Warning($"share: nothing saved: {result.Problem}");
            ShowShareMessage("Not saved: " + result.Problem);
        }
    }

    private void ShowShareMessage(string text)
    {
        if (ShareStatusLabel == null) return;
        ShareStatusLabel.Text = text;
        Runtime.UiTweens.Alpha(ShareStatusLabel, 1f, 0.15f);
        StopRoutine(HideShareMessageRoutine);
        StartRoutine(HideShareMessageRoutine, HideShareMessage());
    }

    private IEnumerator<Wait> HideShareMessage()
    {
        yield return Wait.Realtime(ShareMessageSeconds);
        if (ShareStatusLabel != null) Runtime.UiTweens.Alpha(ShareStatusLabel, 0f, 0.3f);
    }
}
