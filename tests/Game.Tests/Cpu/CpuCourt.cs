using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Cpu;

/// <summary>
/// A headless court past its start-up with the CPU brain, the director and the four players at
/// hand. The ball floats where it is put (no gravity), so nothing scores or goes out and the
/// only presses are the CPU's; <see cref="Watch"/> records each team's presses by the
/// moments its pivot stamps a press (the stamps of its rapid-tapping check).
/// </summary>
internal sealed class CpuCourt : HeadlessCourt
{
    private readonly PlayerBody[] _blue;
    private readonly PlayerBody[] _red;
    private float _blueLast, _redLast;

    public CpuCourt(int seed = 11) : base(seed, settleSeconds: 0.5f)
    {
        Brain = Scene.Cpu()!;
        BallBody.UseGravity = false;
        _blue = [Player("BluePlayer1"), Player("BluePlayer2")];
        _red = [Player("RedPlayer1"), Player("RedPlayer2")];
        _blueLast = MathF.Max(_blue[0].FirstTapTime, _blue[0].SecondTapTime);
        _redLast = MathF.Max(_red[0].FirstTapTime, _red[0].SecondTapTime);
    }

    public MatchDirector Main => Director;

    public CpuBrain Brain { get; }

    public SceneObject Ball => BallObject;

    public float Now => Host.Runtime.Time.Time;

    /// <summary>Game times of blue's and red's presses.</summary>
    public List<float> BluePresses { get; } = new();

    public List<float> RedPresses { get; } = new();

    public bool LogHas(string line) => Host.LogLines.Contains(line);

    /// <summary>Runs frames for that much game time, recording every press of either team.</summary>
    public void Watch(float gameSeconds)
    {
        float end = Now + gameSeconds;
        while (Now < end - 1e-4f)
        {
            Host.Tick(GameHost.HeadlessFrame);
            Record(_blue[0], ref _blueLast, BluePresses);
            Record(_red[0], ref _redLast, RedPresses);
        }
    }

    /// <summary>Holds the ball still at a point, out of the way of the physics.</summary>
    public void PlaceBall(Vector3 at)
    {
        var body = Ball.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        Ball.Transform.Position = at;
    }

    // a press stamps the game time into one of two slots, in turn
    private static void Record(PlayerBody pivot, ref float last, List<float> presses)
    {
        float stamp = MathF.Max(pivot.FirstTapTime, pivot.SecondTapTime);
        if (stamp > last)
        {
            presses.Add(stamp);
            last = stamp;
        }
    }

}
