using TumbleHoops.Game.Match.ShootOut;

namespace TumbleHoops.Game.Tests.Penalty;

public class ShootOutTallyTests
{
    // kicks in the order taken (blue, red, blue, ...): 1 scored, 0 missed; then how many kicks
    // decided it (0: still open after them all) and who won
    [Theory]
    [InlineData("101010", 6, true)]                  // 3-0 after three kicks each ends it
    [InlineData("010101", 6, false)]                 // and 0-3 the other way
    [InlineData("1010", 0, null)]                    // 2-0 after two each: red can still draw
    [InlineData("10101", 0, null)]                   // 3-0 with red's third to come: 3 > 0 + 3 does not hold
    [InlineData("1111111110", 10, true)]             // 5-4 after the last regular kick
    [InlineData("111111111", 0, null)]               // 5-4 with red's fifth to come
    [InlineData("0000000000", 0, null)]              // 0-0 after five each goes to sudden death
    [InlineData("000000000010", 12, true)]           // sudden death: blue scores, red misses
    [InlineData("000000000001", 12, false)]          // and red the other way
    [InlineData("00000000001", 0, null)]             // a sudden-death kick is settled only with its pair
    [InlineData("00000000001111", 0, null)]          // two drawn pairs in sudden death: still open
    public void a_shoot_out_is_decided_as_soon_as_one_side_cannot_be_caught(string kicks, int decidedAfter, bool? blueWon)
    {
        var tally = new ShootOutTally();
        int decidedAt = 0;
        for (int i = 0; i < kicks.Length; i++)
        {
            Assert.Equal(i % 2 == 0, tally.BlueKicksNext);
            tally.Record(kicks[i] == '1');
            if (tally.Decided && decidedAt == 0) decidedAt = i + 1;
        }
        Assert.Equal(decidedAfter, decidedAt);
        Assert.Equal(blueWon, tally.BlueWon);
    }

    [Fact]
    public void kicks_after_the_decision_count_for_nothing_and_a_reset_starts_from_nil()
    {
        var tally = new ShootOutTally();
        foreach (char k in "101010") tally.Record(k == '1');
        tally.Record(true);
        Assert.Equal((3, 3, 3, 0), (tally.BlueKicks, tally.RedKicks, tally.BlueGoals, tally.RedGoals));
        Assert.Equal(KickMark.Scored, tally.Mark(blue: true, 0));
        Assert.Equal(KickMark.Missed, tally.Mark(blue: false, 2));
        Assert.Equal(KickMark.ToCome, tally.Mark(blue: false, 3));

        tally.Reset();
        Assert.False(tally.Decided);
        Assert.True(tally.BlueKicksNext);
        Assert.Equal(KickMark.ToCome, tally.Mark(blue: true, 0));
    }
}
