/*
 * Drives the match's per-frame work by passing each Update to FlowUpdate.
 */
namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    protected override void Update() => FlowUpdate();
}
