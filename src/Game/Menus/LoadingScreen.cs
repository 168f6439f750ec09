using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The loading screen: loads build index 1 in the background with activation held back, shows
/// "% " and the progress, and lets the load finish once it reports 0.9 (loaded, waiting).
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey LoadGameSceneRoutine = new("LoadGameScene");
    private static readonly RoutineKey WatchProgressRoutine = new("WatchProgress");

    /// <summary>Build index of the scene this screen loads.</summary>
    public const int GameSceneIndex = 1;

    public UiLabel? ProgressLabel;

    public SceneLoadOperation? LoadOperation;

    /// <summary>A load was started.</summary>
    public bool LoadStarted;

    private float _shownProgress = -1f;

    protected override void Start()
    {
        StartRoutine(LoadGameSceneRoutine, LoadGameScene());
        StartRoutine(WatchProgressRoutine, WatchProgress());
    }

    /// <summary>Starts the background load again.</summary>
    public void RestartLoad() => StartRoutine(LoadGameSceneRoutine, LoadGameScene());

    /// <summary>Lets a finished load switch scenes.</summary>
    public void AllowSceneSwitch()
    {
        if (LoadOperation != null) LoadOperation.AllowSceneActivation = true;
    }

    private IEnumerator<Wait> LoadGameScene()
    {
        LoadOperation = Runtime.Scenes.LoadAsync(GameSceneIndex);
        LoadOperation.AllowSceneActivation = false;
        LoadStarted = true;
        while (!LoadOperation.IsDone) yield return Wait.NextFrame;
    }

    // "starts aww again" is a loop: one routine ticks every 0.02 s until the switch
    private IEnumerator<Wait> WatchProgress()
    {
        while (true)
        {
            yield return Wait.Seconds(0.02f);
            float progress = LoadOperation?.Progress ?? 0f;
            ShowProgress(progress);
            if (progress == 0.9f)
            {
                AllowSceneSwitch();
                yield break;
            }
        }
    }

    private void ShowProgress(float progress)
    {
        if (ProgressLabel == null || progress == _shownProgress) return;
        _shownProgress = progress;
        ProgressLabel.Text = "% " + progress.ToString(CultureInfo.InvariantCulture);
    }
}
