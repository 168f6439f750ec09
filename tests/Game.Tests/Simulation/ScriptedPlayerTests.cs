using System.Numerics;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Simulation;

namespace TumbleHoops.Game.Tests.Simulation;

public sealed class ScriptedPlayerTests
{
    // blue attacks +z; the pivot stands at the origin, the guard far away
    [Theory]
    [InlineData(1.5f, 1f, 0f, true)]      // ball just ahead, body upright
    [InlineData(1.5f, 1f, 30f, true)]     // leaning forward
    [InlineData(-0.2f, 1f, 0f, true)]     // a hair behind: the leg still reaches it
    [InlineData(-1.5f, 1f, 0f, false)]    // ball behind: a kick would send it home
    [InlineData(1.5f, 1f, 320f, false)]   // leaning back toward the own hoop
    [InlineData(6f, 1f, 0f, false)]       // out of reach
    public void Presses_only_for_a_ball_ahead_in_reach_of_a_body_not_leaning_back(float ballZ, float ballY, float pitch, bool presses)
    {
        using var court = new HeadlessCourt(seed: 1, settleSeconds: 0f);
        var scene = court.Scene;
        var buttons = scene.ControlPanel()!;
        var ball = scene.Create("TestBall");
        var pivot = scene.Create("TestPivot");
        var guard = scene.Create("TestGuard");
        ball.Transform.Position = new Vector3(0f, ballY, ballZ);
        pivot.Transform.Position = new Vector3(0f, 1f, 0f);
        pivot.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        guard.Transform.Position = new Vector3(0f, 1f, 40f);
        var player = new ScriptedPlayer(7, buttons, ball.Transform, pivot.Transform, guard.Transform) { MissChance = 0f };

        for (int i = 0; i < 50; i++) player.Advance(0.02f);

        Assert.Equal(presses, player.Presses > 0);
    }
}
