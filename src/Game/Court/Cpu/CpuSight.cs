using System.Numerics;

namespace TumbleHoops.Game.Court.Cpu;

/// <summary>
/// What the CPU has seen of the court, kept for about a second: the ball and the four players
/// (their roots and how far each leans along the court) every frame. A level that sees late
/// decides on the newest look at least its delay old, so its press lands no sooner after the
/// moment it reacts to than a person's would.
/// </summary>
public sealed class CpuSight
{
    /// <summary>One look at the court. Players in the order blue guard, blue pivot, red guard, red pivot.</summary>
    public readonly record struct Look(float Time, Vector3 Ball, Vector3 BlueGuard, Vector3 BluePivot, Vector3 RedGuard, Vector3 RedPivot,
        float BlueGuardLean, float BluePivotLean, float RedGuardLean, float RedPivotLean);

    // about a second of frames at 60 a second; a longer delay than that is never asked for
    private const int Capacity = 80;
    private readonly Look[] _looks = new Look[Capacity];
    private int _next;
    private int _count;

    /// <summary>Keeps one look; looks come in time order.</summary>
    public void See(in Look look)
    {
        _looks[_next] = look;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>Forgets every look (a new round: what was seen before the serve means nothing now).</summary>
    public void Forget()
    {
        _count = 0;
        _next = 0;
    }

    /// <summary>The newest look taken at or before <paramref name="now"/> minus <paramref name="delay"/>; false while none is that old.</summary>
    public bool Seen(float now, float delay, out Look look)
    {
        float latest = now - delay + 1e-4f;
        for (int i = 1; i <= _count; i++)
        {
            ref readonly var l = ref _looks[(_next - i + Capacity) % Capacity];
            if (l.Time <= latest)
            {
                look = l;
                return true;
            }
        }
        look = default;
        return false;
    }
}
