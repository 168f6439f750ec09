using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court.Cpu;

public sealed partial class CpuBrain
{
    // one look a frame while a level that sees late plays
    private void Look()
    {
        if (BallTransform == null || BlueGuard == null || BluePivot == null || RedGuard == null || RedPivot == null) return;
        Transform bg = BlueGuard.Transform, bp = BluePivot.Transform, rg = RedGuard.Transform, rp = RedPivot.Transform;
        _sight.See(new CpuSight.Look(Time.Time, BallTransform.Position, bg.Position, bp.Position, rg.Position, rp.Position,
            bg.Up.Z, bp.Up.Z, rg.Up.Z, rp.Up.Z));
    }

    // the ball near the blue pair (brain 1 watches them) or the red pair, as seen a delay ago
    private bool SeenNear(bool bluePair)
    {
        if (!_sight.Seen(Time.Time, Level.SightDelay, out var look)) return false;
        return bluePair
            ? NearXY(look.BlueGuard, look.Ball) || NearXY(look.BluePivot, look.Ball)
            : NearXY(look.RedGuard, look.Ball) || NearXY(look.RedPivot, look.Ball);
    }

    // an aimed tap of the blue pair (forward +z) or the red pair (-z), on what was seen a delay ago
    private bool SeenCarry(bool bluePair)
    {
        if (!_sight.Seen(Time.Time, Level.SightDelay, out var look)) return false;
        return bluePair
            ? KickWouldCarry(look.BlueGuard, look.BlueGuardLean, look.Ball, 1f) || KickWouldCarry(look.BluePivot, look.BluePivotLean, look.Ball, 1f)
            : KickWouldCarry(look.RedGuard, look.RedGuardLean, look.Ball, -1f) || KickWouldCarry(look.RedPivot, look.RedPivotLean, look.Ball, -1f);
    }
}
