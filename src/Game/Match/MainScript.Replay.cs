using System.Globalization;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match.Replay;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The court's recorder and replay (editor).</summary>
    public InstantReplay? instantReplay;

    /// <summary>The gallery of the last baskets, opened by <see cref="openEveryPlay"/> (editor).</summary>
    public SceneObject? everyplayGalleryPanel;

    /// <summary>The gallery's rows, newest basket first (editor).</summary>
    public UiButton[] everyplayGalleryRows = [];

    /// <summary>The line the gallery shows while it has nothing to play (editor).</summary>
    public SceneObject? everyplayGalleryEmpty;

    /// <summary>True while the replay gallery is open.</summary>
    public bool everyplayGalleryOpen;

    // where the replay button waits below the screen and where it shows after a basket
    private static readonly System.Numerics.Vector3 ReplayButtonShown = new(0f, -250f, 0f);
    private static readonly System.Numerics.Vector3 ReplayButtonHidden = new(0f, -460f, 0f);

    /// <summary>Replays are on for this match: the setting, offline, and not shut off for good.</summary>
    public bool ReplaysOffered => replayMode && StoredKeys.isMultiplayer_.Get(Store) == 0 && StoredKeys.EVERYPLAYFULLCLOSE.Get(Store) != 1;

    /// <summary>The replay button after a basket: the basket again, at half speed, from two angles.</summary>
    public void watchGoal()
    {
        if (!ReplaysOffered || instantReplay == null || instantReplay.Playing) return;
        instantReplay.PlayLatest();
    }

    /// <summary>Opens the gallery of this run's last five baskets, each playable.</summary>
    public void openEveryPlay()
    {
        if (everyplayGalleryPanel == null || InMatch) return;
        everyplayGalleryPanel.SetActive(true);
        everyplayGalleryOpen = true;
        FadeNamed(SceneNames.EveryplayGalleryPanel, 1f, 0.2f);
        int clips = instantReplay?.ClipCount ?? 0;
        for (int i = 0; i < everyplayGalleryRows.Length; i++)
        {
            var row = everyplayGalleryRows[i];
            if (row == null) continue;
            var clip = instantReplay?.Clip(i);
            row.gameObject.SetActive(clip != null);
            if (clip == null) continue;
            var label = row.transform.Find(row.gameObject.name + "Label")?.gameObject.GetComponent<UiLabel>();
            if (label != null) label.text = GalleryLine(clip);
        }
        everyplayGalleryEmpty?.SetActive(clips == 0);
        FocusNamed(clips > 0 ? everyplayGalleryRows[0].gameObject.name : SceneNames.everyplayGalleryCloseButton);
    }

    /// <summary>Closes the replay gallery.</summary>
    public void everyplayGalleryClose()
    {
        if (!everyplayGalleryOpen) return;
        everyplayGalleryOpen = false;
        FadeNamed(SceneNames.EveryplayGalleryPanel, 0f, 0.2f);
        if (everyplayGalleryPanel != null) StartRoutine("panelDeaktif", panelDeaktif(everyplayGalleryPanel));
    }

    /// <summary>A gallery row: plays that basket, and the focus comes back to its row.</summary>
    public void PlayGalleryRow(int age)
    {
        if (!everyplayGalleryOpen || instantReplay == null) return;
        var row = age < everyplayGalleryRows.Length ? everyplayGalleryRows[age] : null;
        instantReplay.Play(instantReplay.Clip(age), () =>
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
        instantReplay?.BasketScored(blue, blueTeamScore, redTeamScore, playWhenCut: _cpuvscpumode && ReplaysOffered);
    }

    // a sequence stopped halfway (a rematch, the menu) takes the replay button with it
    private void ReplayButtonReset()
    {
        if (everyplayPanel == null || !everyplayPanel.activeSelf) return;
        var button = Scene.Find(SceneNames.replayButton);
        if (button != null) button.transform.localPosition = ReplayButtonHidden;
        everyplayPanel.SetActive(false);
    }

    // the basket sequence is over: the replay button leaves with the banner
    private void ReplayButtonAway()
    {
        if (everyplayPanel == null || !everyplayPanel.activeSelf) return;
        SlideNamed(SceneNames.replayButton, ReplayButtonHidden, 0.3f, easeCurveOut);
        StartRoutine("panelDeaktif", panelDeaktif(everyplayPanel));
    }
}
