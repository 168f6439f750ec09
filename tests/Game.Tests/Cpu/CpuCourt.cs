using TumbleHoops.Game.Court.Cpu;
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Tests.Cpu;

/// <summary>
/// A headless court past its start-up with the CPU brain, the director and the four players at
/// hand. The ball floats where it is put (no gravity), so nothing scores or goes out and the
/// only presses are the CPU's; <see cref="Watch"/> records each team's presses by the
/// moments its pivot stamps a press (the stamps of its rapid-tapping check).
/// </summary>
internal sealed class CpuCourt : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PlayerController2[] _blue;
    private readonly PlayerController2[] _red;
    private float _blueLast, _redLast;

    public CpuCourt(int seed = 11)
    {
        Host = GameHost.CreateHeadless(_folder.Path, seed);
        Host.RunFor(0.5f);
        Main = Host.Scene.Find("MainObj")!.GetComponent<MainScript>()!;
        Ai = Host.Scene.Find("PluginDeposu")!.GetComponent<Player_AI>()!;
        Ball = Host.Scene.Find("SoccerBall")!;
        Ball.GetComponent<Rigidbody>()!.useGravity = false;
        _blue = [Controller("BluePlayer1"), Controller("BluePlayer2")];
        _red = [Controller("RedPlayer1"), Controller("RedPlayer2")];
        _blueLast = MathF.Max(_blue[0].isSpammingTime1, _blue[0].isSpammingTime2);
        _redLast = MathF.Max(_red[0].isSpammingTime1, _red[0].isSpammingTime2);
    }

    public GameHost Host { get; }

    public MainScript Main { get; }

    public Player_AI Ai { get; }

    public SceneObject Ball { get; }

    public float Now => Host.Runtime.Time.time;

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
        body.isKinematic = true;
        Ball.transform.position = at;
    }

    // a press stamps the game time into one of two slots, in turn
    private static void Record(PlayerController2 pivot, ref float last, List<float> presses)
    {
        float stamp = MathF.Max(pivot.isSpammingTime1, pivot.isSpammingTime2);
        if (stamp > last)
        {
            presses.Add(stamp);
            last = stamp;
        }
    }

    private PlayerController2 Controller(string name) => Host.Scene.Find(name)!.GetComponent<PlayerController2>()!;

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
