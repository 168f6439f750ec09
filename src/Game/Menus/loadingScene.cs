using System.Globalization;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The loading screen: loads build index 1 in the background with activation held back, shows
/// "% " and the progress, and lets the load finish once it reports 0.9 (loaded, waiting).
/// </summary>
public sealed class loadingScene : Behaviour
{
    /// <summary>Build index of the scene this screen loads.</summary>
    public const int GameSceneIndex = 1;

    public UiLabel? loadingText;

    public SceneLoadOperation? async;

    /// <summary>A load was started.</summary>
    public bool asyncflag;

    private float _shown = -1f;

    protected override void Start()
    {
        StartRoutine("sahneyukle", sahneyukle());
        StartRoutine("aww", aww());
    }

    /// <summary>Starts the background load again.</summary>
    public void yukleamkq() => StartRoutine("sahneyukle", sahneyukle());

    /// <summary>Lets a finished load switch scenes.</summary>
    public void yuklendimiamkq()
    {
        if (async != null) async.allowSceneActivation = true;
    }

    private IEnumerator<Wait> sahneyukle()
    {
        async = Runtime.Scenes.LoadAsync(GameSceneIndex);
        async.allowSceneActivation = false;
        asyncflag = true;
        while (!async.isDone) yield return Wait.NextFrame;
    }

    // "starts aww again" is a loop: one routine ticks every 0.02 s until the switch
    private IEnumerator<Wait> aww()
    {
        while (true)
        {
            yield return Wait.Seconds(0.02f);
            float progress = async?.progress ?? 0f;
            ShowProgress(progress);
            if (progress == 0.9f)
            {
                yuklendimiamkq();
                yield break;
            }
        }
    }

    private void ShowProgress(float progress)
    {
        if (loadingText == null || progress == _shown) return;
        _shown = progress;
        loadingText.text = "% " + progress.ToString(CultureInfo.InvariantCulture);
    }
}
