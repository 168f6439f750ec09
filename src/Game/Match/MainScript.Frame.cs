namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    protected override void Update()
    {
        // a change of endless mode takes effect at once, even mid-match
        goalThreshold = endlessMode ? EndlessGoalThreshold : NormalGoalThreshold;
    }
}
