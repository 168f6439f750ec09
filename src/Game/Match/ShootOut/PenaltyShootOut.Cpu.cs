using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Match.ShootOut;

public sealed partial class PenaltyShootOut
{
    /// <summary>The CPU shooter kicks once the dropping ball is this low (world units), give or take its aim.</summary>
    public float CpuShootHeight = 1.9f;

    /// <summary>How far the CPU's shot height strays either way, in world units: it scores some and misses some.</summary>
    public float CpuShootSpread = 0.9f;

    /// <summary>The CPU keeper hops when the ball comes this close to its hoop's line (world units along the court).</summary>
    public float CpuKeepDistance = 3.2f;

    /// <summary>Seconds the CPU is late at most, on top of its aim: a keeper that always hops on time would save everything.</summary>
    public float CpuReactionMax = 0.35f;

    /// <summary>Seconds the CPU holds its button.</summary>
    public float CpuHoldSeconds = 0.3f;

    private IEnumerator<Wait> CpuShooter()
    {
        float aim = CpuShootHeight + Random.Range(-CpuShootSpread, CpuShootSpread);
        float late = Random.Range(0f, CpuReactionMax);
        while (!BallDropping() || ball!.transform.position.Y > aim) yield return Wait.NextFrame;
        if (late > 0f) yield return Wait.Seconds(late);
        yield return CpuTap(redPivot);
    }

    private IEnumerator<Wait> CpuKeeper()
    {
        float late = Random.Range(0f, CpuReactionMax);
        float hoopLine = KeeperZ;
        // blue shoots at red's hoop, on +z
        while (!BallDropping() || hoopLine - ball!.transform.position.Z > CpuKeepDistance || _ballBody!.velocity.Z <= 0f)
            yield return Wait.NextFrame;
        if (late > 0f) yield return Wait.Seconds(late);
        yield return CpuTap(redGuard);
    }

    private bool BallDropping() => ball != null && _ballBody is { isKinematic: false };

    private Wait CpuTap(PlayerController2? player)
    {
        player?.KickHold();
        StartRoutine("PenaltyCpuRelease", CpuRelease(player));
        return Wait.NextFrame;
    }

    private IEnumerator<Wait> CpuRelease(PlayerController2? player)
    {
        yield return Wait.Seconds(CpuHoldSeconds);
        player?.KickRelease();
    }
}
