using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Ads;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Ads;

/// <summary>
/// The court as the window runs it, with the local ad network and the cross-promotion panel,
/// past its start-up; the ball hangs where it is served so that only the test scores.
/// </summary>
internal sealed class AdCourt : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <param name="adsFree">The stored "adsFree" before the court is built.</param>
    /// <param name="closePromotion">Closes the cross-promotion panel the court opens with.</param>
    public AdCourt(int adsFree = 0, bool closePromotion = true)
    {
        if (adsFree != 0)
        {
            // the key is in the store before the game reads it, as a saved one would be
            var first = new Engine.Storage.KeyValueStore(new Engine.Diagnostics.Log(), _folder.Path);
            StoredKeys.AdsFree.Set(first, adsFree);
            first.SaveIfDirty();
        }
        Host = GameHost.Create(new GameHostOptions { DataFolder = _folder.Path, Seed = 11, Ads = Settings });
        Host.RunFor(0.5f);
        Director = Host.Scene.Director()!;
        Host.Scene.BallObject()!.GetComponent<Rigidbody>()!.UseGravity = false;
        if (closePromotion)
        {
            Host.Scene.Find(MenuNames.CrossPromotion)!.GetComponent<CrossPromoPanel>()!.Close();
            Host.RunFor(0.5f);
        }
    }

    public static readonly AdSettings Settings = new() { CrossPromotionUrl = "https://example.org/other-game" };

    public GameHost Host { get; }

    public MatchDirector Director { get; }

    public LocalAdNetwork Ads => (LocalAdNetwork)Host.Runtime.Ads;

    public Engine.Storage.KeyValueStore Store => Host.Runtime.Store;

    public int Gold => StoredKeys.CurrentGold.Get(Store);

    public void Run(float gameSeconds) => Host.RunFor(gameSeconds);

    /// <summary>Real time passes a frame at a time, whatever the time scale (a paused game too).</summary>
    public void RunReal(float seconds)
    {
        for (float t = 0f; t < seconds; t += GameHost.HeadlessFrame) Host.Tick(GameHost.HeadlessFrame);
    }

    public void Click(string objectName) => Host.Click(objectName);

    public void Key(string name) => Host.Key(name);

    public bool IsActive(string objectName) => Host.Scene.Find(objectName) != null;

    public string Label(string objectName) => Host.Scene.FindIncludingInactive(objectName)!.GetComponent<UiLabel>()!.Text;

    /// <summary>The ball drops into the other team's hoop, through the ball's own trigger handler.</summary>
    public void Basket(bool blue)
    {
        var zone = Host.Scene.FindWithTag(blue ? "redGoalTrigger" : "blueGoalTrigger")!.GetComponent<Collider>()!;
        Host.Scene.BallObject()!.GetComponent<HoopTrigger>()!.OnTriggerEnter(zone);
    }

    /// <summary>Blue needs one more basket, then scores it; the sequence runs to its decision.</summary>
    public void DecideForBlue()
    {
        Director.Scoreboard.BlueScore = Director.BasketsToWin - 1;
        Basket(blue: true);
        Run(3.72f);
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
