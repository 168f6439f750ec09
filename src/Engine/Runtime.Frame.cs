namespace TumbleHoops.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> real time. The order:
    /// 1. input snapshot (buttons that went down or up this frame), pending HTTP replies;
    /// 2. Start of behaviours that have not started;
    /// 3. fixed steps of 0.02 s game time while the scaled accumulator holds one
    ///    (at most <see cref="Time.GameTime.MaxStepsPerFrame"/>): every FixedUpdate, one
    ///    physics step, then its contact and trigger callbacks;
    /// 4. UI pointer input (press, release, click of the top-most widget), focus keys, then every Update;
    /// 5. routines waiting for the next frame, game time, real time or another routine;
    /// 6. game-time tweens and real-time (UI) tweens;
    /// 7. every LateUpdate (the host renders after this call returns);
    /// 8. routines waiting for the end of the frame; deferred destroys; the store saves if
    ///    anything changed; a scene load asked for during the frame happens here.
    /// While the game is held (<see cref="Hold"/>) a frame is only: real time, the input
    /// snapshot, pending HTTP replies, the holder's update, the UI tweens and the store's save.
    /// </summary>
    public void Tick(float realSeconds)
    {
        if (Holder is { } holder)
        {
            HeldTick(holder, realSeconds);
            return;
        }
        int steps = Time.BeginFrame(realSeconds);
        Input.Snapshot();
        Http.Poll();
        Scenes.AdvanceBackgroundLoads();

        Behaviours.RunStarts();

        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            try
            {
                Behaviours.RunFixedUpdates();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        Ui.ProcessPointer(Input);
        Ui.ProcessNavigation(Input);
        Behaviours.RunUpdates();

        Routines.ResumeFrameWaits();

        Tweens.Advance(Time.DeltaTime);
        UiTweens.Advance(Time.UnscaledDeltaTime);

        Behaviours.RunLateUpdates();

        Routines.ResumeEndOfFrame();
        Scene.FlushDestroys();
        Behaviours.Compact();
        Store.SaveIfDirty();
        Scenes.RunPendingLoad();
    }
}
