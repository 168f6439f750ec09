/*
 * Plays whole tournaments through the buttons a user would press and checks gold, stored keys,
 * open panels and log lines on the way. TournamentCourt does the common steps in a fixed order:
 * ToFixture pays the fee and picks a country, PlayFrom goes through the outfit and settings
 * screens into the match, and Decide scores three baskets for one side. The runs between clicks
 * matter, since panels and buttons appear and close over time. State that must outlive a court
 * lies in the store under the test's folder.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Tests.Tournament;

public sealed class TournamentFlowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The gold is 500 less the fee of 100 plus the reward of 20, which makes 420. The reward
    /// button is clicked twice in a row, so a second credit would show as 440.
    /// </summary>
    [Fact]
    public void A_lost_semi_final_offers_its_match_reward_which_credits_once_and_ends_the_tournament()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        c.Decide(userWins: false);

        Assert.Equal(0, c.Key(StoredKeys.SemiFinalWon));
        Assert.Contains("ilk macdan gg", c.Log);
        Assert.True(c.Main.Tournament.FixtureOpen);
        Assert.False(c.Shows(MatchNames.EndPanel));
        Assert.False(c.Shows(TournamentNames.OnToFinalButton));
        Assert.Equal("20", c.Main.Tournament.SemiFinalLossAmountLabel!.Text);
        // no way back from the result but its claim
        c.Press(InputState.Back);
        Assert.True(c.Main.Tournament.FixtureOpen);

        c.Click(TournamentNames.SemiFinalLossRewardButton);
        c.Click(TournamentNames.SemiFinalLossRewardButton);
        c.Run(2.5f);
        Assert.Equal(420, c.Gold);
        Assert.False(c.Main.InMatch);
        Assert.False(c.Main.Tournament.FixtureOpen);
        Assert.Equal(0, c.Key(StoredKeys.InTournament));
        Assert.Equal(0, c.Key(StoredKeys.IsTournamentMatch));
        Assert.Equal(0, c.Key(StoredKeys.AmateurCupWon));
        Assert.All(c.Main.Tournament.TournamentInProgressMarkers, m => Assert.False(m.ActiveSelf));
    }

    /// <summary>
    /// Both ways pay 100, which makes up for the fee: 500 - 100 + 100 = 500. A total of 600 would
    /// mean that both rewards were paid. Losing the final ends the tournament without marking the
    /// cup as won.
    /// </summary>
    [Theory]
    // claim the after-match reward (cup 1's lost final: 100) or wait for the fixture's runner-up prize (100)
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_final_pays_the_runner_up_and_leaves_the_court_for_the_menu_either_way(bool afterMatchClaim)
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        c.Decide(userWins: true);
        c.Click(TournamentNames.OnToFinalButton);
        c.Run(0.5f);
        c.Click(OutfitNames.OnePlayerStartButton);
        c.Run(0.4f);
        c.Click(OutfitNames.MatchSettingsStartButton);
        c.Run(0.5f);
        c.Decide(userWins: false);

        Assert.Contains("ikinci mac gg", c.Log);
        Assert.Equal("100", c.Main.Tournament.FinalLossAmountLabel!.Text);
        Assert.Equal("100", c.Main.Tournament.RewardAmountLabel!.Text);
        Assert.True(c.Shows(TournamentNames.FinalLossRewardButton));
        // The fixture's own prize button comes up only after several seconds, while the
        // after-match reward can be clicked at once.
        if (!afterMatchClaim) c.Run(7.1f);
        c.Click(afterMatchClaim ? TournamentNames.FinalLossRewardButton : TournamentNames.CupPrizeButton);
        c.Run(2.5f);

        Assert.Equal(500, c.Gold);
        Assert.False(c.Main.InMatch);
        Assert.True(c.Scene.Find(MatchNames.MainMenuPanel) != null);
        Assert.Equal(0, c.Key(StoredKeys.InTournament));
        Assert.Equal(0, c.Key(StoredKeys.AmateurCupWon));
    }

    /// <summary>
    /// The final can be started from the semi-final's result or, after a trip to the menu, from the
    /// fixture of the running cup. Both routes must end in the same stored stage with the match
    /// buttons usable. Only the onward button shows on the result; the fixture's own final button
    /// stays hidden there.
    /// </summary>
    [Theory]
    [InlineData("result")]
    [InlineData("menu")]
    public void A_won_semi_final_offers_one_way_on_and_the_final_has_its_pause_and_camera_buttons_from_either_start(string from)
    {
        using var c = new TournamentCourt(_folder.Path);
        c.ToFixture();
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        c.Decide(userWins: true);
        c.Run(2.6f);
        Assert.True(c.Shows(TournamentNames.OnToFinalButton));
        Assert.True(c.Shows(TournamentNames.AfterMatchMenuButton));
        Assert.False(c.Shows(TournamentNames.PlayFinalButton));

        if (from == "result") c.Click(TournamentNames.OnToFinalButton);
        else
        {
            c.Click(TournamentNames.AfterMatchMenuButton);
            c.Run(0.6f);
            c.EnterCup(1);
            c.Run(2.6f);
            c.PlayFrom(TournamentNames.PlayFinalButton);
        }
        // The route through the menu has passed these screens inside PlayFrom; the result route
        // clicks through them here, so that the outfit screen can be checked first.
        if (from == "result")
        {
            c.Run(0.5f);
            Assert.False(c.Main.Tournament.FixtureOpen);
            Assert.True(c.Main.OutfitScreenOpen, "the final starts on the outfit screen");
            c.Click(OutfitNames.OnePlayerStartButton);
            c.Run(0.4f);
            c.Click(OutfitNames.MatchSettingsStartButton);
            c.Run(0.5f);
        }
        Assert.Equal(1, c.Key(StoredKeys.TournamentFinalReady));
        Assert.Equal(2, c.Key(StoredKeys.TournamentStage));

        foreach (var name in new[] { MatchNames.PauseButton, MatchNames.CameraButton })
        {
            var button = c.Scene.Find(name);
            Assert.True(button != null, name + " is not on screen");
            // Being found in the scene is not enough: a button can be there and still be faded out
            // or deaf to presses, so its alpha and its collider are checked too.
            Assert.True(button!.GetComponent<Engine.UI.Widget>()!.Alpha > 0.99f, name + " is faded out");
            Assert.True(button.GetComponent<Engine.UI.UiBoxCollider>()!.Enabled, name + " takes no press");
        }
        c.Click(MatchNames.PauseButton);
        Assert.True(c.Main.PauseAndQuit.Paused);
    }

    /// <summary>
    /// The amount credited is read from the label's text, so a text that is no plain number must be
    /// refused as a whole. Gold stays at 500 - 100 = 400, the tournament keeps running and a claim
    /// is still possible, so the user is not left stuck or paid a wrong sum.
    /// </summary>
    [Fact]
    public void A_reward_label_that_holds_no_amount_is_refused_and_the_tournament_goes_on()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        c.Decide(userWins: false);
        c.Main.Tournament.SemiFinalLossAmountLabel!.Text = "20 gold";

        c.Click(TournamentNames.SemiFinalLossRewardButton);
        c.Run(2.5f);
        Assert.Equal(400, c.Gold);
        Assert.Equal(1, c.Key(StoredKeys.InTournament));
        Assert.Contains("holds no amount of gold", c.Log);
        Assert.True(c.Main.Tournament.CanClaimGold);
    }

    /// <summary>
    /// Three courts open the same folder one after the other, each disposed before the next, as if
    /// the game were quit and started again. The later ones pass gold -1, which makes the
    /// constructor leave the stored gold alone; any other start value would hide a fee taken twice.
    /// </summary>
    [Fact]
    public void A_tournament_survives_quitting_the_game_and_its_fee_is_paid_once()
    {
        using (var c = new TournamentCourt(_folder.Path, gold: 1000))
        {
            c.EnterCup(1);
            Assert.True(c.Main.Tournament.CountryPickerOpen);
        }
        using (var c = new TournamentCourt(_folder.Path, gold: -1))
        {
            Assert.Equal(900, c.Gold);
            Assert.True(c.Main.Tournament.TournamentInProgressMarkers[0].ActiveSelf);
            // The first court was quit with the picker still open. Entering the cup again must
            // bring the picker back, with the gold still at 1000 - 100 = 900.
            c.EnterCup(1);
            Assert.True(c.Main.Tournament.CountryPickerOpen);
            Assert.Equal(900, c.Gold);
            c.Click("MEX");
            c.Run(1.2f);
            c.PlayFrom(TournamentNames.PlaySemiFinalButton);
            c.Decide(userWins: true);
        }
        using (var c = new TournamentCourt(_folder.Path, gold: -1))
        {
            Assert.Equal(0, c.Key(StoredKeys.IsTournamentMatch));
            Assert.Equal(900, c.Gold);
            // only the running cup can be tapped
            c.Click(MenuNames.TournamentButton);
            c.Run(0.2f);
            Assert.False(c.Main.Tournament.SeniorCupButton!.GetComponent<Engine.UI.UiBoxCollider>()!.Enabled);
            // The cup is clicked directly instead of through EnterCup, whose extra 0.4 seconds
            // would blur the timing: the final's button must be hidden after 2.3 seconds and shown
            // after 2.6.
            c.Click(MenuNames.AmateurCupButton);
            Assert.Contains("sonradan girdin fikstur acildi", c.Log);
            Assert.Equal("MEX", c.Main.Tournament.Bracket.CountryFlagRows[0].GetComponent<Engine.UI.UiSprite>()!.SpriteName);
            c.Run(2.3f);
            Assert.False(c.Shows(TournamentNames.PlayFinalButton));
            c.Run(0.3f);
            Assert.True(c.Shows(TournamentNames.PlayFinalButton));
            Assert.False(c.Shows(TournamentNames.PlaySemiFinalButton));
            Assert.Equal(900, c.Gold);
        }
    }

    /// <summary>
    /// Leaving takes two steps, the pause panel's menu button and then a yes to the question. The
    /// tournament itself goes on as a lost semi-final: it is still running at stage 1, and entering
    /// the cup again shows the fixture's 25 for cup 1, not the 20 offered after a match played to
    /// its end.
    /// </summary>
    [Fact]
    public void A_tournament_match_left_through_the_pause_panel_asks_first_and_then_counts_as_lost()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        c.Press(InputState.Back);
        c.Run(0.5f);
        Assert.True(c.Main.PauseAndQuit.Paused);

        c.Click(MatchNames.PauseMenuButton);
        Assert.True(c.Main.Tournament.Notices.LeaveTournamentQuestionOpen);
        Assert.Contains("turnuvada cıkılamaz", c.Log);
        Assert.True(c.Main.InMatch);
        // Back must close only the topmost thing, here the question, and leave the pause under it.
        c.Press(InputState.Back);
        Assert.False(c.Main.Tournament.Notices.LeaveTournamentQuestionOpen);
        Assert.True(c.Main.PauseAndQuit.Paused, "the back key closed the question, not the pause");
        c.Run(0.4f);

        c.Click(MatchNames.PauseMenuButton);
        c.Run(0.4f);
        c.Click(TournamentNames.LeaveTournamentMatchButton);
        c.Run(0.5f);
        Assert.False(c.Main.InMatch);
        Assert.Equal(1, c.Key(StoredKeys.InTournament));
        Assert.Equal(1, c.Key(StoredKeys.TournamentStage));

        c.EnterCup(1);
        Assert.True(c.Main.Tournament.FixtureOpen);
        Assert.Equal("25", c.Main.Tournament.RewardAmountLabel!.Text);
        Assert.True(c.Scene.Find(TournamentNames.FixtureResult + "Out") != null);
    }

    /// <summary>
    /// A rematch would let the user replay a lost tournament match, so both ways to ask for one
    /// must open a notice instead. The basket scored beforehand is the proof: a restart would set
    /// blue's score back from 1.
    /// </summary>
    [Theory]
    [InlineData("pause panel")]
    [InlineData("end panel")]
    public void A_rematch_of_a_tournament_match_is_refused_and_the_match_is_left_as_it_was(string from)
    {
        using var c = new TournamentCourt(_folder.Path);
        c.ToFixture();
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        Assert.True(c.Basket(blue: true));
        // Lets the sequence after the basket play out, so that the match is running again when the
        // rematch is asked for.
        c.Run(5.1f);
        if (from == "pause panel")
        {
            c.Press(InputState.Back);
            c.Run(0.5f);
            c.Click(MatchNames.PauseRestartButton);
        }
        else c.Main.RematchFromEndPanel();

        Assert.True(c.Main.Tournament.Notices.NoRestartNoticeOpen);
        Assert.Contains("turnuvada rematch calısmaz", c.Log);
        Assert.Equal(1, c.Main.Scoreboard.BlueScore);
        Assert.True(c.Main.OnePlayerMatch);
        c.Run(0.4f);
        c.Press(InputState.Back);
        Assert.False(c.Main.Tournament.Notices.NoRestartNoticeOpen);
        Assert.Equal(1, c.Main.Scoreboard.BlueScore);
    }

    /// <summary>
    /// Back goes up one level at a time: notice to cups, picker to cups, fixture to cups, and at
    /// last out of the cup choice. Each step is checked by its log line and by what is open
    /// afterwards.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_picker_and_takes_the_fixture_back_to_the_cups()
    {
        using var c = new TournamentCourt(_folder.Path);
        // a locked cup's notice first: the back key closes it and the cups stay
        c.EnterCup(2);
        Assert.True(c.Main.Tournament.Notices.AmateurCupNeededOpen);
        c.Press(InputState.Back);
        Assert.False(c.Main.Tournament.Notices.AmateurCupNeededOpen);
        Assert.Contains("amateurNeedClose", c.Log);
        Assert.True(c.Main.TournamentChoiceOpen);
        c.Run(0.4f);
        c.Click(MenuNames.AmateurCupButton);
        c.Run(0.4f);
        c.Press(InputState.Back);
        Assert.Contains("chooseCountryClose", c.Log);
        Assert.False(c.Main.Tournament.CountryPickerOpen);
        // The fee was paid on entry, so closing the picker does not end the tournament, and the
        // next entry opens the picker again.
        Assert.Equal(1, c.Key(StoredKeys.InTournament));
        c.Run(0.4f);

        c.EnterCup(1);
        Assert.True(c.Main.Tournament.CountryPickerOpen);
        c.Click("ITA");
        c.Run(1.2f);
        c.Press(InputState.Back);
        Assert.Contains("FixturClose", c.Log);
        Assert.False(c.Main.Tournament.FixtureOpen);
        Assert.True(c.Main.TournamentChoiceOpen);
        c.Run(0.4f);
        Assert.False(c.Shows(TournamentNames.FixturePanel));

        c.Press(InputState.Back);
        Assert.False(c.Main.TournamentChoiceOpen);
    }

    /// <summary>
    /// A closed panel may still be on its way out when it is opened again. No frame runs between
    /// the close and the new entry, and the half second that follows gives a late hide from the
    /// first close time to strike the reopened panel, which must stay.
    /// </summary>
    [Fact]
    public void A_picker_or_fixture_reopened_right_after_it_closed_stays_open()
    {
        using var c = new TournamentCourt(_folder.Path);
        c.EnterCup(1);
        c.Main.Tournament.CloseCountryPicker();
        c.Main.Tournament.EnterAmateurCup();
        c.Run(0.5f);
        Assert.True(c.Shows(TournamentNames.CountryPickerPanel));

        c.Click("USA");
        c.Run(0.5f);
        c.Main.Tournament.BackFromFixture();
        c.Main.Tournament.EnterAmateurCup();
        c.Run(0.5f);
        Assert.True(c.Shows(TournamentNames.FixturePanel));
        Assert.True(c.Main.Tournament.FixtureOpen);
    }

    /// <summary>
    /// The opponent is drawn at random, so the expected jersey is looked up through the stored
    /// country index, its code and the country table. Both red players must wear it.
    /// </summary>
    [Fact]
    public void The_cpu_plays_in_the_opponent_countrys_jersey_unless_the_user_wears_it()
    {
        using var c = new TournamentCourt(_folder.Path);
        var outfits = c.Scene.FindIncludingInactive(OutfitNames.DirectorObject)!.GetComponent<Game.Menus.OutfitScreen>()!;
        c.ToFixture();
        string opponent = c.Main.Tournament.CountryCodes[c.Key(StoredKeys.SemiFinalOpponentCountryIndex)];
        int jersey = TournamentBuilder.TournamentCountries.Single(x => x.Code == opponent).Jersey;
        c.PlayFrom(TournamentNames.PlaySemiFinalButton);
        Assert.Equal(outfits.RedJerseys[jersey], c.Wearing(MatchNames.RedPivot));
        Assert.Equal(outfits.RedJerseys[jersey], c.Wearing(MatchNames.RedGuard));

        // the same jersey on the user's pivot: red keeps its own base jersey
        StoredKeys.BluePivotJersey.Set(c.Store, jersey);
        outfits.DressCpuTeamInCountryJersey();
        Assert.Equal(outfits.RedBaseJersey, c.Wearing(MatchNames.RedPivot));
    }
}
