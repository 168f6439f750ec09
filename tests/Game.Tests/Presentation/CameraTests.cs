/*
 * Checks where the cameras settle, how they glide and shake, that the sound rig follows the active
 * one, and the frame-rate measurement. A test sets the attacking side or parks the ball, switches
 * cameras if it needs another, runs the host and compares the transform with an expected pose.
 * Cameras are switched by deactivating the main one and activating the other, so that one steers
 * at a time. Poses are compared with tolerances through AssertNear and AssertTurned, since a glide
 * only approaches its goal.
 */
using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Presentation;

namespace TumbleHoops.Game.Tests.Presentation;

public sealed class CameraTests
{
    /// <summary>
    /// The rows pin the edge of a high ball: 6.9 keeps the camera at 14, while 7 already lifts it
    /// to 15. The two sides mirror each other, with Z at -12.3 or 12.3 and yaw 38 degrees to either
    /// side of 270.
    /// </summary>
    [Theory]
    [InlineData(true, 8f, 15f, -12.3f, 308f)]
    [InlineData(true, 6.9f, 14f, -12.3f, 308f)]
    [InlineData(false, 7f, 15f, 12.3f, 232f)]
    public void The_chase_camera_rises_for_a_high_ball_and_follows_the_attacking_side(bool blue, float ballY, float h, float z, float yaw)
    {
        using var court = new Court();
        court.Director.BlueAttacking = blue;
        court.Director.RedAttacking = !blue;
        court.ParkBall(ballY);
        var cam = court.Scene.Find("Main Camera")!.Transform;

        court.Host.RunFor(6f);

        AssertNear(new Vector3(14.4f, h, z), cam.Position, 0.01f);
        AssertTurned(new Vector3(36f, yaw, 0f), cam.Rotation);
    }

    [Fact]
    public void The_chase_camera_glides_back_down_when_the_ball_falls_below_the_high_ball_height()
    {
        using var court = new Court();
        court.Director.BlueAttacking = true;
        court.ParkBall(8f);
        var cam = court.Scene.Find("Main Camera")!.Transform;
        court.Host.RunFor(6f);
        Assert.Equal(15f, cam.Position.Y, 2);

        court.ParkBall(6.5f);
        // The range fits a glide that slows as it nears its goal: after half a second e^-0.75 =
        // 0.47 of the one-unit drop remains, so about 14.47. A steady 1.5 units a second would
        // already be at 14.25 and fail.
        court.Host.RunFor(0.5f);
        // gliding at 1.5 a second: partway down after half a second
        Assert.InRange(cam.Position.Y, 14.3f, 14.7f);
        court.Host.RunFor(5.5f);
        Assert.Equal(14f, cam.Position.Y, 2);
    }

    [Fact]
    public void In_the_menu_the_in_game_camera_settles_at_its_menu_spot_behind_the_blue_pivot()
    {
        using var court = new Court();
        var inGame = court.Scene.FindIncludingInactive("InGameCamera")!;
        var steering = inGame.GetComponent<ChaseCamera>()!;
        // The expected spot is measured from the blue pivot, so the camera must have one; an
        // existing pivot is kept.
        steering.BluePivot ??= court.StandIn("BluePivotStandIn", -6.2f);
        court.Scene.Find("Main Camera")!.SetActive(false);
        inGame.SetActive(true);

        court.Host.RunFor(4f);

        // Only Z depends on the pivot, 2 behind it, while X and height are fixed. It is read after
        // the run, so the comparison uses the place the camera last followed.
        var pivot = steering.BluePivot.Transform.Position;
        AssertNear(new Vector3(2.84f, 4.587f, pivot.Z - 2f), inGame.Transform.Position, 0.02f);
        AssertTurned(new Vector3(22f, -18f, 0f), inGame.Transform.Rotation);
    }

    [Fact]
    public void A_camera_of_another_id_never_moves_but_the_listener_rig_follows_it()
    {
        using var court = new Court();
        // An attacking side is set so that a chasing camera would have a reason to move; staying
        // exactly at the start then means something.
        court.Director.BlueAttacking = true;
        var side = court.Scene.FindIncludingInactive("SideCamera")!;
        court.Scene.Find("Main Camera")!.SetActive(false);
        side.SetActive(true);
        var start = side.Transform.Position;
        var rotation = side.Transform.Rotation;

        court.Host.RunFor(2f);

        Assert.Equal(start, side.Transform.Position);
        Assert.Equal(rotation, side.Transform.Rotation);
        Assert.Equal(start, court.Scene.Find("soundSources")!.Transform.Position);
    }

    [Fact]
    public void The_listener_rig_moves_with_the_chase_camera()
    {
        using var court = new Court();
        court.Director.RedAttacking = true;
        court.ParkBall();
        var cam = court.Scene.Find("Main Camera")!.Transform;
        var rig = court.Scene.Find("soundSources")!.Transform;
        // The rig is compared in every frame, without tolerance, so a rig lagging one frame behind
        // the moving camera fails. The check after the loop makes sure the camera did move.
        for (int i = 0; i < 60; i++)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            Assert.Equal(cam.Position, rig.Position);
        }
        Assert.True(cam.Position.Z > -12f, "the camera did not move toward red's end");
    }

    [Theory]
    [InlineData(true, 1.35f, 1f)]
    [InlineData(false, 0.2f, 0.5f)]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began(bool basket, float duration, float strength)
    {
        using var court = new Court();
        // The side camera doesn't chase anything, so its whole distance from the start is due to
        // the shake.
        var side = court.Scene.FindIncludingInactive("SideCamera")!;
        court.Scene.Find("Main Camera")!.SetActive(false);
        side.SetActive(true);
        var steering = side.GetComponent<ChaseCamera>()!;
        var start = side.Transform.Position;
        float widest = 0f;

        if (basket) steering.ShakeLong();
        else steering.ShakeShort();
        // Sampling stops 0.05 seconds before the shake ends, and the run of 0.1 after the loop
        // crosses that end. For the short shake that means watching until 0.15 and checking the
        // return at 0.25.
        double end = court.Host.Runtime.Time.TimeAsDouble + duration - 0.05;
        while (court.Host.Runtime.Time.TimeAsDouble < end)
        {
            court.Host.Tick(GameHost.HeadlessFrame);
            var d = side.Transform.Position - start;
            // The strength limits each axis separately, so the whole offset may be longer than it.
            Assert.True(MathF.Abs(d.X) <= strength + 1e-3f && MathF.Abs(d.Y) <= strength + 1e-3f && MathF.Abs(d.Z) <= strength + 1e-3f, $"shaken by {d}");
            widest = MathF.Max(widest, d.Length());
        }
        Assert.True(widest > strength * 0.2f, "it hardly shook");

        court.Host.RunFor(0.1f);
        AssertNear(start, side.Transform.Position, 1e-4f);
    }

    [Fact]
    public void The_frame_rate_check_measures_once_and_logs_the_average_with_the_camera_name()
    {
        using var court = new Court();
        var steering = court.Get<ChaseCamera>("Main Camera");
        steering.StartRoutine(steering.StartFrameRateCheck());

        // This is long enough for the measurement to finish, which the cleared pending flag
        // confirms.
        court.Host.RunFor(2f + 55 * GameHost.HeadlessFrame);

        Assert.False(steering.MeasurementPending);
        var line = Assert.Single(court.Host.LogLines, l => l.Contains("AverageFps = "));
        Assert.EndsWith(" Main Camera", line);
        // smoothed from zero: the kept samples run from about 68 down toward 60 frames a second
        Assert.InRange(steering.AverageFrameRate, 60f, 66f);
        // Once the measurement is over the smoothing must stop too, so the value may not change at
        // all while frames go on.
        float frozen = steering.SmoothedFrameTime;
        court.Host.RunFor(0.5f);
        Assert.Equal(frozen, steering.SmoothedFrameTime);
    }

    /// <summary>
    /// Measures the angle between two rotations, so yaw -18 and 342 count as equal. A quaternion
    /// and its negative are the same turn, hence the absolute value, and the cap at 1 keeps a
    /// rounding excess from making Acos return NaN. A dot of 0.7071, for example, gives 90 degrees.
    /// </summary>
    private static void AssertTurned(Vector3 expectedEuler, Quaternion actual)
    {
        float dot = MathF.Abs(Quaternion.Dot(EulerMath.ToQuaternion(expectedEuler), actual));
        float degrees = 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
        Assert.True(degrees < 0.1f, $"turned {degrees} degrees away from {expectedEuler}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
