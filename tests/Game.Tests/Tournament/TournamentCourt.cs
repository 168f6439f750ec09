using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Tournament;

/// <summary>
/// The court in its menu for the tournament: the cups, the picker and the fixture by their
/// buttons, tournament matches started and decided through the hoops' own triggers. The ball
/// hangs where it is served, so physics never scores on its own.
/// </summary>
internal sealed class TournamentCourt : HeadlessCourt
{
    public TournamentCourt(string folder, int seed = 7, int gold = 1000) : base(seed, settleSeconds: 0.5f, folder)
    {
        BallBody.UseGravity = false;
        Host.Runtime.Input.ReportPointer(630f, -350f, false);
        if (gold >= 0)
        {
            StoredKeys.CurrentGold.Set(Store, gold);
            Director.Wallet.RefreshGoldLabels();
        }
        StoredKeys.FirstMatchCardShown.Set(Store, 1);
    }

    public MatchDirector Main => Director;

    public KeyValueStore Store => Host.Runtime.Store;

    public int Gold => StoredKeys.CurrentGold.Get(Store);

    public int Key(IntKey key) => key.Get(Store);

    public void Click(string objectName) => Host.Click(objectName);

    public void Press(string key) => Host.Key(key);

    public bool Shows(string objectName) => Scene.Find(objectName) != null;

    public string Text(string objectName) => Scene.FindIncludingInactive(objectName)!.GetComponent<UiLabel>()!.Text;

    public string Log => string.Join("\n", Host.LogLines);

    /// <summary>The cup choice from the menu's button, then a cup.</summary>
    public void EnterCup(int cup)
    {
        Click(MenuNames.TournamentButton);
        Run(0.2f);
        Click("cup" + cup);
        Run(0.4f);
    }

    /// <summary>A cup entered and a country picked: the fixture is up and its first start shown.</summary>
    public void ToFixture(int cup = 1, string country = "BRA")
    {
        EnterCup(cup);
        Click(country);
        Run(1.2f);
    }

    /// <summary>A start button of the fixture, then the outfit screen's start and the match settings' start.</summary>
    public void PlayFrom(string startButton)
    {
        Click(startButton);
        Run(0.4f);
        Click(OutfitNames.OnePlayerStartButton);
        Run(0.4f);
        Click(OutfitNames.MatchSettingsStartButton);
        Run(0.5f);
        Assert.True(Main.OnePlayerMatch, "the tournament match should be on");
    }

    /// <summary>Three baskets for one side and the last sequence run out: the match is decided.</summary>
    public void Decide(bool userWins)
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Basket(userWins), "the basket should have counted");
            Run(i < 2 ? 5.1f : 3.8f);
        }
        Assert.True(Main.MatchDecided);
    }

    public bool Basket(bool blue)
    {
        var zone = Scene.FindWithTag(blue ? SceneTags.RedHoopBasketTrigger : SceneTags.BlueHoopBasketTrigger)!.GetComponent<Collider>()!;
        int before = Main.Scoreboard.TotalBaskets;
        BallObject.GetComponent<HoopTrigger>()!.OnTriggerEnter(zone);
        return Main.Scoreboard.TotalBaskets > before;
    }

    public string Wearing(string player) => OutfitScreen.WornTexture(Scene.Find(player)!);
}
