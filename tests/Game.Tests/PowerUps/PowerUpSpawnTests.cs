/*
 * Checks how pick-ups are drawn, spawned and cleared, and that the kinds can be told apart by
 * sight. DrawVariants picks a variant for each colour, and in a running match the spawner places
 * pick-ups over the court as long as power-ups are on. A new round removes those present but lets
 * spawning go on, while the return to the menu ends both. The match tests run for many seconds
 * because spawns are far apart.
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
        var u = court.Spawner;
        // No variant is -1, so the first draw passes the comparison with the last one. Yellow has
        // only the variants 0 and 1, so a draw that must differ can only alternate.
        int yellow = -1, red = -1, green = -1;
        for (int i = 0; i < 300; i++)
        {
            u.DrawVariants();
            Assert.InRange(u.YellowVariant, 0, 1);
            Assert.InRange(u.RedVariant, 0, 3);
            Assert.InRange(u.GreenVariant, 0, 3);
            Assert.NotEqual(yellow, u.YellowVariant);
            Assert.NotEqual(red, u.RedVariant);
            Assert.NotEqual(green, u.GreenVariant);
            (yellow, red, green) = (u.YellowVariant, u.RedVariant, u.GreenVariant);
        }

        // stopping the spawner forgets the last draws; any variant may come next
        u.StopSpawning();
        // The value -1 means no last draw, so nothing is excluded from the next one.
        Assert.Equal((-1, -1, -1), (u.LastYellowVariant, u.LastRedVariant, u.LastGreenVariant));
        Assert.Equal(Vector3.Zero, u.LastSpawnLocation);
    }

    [Fact]
    public void A_match_with_power_ups_spawns_them_over_the_court_and_the_next_round_clears_them()
    {
        using var court = new PowerUpCourt();
        court.Main.StartMatch();
        court.Run(31f);

        var u = court.Spawner;
        // The number of spawns varies with the random intervals, so a range is checked, and the
        // later counts are derived from SpawnedCount.
        Assert.InRange(u.SpawnedCount, 2, 6);
        Assert.Equal(u.SpawnedCount, u.SpawnedPickups.Count);
        Assert.Equal(3 * u.SpawnedCount, court.Played("pop_spawn"));   // each pop is three one-shots at once
        // These ten names are the 2 yellow, 4 green and 4 red variants a draw can give. The hoop
        // pick-ups are left out on purpose: one appearing here fails the test.
        var names = new HashSet<string>
        {
            "YELLOWpowerupballBiggerObj", "YELLOWpowerupballSmallerObj", "GREENpowerupPlayerJumpIncrease",
            "GREENpowerupPlayerOppFreeze", "GREENpowerupHeadOwnIncrease", "GREENpowerupHeadOppDecrease",
            "REDpowerupPlayerJumpDecrease", "REDpowerupPlayerOwnFreeze", "REDpowerupHeadOppIncrease", "REDpowerupHeadOwnDecrease",
        };
        foreach (var p in u.SpawnedPickups)
        {
            Assert.Contains(p.Name, names);
            Assert.True(p.ActiveInHierarchy);
            var at = p.Transform.Position;
            Assert.Equal(u.SpawnX, at.X, 3);
            Assert.InRange(at.Y, 1f, 7f);
            Assert.InRange(at.Z, -7f, 7f);
            Assert.Equal(90f, p.Transform.EulerAngles.Z, 1);
        }
        // The list is in spawn order, so its last entry must be where the spawner says it last
        // placed one.
        Assert.Equal(u.LastSpawnLocation, u.SpawnedPickups[^1].Transform.Position);

        // a next round takes the pick-ups away; the spawner goes on
        int before = u.SpawnedCount;
        // The count is taken before the new round and compared after 15.5 more seconds, which is
        // long enough for at least one further spawn.
        court.Main.NextRoundRedServes();
        court.Run(0.1f);
        Assert.All(u.SpawnedPickups, p => Assert.True(p.IsDestroyed));
        court.Run(15.5f);
        Assert.True(u.SpawnedCount > before);
    }

    [Fact]
    public void No_power_ups_spawn_in_a_match_with_them_off_or_after_the_menu_stops_them()
    {
        using var court = new PowerUpCourt();
        court.Main.PowerUpsOn = false;
        // The switch is set before StartMatch, and 16 seconds pass without a spawn. The second
        // match, with the switch on, has one within 15.5 seconds, which shows the first wait was
        // long enough to mean something.
        court.Main.StartMatch();
        court.Run(16f);
        Assert.Equal(0, court.Spawner.SpawnedCount);

        court.Main.PowerUpsOn = true;
        court.Main.StartMatch();
        court.Run(15.5f);
        int spawned = court.Spawner.SpawnedCount;
        Assert.True(spawned > 0);

        court.Main.ResetForMenu();
        court.Run(0.1f);
        Assert.All(court.Spawner.SpawnedPickups, p => Assert.True(p.IsDestroyed));
        court.Run(16f);
        // The menu keeps SpawnedCount, so an unchanged number after another 16 seconds means that
        // spawning has stopped.
        Assert.Equal(spawned, court.Spawner.SpawnedCount);
    }

    [Fact]
    public void Each_kind_of_pick_up_looks_different_from_every_other()
    {
        using var court = new PowerUpCourt();
        var looks = new Dictionary<string, string>();
        // All fourteen kinds are compared, including the four hoop ones that the match test
        // doesn't expect. Each look is checked against those before it, which covers every pair
        // once.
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
            Assert.DoesNotContain(look, looks.Values);
            looks[name] = look;
        }
    }

    // the shapes, sizes, places and colours of everything drawn, in order
    private static string Look(SceneObject o)
    {
        // Walks the object and its children depth first and writes down what each renderer draws.
        // An object without a renderer adds nothing itself, but its children are still visited, so
        // two kinds get the same string only if their drawn parts agree in order and detail.
        var sb = new System.Text.StringBuilder();
        var r = o.GetComponent<TumbleHoops.Engine.Rendering.MeshRenderer>();
        if (r != null) sb.Append(r.Shape).Append(r.Size).Append(r.Color).Append(o.Transform.LocalPosition).Append(o.Transform.LocalRotation).Append(';');
        for (int i = 0; i < o.Transform.ChildCount; i++) sb.Append(Look(o.Transform.GetChild(i).GameObject));
        return sb.ToString();
    }
}
