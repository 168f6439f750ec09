/*
 * Follows the two vehicles of the court's traffic tick by tick: the truck drives 150 units toward
 * +z and back, the bus 150 units toward -z. Times are taken from t0, and -1 marks an event that
 * has not happened yet. The loop ends when the truck is back, so the bus is timed on its first leg
 * only.
 */
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Presentation;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class VehicleTests
{
    [Fact]
    public void Each_vehicle_shuttles_its_full_route_along_the_court_at_its_own_pace_and_turns_round()
    {
        using var court = new Court(seed: 7);
        var traffic = court.Scene.Find("Traffic")!.GetComponent<PassingVehicles>()!;
        var truck = traffic.FirstVehicle!.Transform;
        var bus = traffic.SecondVehicle!.Transform;
        double t0 = court.Host.Runtime.Time.TimeAsDouble;
        float truckStart = truck.Position.Z, busStart = bus.Position.Z;
        double truckArrived = -1, truckBack = -1, busArrived = -1;

        // Two legs of at most 21 s and 1.2 s for the turn come to 43.2 s, so 44 s is enough for a
        // full round trip.
        while (court.Host.Runtime.Time.TimeAsDouble - t0 < 44.0 && truckBack < 0)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            double t = court.Host.Runtime.Time.TimeAsDouble - t0;
            float tz = truck.Position.Z, bz = bus.Position.Z;
            Assert.InRange(tz, truckStart - 1e-3f, truckStart + 150.001f);
            Assert.InRange(bz, busStart - 150.001f, busStart + 1e-3f);
            Assert.Equal(0f, truck.Position.Y, 4);
            if (truckArrived < 0 && tz >= truckStart + 150f - 1e-3f) truckArrived = t;
            if (busArrived < 0 && bz <= busStart - 150f + 1e-3f) busArrived = t;
            // The heading is checked from 1.2 s after arrival, when the turn must be over. Adding
            // 0.5 before the wrap and taking it off afterwards makes a heading just under 360
            // degrees read as just under 0.
            if (truckArrived > 0 && t > truckArrived + 1.2 && truckBack < 0)
            {
                // turned round to face -z for the drive back
                Assert.Equal(0f, EulerMath.Wrap(truck.EulerAngles.Y + 0.5f) - 0.5f, 1);
                if (tz <= truckStart + 1e-3f) truckBack = t;
            }
        }

        // 12 to 21 s for 150 units means 12.5 down to about 7.1 units a second; the small margins
        // allow for times read at whole frames.
        Assert.InRange(truckArrived, 12.0 - 0.02, 21.0 + 0.04);
        Assert.InRange(busArrived, 12.0 - 0.02, 21.0 + 0.04);
        Assert.True(truckBack > 0, "the truck never came back");
        Assert.InRange(truckBack - truckArrived, 12.0 - 0.04, 21.0 + 0.04);
    }
}
