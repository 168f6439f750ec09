using System.Globalization;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Presentation;

public sealed partial class ChaseCamera
{
    /// <summary>True until the measurement has run; the smoothing stops after it.</summary>
    public bool MeasurementPending = true;

    public bool SmoothingStarted;

    /// <summary>The smoothed frame time, in game seconds.</summary>
    public float SmoothedFrameTime;

    public float FrameRate;

    public float AverageFrameRate;

    /// <summary>The samples; at least 50 entries.</summary>
    public float[] FrameRateSamples = new float[50];

    private const int SampleCount = 50;
    private const int SkippedSampleCount = 20;

    private void UpdateSmoothedFrameTime()
    {
        if (!SmoothingStarted || !MeasurementPending) return;
        SmoothedFrameTime += (Time.DeltaTime - SmoothedFrameTime) * 0.1f;
        FrameRate = SmoothedFrameTime > 0f ? Time.TimeScale / SmoothedFrameTime : 0f;
    }

    /// <summary>Waits 2 s for the scene to settle, then measures once. Nothing starts it by itself.</summary>
    public IEnumerator<Wait> StartFrameRateCheck()
    {
        yield return Wait.Seconds(2f);
        SmoothingStarted = true;
        if (MeasurementPending) StartRoutine(MeasureFrameRateRoutine, MeasureFrameRate());
    }

    /// <summary>Samples the smoothed rate at the end of 50 frames and logs the average of the last 30.</summary>
    public IEnumerator<Wait> MeasureFrameRate()
    {
        if (FrameRateSamples == null || FrameRateSamples.Length < SampleCount)
        {
            Log.Error($"frame-rate check on {Name} needs {SampleCount} sample slots, has {FrameRateSamples?.Length ?? 0}");
            yield break;
        }
        int counter = 0;
        while (counter < SampleCount)
        {
            yield return Wait.EndOfFrame;
            FrameRateSamples[counter] = FrameRate;
            counter++;
        }
        MeasurementPending = false;
        // the first frames still carry the smoothing's run-up
        for (int i = SkippedSampleCount; i < SampleCount; i++) AverageFrameRate += FrameRateSamples[i];
        AverageFrameRate /= SampleCount - SkippedSampleCount;
        Log.Debug("AverageFps = " + AverageFrameRate.ToString(CultureInfo.InvariantCulture) + " " + Name);
    }
}
