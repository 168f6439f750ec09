/*
 * Plays tournaments on a headless court and checks what defeat, quitting, leaving, a rematch or
 * the back key does to the gold, the stored keys and the open panels. A match is reached in a
 * fixed order: cup, country, start button, outfit screen, match settings, after which Decide
 * scores three baskets for one side. Run lets game time pass between clicks, because panels and
 * buttons change with a delay. Progress lives in the store under the test's folder, so courts
 * opened one after another on that folder continue the same tournament.
 */
using TumbleHoops.Engine.Input;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Tournament;

public sealed class TournamentFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each fact and each theory row, so cases do not
    /// share this folder, while the courts inside one test do.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_lost_semi_final_offers_its_match_reward_which_credits_once_and_ends_the_tournament()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        c.Decide(userWins: false);

        Assert.Equal(0, c.Key(StoredKeys.tournament_firstMatch_Status));
        Assert.Contains("ilk macdan gg", c.Log);
        Assert.True(c.Main.inFixtureOpenFlag);
        Assert.False(c.Shows(SceneNames.EndGamePanel));
        Assert.False(c.Shows(SceneNames.startSecondMatchAfterFirstWininTournament));
        Assert.Equal("20", c.Main.afterrewCount1!.text);
        // no way back from the result but its claim
        c.Press(InputState.Back);
        Assert.True(c.Main.inFixtureOpenFlag);

        // The two clicks have no Run between them, so the second arrives while the first claim is
        // still being played out.
        c.Click(SceneNames.getRewardAfterFirstLoseinTournament);
        c.Click(SceneNames.getRewardAfterFirstLoseinTournament);
        c.Run(2.5f);
        // 500 at the start, less cup 1's fee of 100, plus the 20 on the label; a second credit
        // would make it 440.
        Assert.Equal(420, c.Gold);
        Assert.False(c.Main.InMatch);
        Assert.False(c.Main.inFixtureOpenFlag);
        Assert.Equal(0, c.Key(StoredKeys.is_in_tournament));
        Assert.Equal(0, c.Key(StoredKeys.isThisTournamentMatch));
        // Only a won final marks the cup as completed, so cup 2 stays locked after this defeat.
        Assert.Equal(0, c.Key(StoredKeys.tournament_1completed_1time));
        Assert.All(c.Main.inProgressTournament, m => Assert.False(m.activeSelf));
    }

    [Theory]
    // claim the after-match reward (cup 1's lost final: 100) or wait for the fixture's runner-up prize (100)
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_final_pays_the_runner_up_and_leaves_the_court_for_the_menu_either_way(bool afterMatchClaim)
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        c.Decide(userWins: true);
        c.Click(SceneNames.startSecondMatchAfterFirstWininTournament);
        c.Run(0.5f);
        c.Click(SceneNames._1playerStartButton);
        c.Run(0.4f);
        c.Click(SceneNames.matchSettingsStartButton);
        c.Run(0.5f);
        c.Decide(userWins: false);

        Assert.Contains("ikinci mac gg", c.Log);
        Assert.Equal("100", c.Main.afterrewCount3!.text);
        // Two labels offer the same 100: afterrewCount3 goes with the after-match claim,
        // getRewardText with the fixture's own prize button.
        Assert.Equal("100", c.Main.getRewardText!.text);
        Assert.True(c.Shows(SceneNames.getRewardAfterSecondLoseinTournament));
        // The fixture's prize button comes up late, so this route has to outwait it before the
        // click; the after-match claim is there at once.
        if (!afterMatchClaim) c.Run(7.1f);
        c.Click(afterMatchClaim ? SceneNames.getRewardAfterSecondLoseinTournament : SceneNames.getRewardButton);
        c.Run(2.5f);

        // 500 - 100 fee + 100 prize = 500 on both routes; paying both rewards would give 600.
        Assert.Equal(500, c.Gold);
        Assert.False(c.Main.InMatch);
        Assert.True(c.Scene.Find(SceneNames.MainMenuButtonsPanel) != null);
        Assert.Equal(0, c.Key(StoredKeys.is_in_tournament));
        Assert.Equal(0, c.Key(StoredKeys.tournament_1completed_1time));
    }

    [Fact]
    public void The_fixtures_own_final_start_over_the_court_leaves_the_decided_semi_final_first()
    {
        using var c = new TournamentCourt(_folder.Path);
        c.ToFixture();
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        c.Decide(userWins: true);
        // The second start button appears only after a delay, which 2.6 seconds outlasts.
        c.Run(2.6f);
        Assert.True(c.Shows(SceneNames.fiksturStartbuttonMatch2));

        c.Click(SceneNames.fiksturStartbuttonMatch2);
        c.Run(0.5f);
        // Decide left gameEndFlag true, so a false value here shows that the finished semi-final
        // was cleared away before the final was set up.
        Assert.False(c.Main.gameEndFlag);
        Assert.False(c.Main.inFixtureOpenFlag);
        Assert.True(c.Main.redCostimizeEnable, "the final starts on the outfit screen");
        Assert.Equal(1, c.Key(StoredKeys.turnuvaReadymatch2Start));
        Assert.Equal(1, c.Key(StoredKeys.isThisTournamentMatch));
    }

    [Fact]
    public void A_reward_label_that_holds_no_amount_is_refused_and_the_tournament_goes_on()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        c.Decide(userWins: false);
        c.Main.afterrewCount1!.text = "20 gold";

        c.Click(SceneNames.getRewardAfterFirstLoseinTournament);
        c.Run(2.5f);
        // 500 less the fee of 100: the claim goes by the label's text, and "20 gold" is not read
        // as 20.
        Assert.Equal(400, c.Gold);
        Assert.Equal(1, c.Key(StoredKeys.is_in_tournament));
        Assert.Contains("holds no amount of gold", c.Log);
        // A refused claim is not used up, and the tournament above is still running, unlike after
        // a paid one.
        Assert.True(c.Main.canClaimGold);
    }

    [Fact]
    public void A_tournament_survives_quitting_the_game_and_its_fee_is_paid_once()
    {
        // Three courts run in turn on one folder, each disposed before the next opens, which
        // stands for quitting and starting the game again.
        using (var c = new TournamentCourt(_folder.Path, gold: 1000))
        {
            // The fee is taken on entering the cup, before a country is picked; this session ends
            // with the picker still open.
            c.EnterCup(1);
            Assert.True(c.Main.inSelectCountryOpenFlag);
        }
        // A negative gold makes the constructor leave the stored amount alone, so what the last
        // session saved is what gets checked.
        using (var c = new TournamentCourt(_folder.Path, gold: -1))
        {
            Assert.Equal(900, c.Gold);
            Assert.True(c.Main.inProgressTournament[0].activeSelf);
            c.EnterCup(1);
            Assert.True(c.Main.inSelectCountryOpenFlag);
            // Entering the running cup again opens the picker without a new fee; a second charge
            // would leave 800.
            Assert.Equal(900, c.Gold);
            c.Click("MEX");
            c.Run(1.2f);
            c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
            // The session ends right after the semi-final win, so the next one has to rebuild the
            // fixture from the stored result alone.
            c.Decide(userWins: true);
        }
        using (var c = new TournamentCourt(_folder.Path, gold: -1))
        {
            // The mark of a match in play does not outlive the session, though the tournament
            // itself does.
            Assert.Equal(0, c.Key(StoredKeys.isThisTournamentMatch));
            Assert.Equal(900, c.Gold);
            // only the running cup can be tapped
            c.Click(SceneNames.tournamentButton);
            c.Run(0.2f);
            Assert.False(c.Main.cup2!.GetComponent<Engine.UI.UiBoxCollider>()!.enabled);
            c.Click(SceneNames.cup1);
            Assert.Contains("sonradan girdin fikstur acildi", c.Log);
            Assert.Equal("MEX", c.Main.cflag_rows[0].GetComponent<Engine.UI.UiSprite>()!.spriteName);
            // The pair of waits brackets the delay: no start button after 2.3 seconds, but there
            // by 2.6.
            c.Run(2.3f);
            Assert.False(c.Shows(SceneNames.fiksturStartbuttonMatch2));
            c.Run(0.3f);
            Assert.True(c.Shows(SceneNames.fiksturStartbuttonMatch2));
            // The semi-final is already won, so only the final can be started from the reopened
            // fixture.
            Assert.False(c.Shows(SceneNames.fiksturStartbuttonMatch1));
            Assert.Equal(900, c.Gold);
        }
    }

    [Fact]
    public void A_tournament_match_left_through_the_pause_panel_asks_first_and_then_counts_as_lost()
    {
        using var c = new TournamentCourt(_folder.Path, gold: 500);
        c.ToFixture();
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        c.Press(InputState.Back);
        c.Run(0.5f);
        Assert.True(c.Main.stoppedFlag);

        c.Click(SceneNames.menuButton);
        Assert.True(c.Main.tournamentSureQuitFlag);
        Assert.Contains("turnuvada cıkılamaz", c.Log);
        // The menu button only raised the question; the match goes on until tournamentSureLeave is
        // clicked.
        Assert.True(c.Main.InMatch);
        c.Press(InputState.Back);
        Assert.False(c.Main.tournamentSureQuitFlag);
        Assert.True(c.Main.stoppedFlag, "the back key closed the question, not the pause");
        // Gives the closed question time to go before the menu button is clicked again.
        c.Run(0.4f);

        c.Click(SceneNames.menuButton);
        c.Run(0.4f);
        c.Click(SceneNames.tournamentSureLeave);
        c.Run(0.5f);
        Assert.False(c.Main.InMatch);
        // Leaving the match does not leave the tournament: the key stays 1, and status 1 still
        // says the first match was begun.
        Assert.Equal(1, c.Key(StoredKeys.is_in_tournament));
        Assert.Equal(1, c.Key(StoredKeys.tournamentMatchStatus));

        c.EnterCup(1);
        Assert.True(c.Main.inFixtureOpenFlag);
        // The loss shows up on re-entering the cup, and the fixture's prize label reads 25, where
        // the after-match label of a semi-final played to its end reads 20.
        Assert.Equal("25", c.Main.getRewardText!.text);
        Assert.True(c.Scene.Find(SceneNames.fixtureResult + "Out") != null);
    }

    [Theory]
    [InlineData("pause panel")]
    [InlineData("end panel")]
    public void A_rematch_of_a_tournament_match_is_refused_and_the_match_is_left_as_it_was(string from)
    {
        using var c = new TournamentCourt(_folder.Path);
        c.ToFixture();
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        // One basket makes the score 1, so a restart that went through would show as 0 below.
        Assert.True(c.Basket(blue: true));
        c.Run(5.1f);
        // A single basket does not decide the match, so the end panel never opens here and its
        // handler is called directly; the pause panel's button is reached by the back key.
        if (from == "pause panel")
        {
            c.Press(InputState.Back);
            c.Run(0.5f);
            c.Click(SceneNames.rematchButton);
        }
        else c.Main.rematchButtonFunction_EndGame();

        Assert.True(c.Main.youcantrestartFlag);
        Assert.Contains("turnuvada rematch calısmaz", c.Log);
        Assert.Equal(1, c.Main.blueTeamScore);
        Assert.True(c.Main._1player);
        // Lets the notice finish opening before the back key closes it; the score must stand after
        // that too.
        c.Run(0.4f);
        c.Press(InputState.Back);
        Assert.False(c.Main.youcantrestartFlag);
        Assert.Equal(1, c.Main.blueTeamScore);
    }

    [Fact]
    public void The_back_key_closes_the_picker_and_takes_the_fixture_back_to_the_cups()
    {
        using var c = new TournamentCourt(_folder.Path);
        // a locked cup's notice first: the back key closes it and the cups stay
        c.EnterCup(2);
        // Cup 2 opens only once cup 1 has been completed, and this store is fresh.
        Assert.True(c.Main.inNeedCompleteAmateur);
        c.Press(InputState.Back);
        Assert.False(c.Main.inNeedCompleteAmateur);
        Assert.Contains("amateurNeedClose", c.Log);
        Assert.True(c.Main.tournamentOpenFlag);
        c.Run(0.4f);
        c.Click(SceneNames.cup1);
        c.Run(0.4f);
        c.Press(InputState.Back);
        Assert.Contains("chooseCountryClose", c.Log);
        Assert.False(c.Main.inSelectCountryOpenFlag);
        // Closing the picker does not cancel the tournament entered with cup 1, so the next
        // EnterCup finds the picker again.
        Assert.Equal(1, c.Key(StoredKeys.is_in_tournament));
        c.Run(0.4f);

        c.EnterCup(1);
        Assert.True(c.Main.inSelectCountryOpenFlag);
        c.Click("ITA");
        c.Run(1.2f);
        c.Press(InputState.Back);
        Assert.Contains("FixturClose", c.Log);
        Assert.False(c.Main.inFixtureOpenFlag);
        Assert.True(c.Main.tournamentOpenFlag);
        // The flag drops with the key press, but the panel needs a moment more to disappear.
        c.Run(0.4f);
        Assert.False(c.Shows(SceneNames.fixturPanel));

        // The back key goes up one level at a time: fixture to cups, then cups to menu.
        c.Press(InputState.Back);
        Assert.False(c.Main.tournamentOpenFlag);
    }

    [Fact]
    public void A_picker_or_fixture_reopened_right_after_it_closed_stays_open()
    {
        using var c = new TournamentCourt(_folder.Path);
        c.EnterCup(1);
        // No time passes between closing and reopening, so the hiding begun by the close is still
        // pending; if it were carried out, it would take the reopened panel away.
        c.Main.chooseCountryClose();
        c.Main.tournament_1();
        // Longer than a close takes, so a late hide would have struck by now.
        c.Run(0.5f);
        Assert.True(c.Shows(SceneNames.countrypickPanel));

        c.Click("USA");
        c.Run(0.5f);
        // The same race for the fixture, which tournament_1 reopens because a country has been
        // picked by now.
        c.Main.fixturBack();
        c.Main.tournament_1();
        c.Run(0.5f);
        Assert.True(c.Shows(SceneNames.fixturPanel));
        Assert.True(c.Main.inFixtureOpenFlag);
    }

    [Fact]
    public void The_cpu_plays_in_the_opponent_countrys_jersey_unless_the_user_wears_it()
    {
        using var c = new TournamentCourt(_folder.Path);
        var outfits = c.Scene.FindIncludingInactive(SceneNames.MainObj)!.GetComponent<Menus.Customization>()!;
        c.ToFixture();
        // The stored key is an index into countriesIOC, and the code found there leads to the
        // jersey number in the builder's list.
        string opponent = c.Main.countriesIOC[c.Key(StoredKeys.oppCountry_id1)];
        // Single throws unless exactly one country carries the code, so a missing or doubled entry
        // fails here and not as a wrong jersey.
        int jersey = CourtSceneBuilder.TournamentCountries.Single(x => x.Code == opponent).Jersey;
        c.PlayFrom(SceneNames.fiksturStartbuttonMatch1);
        Assert.Equal(outfits.Red_formalar[jersey], c.Wearing(SceneNames.RedPlayer1));
        Assert.Equal(outfits.Red_formalar[jersey], c.Wearing(SceneNames.RedPlayer2));

        // the same jersey on the user's pivot: red keeps its own base jersey
        StoredKeys.sira_bluepivot.Set(c.Store, jersey);
        // Calling the choice directly repeats it with the changed key, without playing another
        // match; on a clash red falls back to Red_forma1.
        outfits.randomCustFormsTournament();
        Assert.Equal(outfits.Red_forma1, c.Wearing(SceneNames.RedPlayer1));
    }
}
