/*
 * Checks the crowd on a running headless court: where the fans sit and what colour they wear, how
 * the two groups of a side bob, and how a shorter half-bob time changes the pace of one side. Each
 * test builds its own Court and reaches the Crowd through the object "PluginDeposu". The movement
 * tests read the groups' local heights after single ticks, so they see the motion no finer than
 * one headless frame. HalfBobs turns such heights into a count of turns.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Presentation;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class CrowdTests
{
    [Fact]
    public void Every_fan_sits_in_its_stand_in_a_group_of_its_side_wearing_its_side_colour()
    {
        using var court = new Court();
        var control = court.Get<Crowd>("PluginDeposu");
        var groups = new[] { control.BlueEvenTiers!, control.BlueOddTiers!, control.RedEvenTiers!, control.RedOddTiers! };
        int fans = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            // The array lists the blue groups first, so g = 0 and 1 must lie at negative z and g =
            // 2 and 3 at zero or above.
            bool blue = g < 2;
            var group = groups[g].Transform;
            Assert.True(group.ChildCount > 20, groups[g].Name + " is nearly empty");
            for (int i = 0; i < group.ChildCount; i++)
            {
                var fan = group.GetChild(i);
                var p = fan.Position;
                fans++;
                Assert.Equal(blue, p.Z < 0f);
                // on a tier (0.55 a step, bobbing at most 0.1) and off the court
                Assert.InRange(p.Y, 0.4f, 2.8f);
                Assert.True(p.X < CourtLayout.PlayX - CourtLayout.FloorWidth / 2f || MathF.Abs(p.Z) > CourtLayout.HalfLength);
                var shirt = fan.GameObject.GetComponent<MeshRenderer>()!.Color;
                Assert.True(blue ? shirt.B > shirt.R : shirt.R > shirt.B, $"{groups[g].Name} fan in {shirt}");
            }
        }
        // The count looks at direct children, so this asks that no fan hangs straight under
        // "Crowd"; fans deeper in the tree would not show up here.
        Assert.Equal(0, court.Scene.Find("Environment")!.Transform.Find("Crowd")!.GetChildrenNamed("Fan"));
        Assert.True(fans > 150);
    }

    [Fact]
    public void The_two_groups_of_a_side_bob_against_each_other_each_by_its_own_height()
    {
        using var court = new Court();
        var control = court.Get<Crowd>("PluginDeposu");
        var a = control.BlueEvenTiers!.Transform;
        var b = control.BlueOddTiers!.Transform;
        float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
        int together = 0;
        float lastA = a.LocalPosition.Y, lastB = b.LocalPosition.Y;
        for (int i = 0; i < 150; i++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            float ya = a.LocalPosition.Y, yb = b.LocalPosition.Y;
            aMin = MathF.Min(aMin, ya); aMax = MathF.Max(aMax, ya);
            bMin = MathF.Min(bMin, yb); bMax = MathF.Max(bMax, yb);
            // The product is positive when both groups moved the same way in this frame. Opposite
            // moves give a negative product and a group at rest gives zero, so neither is counted.
            if ((ya - lastA) * (yb - lastB) > 0f) together++;
            lastA = ya;
            lastB = yb;
        }
        // The ranges are compared at three decimals, so the 150 sampled frames have to include
        // both the top and the bottom of each bob.
        Assert.Equal(0.1f, aMax - aMin, 3);
        Assert.Equal(0.07f, bMax - bMin, 3);
        Assert.Equal(0, together);
    }

    [Fact]
    public void After_a_blue_basket_only_the_blue_fans_speed_up()
    {
        using var court = new Court();
        var control = court.Get<Crowd>("PluginDeposu");
        court.Host.RunFor(2f);
        // Blue's time alone is changed; red keeps its pace and serves as the control in the same
        // run.
        control.BlueHalfBobSeconds = 0.085f;
        // the new pace starts after the current full bob
        court.Host.RunFor(1.3f);

        int blue = HalfBobs(court, control.BlueEvenTiers!.Transform, control.RedEvenTiers!.Transform, 3f, out int red);

        // 3 s at 0.085 s a half-bob; each wait ends on a 60 Hz frame, so nearer 0.1 s
        Assert.InRange(blue, 26, 36);
        Assert.InRange(red, 4, 6);      // 3 s / 0.6 s
    }

    // counts turns of direction of two bobbing objects over a stretch of game time
    private static int HalfBobs(Court court, Transform blue, Transform red, float seconds, out int redTurns)
    {
        int blueTurns = 0;
        redTurns = 0;
        float lb = blue.LocalPosition.Y, lr = red.LocalPosition.Y, db = 0f, dr = 0f;
        double end = court.Host.Runtime.Time.TimeAsDouble + seconds;
        while (court.Host.Runtime.Time.TimeAsDouble < end)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            float b = blue.LocalPosition.Y - lb, r = red.LocalPosition.Y - lr;
            // A turn is a move against the last real move. db starts at 0, so the first move is
            // not taken for a turn.
            if (b * db < 0f) blueTurns++;
            if (r * dr < 0f) redTurns++;
            // A frame without movement keeps the old direction. With moves of +0.01, 0 and -0.01
            // the turn is counted once, on the third frame; storing the 0 would lose it.
            if (b != 0f) db = b;
            if (r != 0f) dr = r;
            lb = blue.LocalPosition.Y;
            lr = red.LocalPosition.Y;
        }
        return blueTurns;
    }
}

internal static class TransformCounts
{
    public static int GetChildrenNamed(this Transform t, string name)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++) if (t.GetChild(i).GameObject.Name == name) n++;
        return n;
    }
}
