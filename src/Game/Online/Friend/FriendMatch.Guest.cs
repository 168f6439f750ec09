using System.Numerics;
using TumbleHoops.Engine.Input;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online.Friend;

public sealed partial class FriendMatch
{
    // the guest's keys: its team's one-button keys, the two-button ones, and the first pad's as the court binds them
    private static readonly (string Key, FriendButton Button)[] GuestKeys =
        [("K", FriendButton.Both), ("Up", FriendButton.Both), ("S", FriendButton.Both), ("Space", FriendButton.Both),
         ("Left", FriendButton.Guard), ("J", FriendButton.Guard), ("A", FriendButton.Guard),
         ("Right", FriendButton.Pivot), ("L", FriendButton.Pivot), ("D", FriendButton.Pivot),
         ("Pad1_A", FriendButton.Both), ("Pad1_RB", FriendButton.Both), ("Pad1_LB", FriendButton.Guard), ("Pad1_X", FriendButton.Guard),
         ("Pad1_B", FriendButton.Pivot)];

    // leaving: the back key, or a pad's Start as in a match of one's own
    private static readonly string[] LeaveKeys = [InputState.Back, "Pad1_Start", "Pad2_Start"];

    private readonly PressOutbox _outbox = new();

    /// <summary>The guest's presses and how soon the host's states carried them back.</summary>
    public PressOutbox Presses => _outbox;
    private readonly FriendState _older = new();
    private readonly FriendState _newer = new();
    private readonly FriendState _arrived = new();
    private readonly byte[] _press = new byte[FriendFrames.PressLength];
    private double _newerAt;
    private double _resendAt;
    private double _leaveAskedUntil;
    private const double LeaveAskSeconds = 2;
    public const string LeaveAskText = "Press the back key again to leave.";
    private int _states;
    private bool _guestStarted;
    private FriendStateFlags _shownFlags;
    private Camera? _camera;
    private Court.PlayerBody[] _players = [];
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;
    private float _cameraFieldOfView;

    /// <summary>States the guest has drawn from.</summary>
    public int StatesReceived => _states;

    /// <summary>The guest's view of the end: set once the host's match is decided.</summary>
    public bool GuestSeesDecided => _guestStarted && (_newer.Flags & FriendStateFlags.Decided) != 0;

    /// <summary>The decided match's winner, as the guest saw it.</summary>
    public bool GuestSeesBlueWon => (_newer.Flags & FriendStateFlags.BlueWon) != 0;

    /// <summary>True once the guest has asked for a rematch that has not started yet.</summary>
    public bool GuestAskedRematch { get; private set; }

    public void BeginGuest(FriendLink link)
    {
        _link = link;
        _tracks = Scene.Director()?.Replays.InstantReplay?.Tracks ?? [];
        _states = 0;
        _guestStarted = false;
        _leaveAskedUntil = 0;
        EndText = "";
        BothStayedToTheEnd = false;
        _matchNumber = 0;
        _resultNotice = "";
    }

    /// <summary>The guest's REMATCH: the host's game starts it once its player has pressed REMATCH too.</summary>
    public void AskRematch()
    {
        if (_link is not { IsHost: false } link || !GuestSeesDecided) return;
        GuestAskedRematch = true;
        link.Send([FriendFrames.Rematch]);
    }

    /// <summary>The guest's frame while held: the stream in, the keys out.</summary>
    public void HeldUpdate(float realSeconds)
    {
        if (_link is not { IsHost: false } link)
        {
            if (Runtime.Holder == this) Runtime.ReleaseHold();
            return;
        }
        // the back key asks first: a stray press would end a friend's match for both
        if (LeftKeyWentDown())
        {
            double now = Runtime.Time.RealtimeSinceStartupAsDouble;
            if (now < _leaveAskedUntil)
            {
                Finish("You left the match.");
                return;
            }
            _leaveAskedUntil = now + LeaveAskSeconds;
        }
        GuestStep(link, held: true);
        HeldFrame?.Invoke();
    }

    private bool LeftKeyWentDown()
    {
        foreach (var key in LeaveKeys)
            if (Runtime.Input.GetButtonDown(key)) return true;
        return false;
    }

    // before the pairing and while the end panel shows, the guest's game runs (for its panels) and this steps the link
    private void GuestUpdate(FriendLink link) => GuestStep(link, held: false);

    private void GuestStep(FriendLink link, bool held)
    {
        link.Update();
        double now = Runtime.Time.RealtimeSinceStartupAsDouble;
        if (!_guestStarted && link.Status == FriendLinkStatus.Playing) StartAsGuest(link);
        if (!_guestStarted) return;
        while (link.TryTakeFrame(out var f))
        {
            if (FriendFrames.TryReadState(f, _arrived)) TakeState(now);
            else if (FriendFrames.TryReadStart(f, out var start)) HostStarted(start);
        }
        if (held) GuestKeysOut(link, now);
        if (_states > 0) DrawFromNewest(now);
        StatusLine = now < _leaveAskedUntil && !GuestSeesDecided ? LeaveAskText : Line(link, GuestSeesDecided && (_newer.Flags & FriendStateFlags.HostWantsRematch) != 0 && !GuestAskedRematch
            ? "Your friend wants a rematch." : GuestAskedRematch ? "Waiting for your friend..." : GuestSeesDecided ? CountedText(link) : "");
        // the end panel needs the game's own frames for its buttons; a rematch holds it again
        if (GuestSeesDecided && Runtime.Holder == this) Runtime.ReleaseHold();
        else if (!GuestSeesDecided && Runtime.Holder != this) Runtime.Hold(this);
        if (GuestSeesDecided && link.Status == FriendLinkStatus.Playing) BothStayedToTheEnd = true;
        // the guest confirms the host's result as its own screen showed it
        if (BothStayedToTheEnd) ReportResult(link, _newer.BlueScore, _newer.RedScore);
        bool away = link.Status is FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting;
        if (away && GuestSeesDecided || away && link.AwayFor > ReturnSeconds) Finish(LeftText);
        else if (link.Status == FriendLinkStatus.Ended) Finish(EndReasonText(link.EndReason));
    }

    private void StartAsGuest(FriendLink link)
    {
        _guestStarted = true;
        var director = Scene.Director();
        director?.Online.HideOnlineMenu();
        director?.LiveUi.Fade(director.MainMenuPanel, 0f, 0.1f);
        _camera = Camera.FindActive(Scene);
        _players = [.. new[] { MatchNames.BluePivot, MatchNames.BlueGuard, MatchNames.RedPivot, MatchNames.RedGuard }
            .Select(n => Scene.Find(n)?.GetComponent<Court.PlayerBody>()).OfType<Court.PlayerBody>()];
        if (_camera != null)
        {
            _cameraPosition = _camera.Transform.Position;
            _cameraRotation = _camera.Transform.Rotation;
            _cameraFieldOfView = _camera.FieldOfView;
        }
        string me = StoredKeys.UserNickname.Get(Runtime.Store);
        link.Send(_frame.AsSpan(0, FriendFrames.WriteStart(_frame, FriendStart.Write(("name", me),
            ("pivot", Text(StoredKeys.BluePivotJersey.Get(Runtime.Store))), ("guard", Text(StoredKeys.BlueGuardJersey.Get(Runtime.Store)))))));
        Runtime.Hold(this);
        Log.Info("friend match: joined " + link.Code);
    }

    private void HostStarted(string start)
    {
        var pairs = FriendStart.Read(start);
        var director = Scene.Director();
        director?.LiveUi.SetLabel(director.Scoreboard.BluePlayerInfo, FriendStart.Name(pairs, "blue", "HOST"));
        director?.LiveUi.SetLabel(director.Scoreboard.RedPlayerInfo, FriendStart.Name(pairs, "red", "YOU"));
        DressTeams(FriendStart.Int(pairs, "blue_pivot", -1), FriendStart.Int(pairs, "blue_guard", -1),
            FriendStart.Int(pairs, "red_pivot", -1), FriendStart.Int(pairs, "red_guard", -1));
        GuestAskedRematch = false;
        int match = FriendStart.Int(pairs, "match", 0);
        if (match != _matchNumber)
        {
            _matchNumber = match;
            _reported = false;
            _noticesBefore = _link?.ResultNotices ?? 0;
        }
        // a rematch: the states of the match before are over
        _newer.Flags &= ~FriendStateFlags.Decided;
        BothStayedToTheEnd = false;
    }

    private void TakeState(double now)
    {
        // a state older than the newest (reordered) adds nothing
        if (_states > 0 && (short)(_arrived.Sequence - _newer.Sequence) <= 0) return;
        _newer.CopyTo(_older);
        _arrived.CopyTo(_newer);
        _newerAt = now;
        _outbox.Acknowledge(_arrived.PressesApplied, (uint)(long)(now * 1000));
        _states++;
        var all = SoundBank.Shared.All;
        for (int i = 0; i < _arrived.EventCount; i++)
        {
            var e = _arrived.Events[i];
            int clip = e.Argument & 0xFF;
            if (e.Kind == FriendEventKind.Sound && clip < all.Count) Runtime.Audio.PlayOneShot(all[clip], (e.Argument >> 8) / 255f);
        }
        ShowBanners(_arrived.Flags);
    }

    private void ShowBanners(FriendStateFlags flags)
    {
        const FriendStateFlags banner = FriendStateFlags.BasketBanner | FriendStateFlags.OutBanner | FriendStateFlags.BannerBlue;
        if ((flags & banner) == (_shownFlags & banner)) return;
        _shownFlags = flags;
        var banners = Scene.Director()?.Banners;
        if (banners == null) return;
        banners.SwitchOffBanners();
        bool blue = (flags & FriendStateFlags.BannerBlue) != 0;
        if ((flags & FriendStateFlags.BasketBanner) != 0) banners.ShowBasketBanner(blue);
        else if ((flags & FriendStateFlags.OutBanner) != 0) banners.ShowOutBanner(blue);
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
            _resendAt = now + ResendAfter(link);
            foreach (var p in _outbox.Waiting) link.Send(_press.AsSpan(0, FriendFrames.WritePress(_press, p)));
        }
    }

    private void Queue(FriendLink link, FriendButton button, bool down, double now)
    {
        var p = _outbox.Add(button, down, (uint)(long)(now * 1000));
        link.Send(_press.AsSpan(0, FriendFrames.WritePress(_press, p)));
        _resendAt = now + ResendAfter(link);
    }

    private static double ResendAfter(FriendLink link) => Math.Max(0.1, link.PingMs / 1000.0 + 0.03);

    // the newest state from the frame it arrives (a press shows as soon as its state is here), carried on along
    // the last two states' motion for up to one physics step while the next is on its way; a later or lost state
    // holds the picture there rather than guessing further
    private void DrawFromNewest(double now)
    {
        bool both = _states > 1;
        // a lost state between the two: their difference is that many steps' motion
        int apart = Math.Max(1, (int)(short)(_newer.Sequence - _older.Sequence));
        float ahead = both ? (float)(Math.Clamp(now - _newerAt, 0, StateInterval) / StateInterval) / apart : 0f;
        int n = Math.Min(_tracks.Length, _newer.Tracks);
        for (int i = 0; i < n; i++)
        {
            var track = _tracks[i];
            if (track == null) continue;
            var p = _newer.Positions[i];
            var r = _newer.Rotations[i];
            if (both && i < _older.Tracks)
            {
                p += (p - _older.Positions[i]) * ahead;
                r = Quaternion.Normalize(Quaternion.Slerp(_older.Rotations[i], r, 1f + ahead));
            }
            track.SetDrawnPose(new Vector3(track.Position.X, p.Y, p.Z), r);
        }
        // the players' own frames do not run while the guest is held: their shadows follow the drawn players here
        foreach (var player in _players)
            if (player.ShadowFollows && player.Transform.HasDrawnPose) player.PlaceShadow(player.Transform.DrawnPosition);
        if (_camera != null && _newer.CameraFieldOfView > 1f)
        {
            var from = both && _older.CameraFieldOfView > 1f ? _older.CameraPosition : _newer.CameraPosition;
            _camera.Transform.Position = _newer.CameraPosition + (_newer.CameraPosition - from) * ahead;
            _camera.Transform.Rotation = _newer.CameraRotation;
            _camera.FieldOfView = _newer.CameraFieldOfView;
        }
        var director = Scene.Director();
        if (director != null)
        {
            Scoreboard.ShowScore(director.Scoreboard.BlueScoreLabels, _newer.BlueScore);
            Scoreboard.ShowScore(director.Scoreboard.RedScoreLabels, _newer.RedScore);
        }
    }

    private void EndGuest()
    {
        for (int i = 0; i < _tracks.Length; i++) _tracks[i]?.ClearDrawnPose();
        if (Runtime.Holder == this) Runtime.ReleaseHold();
        if (_camera != null)
        {
            _camera.Transform.Position = _cameraPosition;
            _camera.Transform.Rotation = _cameraRotation;
            _camera.FieldOfView = _cameraFieldOfView;
        }
        _camera = null;
        var director = Scene.Director();
        if (director != null)
        {
            director.Banners.SwitchOffBanners();
            Scoreboard.ShowScore(director.Scoreboard.BlueScoreLabels, 0);
            Scoreboard.ShowScore(director.Scoreboard.RedScoreLabels, 0);
            director.LiveUi.SetLabel(director.Scoreboard.BluePlayerInfo, "");
            director.LiveUi.SetLabel(director.Scoreboard.RedPlayerInfo, "");
            director.LiveUi.Fade(director.MainMenuPanel, 1f, 0.1f);
            director.Online.ShowOnlineMenu();
        }
        _guestStarted = false;
        _shownFlags = FriendStateFlags.None;
        GuestAskedRematch = false;
    }
}
