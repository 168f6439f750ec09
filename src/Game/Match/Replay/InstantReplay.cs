using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match.Replay;

/// <summary>
/// The instant replay, on <see cref="Scenes.MatchNames.InstantReplay"/>. Every frame it records the
/// pose of each tracked body (the ball first), the score and the camera into a ring of the last
/// six seconds; a basket cuts the seconds around it into one of five clips. Playing a clip holds
/// the game (nothing of the match moves) and draws the court at the recorded poses at half
/// speed, first from the camera that showed it, then from beside the hoop; any key ends it.
/// </summary>
public sealed partial class InstantReplay : Behaviour, IFrameHolder
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey CutAfterPostRollRoutine = new("CutAfterPostRoll");

    /// <summary>Game seconds the ring keeps.</summary>
    public const float BufferSeconds = 6f;

    /// <summary>Least game time between two recorded frames: 60 a second at normal speed.</summary>
    public const float SampleInterval = 1f / 60f;

    /// <summary>Game seconds of play before and after the basket that a clip keeps.</summary>
    public const float PreRoll = 3f;
    public const float PostRoll = 1.2f;

    /// <summary>Game seconds before the basket that the second angle starts.</summary>
    public const float SecondAnglePreRoll = 1.3f;

    /// <summary>Replay speed against the game's normal speed.</summary>
    public const float PlaybackSpeed = 0.5f;

    /// <summary>Baskets the gallery keeps.</summary>
    public const int GallerySize = 5;

    /// <summary>What is recorded: the ball first, then every body of the players (editor).</summary>
    public Transform[] Tracks = [];

    /// <summary>The court cameras, the chase camera first: the one showing is recorded (editor).</summary>
    public SceneObject[] CourtCameras = [];

    /// <summary>The camera the replay draws from, idle and inactive otherwise (editor).</summary>
    public SceneObject? ReplayCamera;

    public MatchDirector? Director;

    private ReplayBuffer? _ring;
    private readonly ReplayClip?[] _clips = new ReplayClip?[GallerySize];
    private int _clipsCut;
    private Rigidbody?[] _bodies = [];
    private Camera?[] _cameras = [];
    private Camera? _replayLens;

    // a basket waiting for its clip to be cut
    private bool _pending;
    private double _pendingTime;
    private bool _pendingBlue;
    private int _pendingBlueScore, _pendingRedScore;

    /// <summary>The ring of the last seconds.</summary>
    public ReplayBuffer Ring => _ring ??= new ReplayBuffer(Math.Max(1, Tracks.Length), BufferSeconds, SampleInterval);

    /// <summary>Baskets cut into clips in this run, the gallery's count (at most <see cref="GallerySize"/> kept).</summary>
    public int ClipCount => Math.Min(_clipsCut, GallerySize);

    /// <summary>Baskets recorded in this run.</summary>
    public int BasketsCut => _clipsCut;

    protected override void Awake()
    {
        _ = Ring;
        int clipFrames = (int)MathF.Ceiling((PreRoll + PostRoll) / SampleInterval) + 2;
        for (int i = 0; i < _clips.Length; i++) _clips[i] = new ReplayClip(Ring.Tracks, clipFrames);
        _bodies = new Rigidbody?[Tracks.Length];
        for (int i = 0; i < Tracks.Length; i++) _bodies[i] = Tracks[i]?.GameObject.GetComponent<Rigidbody>();
        _cameras = new Camera?[CourtCameras.Length];
        for (int i = 0; i < CourtCameras.Length; i++) _cameras[i] = CourtCameras[i]?.GetComponent<Camera>();
        _replayLens = ReplayCamera?.GetComponent<Camera>();
    }

    /// <summary>The clip <paramref name="age"/> baskets back (0 the latest), or null.</summary>
    public ReplayClip? Clip(int age)
    {
        if (age < 0 || age >= ClipCount) return null;
        return _clips[(_clipsCut - 1 - age) % GallerySize];
    }

    protected override void LateUpdate()
    {
        var ring = Ring;
        double now = Time.TimeAsDouble;
        if (!ring.Due(now)) return;
        var info = new ReplayFrameInfo
        {
            BlueScore = Director?.Scoreboard.BlueScore ?? 0,
            RedScore = Director?.Scoreboard.RedScore ?? 0,
        };
        ShowingCamera(ref info);
        int slot = ring.Begin(now, info);
        float fraction = Time.StepFraction;
        for (int i = 0; i < Tracks.Length; i++)
        {
            var t = Tracks[i];
            if (t == null) continue;
            var body = _bodies[i];
            // what the window drew: a body between its last two steps
            if (body != null && body.Interpolation != RigidbodyInterpolation.None)
                ring.SetPose(slot, i, body.InterpolatedPosition(fraction), body.InterpolatedRotation(fraction));
            else ring.SetPose(slot, i, t.Position, t.Rotation);
        }
    }

    private void ShowingCamera(ref ReplayFrameInfo info)
    {
        for (int i = 0; i < CourtCameras.Length; i++)
        {
            var o = CourtCameras[i];
            if (o == null || !o.ActiveInHierarchy) continue;
            info.CameraPosition = o.Transform.Position;
            info.CameraRotation = o.Transform.Rotation;
            info.CameraFieldOfView = _cameras[i]?.FieldOfView ?? 60f;
            return;
        }
        info.CameraRotation = Quaternion.Identity;
        info.CameraFieldOfView = 60f;
    }

    /// <summary>
    /// A basket went in: its clip is cut once the seconds after it are recorded; with
    /// <paramref name="playWhenCut"/> (nobody plays: CPU against CPU) it then plays by itself.
    /// </summary>
    public void BasketScored(bool blue, int blueScore, int redScore, bool playWhenCut)
    {
        if (_pending) CutPending();
        _pending = true;
        _pendingTime = Time.TimeAsDouble;
        _pendingBlue = blue;
        _pendingBlueScore = blueScore;
        _pendingRedScore = redScore;
        StartRoutine(CutAfterPostRollRoutine, CutAfterPostRoll(playWhenCut));
    }

    private IEnumerator<Wait> CutAfterPostRoll(bool play)
    {
        yield return Wait.Seconds(PostRoll);
        CutPending();
        if (play) PlayLatest();
    }

    /// <summary>Cuts the waiting basket's clip now, with what has been recorded after it so far.</summary>
    public void CutPending()
    {
        if (!_pending) return;
        _pending = false;
        StopRoutine(CutAfterPostRollRoutine);
        var clip = _clips[_clipsCut % GallerySize]!;
        if (Ring.CopyTo(clip, _pendingTime - PreRoll, _pendingTime + PostRoll) < 2)
        {
            Log.Warning("replay: too little recorded around the basket; no clip");
            return;
        }
        clip.BasketTime = _pendingTime;
        clip.BlueScored = _pendingBlue;
        clip.BlueScore = _pendingBlueScore;
        clip.RedScore = _pendingRedScore;
        clip.Number = ++_clipsCut;
    }
}
