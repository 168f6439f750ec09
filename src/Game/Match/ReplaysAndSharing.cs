using System.Globalization;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match.Replay;
using TumbleHoops.Game.Match.Share;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The replays of the last baskets (the button after a basket, the gallery) and the end
/// panel's sharing: a picture of the window or the last basket's replay, written off the
/// game's thread. Its routines run on the director.
/// </summary>
public sealed class ReplaysAndSharing(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");
    private static readonly RoutineKey HideShareMessageRoutine = new("HideShareMessage");
    private static readonly RoutineKey WaitForShareJobRoutine = new("WaitForShareJob");

    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private Log Log => Runtime.Log;

    private SceneGraph Scene => Runtime.Scene;

    /// <summary>The court's recorder and replay (editor).</summary>
    public InstantReplay? InstantReplay { get; set; }

    /// <summary>The gallery of the last baskets, opened by <see cref="OpenReplayGallery"/> (editor).</summary>
    public SceneObject? ReplayGalleryPanel { get; set; }

    /// <summary>The gallery's back button, where the keys land when it has no clips (editor).</summary>
    public UiButton? ReplayGalleryBackButton { get; set; }

    /// <summary>The gallery's rows, newest basket first (editor).</summary>
    public UiButton[] ReplayGalleryRows { get; set; } = [];

    /// <summary>Each gallery row's caption, beside <see cref="ReplayGalleryRows"/> (editor).</summary>
    public UiLabel[] ReplayGalleryRowLabels { get; set; } = [];

    /// <summary>The replay button on <see cref="MatchDirector.ReplayButtonPanel"/> (editor).</summary>
    public SceneObject? ReplayButton { get; set; }

    /// <summary>The line the gallery shows while it has nothing to play (editor).</summary>
    public SceneObject? ReplayGalleryEmptyLine { get; set; }

    /// <summary>True while the replay gallery is open.</summary>
    public bool ReplayGalleryOpen => _director.Panels.IsOpen(PanelId.ReplayGallery);

    // where the replay button waits below the screen and where it shows after a basket
    internal static readonly System.Numerics.Vector3 ReplayButtonShown = new(0f, -250f, 0f);
    private static readonly System.Numerics.Vector3 ReplayButtonHidden = new(0f, -460f, 0f);

    /// <summary>Replays are on for this match: the setting, offline, and not shut off for good.</summary>
    public bool ReplaysOffered => _director.ReplaysOn && StoredKeys.OnlineMode.Get(Store) == 0 && StoredKeys.ReplaySharingOff.Get(Store) != 1;

    /// <summary>The replay button after a basket: the basket again, at half speed, from two angles.</summary>
    public void ReplayLastBasket()
    {
        if (!ReplaysOffered || InstantReplay == null || InstantReplay.Playing) return;
        InstantReplay.PlayLatest();
    }

    /// <summary>Opens the gallery of this run's last five baskets, each playable.</summary>
    public void OpenReplayGallery()
    {
        if (ReplayGalleryPanel == null || _director.InMatch) return;
        ReplayGalleryPanel.SetActive(true);
        _director.Panels.Open(PanelId.ReplayGallery);
        _director.LiveUi.Fade(ReplayGalleryPanel, 1f, 0.2f);
        int clips = InstantReplay?.ClipCount ?? 0;
        for (int i = 0; i < ReplayGalleryRows.Length; i++)
        {
            var row = ReplayGalleryRows[i];
            if (row == null) continue;
            var clip = InstantReplay?.Clip(i);
            row.GameObject.SetActive(clip != null);
            if (clip == null) continue;
            var label = i < ReplayGalleryRowLabels.Length ? ReplayGalleryRowLabels[i] : null;
            if (label != null) label.Text = GalleryLine(clip);
        }
        ReplayGalleryEmptyLine?.SetActive(clips == 0);
        _director.LiveUi.Focus(clips > 0 ? ReplayGalleryRows[0] : ReplayGalleryBackButton);
    }

    /// <summary>Closes the replay gallery.</summary>
    public void CloseReplayGallery()
    {
        if (!ReplayGalleryOpen) return;
        _director.Panels.Close(PanelId.ReplayGallery);
        _director.LiveUi.Fade(ReplayGalleryPanel, 0f, 0.2f);
        if (ReplayGalleryPanel != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(ReplayGalleryPanel));
    }

    /// <summary>A gallery row: plays that basket, and the focus comes back to its row.</summary>
    public void PlayGalleryRow(int age)
    {
        if (!ReplayGalleryOpen || InstantReplay == null) return;
        var row = age < ReplayGalleryRows.Length ? ReplayGalleryRows[age] : null;
        InstantReplay.Play(InstantReplay.Clip(age), () =>
        {
            if (row != null) Runtime.Ui.FocusWhenReady(row);
        });
    }

    /// <summary>"BASKET 3   BLUE   2 - 1": which basket of the run, who scored, the score after it.</summary>
    public static string GalleryLine(ReplayClip clip) => string.Create(CultureInfo.InvariantCulture,
        $"BASKET {clip.Number}   {(clip.BlueScored ? "BLUE" : "RED")}   {clip.BlueScore} - {clip.RedScore}");

    // the basket sequence tells the recorder; nobody watches a CPU-against-CPU match, so its replay plays by itself
    internal void ReplayBasket(bool blue)
    {
        InstantReplay?.BasketScored(blue, _director.Scoreboard.BlueScore, _director.Scoreboard.RedScore, playWhenCut: _director.CpuVsCpuMatch && ReplaysOffered);
    }

    // a sequence stopped halfway (a rematch, the menu) takes the replay button with it
    internal void ReplayButtonReset()
    {
        if (_director.ReplayButtonPanel == null || !_director.ReplayButtonPanel.ActiveSelf) return;
        if (ReplayButton is { ActiveInHierarchy: true, IsDestroyed: false }) ReplayButton.Transform.LocalPosition = ReplayButtonHidden;
        _director.ReplayButtonPanel.SetActive(false);
    }

    // the basket sequence is over: the replay button leaves with the banner
    internal void ReplayButtonAway()
    {
        if (_director.ReplayButtonPanel == null || !_director.ReplayButtonPanel.ActiveSelf) return;
        _director.LiveUi.Slide(ReplayButton, ReplayButtonHidden, 0.3f, _director.SlideOutCurve);
        _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(_director.ReplayButtonPanel));
    }

    /// <summary>Real seconds the line under the end panel says where a picture went.</summary>
    public const float ShareMessageSeconds = 4f;

    /// <summary>The line under the end panel that says where a picture went (editor).</summary>
    public UiLabel? ShareStatusLabel { get; set; }

    /// <summary>Where the environment is read from for the pictures folder; tests give their own.</summary>
    public Func<string, string?> ShareEnvironment { get; set; } = Environment.GetEnvironmentVariable;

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
        string name = replay ? SharePaths.ReplayName(_director.Scoreboard.BlueScore, _director.Scoreboard.RedScore, now) : SharePaths.PictureName(_director.Scoreboard.BlueScore, _director.Scoreboard.RedScore, now);
        return (folder, fallback, name);
    }

    // encoding a picture takes a while: off the game's thread, picked up again on it
    private void RunShareJob(Func<PictureFiles.Written> job)
    {
        _shareJob = Task.Run(job);
        _director.StartRoutine(WaitForShareJobRoutine, WaitForShareJob());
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
        _director.StopRoutine(HideShareMessageRoutine);
        _director.StartRoutine(HideShareMessageRoutine, HideShareMessage());
    }

    private IEnumerator<Wait> HideShareMessage()
    {
        yield return Wait.Realtime(ShareMessageSeconds);
        if (ShareStatusLabel != null) Runtime.UiTweens.Alpha(ShareStatusLabel, 0f, 0.3f);
    }
}
