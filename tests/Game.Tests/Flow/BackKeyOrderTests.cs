/*
 * Opens the director's panels straight through their own calls, presses back and looks at which
 * are still open. The Layers table holds the expected order, and the theories walk it by index,
 * first each panel alone and then each neighbouring pair in both opening orders. Further tests
 * cover panels that refuse to close, the order of the back key chain itself, and the fixture,
 * which leads back to another screen. The network status is stored as verified before any test
 * body runs, because some online panels need it.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Tests.Flow;

/// <summary>
/// Which panel one back key closes when several are open: always the one on the highest layer,
/// whatever order they opened in.
/// </summary>
public sealed class BackKeyOrderTests : IDisposable
{
    private readonly FlowFixture _flow = new();

    // the rooms and the big leaderboard want a network that answered
    public BackKeyOrderTests() => StoredKeys.NetStatus.Set(_flow.Host.Runtime.Store, Engine.Net.Reachability.NetVerified);

    public void Dispose() => _flow.Dispose();

    private MatchDirector D => _flow.Director;

    /// <summary>
    /// One row of the table: how to open a panel and how to tell that it is open. The flags mark
    /// the two whose back key does more than close them: LeavesForMenu also closes the online panel
    /// below, and BackToMultiplayerMenu opens the multiplayer menu, which takes one more back key.
    /// </summary>
    internal sealed record PanelCase(string Name, Action<MatchDirector> Open, Func<MatchDirector, bool> IsOpen, bool LeavesForMenu = false, bool BackToMultiplayerMenu = false);

    // the menu's panels, highest layer first
    internal static readonly PanelCase[] Layers =
    [
        new("registration", d => d.Online.OpenRegistration(), d => d.Online.RegistrationOpen),
        new("gold video offer", d => d.Wallet.OpenGoldVideoOffer(), d => d.Wallet.GoldVideoOfferOpen),
        new("not enough gold for a jersey", d => d.Wallet.OpenNotEnoughGoldForJersey(), d => d.Wallet.NotEnoughGoldForJerseyOpen),
        new("not enough gold for a room", d => d.Wallet.OpenNotEnoughGold(), d => d.Wallet.NotEnoughGoldOpen),
        new("daily reward", d => d.DailyReward.OpenDailyReward(), d => d.DailyReward.DailyRewardOpen),
        new("no tournament restart", d => d.Tournament.Notices.OpenNoRestartNotice(), d => d.Tournament.Notices.NoRestartNoticeOpen),
        new("leave the tournament match", d => d.Tournament.Notices.OpenLeaveTournamentQuestion(), d => d.Tournament.Notices.LeaveTournamentQuestionOpen),
        new("amateur cup first", d => d.Tournament.Notices.OpenAmateurCupNeeded(), d => d.Tournament.Notices.AmateurCupNeededOpen),
        new("senior cup first", d => d.Tournament.Notices.OpenSeniorCupNeeded(), d => d.Tournament.Notices.SeniorCupNeededOpen),
        new("country picker", d => d.Tournament.OpenCountryPicker(), d => d.Tournament.CountryPickerOpen),
        new("tournament choice", d => d.Menu()!.OpenTournamentChoice(), d => d.TournamentChoiceOpen),
        new("outfits", d => d.GetComponent<OutfitScreen>()!.OpenOutfits(GameMode.OnePlayer), d => d.OutfitScreenOpen),
        new("replay gallery", d => d.Replays.OpenReplayGallery(), d => d.Replays.ReplayGalleryOpen),
        new("settings", d => d.Settings.OpenSettings(), d => d.Settings.SettingsOpen),
        new("penalty choice", d => d.PenaltyChoice.OpenPenaltyChoice(), d => d.PenaltyChoice.PenaltyChoiceOpen, LeavesForMenu: true),
        new("full leaderboard", d => d.Online.ShowFullLeaderboard(), d => d.Online.FullLeaderboardOpen),
        new("online notice", d => d.Online.ShowNotice("The last match was counted."), d => d.Online.NoticeOpen),
        new("multiplayer menu", d => d.Online.ShowOnlineMenu(), d => d.Online.OnlineMenuOpen),
        new("first connection error", d => d.Online.ShowEntryConnectionError(), d => d.Online.EntryConnectionErrorOpen),
        new("server error", d => d.Online.ShowServerError(), d => d.Online.ServerErrorOpen),
        new("rooms", d => d.Online.ShowRooms(), d => d.Online.RoomsOpen, BackToMultiplayerMenu: true),
        new("leave online match", d => d.Online.ShowLeaveOnlineMatch(), d => d.Online.LeaveOnlineMatchOpen),
        new("big leaderboard", d => d.Online.ShowBigLeaderboard(), d => d.Online.BigLeaderboardOpen),
    ];

    /// <summary>
    /// The theories pass indexes because a public test method cannot take the internal PanelCase as
    /// a parameter. A panel added to Layers is picked up here without further change.
    /// </summary>
    public static TheoryData<int> EveryPanel => new(Enumerable.Range(0, Layers.Length));

    public static TheoryData<int, bool> EveryPairAndOrder
    {
        // Neighbours are enough to pin the whole order, since each panel is tied to the one below
        // it. The 23 panels make 22 pairs, so 44 cases with both opening orders; the loop stops
        // one short of the end because the last panel has none below it.
        get
        {
            var data = new TheoryData<int, bool>();
            for (int i = 0; i + 1 < Layers.Length; i++)
            {
                data.Add(i, false);
                data.Add(i, true);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EveryPanel))]
    public void One_back_key_closes_a_panel_open_alone(int layer)
    {
        var panel = Layers[layer];
        panel.Open(D);
        // Checked first, since a panel that never opened would pass the closed check below.
        Assert.True(panel.IsOpen(D), panel.Name + " opens");
        _flow.Back();
        Assert.False(panel.IsOpen(D), "the back key closes " + panel.Name);
        // With nothing left to close, back can arm the quit countdown; one key press must not do
        // both.
        Assert.False(D.PauseAndQuit.QuitCountdownRunning, "closing " + panel.Name + " does not also arm the quit");
    }

    [Theory]
    [MemberData(nameof(EveryPairAndOrder))]
    public void With_two_panels_open_the_back_key_closes_the_higher_one_whichever_opened_last(int layer, bool higherFirst)
    {
        var (higher, lower) = (Layers[layer], Layers[layer + 1]);
        if (higherFirst) { higher.Open(D); lower.Open(D); }
        else { lower.Open(D); higher.Open(D); }
        // Opening the second panel must not close the first, or the back key would have only one
        // to choose from.
        Assert.True(higher.IsOpen(D) && lower.IsOpen(D), $"{higher.Name} and {lower.Name} are open");

        _flow.Back();
        Assert.False(higher.IsOpen(D), $"the back key closes {higher.Name} over {lower.Name}");
        // the penalty choice's back is the way to the menu, which closes the online screens too
        if (!higher.LeavesForMenu)
        {
            // Only the higher panel may go. For the rooms over the leave-match question this takes
            // three keys in all: the first closes the rooms and brings up the multiplayer menu,
            // the second closes that menu, the third closes the question.
            Assert.True(lower.IsOpen(D), $"{lower.Name} stays under {higher.Name}");
            if (higher.BackToMultiplayerMenu)
            {
                // the rooms go back to the multiplayer menu, which lies higher again
                Assert.True(D.Online.OnlineMenuOpen);
                _flow.Back();
                Assert.True(lower.IsOpen(D));
            }
            _flow.Back();
        }
        // After the penalty choice no second key is sent: its single back must already have closed
        // the full leaderboard below it.
        Assert.False(lower.IsOpen(D), $"the next back key closes {lower.Name}");
    }

    [Theory]
    [InlineData("daily reward held by a claim", "settings")]
    [InlineData("cup notice in a one-player match", "pause")]
    public void A_panel_that_cannot_be_closed_now_lets_the_back_key_through_to_the_next(string state, string answers)
    {
        if (state == "daily reward held by a claim")
        {
            D.Settings.OpenSettings();
            D.DailyReward.OpenDailyReward();
            // Makes the daily reward refuse the back key while it stays the highest panel open, so
            // the same key has to travel on to the settings beneath.
            D.DailyReward.DailyRewardClosable = false;
            _flow.Back();
            Assert.True(D.DailyReward.DailyRewardOpen);
        }
        else
        {
            // During a match the cup notice does not take the back key, so the key reaches the
            // match itself and pauses it.
            _flow.StartOnePlayer();
            D.Tournament.Notices.OpenAmateurCupNeeded();
            _flow.Back();
            Assert.True(D.Tournament.Notices.AmateurCupNeededOpen);
        }
        // Each case sends a single back key, so this shows that the key which left the upper panel
        // open was answered further down and not swallowed.
        if (answers == "settings") Assert.False(D.Settings.SettingsOpen);
        else Assert.True(D.PauseAndQuit.Paused);
    }

    [Fact]
    public void The_chain_takes_the_director_s_panels_from_the_top_of_the_stack_down()
    {
        // Order sorts by the enum's values, so the chain must list its panels in ascending value.
        // Entries without a panel are left out and may stand anywhere. Moving a chain entry or
        // renumbering the enum alone breaks the match.
        var panels = D.BackKeys.BackKeyChain.Where(r => r.Panel != null).Select(r => r.Panel!.Value).ToArray();
        Assert.Equal(panels.Order(), panels);
    }

    [Fact]
    public void The_fixture_goes_back_to_the_cup_choice()
    {
        D.Tournament.OpenFixture();
        Assert.True(D.Tournament.FixtureOpen);
        // Back here is a step to the previous screen and not a plain close: the fixture goes and
        // the tournament choice must come up in its place.
        _flow.Back();
        Assert.False(D.Tournament.FixtureOpen);
        Assert.True(D.TournamentChoiceOpen);
        // The lines are joined so that the text is found inside a longer line too; searching the
        // list itself would need a whole line to match.
        Assert.Contains("FixturClose", string.Join("\n", _flow.Host.LogLines));
    }
}
