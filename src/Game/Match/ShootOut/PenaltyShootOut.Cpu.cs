using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Match.ShootOut;

public sealed partial class PenaltyShootOut
{
    /// <summary>Game seconds the CPU shooter kicks after the drop at most: on the drop it mostly scores, later it mostly misses.</summary>
    public float CpuShootLateMax = 0.3f;

    /// <summary>Game seconds after the drop the CPU keeper hops at most.</summary>
    public float CpuKeepLateMax = 0.4f;

    /// <summary>Seconds the CPU holds its button.</summary>
    public float CpuHoldSeconds = 0.3f;

    private IEnumerator<Wait> CpuShooter()
    {
        // the CPU kicks as the ball drops, a little late as often as not
        float late = Random.Range(0f, CpuShootLateMax);
        while (!BallDropping()) yield return Wait.NextFrame;
        if (late > 0f) yield return Wait.Seconds(late);
        yield return CpuTap(RedPivot);
    }

    private IEnumerator<Wait> CpuKeeper()
    {
        // a keeper that hops as the ball drops saves most kicks; the CPU is often late
        float late = Random.Range(0f, CpuKeepLateMax);
        while (!BallDropping()) yield return Wait.NextFrame;
        if (late > 0f) yield return Wait.Seconds(late);
        yield return CpuTap(RedGuard);
    }

    private bool BallDropping() => BallObject != null && _ballBody is { IsKinematic: false };

    private Wait CpuTap(PlayerBody? player)
    {
        player?.KickHold();
        StartRoutine(PenaltyCpuReleaseRoutine, CpuRelease(player));
        return Wait.NextFrame;
    }

    private IEnumerator<Wait> CpuRelease(PlayerBody? player)
    {
        yield return Wait.Seconds(CpuHoldSeconds);
        player?.KickRelease();
    }
}
