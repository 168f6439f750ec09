using System.Text.Json.Nodes;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// What the players and the ball did in one simulated match, sampled once a frame while a
/// round is live (from the serve to a basket or an out): how the players stood, how often the
/// ball was touched and shot, and how each basket and out came about.
/// </summary>
public sealed class MatchStats
{
    /// <summary>A player leaning less than this from upright (degrees) with a leg down stands upright.</summary>
    public const float UprightLean = 30f;

    /// <summary>A player leaning more than this (degrees) with an arm on the floor is lying too.</summary>
    public const float LyingLean = 45f;

    /// <summary>The ball is high in a hoop's area from this |z| and this height on (world units).</summary>
    public const float HoopAreaZ = 7f, HoopAreaY = 3f;

    private readonly MatchDirector _director;
    private readonly PlayerBody[] _players;
    private readonly Rigidbody? _ball;
    private readonly BallWatcher _watcher;
    private readonly float[] _lyingSince = [-1f, -1f, -1f, -1f];
    private readonly bool[] _wasLying = new bool[4];
    private int _goals, _outs, _blueScore;
    private bool _inHoopArea;

    public MatchStats(GameHost host)
    {
        var scene = host.Scene;
        _director = scene.Find(OutfitNames.DirectorObject)?.GetComponent<MatchDirector>() ?? throw new InvalidOperationException("MainObj with its MainScript is missing");
        _players = new[] { MatchNames.BluePivot, MatchNames.BlueGuard, MatchNames.RedPivot, MatchNames.RedGuard }
            .Select(n => scene.Find(n)?.GetComponent<PlayerBody>() ?? throw new InvalidOperationException($"{n} is missing"))
            .ToArray();
        var ball = scene.Find(CourtNames.Ball) ?? throw new InvalidOperationException("SoccerBall is missing");
        _ball = ball.GetComponent<Rigidbody>();
        _watcher = ball.GetComponent<BallWatcher>() ?? ball.AddComponent<BallWatcher>();
    }

    /// <summary>Player frames sampled (four a live frame).</summary>
    public int PlayerFrames { get; private set; }
    public int UprightFrames { get; private set; }
    public int AirborneFrames { get; private set; }
    public int LyingFrames { get; private set; }

    /// <summary>Seconds from lying down to standing upright again, one entry a time.</summary>
    public List<float> GetUpSeconds { get; } = new();

    public double LiveSeconds { get; private set; }
    public int Touches => _watcher.Touches;

    /// <summary>Times the ball rose into a hoop's high area, by the attacking team.</summary>
    public int BlueShots { get; private set; }
    public int RedShots { get; private set; }

    public int KickedOut { get; private set; }
    public int BouncedOut { get; private set; }
    public int StuckCalls { get; private set; }

    /// <summary>Baskets by the last player to touch the ball: the scoring team, the defending team (own baskets) or nobody since the serve.</summary>
    public int BasketsByScorer { get; private set; }
    public int OwnBaskets { get; private set; }
    public int UntouchedBaskets { get; private set; }

    /// <summary>Baskets of the blue team by the same causes (the one-player modes' side).</summary>
    public int BlueByScorer { get; private set; }
    public int BlueOwnByRed { get; private set; }
    public int BlueUntouched { get; private set; }

    /// <summary>Samples the frame that has just run, <paramref name="seconds"/> of game time long.</summary>
    public void Sample(float seconds, float now)
    {
        var d = _director;
        if (_ball != null && _ball.IsKinematic) _watcher.NewRound();
        Decisions(d);
        bool live = d.Locks.HoopsArmed && d.Locks.OutZonesArmed && !d.MatchDecided && _ball != null && !_ball.IsKinematic;
        if (!live)
        {
            // a round reset stands everyone up: a lie it cuts short is no get-up
            for (int i = 0; i < 4; i++) { _lyingSince[i] = -1f; _wasLying[i] = false; }
            _inHoopArea = false;
            return;
        }
        LiveSeconds += seconds;
        for (int i = 0; i < _players.Length; i++) SamplePlayer(i, now);
        var b = _ball!.Transform.Position;
        bool inArea = MathF.Abs(b.Z) >= HoopAreaZ && b.Y >= HoopAreaY;
        if (inArea && !_inHoopArea)
        {
            if (b.Z > 0) BlueShots++;
            else RedShots++;
        }
        _inHoopArea = inArea;
    }

    private void SamplePlayer(int i, float now)
    {
        var p = _players[i];
        float pitch = p.Pitch;
        float lean = MathF.Min(pitch, 360f - pitch);
        bool legDown = p.LeftLegOnGround || p.RightLegOnGround;
        bool upright = legDown && lean < UprightLean;
        bool lying = !upright && (p.SpineOnGround || p.HeadOnGround
            || ((p.LeftArmOnGround || p.RightArmOnGround) && lean > LyingLean));
        PlayerFrames++;
        if (upright) UprightFrames++;
        if (!legDown) AirborneFrames++;
        if (lying) LyingFrames++;
        if (lying && !_wasLying[i] && _lyingSince[i] < 0f) _lyingSince[i] = now;
        if (upright && _lyingSince[i] >= 0f)
        {
            GetUpSeconds.Add(now - _lyingSince[i]);
            _lyingSince[i] = -1f;
        }
        _wasLying[i] = lying;
    }

    // baskets and outs show as the director's counters moving; the watcher says how
    private void Decisions(MatchDirector d)
    {
        if (d.Scoreboard.TotalBaskets > _goals)
        {
            bool blueScored = d.Scoreboard.BlueScore > _blueScore;
            string scorer = blueScored ? "blue" : "red";
            string last = _watcher.LastTeam;
            if (last == "") { UntouchedBaskets++; if (blueScored) BlueUntouched++; }
            else if (last == scorer) { BasketsByScorer++; if (blueScored) BlueByScorer++; }
            else { OwnBaskets++; if (blueScored) BlueOwnByRed++; }
        }
        if (d.Scoreboard.TotalOuts > _outs)
        {
            if (!_watcher.EnteredOut) StuckCalls++;
            else if (_watcher.LastTag is SceneTags.BluePivotLimb or SceneTags.BlueGuardLimb or SceneTags.RedPivotLimb or SceneTags.RedGuardLimb) KickedOut++;
            else BouncedOut++;
        }
        _goals = d.Scoreboard.TotalBaskets;
        _outs = d.Scoreboard.TotalOuts;
        _blueScore = d.Scoreboard.BlueScore;
        _watcher.EnteredOut = false;
    }

    /// <summary>Median of the get-up times in seconds, 0 when nobody lay down.</summary>
    public double MedianGetUp => Median(GetUpSeconds);

    internal static double Median(List<float> values)
    {
        if (values.Count == 0) return 0;
        var sorted = new List<float>(values);
        sorted.Sort();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2.0;
    }

    /// <summary>The numbers so far, holding nothing of the scene.</summary>
    public MatchFigures Figures() => new()
    {
        PlayerFrames = PlayerFrames, UprightFrames = UprightFrames, AirborneFrames = AirborneFrames, LyingFrames = LyingFrames,
        GetUpSeconds = GetUpSeconds.ToArray(), LiveSeconds = LiveSeconds, Touches = Touches,
        BlueShots = BlueShots, RedShots = RedShots, KickedOut = KickedOut, BouncedOut = BouncedOut, StuckCalls = StuckCalls,
        BasketsByScorer = BasketsByScorer, OwnBaskets = OwnBaskets, UntouchedBaskets = UntouchedBaskets,
        BlueByScorer = BlueByScorer, BlueOwnByRed = BlueOwnByRed, BlueUntouched = BlueUntouched,
    };

    /// <summary>The figures of one match, or of several added together, as JSON members.</summary>
    internal static void Write(JsonObject o, IReadOnlyList<MatchFigures> all)
    {
        long frames = 0, upright = 0, air = 0, lying = 0;
        double live = 0;
        int touches = 0, blueShots = 0, redShots = 0, kicked = 0, bounced = 0, stuck = 0;
        int byScorer = 0, own = 0, untouched = 0, blueByScorer = 0, blueOwn = 0, blueUntouched = 0;
        var getUps = new List<float>();
        foreach (var s in all)
        {
            frames += s.PlayerFrames; upright += s.UprightFrames; air += s.AirborneFrames; lying += s.LyingFrames;
            live += s.LiveSeconds; touches += s.Touches; blueShots += s.BlueShots; redShots += s.RedShots;
            kicked += s.KickedOut; bounced += s.BouncedOut; stuck += s.StuckCalls;
            byScorer += s.BasketsByScorer; own += s.OwnBaskets; untouched += s.UntouchedBaskets;
            blueByScorer += s.BlueByScorer; blueOwn += s.BlueOwnByRed; blueUntouched += s.BlueUntouched;
            getUps.AddRange(s.GetUpSeconds);
        }
        double FrameShare(long n) => frames == 0 ? 0 : Math.Round((double)n / frames, 3);
        o["upright_share"] = FrameShare(upright);
        o["airborne_share"] = FrameShare(air);
        o["lying_share"] = FrameShare(lying);
        o["median_get_up_seconds"] = Math.Round(Median(getUps), 2);
        o["touches_per_minute"] = live <= 0 ? 0 : Math.Round(touches / (live / 60.0), 1);
        o["shots_to_hoop_area"] = new JsonObject { ["blue"] = blueShots, ["red"] = redShots };
        o["baskets_by_last_touch"] = new JsonObject { ["scorer"] = byScorer, ["own"] = own, ["nobody"] = untouched };
        o["blue_baskets_by_last_touch"] = new JsonObject { ["blue"] = blueByScorer, ["red"] = blueOwn, ["nobody"] = blueUntouched };
        o["outs_by_cause"] = new JsonObject { ["kicked"] = kicked, ["bounced"] = bounced, ["stuck"] = stuck };
        o["own_baskets"] = own;
    }
}
