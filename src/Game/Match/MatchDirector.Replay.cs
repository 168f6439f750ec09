using System.Globalization;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match.Replay;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The court's recorder and replay (editor).</summary>
    public InstantReplay? InstantReplay;

    /// <summary>The gallery of the last baskets, opened by <see cref="OpenReplayGallery"/> (editor).</summary>
    public SceneObject? ReplayGalleryPanel;

    /// <summary>The gallery's rows, newest basket first (editor).</summary>
    public UiButton[] ReplayGalleryRows = [];

    /// <summary>The line the gallery shows while it has nothing to play (editor).</summary>
    public SceneObject? ReplayGalleryEmptyLine;

    /// <summary>True while the replay gallery is open.</summary>
    public bool ReplayGalleryOpen;

    // where the replay button waits below the screen and where it shows after a basket
    private static readonly System.Numerics.Vector3 ReplayButtonShown = new(0f, -250f, 0f);
    private static readonly System.Numerics.Vector3 ReplayButtonHidden = new(0f, -460f, 0f);

    /// <summary>Replays are on for this match: the setting, offline, and not shut off for good.</summary>
    public bool ReplaysOffered => ReplaysOn && StoredKeys.OnlineMode.Get(Store) == 0 && StoredKeys.ReplaySharingOff.Get(Store) != 1;

    /// <summary>The replay button after a basket: the basket again, at half speed, from two angles.</summary>
    public void ReplayLastBasket()
    {
        if (!ReplaysOffered || InstantReplay == null || InstantReplay.Playing) return;
        InstantReplay.PlayLatest();
    }

    /// <summary>Opens the gallery of this run's last five baskets, each playable.</summary>
    public void OpenReplayGallery()
    {
        if (ReplayGalleryPanel == null || InMatch) return;
        ReplayGalleryPanel.SetActive(true);
        ReplayGalleryOpen = true;
        FadeNamed(MatchNames.ReplayGalleryPanel, 1f, 0.2f);
        int clips = InstantReplay?.ClipCount ?? 0;
        for (int i = 0; i < ReplayGalleryRows.Length; i++)
        {
            var row = ReplayGalleryRows[i];
            if (row == null) continue;
            var clip = InstantReplay?.Clip(i);
            row.GameObject.SetActive(clip != null);
            if (clip == null) continue;
            var label = row.Transform.Find(row.GameObject.Name + "Label")?.GameObject.GetComponent<UiLabel>();
            if (label != null) label.Text = GalleryLine(clip);
        }
        ReplayGalleryEmptyLine?.SetActive(clips == 0);
        FocusNamed(clips > 0 ? ReplayGalleryRows[0].GameObject.Name : MatchNames.ReplayGalleryBackButton);
    }

    /// <summary>Closes the replay gallery.</summary>
    public void CloseReplayGallery()
    {
        if (!ReplayGalleryOpen) return;
        ReplayGalleryOpen = false;
        FadeNamed(MatchNames.ReplayGalleryPanel, 0f, 0.2f);
        if (ReplayGalleryPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(ReplayGalleryPanel));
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
    private void ReplayBasket(bool blue)
    {
        InstantReplay?.BasketScored(blue, BlueScore, RedScore, playWhenCut: CpuVsCpuMatch && ReplaysOffered);
    }

    // a sequence stopped halfway (a rematch, the menu) takes the replay button with it
    private void ReplayButtonReset()
    {
        if (ReplayButtonPanel == null || !ReplayButtonPanel.ActiveSelf) return;
        var button = Scene.Find(MatchNames.ReplayButton);
        if (button != null) button.Transform.LocalPosition = ReplayButtonHidden;
        ReplayButtonPanel.SetActive(false);
    }

    // the basket sequence is over: the replay button leaves with the banner
    private void ReplayButtonAway()
    {
        if (ReplayButtonPanel == null || !ReplayButtonPanel.ActiveSelf) return;
        SlideNamed(MatchNames.ReplayButton, ReplayButtonHidden, 0.3f, SlideOutCurve);
        StartRoutine(HideAfterFadeRoutine, HideAfterFade(ReplayButtonPanel));
    }
}
