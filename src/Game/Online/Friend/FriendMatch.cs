using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// A match against a friend on another machine. The host's game plays it as a local two-player match (the host
/// blue, the guest red), applies the guest's presses as they arrive and streams the court at the physics rate.
/// The guest's game is held, as during a replay, and draws the stream a little behind, between the two states
/// around that moment; its kick keys go to the host. Everything here runs on the game loop.
/// </summary>
public sealed class FriendMatch : Behaviour, IFrameHolder
{
    /// <summary>How far behind the newest state the guest draws: two physics steps and a little of the jitter.</summary>
    public const double DrawBehind = 0.06;

    /// <summary>Seconds a side that dropped has to come back before the match ends for both.</summary>
    public const double ReturnSeconds = 10;

    // the guest's keys: its team's one-button keys, and the two-button ones
    private static readonly (string Key, FriendButton Button)[] GuestKeys =
        [("K", FriendButton.Both), ("Up", FriendButton.Both), ("S", FriendButton.Both), ("Space", FriendButton.Both),
         ("Left", FriendButton.Guard), ("J", FriendButton.Guard), ("Right", FriendButton.Pivot), ("L", FriendButton.Pivot),
         ("Pad1A", FriendButton.Both)];

    private readonly PressInbox _inbox = new();
    private readonly PressOutbox _outbox = new();
    private readonly FriendState _sent = new();
    private readonly FriendState _older = new();
    private readonly FriendState _newer = new();
    private readonly FriendState _arrived = new();
    private readonly double[] _arrivedAt = new double[2];
    private readonly byte[] _frame = new byte[FriendFrames.StateLength(FriendFrames.MaxTracks, FriendFrames.MaxEvents)];
    private readonly byte[] _press = new byte[FriendFrames.PressLength];
    private FriendLink? _link;
    private Transform[] _tracks = [];
    private double _nextState;
    private double _resendAt;
    private int _states;
    private bool _started;
    private float _timeScaleBeforePause = 1f;
    private bool _pausedForAway;

    public bool IsHost => _link?.IsHost == true;

    public FriendLink? Link => _link;

    /// <summary>The guest's presses the host has applied.</summary>
    public uint GuestPressesApplied => _inbox.Applied;

    /// <summary>States the guest has drawn from (tests read it).</summary>
    public int StatesReceived => _states;

    /// <summary>The line the match shows under the score: the round trip, or the countdown for a side that dropped.</summary>
    public string StatusLine { get; private set; } = "";

    /// <summary>True once both sides stayed to the end of a decided match: only then may the result count.</summary>
    public bool BothStayedToTheEnd { get; private set; }

    public void BeginHost(FriendLink link)
    {
        _link = link;
        _tracks = Scene.Director()?.Replays.InstantReplay?.Tracks ?? [];
        _started = false;
        _inbox.Reset();
    }

    public void BeginGuest(FriendLink link)
    {
        _link = link;
        _tracks = Scene.Director()?.Replays.InstantReplay?.Tracks ?? [];
        _states = 0;
        Runtime.Hold(this);
    }

    /// <summary>Leaves the match: the relay tells the other side, the guest's game is let go.</summary>
    public void Leave()
    {
        _link?.Dispose();
        _link = null;
        for (int i = 0; i < _tracks.Length; i++) _tracks[i]?.ClearDrawnPose();
        if (Runtime.Holder == this) Runtime.ReleaseHold();
        if (_pausedForAway) Runtime.Time.TimeScale = _timeScaleBeforePause;
        _pausedForAway = false;
    }

    protected override void Update()
    {
        if (_link is not { IsHost: true } link) return;
        link.Update();
        var director = Scene.Director();
        if (director == null) return;
        if (!_started && link.Status == FriendLinkStatus.Playing)
        {
            _started = true;
            director.StartMode(GameMode.TwoPlayers);
            link.Send(_frame.AsSpan(0, FriendFrames.WriteStart(_frame, "first_to=3")));
            Log.Info("friend match: started as host, code " + link.Code);
        }
        while (link.TryTakeFrame(out var f))
            if (FriendFrames.TryReadPress(f, out var p) && _inbox.TryAccept(p)) ApplyGuestPress(p);
        HostPauseForAway(link);
        if (director.MatchDecided && link.Status == FriendLinkStatus.Playing) BothStayedToTheEnd = true;
        StatusLine = Line(link);
    }

    protected override void LateUpdate()
    {
        if (_link is not { IsHost: true, Status: FriendLinkStatus.Playing } link || !_started) return;
        double now = Runtime.Time.RealtimeSinceStartupAsDouble;
        if (now < _nextState) return;
        _nextState = Math.Max(_nextState + 0.02, now - 0.02);
        var director = Scene.Director();
        _sent.Sequence++;
        _sent.HostMs = (uint)(long)(now * 1000);
        _sent.PressesApplied = _inbox.Applied;
        _sent.BlueScore = director?.Scoreboard.BlueScore ?? 0;
        _sent.RedScore = director?.Scoreboard.RedScore ?? 0;
        _sent.Flags = director is { MatchDecided: true } ? FriendStateFlags.Decided : FriendStateFlags.None;
        if (director is { MatchDecided: true } && _sent.BlueScore > _sent.RedScore) _sent.Flags |= FriendStateFlags.BlueWon;
        int n = Math.Min(_tracks.Length, FriendFrames.MaxTracks);
        _sent.Resize(n);
        for (int i = 0; i < n; i++)
        {
            _sent.Positions[i] = _tracks[i].Position;
            _sent.Rotations[i] = _tracks[i].Rotation;
        }
        link.Send(_frame.AsSpan(0, FriendFrames.WriteState(_frame, _sent)));
    }

    private void ApplyGuestPress(in FriendPress p)
    {
        var controls = Scene.ControlPanel();
        if (controls == null) return;
        var players = p.Button switch { FriendButton.Guard => KickPlayers.Guard, FriendButton.Pivot => KickPlayers.Pivot, _ => KickPlayers.Both };
        var target = KickTarget.Local(blue: false, players);
        if (p.Down) controls.KickHold(target);
        else controls.KickRelease(target);
    }

    // the match stands still while the guest is away, and ends for good when it does not come back
    private void HostPauseForAway(FriendLink link)
    {
        bool away = link.Status is FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting;
        if (away && !_pausedForAway)
        {
            _pausedForAway = true;
            _timeScaleBeforePause = Runtime.Time.TimeScale;
            Runtime.Time.TimeScale = 0f;
        }
        else if (!away && _pausedForAway)
        {
            _pausedForAway = false;
            Runtime.Time.TimeScale = _timeScaleBeforePause;
        }
        if (away && link.AwayFor > ReturnSeconds || link.Status == FriendLinkStatus.Ended)
        {
            Log.Info("friend match: ended, " + (link.EndReason.Length > 0 ? link.EndReason : "the other side did not come back"));
            StatusLine = "The other player has left the match.";
            Leave();
        }
    }

    /// <summary>The guest's frame while held: the stream in, the keys out.</summary>
    public void HeldUpdate(float realSeconds)
    {
        if (_link is not { IsHost: false } link) return;
        link.Update();
        double now = Runtime.Time.RealtimeSinceStartupAsDouble;
        while (link.TryTakeFrame(out var f))
        {
            if (!FriendFrames.TryReadState(f, _arrived)) continue;
            // a state older than the newest (reordered) adds nothing
            if (_states > 0 && (short)(_arrived.Sequence - _newer.Sequence) <= 0) continue;
            _newer.CopyTo(_older);
            _arrivedAt[0] = _arrivedAt[1];
            _arrived.CopyTo(_newer);
            _arrivedAt[1] = now;
            _outbox.Acknowledge(_arrived.PressesApplied);
            _states++;
        }
        GuestKeysOut(link, now);
        if (_states > 0) DrawBetween(now);
        StatusLine = Line(link);
        if (link.Status == FriendLinkStatus.Ended || link.AwayFor > ReturnSeconds)
        {
            Log.Info("friend match: ended, " + (link.EndReason.Length > 0 ? link.EndReason : "the host did not come back"));
            StatusLine = "The other player has left the match.";
            Leave();
        }
        else if ((_newer.Flags & FriendStateFlags.Decided) != 0 && link.Status == FriendLinkStatus.Playing)
        {
            BothStayedToTheEnd = true;
        }
    }

    private void GuestKeysOut(FriendLink link, double now)
    {
        var input = Runtime.Input;
        foreach (var (key, button) in GuestKeys)
        {
            if (input.GetButtonDown(key)) Queue(link, button, true, now);
            if (input.GetButtonUp(key)) Queue(link, button, false, now);
        }
        // what the host has not acknowledged goes again, a little over a round trip later
        if (_outbox.Waiting.Count > 0 && now >= _resendAt)
        {
            _resendAt = now + Math.Max(0.1, link.PingMs / 1000.0 + 0.03);
            foreach (var p in _outbox.Waiting) link.Send(_press.AsSpan(0, FriendFrames.WritePress(_press, p)));
        }
    }

    private void Queue(FriendLink link, FriendButton button, bool down, double now)
    {
        var p = _outbox.Add(button, down, (uint)(long)(now * 1000));
        link.Send(_press.AsSpan(0, FriendFrames.WritePress(_press, p)));
        _resendAt = now + Math.Max(0.1, link.PingMs / 1000.0 + 0.03);
    }

    // draw a little behind the newest state, between the two around that moment, as the host streamed them
    private void DrawBetween(double now)
    {
        double span = Math.Max(1e-3, _arrivedAt[1] - _arrivedAt[0]);
        float t = _states < 2 ? 1f : (float)Math.Clamp((now - DrawBehind - _arrivedAt[0]) / span, 0, 1.5);
        int n = Math.Min(_tracks.Length, _newer.Tracks);
        for (int i = 0; i < n; i++)
        {
            var track = _tracks[i];
            if (track == null) continue;
            var a = i < _older.Tracks ? _older.Positions[i] : _newer.Positions[i];
            var b = _newer.Positions[i];
            var p = Vector3.Lerp(a, b, t);
            var ra = i < _older.Tracks ? _older.Rotations[i] : _newer.Rotations[i];
            var r = Quaternion.Slerp(ra, _newer.Rotations[i], Math.Min(t, 1f));
            track.SetDrawnPose(new Vector3(track.Position.X, p.Y, p.Z), r);
        }
        var director = Scene.Director();
        if (director != null)
        {
            Scoreboard.ShowScore(director.Scoreboard.BlueScoreLabels, _newer.BlueScore);
            Scoreboard.ShowScore(director.Scoreboard.RedScoreLabels, _newer.RedScore);
        }
    }

    private static string Line(FriendLink link) => link.Status switch
    {
        FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting =>
            $"Connection lost. Waiting {Math.Max(0, (int)Math.Ceiling(ReturnSeconds - link.AwayFor))}.",
        FriendLinkStatus.WaitingForGuest => "CODE  " + link.Code,
        FriendLinkStatus.Playing when link.PingMs >= 0 => $"PING {link.PingMs:0} ms",
        _ => "",
    };
}
