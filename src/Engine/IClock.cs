namespace TumbleHoops.Engine;

/// <summary>The local date-time, injectable so tests can move days.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that says what it is told.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }
}
