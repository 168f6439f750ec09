using System.Globalization;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Menus;

public sealed partial class FPSDisplay
{
    /// <summary>True until the measurement has run; the smoothing stops after it.</summary>
    public bool canChecked_onetime = true;

    public bool fpsCountingStarted;

    /// <summary>The smoothed frame time, in game seconds.</summary>
    public float deltaTime;

    public float fps;

    public float AverageFps;

    /// <summary>The samples; at least 50 entries.</summary>
    public float[] last20Frame = new float[50];

    private const int Samples = 50;
    private const int Skipped = 20;

    private void SmoothFrameTime()
    {
        if (!fpsCountingStarted || !canChecked_onetime) return;
        deltaTime += (Time.deltaTime - deltaTime) * 0.1f;
        fps = deltaTime > 0f ? Time.timeScale / deltaTime : 0f;
    }

    /// <summary>Waits 2 s for the scene to settle, then measures once. Nothing starts it by itself.</summary>
    public IEnumerator<Wait> fpsCheckStart()
    {
        yield return Wait.Seconds(2f);
        fpsCountingStarted = true;
        if (canChecked_onetime) StartRoutine("fpsCheck_Analiysis", fpsCheck_Analiysis());
    }

    /// <summary>Samples the smoothed rate at the end of 50 frames and logs the average of the last 30.</summary>
    public IEnumerator<Wait> fpsCheck_Analiysis()
    {
        if (last20Frame == null || last20Frame.Length < Samples)
        {
            Log.Error($"frame-rate check on {name} needs {Samples} sample slots, has {last20Frame?.Length ?? 0}");
            yield break;
        }
        int counter = 0;
        while (counter < Samples)
        {
            yield return Wait.EndOfFrame;
            last20Frame[counter] = fps;
            counter++;
        }
        canChecked_onetime = false;
        // the first frames still carry the smoothing's run-up
        for (int i = Skipped; i < Samples; i++) AverageFps += last20Frame[i];
        AverageFps /= Samples - Skipped;
        Log.Info("AverageFps = " + AverageFps.ToString(CultureInfo.InvariantCulture) + " " + name);
    }
}
