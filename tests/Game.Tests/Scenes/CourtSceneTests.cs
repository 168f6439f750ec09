/*
 * Starts the headless game on its court and checks the scene that the behaviours rely on. Two
 * tests look at fixed facts: names, tags, positions and the camera's angles. The other two drive
 * the host with Tick, one to let the ball fall and bounce, the other to reload the court and count
 * what is left. Every test makes a host of its own with the same seed, so none sees another's
 * changes.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Tests.Scenes;

public sealed class CourtSceneTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_court_has_the_objects_the_behaviours_look_up()
    {
        using var host = GameHost.CreateHeadless(_folder.Path, 1);
        var scene = host.Scene;
        foreach (var name in new[] { "MainObj", "PluginDeposu", "ControlButtonsPanel", "MainMenuButtonsPanel", "Online Root",
                     "effectSource", "effectSourceBall", "musicSource", "Main Camera", "SoccerBall", "Kale_Blue", "Kale_Red" })
            Assert.True(scene.Find(name) != null, $"{name} is missing");
        Assert.NotNull(scene.FindWithTag("Ground"));
        Assert.NotNull(scene.FindWithTag("effectSource"));
        Assert.NotNull(scene.FindWithTag("effectSourceBall"));
        Assert.NotNull(scene.FindWithTag("redAutTrigger"));
        Assert.NotNull(scene.FindWithTag("blueAutTrigger"));
        // The hoops stand at equal distances on either side of the centre along Z, blue on the
        // negative side. Their effector children differ by name: Left under blue, Right under red.
        Assert.Equal(-9.74f, scene.Find("Kale_Blue")!.Transform.Position.Z, 3);
        Assert.Equal(9.74f, scene.Find("Kale_Red")!.Transform.Position.Z, 3);
        Assert.NotNull(scene.Find("Kale_Blue")!.Transform.Find("areaEffectorLeft"));
        Assert.NotNull(scene.Find("Kale_Red")!.Transform.Find("areaEffectorRight"));

        var cam = scene.Find("Main Camera")!;
        Assert.Same(cam.GetComponent<Camera>(), Camera.FindActive(scene));
        Assert.Equal(new Vector3(14.4f, 14f, -12.3f), cam.Transform.Position);
        var e = cam.Transform.EulerAngles;
        Assert.Equal(36f, e.X, 2);
        // Angles are read back between 0 and 360, so -52 comes out as 360 - 52 = 308.
        Assert.Equal(308f, e.Y, 2);   // -52
    }

    /// <summary>
    /// What is checked is the place: each trigger lies farther from the centre than the hoop of its
    /// own colour.
    /// </summary>
    [Fact]
    public void Out_zones_give_the_serve_to_the_team_whose_end_the_ball_left()
    {
        using var host = GameHost.CreateHeadless(_folder.Path, 1);
        Assert.True(host.Scene.FindWithTag("redAutTrigger")!.Transform.Position.Z > 9.74f);
        Assert.True(host.Scene.FindWithTag("blueAutTrigger")!.Transform.Position.Z < -9.74f);
    }

    [Fact]
    public void A_ball_dropped_in_the_headless_host_lands_on_the_floor_and_bounces()
    {
        using var host = GameHost.CreateHeadless(_folder.Path, 1);
        var ball = host.Scene.Find("SoccerBall")!;
        var body = ball.GetComponent<Rigidbody>()!;
        // on the centre line, clear of the players and the launch pads
        ball.Transform.Position = new Vector3(0.24f, 5f, 0f);
        body.Velocity = Vector3.Zero;
        float lowest = float.MaxValue;
        bool landed = false, roseAgain = false;
        // 240 frames of 1/60 s give the ball 4 s. The lowest point is updated before the bounce is
        // judged, so a rise counts only from the deepest point so far: with a lowest centre of
        // 0.4, the ball must get above 0.9.
        for (int i = 0; i < 240; i++)
        {
            host.Tick(1f / 60f);
            float y = ball.Transform.Position.Y;
            if (y < lowest) lowest = y;
            if (y < 0.6f) landed = true;
            if (landed && y > lowest + 0.5f) roseAgain = true;
        }
        Assert.True(landed, "the ball never reached the floor");
        Assert.True(lowest > 0.2f, $"the ball sank into the floor (lowest centre {lowest})");
        Assert.True(roseAgain, "the ball did not bounce");
        Assert.True(ball.Transform.Position.Y > 0.2f);
    }

    [Fact]
    public void Reloading_the_court_keeps_one_online_root()
    {
        using var host = GameHost.CreateHeadless(_folder.Path, 1);
        var root = host.Scene.Find("Online Root");
        host.Runtime.Scenes.Reload();
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        int count = 0;
        // Find returns a single object and would not reveal a second root, so the whole scene is
        // counted, leaving out destroyed objects. Assert.Same then shows that the survivor is the
        // root from before the reload.
        for (int i = 0; i < host.Scene.Count; i++)
            if (host.Scene[i].Name == "Online Root" && !host.Scene[i].IsDestroyed) count++;
        Assert.Equal(1, count);
        Assert.Same(root, host.Scene.Find("Online Root"));
        Assert.NotNull(host.Scene.Find("SoccerBall"));
    }
}
