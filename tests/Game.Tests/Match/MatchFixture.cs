using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Match;

/// <summary>
/// A headless court past its start-up, with the director at hand and the hoop and out
/// triggers' entry points. The ball hangs where it is served so that physics never scores
/// or goes out on its own during a test.
/// </summary>
internal sealed class MatchFixture : HeadlessCourt
{
    public MatchFixture(string folder, int seed = 7) : base(seed, settleSeconds: 0.5f, folder)
    {
        Ball = BallObject.GetComponent<Ball>();
        BallBody.UseGravity = false;
    }

    public MatchDirector Main => Director;

    public Ball? Ball { get; }

    public float TimeScale => Host.Runtime.Time.TimeScale;

    /// <summary>The ball enters the basket trigger of the other team's hoop: true when the basket counted.</summary>
    public bool Basket(bool blue) => EnterTrigger(blue ? "redGoalTrigger" : "blueGoalTrigger", () => Main.Scoreboard.TotalBaskets);

    /// <summary>The ball enters an out zone: past blue's end blue serves next. True when the out counted.</summary>
    public bool Out(bool pastBlueEnd) => EnterTrigger(pastBlueEnd ? "blueAutTrigger" : "redAutTrigger", () => Main.Scoreboard.TotalOuts);

    // through the ball's own trigger handler, so its gates are the ones under test
    private bool EnterTrigger(string tag, Func<int> count)
    {
        var zone = Scene.FindWithTag(tag)!.GetComponent<Collider>()!;
        int before = count();
        BallObject.GetComponent<HoopTrigger>()!.OnTriggerEnter(zone);
        return count() > before;
    }

    /// <summary>A basket followed by its whole sequence and lock: the next round is on.</summary>
    public void BasketAndWait(bool blue)
    {
        Assert.True(Basket(blue), "the basket should have counted");
        Run(5.1f);
    }

    public void Click(string objectName) => Host.Click(objectName);

    public string LabelText(string objectName) => Scene.FindIncludingInactive(objectName)!.GetComponent<UiLabel>()!.Text;

    public bool IsActive(string objectName) => Scene.Find(objectName) != null;
}
