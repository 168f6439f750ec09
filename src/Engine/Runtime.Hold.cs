namespace TumbleHoops.Engine;

/// <summary>What runs in a held frame, in place of the game: a replay, say.</summary>
public interface IFrameHolder
{
    /// <summary>Called once a held frame, after the input snapshot, with the frame's real seconds.</summary>
    void HeldUpdate(float realSeconds);
}

public sealed partial class Runtime
{
    /// <summary>The holder of the game while it is held, or null.</summary>
    public IFrameHolder? Holder { get; private set; }

    /// <summary>
    /// Holds the game: from the next frame on, nothing of it advances (no game time, physics,
    /// Start, Update, LateUpdate, routines, game tweens, destroys or scene loads) until
    /// <see cref="ReleaseHold"/>. Input is still read, the UI tweens run and the store saves;
    /// the holder gets a call every frame. A second holder replaces the first.
    /// </summary>
    public void Hold(IFrameHolder holder) => Holder = holder;

    /// <summary>Lets the game run again from the next frame, exactly where it stood.</summary>
    public void ReleaseHold() => Holder = null;

    private void HeldTick(IFrameHolder holder, float realSeconds)
    {
        Time.BeginHeldFrame(realSeconds);
        Input.Snapshot();
        Http.Poll();
        holder.HeldUpdate(Time.UnscaledDeltaTime);
        UiTweens.Advance(Time.UnscaledDeltaTime);
        Store.SaveIfDirty();
    }
}
