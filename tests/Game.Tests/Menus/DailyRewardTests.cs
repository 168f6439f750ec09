/*
 * Runs the daily reward screen on a full menu host whose clock each run sets, and checks which day
 * is due, what a claim pays and stores, and what the countdown shows. OpenAt builds a MenuCourt at
 * a given time and opens the screen; Tracker reaches the component that knows the due day. Courts
 * of one test share a temp folder, so a claim made in one is read from the store by the next. The
 * time between their openings then decides the day, and each earlier court is disposed before the
 * next opens.
 */
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Tests.Menus;

public sealed class DailyRewardTests : IDisposable
{
    private static readonly DateTime Monday = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // each run of the game reads the machine's clock once, when the tracker starts
    private MenuCourt OpenAt(DateTime now)
    {
        var c = new MenuCourt(now, _folder.Path);
        c.Director.DailyReward.OpenDailyReward();
        c.Run(0.4f);
        return c;
    }

    /// <summary>
    /// Searches inactive objects too, so the tracker is found whether or not its object is active
    /// at that moment.
    /// </summary>
    private static DailyRewardTracker Tracker(MenuCourt c) =>
        c.Host.Scene.FindIncludingInactive("dailyRewardTracker")!.GetComponent<DailyRewardTracker>()!;

    [Fact]
    public void The_first_claim_ever_pays_day_one_through_the_coins_and_closes_the_screen()
    {
        using var c = OpenAt(Monday);
        var t = Tracker(c);
        Assert.Equal(1, t.AvailableDay);
        // The payment is checked as a difference from this balance, so the gold a fresh store
        // starts with does not matter.
        int before = c.Director.Wallet.Gold;

        c.Click("dailyClaimButton");

        Assert.Equal("YOU GOT [FFff00]25 [-]COINS!!!", c.Label("dailyrewLabelAmounthtext1"));
        Assert.False(c.Director.DailyReward.DailyRewardClosable);
        Assert.Equal(1, StoredKeys.LastReward.Get(c.Store));
        Assert.Equal(0, t.AvailableDay);
        // The stored day and the due day 0 are checked right on the click, while the gold is read
        // 0.3 s later and the closing 2.6 s after the claim.
        c.Run(0.3f);
        Assert.Equal(before + 25, c.Director.Wallet.Gold);
        c.Run(2.3f);
        Assert.True(c.Director.DailyReward.DailyRewardClosable);
        Assert.False(c.Director.DailyReward.DailyRewardOpen);
        Assert.Null(c.Host.Scene.Find("dailyRewPanel"));
        Assert.Contains(c.Host.LogLines, l => l.Contains("Reward [25] Claimed!"));
    }

    [Fact]
    public void A_minute_short_of_a_day_after_a_claim_nothing_is_due_and_the_countdown_shows_the_last_minute()
    {
        using (var first = OpenAt(Monday)) first.Click("dailyClaimButton");

        // The day after a claim lasts 24 h, so 23 h 59 min leaves exactly the minute the label
        // must show.
        using var c = OpenAt(Monday.AddHours(23).AddMinutes(59));
        var t = Tracker(c);
        Assert.Equal(0, t.AvailableDay);
        Assert.Null(c.Host.Scene.Find("dailyClaimButton"));
        Assert.Equal("REtURN IN <color=#ffff00>00:01:00</color> tO CLAIM YOUR REWARD.", c.Label("dailyCountdown"));

        // a claim now is refused and says why
        t.ClaimReward(1);
        Assert.Contains(c.Host.LogLines, l => l.Contains("Reward already claimed. Try again tomorrow"));
        Assert.Equal(1, StoredKeys.LastReward.Get(c.Store));
    }

    /// <summary>
    /// The next day is due from 24 h after the claim and is lost at 48 h: 47 h still gives day 2,
    /// 48 h already day 1.
    /// </summary>
    [Theory]
    // hours after the claim of day 1, the day due
    [InlineData(24, 2)]
    [InlineData(47, 2)]
    [InlineData(48, 1)]
    [InlineData(100, 1)]
    public void A_claim_opens_the_next_day_a_day_later_and_missing_that_day_starts_the_cycle_again(int hours, int due)
    {
        using (var first = OpenAt(Monday)) first.Click("dailyClaimButton");

        using var c = OpenAt(Monday.AddHours(hours));
        Assert.Equal(due, Tracker(c).AvailableDay);
        Assert.NotNull(c.Host.Scene.Find("dailyClaimButton"));
    }

    [Fact]
    public void The_day_after_the_last_day_is_day_one_again()
    {
        // Taken from the builder's reward table, so the test follows a change in the number of
        // days.
        int days = TumbleHoops.Game.Scenes.Builders.MainMenuBuilder.DailyRewards.Length;
        var when = Monday;
        for (int day = 1; day <= days; day++)
        {
            using var c = OpenAt(when);
            Assert.Equal(day, Tracker(c).AvailableDay);
            c.Click("dailyClaimButton");
            c.Run(3f);
            // A step of 25 h stays inside the window of 24 to 48 h, so the final day 1 comes from
            // passing the last day and not from a missed one.
            when = when.AddHours(25);
        }
        using var next = OpenAt(when);
        Assert.Equal(1, Tracker(next).AvailableDay);
    }

    [Fact]
    public void The_countdown_runs_on_the_frame_time_and_opens_the_next_day_when_it_ends()
    {
        using (var first = OpenAt(Monday)) first.Click("dailyClaimButton");
        using var c = OpenAt(Monday.AddHours(24).AddSeconds(-3));
        Assert.Equal(0, Tracker(c).AvailableDay);
        // the machine's clock moving on does not count; only the run's own time does
        c.Clock.Now = Monday.AddDays(3);
        c.Run(4f);
        // The countdown had 3 s left and 4 s have run, so day 2 opens. Had the clock's jump of 72
        // h counted, the claim would have lapsed and day 1 would be due.
        Assert.Equal(2, Tracker(c).AvailableDay);
        Assert.NotNull(c.Host.Scene.Find("dailyClaimButton"));
    }

    [Fact]
    public void A_damaged_claim_time_starts_the_cycle_at_day_one()
    {
        // Only the stored time is overwritten, with text that is no time; the court is disposed at
        // once so that the next one meets it at its start.
        using (var first = new MenuCourt(Monday, _folder.Path)) StoredKeys.LastRewardTime.Set(first.Store, "not a time");
        using var c = OpenAt(Monday);
        Assert.Equal(1, Tracker(c).AvailableDay);
    }
}
