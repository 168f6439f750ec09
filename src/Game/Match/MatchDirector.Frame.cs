
/*
 * Hands each frame's update to FlowUpdate, which does the work.
 */
namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    protected override void Update() => FlowUpdate();
}
