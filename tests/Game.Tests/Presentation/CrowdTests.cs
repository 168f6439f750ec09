/*
 * Builds a headless court for each test and checks where the fans sit, what colour they wear and
 * how their groups bob. The groups come from the crowdControl on PluginDeposu: crowd1 and crowd1_1
 * hold the blue fans at negative z, crowd2 and crowd2_1 the red ones. Motion is read by ticking
 * the host frame by frame and comparing each local height with the one before. HalfBobs turns such
 * readings into a count of turns, and GetChildrenNamed counts a parent's direct children by name.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class CrowdTests
{
    [Fact]
    public void Every_fan_sits_in_its_stand_in_a_group_of_its_side_wearing_its_side_colour()
    {
        using var court = new Court();
        var control = court.Get<crowdControl>("PluginDeposu");
        var groups = new[] { control.crowd1!, control.crowd1_1!, control.crowd2!, control.crowd2_1! };
        int fans = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            // Follows the order of the array above: indexes 0 and 1 are blue, 2 and 3 are red.
            bool blue = g < 2;
            var group = groups[g].transform;
            Assert.True(group.childCount > 20, groups[g].name + " is nearly empty");
            for (int i = 0; i < group.childCount; i++)
            {
                var fan = group.GetChild(i);
                var p = fan.position;
                fans++;
                Assert.Equal(blue, p.Z < 0f);
                // on a tier (0.55 a step, bobbing at most 0.1) and off the court
                Assert.InRange(p.Y, 0.4f, 2.8f);
                // Off the court means on the low-x side of the floor or past an end line; a fan on
                // the high-x side between the end lines fails.
                Assert.True(p.X < CourtLayout.PlayX - CourtLayout.FloorWidth / 2f || MathF.Abs(p.Z) > CourtLayout.HalfLength);
                var shirt = fan.gameObject.GetComponent<MeshRenderer>()!.color;
                Assert.True(blue ? shirt.b > shirt.r : shirt.r > shirt.b, $"{groups[g].name} fan in {shirt}");
            }
        }
        // Fans have to hang under a group; one left directly under Crowd is counted here.
        Assert.Equal(0, court.Scene.Find("Environment")!.transform.Find("Crowd")!.GetChildrenNamed("Fan"));
        Assert.True(fans > 150);
    }

    [Fact]
    public void The_two_groups_of_a_side_bob_against_each_other_by_0_1_and_0_07()
    {
        using var court = new Court();
        var control = court.Get<crowdControl>("PluginDeposu");
        var a = control.crowd1!.transform;
        var b = control.crowd1_1!.transform;
        float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
        int together = 0;
        float lastA = a.localPosition.Y, lastB = b.localPosition.Y;
        for (int i = 0; i < 150; i++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            float ya = a.localPosition.Y, yb = b.localPosition.Y;
            aMin = MathF.Min(aMin, ya); aMax = MathF.Max(aMax, ya);
            bMin = MathF.Min(bMin, yb); bMax = MathF.Max(bMax, yb);
            // The product of the two steps is positive only when both groups moved the same way in
            // this frame; a frame in which one of them stands still adds nothing.
            if ((ya - lastA) * (yb - lastB) > 0f) together++;
            lastA = ya;
            lastB = yb;
        }
        Assert.Equal(0.1f, aMax - aMin, 3);
        Assert.Equal(0.07f, bMax - bMin, 3);
        Assert.Equal(0, together);
    }

    [Fact]
    public void After_a_blue_basket_only_the_blue_fans_speed_up()
    {
        using var court = new Court();
        var control = court.Get<crowdControl>("PluginDeposu");
        court.Host.RunFor(2f);
        control.blueCrowdSpeed = 0.085f;
        // the new pace starts after the current full bob
        court.Host.RunFor(1.3f);

        int blue = HalfBobs(court, control.crowd1!.transform, control.crowd2!.transform, 3f, out int red);

        // 3 s at 0.085 s a half-bob; each wait ends on a 60 Hz frame, so nearer 0.1 s
        Assert.InRange(blue, 26, 36);
        Assert.InRange(red, 4, 6);      // 3 s / 0.6 s
    }

    // counts turns of direction of two bobbing objects over a stretch of game time
    private static int HalfBobs(Court court, Transform blue, Transform red, float seconds, out int redTurns)
    {
        int blueTurns = 0;
        redTurns = 0;
        float lb = blue.localPosition.Y, lr = red.localPosition.Y, db = 0f, dr = 0f;
        double end = court.Host.Runtime.Time.timeAsDouble + seconds;
        while (court.Host.Runtime.Time.timeAsDouble < end)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            float b = blue.localPosition.Y - lb, r = red.localPosition.Y - lr;
            // A turn is a step against the last non-zero step. Steps of +0.02, 0 and -0.02 give
            // one turn, at the third, because db keeps +0.02 through the pause.
            if (b * db < 0f) blueTurns++;
            if (r * dr < 0f) redTurns++;
            if (b != 0f) db = b;
            if (r != 0f) dr = r;
            lb = blue.localPosition.Y;
            lr = red.localPosition.Y;
        }
        return blueTurns;
    }
}

internal static class TransformCounts
{
    public static int GetChildrenNamed(this Transform t, string name)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.name == name) n++;
        return n;
    }
}
