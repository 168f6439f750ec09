/*
 * Checks which pick-ups the spawner draws, when and where they appear, and what stops them. The
 * first test calls the draw directly; the next two start a round with newRound and let time run,
 * since the spawner works only in a round with power-ups switched on. A next round clears the
 * court but lets spawning go on, while quitting to the menu ends it. The last test compares the
 * templates by a text of everything they draw.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Tests.PowerUps;

public sealed class PowerUpSpawnTests
{
    [Fact]
    public void Every_draw_differs_from_the_last_of_its_colour_so_yellow_alternates()
    {
        using var court = new PowerUpCourt();
        var u = court.U;
        // No draw can be -1, so the first pass has nothing to clash with. With two yellow
        // variants, differing from the last one means taking turns.
        int yellow = -1, red = -1, green = -1;
        for (int i = 0; i < 300; i++)
        {
            u.DrawVariants();
            Assert.InRange(u.randYellow, 0, 1);
            Assert.InRange(u.randRed, 0, 3);
            Assert.InRange(u.randGreen, 0, 3);
            Assert.NotEqual(yellow, u.randYellow);
            Assert.NotEqual(red, u.randRed);
            Assert.NotEqual(green, u.randGreen);
            (yellow, red, green) = (u.randYellow, u.randRed, u.randGreen);
        }

        // stopping the spawner forgets the last draws; any variant may come next
        u.stoppowerUpSpawn();
        // The value -1 lies outside every range, so it rules out no variant for the next draw.
        Assert.Equal((-1, -1, -1), (u.randYellowLast, u.randRedLast, u.randGreenLast));
        Assert.Equal(Vector3.Zero, u.lastSpawnLocation);
    }

    [Fact]
    public void A_match_with_power_ups_spawns_them_over_the_court_and_the_next_round_clears_them()
    {
        using var court = new PowerUpCourt();
        court.Main.newRound();
        // Long enough for at least two pick-ups; the timing varies, so the count is only checked
        // to lie between 2 and 6.
        court.Run(31f);

        var u = court.U;
        Assert.InRange(u.spawnedCount, 2, 6);
        Assert.Equal(u.spawnedCount, u.currentPowerUpList.Count);
        Assert.Equal(3 * u.spawnedCount, court.Played("pop_spawn"));   // each pop is three one-shots at once
        // Ten of the fourteen kinds: the four that resize a hoop have templates but are not to
        // turn up in a match.
        var names = new HashSet<string>
        {
            "YELLOWpowerupballBiggerObj", "YELLOWpowerupballSmallerObj", "GREENpowerupPlayerJumpIncrease",
            "GREENpowerupPlayerOppFreeze", "GREENpowerupHeadOwnIncrease", "GREENpowerupHeadOppDecrease",
            "REDpowerupPlayerJumpDecrease", "REDpowerupPlayerOwnFreeze", "REDpowerupHeadOppIncrease", "REDpowerupHeadOwnDecrease",
        };
        foreach (var p in u.currentPowerUpList)
        {
            Assert.Contains(p.name, names);
            Assert.True(p.activeInHierarchy);
            var at = p.transform.position;
            Assert.Equal(u.spawnX, at.X, 3);
            Assert.InRange(at.Y, 1f, 7f);
            Assert.InRange(at.Z, -7f, 7f);
            Assert.Equal(90f, p.transform.eulerAngles.Z, 1);
        }
        // New pick-ups go to the end of the list, so the last entry has to lie where the spawner
        // last placed one.
        Assert.Equal(u.lastSpawnLocation, u.currentPowerUpList[^1].transform.position);

        // a next round takes the pick-ups away; the spawner goes on
        int before = u.spawnedCount;
        court.Main.nextRoundforRed();
        court.Run(0.1f);
        Assert.All(u.currentPowerUpList, p => Assert.True(p.IsDestroyed));
        // Another spawn must come within this time, which shows that the new round did not stop
        // the spawner.
        court.Run(15.5f);
        Assert.True(u.spawnedCount > before);
    }

    [Fact]
    public void No_power_ups_spawn_in_a_match_with_them_off_or_after_the_menu_stops_them()
    {
        using var court = new PowerUpCourt();
        court.Main.powerUps = false;
        court.Main.newRound();
        // With power-ups on, 15.5 s bring at least one pick-up, as the second half shows, so none
        // after 16 s means the switch held.
        court.Run(16f);
        Assert.Equal(0, court.U.spawnedCount);

        court.Main.powerUps = true;
        court.Main.newRound();
        court.Run(15.5f);
        int spawned = court.U.spawnedCount;
        Assert.True(spawned > 0);

        // Quitting takes away the pick-ups on the court and stops the spawner, but keeps the
        // count, so an unchanged count afterwards means nothing new came.
        court.Main.resetAllVariablesForQuit();
        court.Run(0.1f);
        Assert.All(court.U.currentPowerUpList, p => Assert.True(p.IsDestroyed));
        court.Run(16f);
        Assert.Equal(spawned, court.U.spawnedCount);
    }

    [Fact]
    public void Each_kind_of_pick_up_looks_different_from_every_other()
    {
        using var court = new PowerUpCourt();
        var looks = new Dictionary<string, string>();
        foreach (var name in new[]
                 {
                     "YELLOWpowerupballBiggerObj", "YELLOWpowerupballSmallerObj", "GREENpowerupPlayerJumpIncrease",
                     "GREENpowerupPlayerOppFreeze", "GREENpowerupHeadOwnIncrease", "GREENpowerupHeadOppDecrease",
                     "REDpowerupPlayerJumpDecrease", "REDpowerupPlayerOwnFreeze", "REDpowerupHeadOppIncrease",
                     "REDpowerupHeadOwnDecrease", "GREENpowerupBasketOwnDecrease", "GREENpowerupBasketOppIncrease",
                     "REDpowerupBasketOppDecrease", "REDpowerupBasketOwnIncrease",
                 })
        {
            string look = Look(court.Template(name));
            // Each look is compared with those before it and then stored, so by the end every pair
            // has been compared.
            Assert.DoesNotContain(look, looks.Values);
            looks[name] = look;
        }
    }

    // the shapes, sizes, places and colours of everything drawn, in order
    private static string Look(SceneObject o)
    {
        // Goes depth first: the object's own mesh, then its children by index. An object without a
        // mesh adds only what its children draw, and the same parts in another order give another
        // text.
        var sb = new System.Text.StringBuilder();
        var r = o.GetComponent<TumbleHoops.Engine.Rendering.MeshRenderer>();
        if (r != null) sb.Append(r.Shape).Append(r.Size).Append(r.color).Append(o.transform.localPosition).Append(o.transform.localRotation).Append(';');
        for (int i = 0; i < o.transform.childCount; i++) sb.Append(Look(o.transform.GetChild(i).gameObject));
        return sb.ToString();
    }
}
