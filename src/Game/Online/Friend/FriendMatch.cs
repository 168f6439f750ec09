using TumbleHoops.Engine;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// A match against a friend on another machine. The host's game plays it as a local two-player match (the host
/// blue, the guest red), applies the guest's presses as they arrive and streams the court at the physics rate.
/// The guest's game is held, as during a replay, and draws each state as it arrives, carried on along the last two
/// states' motion until the next; its kick keys go to the host. Everything here runs on the game loop.
/// </summary>
public sealed partial class FriendMatch : Behaviour, IFrameHolder
{
    /// <summary>Seconds a side that dropped has to come back before the match ends for both.</summary>
    public const double ReturnSeconds = 10;

    /// <summary>The physics rate at which the host streams.</summary>
    public const double StateInterval = 0.02;

    public const string LeftText = "Your friend has left the match.";

    private readonly PressInbox _inbox = new();
    private readonly FriendState _sent = new();
    private readonly byte[] _frame = new byte[FriendFrames.StateLength(FriendFrames.MaxTracks, FriendFrames.MaxEvents)];
    private readonly List<(ushort Clip, float Volume)> _sounds = [];
    private FriendLink? _link;
    private Transform[] _tracks = [];
    private double _nextState;
    // physics steps since the last state, and the presses applied before the latest of them: a state
    // acknowledges only the presses its poses already show
    private int _stepsSinceState;
    private uint _appliedInPoses;
    private bool _started;
    private float _timeScaleBeforePause = 1f;
    private bool _pausedForAway;
    private bool _hostWantsRematch, _guestWantsRematch;
    // the host's number of the match in this pairing, and whether this side has reported its result
    private int _matchNumber;
    private bool _reported;
    private string _resultNotice = "";
    private string _guestName = "FRIEND";
    private int _guestPivot = -1, _guestGuard = -1;
    private UiButton? _rematchButton;
    private Action? _rematchBefore;

    public bool IsHost => _link?.IsHost == true;

    public FriendLink? Link => _link;

    /// <summary>True from the pairing to the end of the friend match.</summary>
    public bool Playing => _link != null && _started;

    /// <summary>The guest's presses the host has applied.</summary>
    public uint GuestPressesApplied => _inbox.Applied;

    /// <summary>The line the match shows at the top: the round trip, the rematch, or the countdown for a side that dropped.</summary>
    public string StatusLine { get; private set; } = "";

    /// <summary>Why the last friend match ended, for the screen to show; empty while one runs.</summary>
    public string EndText { get; private set; } = "";

    /// <summary>
    /// True once both sides stayed to the end of a decided match. Each side then reports the result through the
    /// relay; the server counts it on the board only when both reports agree.
    /// </summary>
    public bool BothStayedToTheEnd { get; private set; }

    /// <summary>Called when the match is over for good (the other side left, or this one did), with whether this side hosted.</summary>
    public Action<bool>? Ended { get; set; }

    /// <summary>Called at the end of each of the guest's held frames, in which no other behaviour runs.</summary>
    public Action? HeldFrame { get; set; }

    public void BeginHost(FriendLink link)
    {
        _link = link;
        _tracks = Scene.Director()?.Replays.InstantReplay?.Tracks ?? [];
        _started = false;
        _inbox.Reset();
        _appliedInPoses = 0;
        _stepsSinceState = 0;
        EndText = "";
        BothStayedToTheEnd = false;
        _matchNumber = 0;
        _resultNotice = "";
    }

    /// <summary>Leaves the match: the relay tells the other side; this game goes back to the way it was.</summary>
    public void Leave() => Finish("");

    private void Finish(string why)
    {
        var link = _link;
        if (link == null) return;
        _link = null;
        _started = false;
        link.Dispose();
        EndText = why;
        Runtime.Audio.OneShotListener = null;
        if (_rematchButton != null) _rematchButton.OnClick = _rematchBefore;
        _rematchButton = null;
        if (_pausedForAway) Runtime.Time.TimeScale = _timeScaleBeforePause;
        _pausedForAway = false;
        if (!link.IsHost) EndGuest();
        if (why.Length > 0) Log.Info("friend match: ended, " + why);
        Ended?.Invoke(link.IsHost);
        if (Scene.Find(CourtNames.PluginsObject)?.GetComponent<Ads.InterstitialAds>() is { } ads) ads.Held = false;
    }

    protected override void Update()
    {
        if (_link is { IsHost: false } guest)
        {
            GuestUpdate(guest);
            return;
        }
        if (_link is not { IsHost: true } link) return;
        link.Update();
        var director = Scene.Director();
        if (director == null) return;
        if (!_started && link.Status == FriendLinkStatus.Playing) StartAsHost(director, link);
        while (link.TryTakeFrame(out var f))
        {
            if (FriendFrames.TryReadPress(f, out var p))
            {
                if (_inbox.TryAccept(p)) ApplyGuestPress(p);
            }
            else if (FriendFrames.TryReadStart(f, out var hello))
            {
                var pairs = FriendStart.Read(hello);
                _guestName = FriendStart.Name(pairs, "name", "FRIEND");
                _guestPivot = FriendStart.Int(pairs, "pivot", -1);
                _guestGuard = FriendStart.Int(pairs, "guard", -1);
                director.LiveUi.SetLabel(director.Scoreboard.RedPlayerInfo, _guestName);
                DressTeams(StoredKeys.BluePivotJersey.Get(Runtime.Store), StoredKeys.BlueGuardJersey.Get(Runtime.Store), _guestPivot, _guestGuard);
                SendStart(link);
            }
            else if (f.Length == 1 && f[0] == FriendFrames.Rematch && director.MatchDecided)
            {
                _guestWantsRematch = true;
                if (_hostWantsRematch) Rematch(director, link);
            }
        }
        if (!_started) return;
        if (director.Mode != GameMode.TwoPlayers)
        {
            // the host went back to the menu
            Leave();
            return;
        }
        KeepBlueButtonsOnly(director);
        HostPauseForAway(link, director);
        if (director.MatchDecided && link.Status == FriendLinkStatus.Playing) BothStayedToTheEnd = true;
        if (BothStayedToTheEnd) ReportResult(link, director.Scoreboard.BlueScore, director.Scoreboard.RedScore);
        StatusLine = Line(link, director.MatchDecided && _guestWantsRematch ? "Your friend wants a rematch."
            : director.MatchDecided ? CountedText(link) : "");
        // the host's end panel covers the line under the score: its outcome line tells it there
        if (director.MatchDecided && CountedText(link) is { Length: > 0 } told && director.EndPanel.OutcomeLabel is { } outcome && outcome.Text != told)
            outcome.Text = told;
    }

    private void StartAsHost(MatchDirector director, FriendLink link)
    {
        _started = true;
        // the host may have looked at another window while its friend typed the code: no pause for that
        director.AppFocused = true;
        director.Online.HideOnlineMenu();
        StartTwoPlayerMatch(director);
        // the end panel's rematch waits for both players
        _rematchButton = Scene.FindIncludingInactive(MatchNames.EndRematchButton)?.GetComponent<UiButton>();
        if (_rematchButton != null)
        {
            _rematchBefore = _rematchButton.OnClick;
            _rematchButton.OnClick = () =>
            {
                _hostWantsRematch = true;
                if (_guestWantsRematch && _link != null) Rematch(director, _link);
            };
        }
        if (Scene.Find(CourtNames.PluginsObject)?.GetComponent<Ads.InterstitialAds>() is { } ads) ads.Held = true;
        Runtime.Audio.OneShotListener = (clip, volume) =>
        {
            int i = IndexOf(clip);
            if (i >= 0) _sounds.Add(((ushort)i, volume));
        };
        Log.Info("friend match: started as host, code " + link.Code);
    }

    private void StartTwoPlayerMatch(MatchDirector director)
    {
        director.StartMode(GameMode.TwoPlayers);
        KeepBlueButtonsOnly(director);
        string me = StoredKeys.UserNickname.Get(Runtime.Store);
        director.LiveUi.SetLabel(director.Scoreboard.BluePlayerInfo, me.Length == 0 ? "HOST" : me);
        director.LiveUi.SetLabel(director.Scoreboard.RedPlayerInfo, _guestName);
        DressTeams(StoredKeys.BluePivotJersey.Get(Runtime.Store), StoredKeys.BlueGuardJersey.Get(Runtime.Store), _guestPivot, _guestGuard);
        _hostWantsRematch = _guestWantsRematch = false;
        _matchNumber++;
        _reported = false;
        _noticesBefore = _link?.ResultNotices ?? 0;
        if (_link != null) SendStart(_link);
    }

    /// <summary>Reports the decided match once; the server, not this game, decides whether it counts.</summary>
    private void ReportResult(FriendLink link, int blue, int red)
    {
        if (!_reported && _matchNumber > 0)
        {
            _reported = true;
            link.Send(_frame.AsSpan(0, FriendFrames.WriteResult(_frame, _matchNumber, blue, red)));
        }
        if (link.ResultNotice != _resultNotice)
        {
            _resultNotice = link.ResultNotice;
            Log.Info("friend match: result " + _resultNotice);
        }
    }

    private void SendStart(FriendLink link)
    {
        string me = StoredKeys.UserNickname.Get(Runtime.Store);
        link.Send(_frame.AsSpan(0, FriendFrames.WriteStart(_frame,
            FriendStart.Write(("blue", me.Length == 0 ? "HOST" : me), ("red", _guestName), ("first_to", "3"), ("match", Text(_matchNumber)),
                ("blue_pivot", Text(StoredKeys.BluePivotJersey.Get(Runtime.Store))), ("blue_guard", Text(StoredKeys.BlueGuardJersey.Get(Runtime.Store))),
                ("red_pivot", Text(_guestPivot)), ("red_guard", Text(_guestGuard))))));
    }

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Each side in its own player's jerseys: the host's on blue, the guest's on red; an unknown one stays as it is.</summary>
    private void DressTeams(int bluePivot, int blueGuard, int redPivot, int redGuard)
    {
        var outfits = Scene.Find(OutfitNames.DirectorObject)?.GetComponent<Menus.OutfitScreen>();
        if (outfits == null) return;
        int jerseys = Math.Min(outfits.BlueJerseys.Length, outfits.RedJerseys.Length);
        void Dress(string player, int n, bool blue)
        {
            if (n >= 0 && n < jerseys) outfits.Dress(Scene.Find(player), n, blue);
        }
        Dress(MatchNames.BluePivot, bluePivot, true);
        Dress(MatchNames.BlueGuard, blueGuard, true);
        Dress(MatchNames.RedPivot, redPivot, false);
        Dress(MatchNames.RedGuard, redGuard, false);
    }

    // only blue's buttons on the host's screen: red's are the guest's. A resume after a pause brings the
    // two-player layout back, so this looks every frame.
    private static void KeepBlueButtonsOnly(MatchDirector director)
    {
        var layouts = director.Controls.Layouts;
        bool one = director.OneButtonControls;
        int twoPlayers = one ? ControlLayouts.TwoPlayersOneButton : ControlLayouts.TwoPlayersTwoButtons;
        if (twoPlayers >= layouts.Length || layouts[twoPlayers] is not { ActiveSelf: true } shown
            || shown.GetComponent<UiPanel>() is not { Alpha: > 0.99f }) return;
        if (one)
        {
            director.Controls.HideTwoPlayersOneButtonLayout();
            director.Controls.ShowOnlineBlueOneButtonLayout();
        }
        else
        {
            director.Controls.HideTwoPlayersTwoButtonsLayout();
            director.Controls.ShowOnlineBlueTwoButtonsLayout();
        }
    }

    private void Rematch(MatchDirector director, FriendLink link)
    {
        _hostWantsRematch = _guestWantsRematch = false;
        director.RematchFromEndPanel();
        StartTwoPlayerMatch(director);
        BothStayedToTheEnd = false;
        Log.Info("friend match: rematch, code " + link.Code);
    }

    // the guest's presses that came since the frame began go into this step, not the next frame's
    protected override void FixedUpdate()
    {
        if (_link is not { IsHost: true } link || !_started) return;
        link.Update();
        while (link.TryPeekFrame(out var f) && FriendFrames.TryReadPress(f, out var p))
        {
            link.TryTakeFrame(out _);
            if (_inbox.TryAccept(p)) ApplyGuestPress(p);
        }
        _appliedInPoses = _inbox.Applied;
        _stepsSinceState++;
    }

    protected override void LateUpdate()
    {
        if (_link is not { IsHost: true } link || !_started) return;
        double now = Runtime.Time.RealtimeSinceStartupAsDouble;
        // a state for every frame that stepped the court, so nothing waits for a clock; a still court
        // (paused, or waiting for its friend) keeps the stream going at the physics rate
        bool stepped = _stepsSinceState > 0;
        if (!stepped && now < _nextState) return;
        _stepsSinceState = 0;
        _nextState = now + StateInterval;
        if (link.Status != FriendLinkStatus.Playing)
        {
            _sounds.Clear();
            return;
        }
        var director = Scene.Director();
        _sent.Sequence++;
        _sent.HostMs = (uint)(long)(now * 1000);
        _sent.PressesApplied = stepped ? _appliedInPoses : _inbox.Applied;
        _sent.BlueScore = director?.Scoreboard.BlueScore ?? 0;
        _sent.RedScore = director?.Scoreboard.RedScore ?? 0;
        _sent.Flags = HostFlags(director);
        if (Camera.FindActive(Scene) is { } camera)
        {
            _sent.CameraPosition = camera.Transform.Position;
            _sent.CameraRotation = camera.Transform.Rotation;
            _sent.CameraFieldOfView = camera.FieldOfView;
        }
        int n = Math.Min(_tracks.Length, FriendFrames.MaxTracks);
        _sent.Resize(n);
        for (int i = 0; i < n; i++)
        {
            _sent.Positions[i] = _tracks[i].Position;
            _sent.Rotations[i] = _tracks[i].Rotation;
        }
        _sent.EventCount = 0;
        foreach (var (clip, volume) in _sounds)
            _sent.AddEvent(FriendEventKind.Sound, (ushort)(clip | (int)(Math.Clamp(volume, 0f, 1f) * 255f) << 8));
        _sounds.Clear();
        link.Send(_frame.AsSpan(0, FriendFrames.WriteState(_frame, _sent)));
    }

    private FriendStateFlags HostFlags(MatchDirector? director)
    {
        var flags = FriendStateFlags.None;
        if (director == null) return flags;
        if (director.MatchDecided)
        {
            flags |= FriendStateFlags.Decided;
            if (director.Scoreboard.BlueScore > director.Scoreboard.RedScore) flags |= FriendStateFlags.BlueWon;
        }
        if (_pausedForAway || Runtime.Time.TimeScale == 0f) flags |= FriendStateFlags.Paused;
        if (_hostWantsRematch) flags |= FriendStateFlags.HostWantsRematch;
        if (_guestWantsRematch) flags |= FriendStateFlags.GuestWantsRematch;
        var banners = director.Banners;
        if (banners.BasketBanner is { ActiveInHierarchy: true })
        {
            flags |= FriendStateFlags.BasketBanner;
            if (Scene.Find(MatchNames.BasketBanner)?.GetComponent<UiSprite>()?.SpriteName == "blueGoal") flags |= FriendStateFlags.BannerBlue;
        }
        else if (banners.OutBanner is { ActiveInHierarchy: true })
        {
            flags |= FriendStateFlags.OutBanner;
            if (Scene.Find(MatchNames.OutBanner)?.GetComponent<UiSprite>()?.SpriteName == "blueAut") flags |= FriendStateFlags.BannerBlue;
        }
        return flags;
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
    private void HostPauseForAway(FriendLink link, MatchDirector director)
    {
        bool away = link.Status is FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting;
        if (away && director.MatchDecided)
        {
            Finish(LeftText);
            return;
        }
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
        if (away && link.AwayFor > ReturnSeconds) Finish(LeftText);
        else if (link.Status == FriendLinkStatus.Ended) Finish(EndReasonText(link.EndReason));
    }

    private static int IndexOf(AudioClip clip)
    {
        var all = SoundBank.Shared.All;
        for (int i = 0; i < all.Count && i < 256; i++)
            if (ReferenceEquals(all[i], clip)) return i;
        return -1;
    }

    private int _noticesBefore;

    /// <summary>What the relay said of this match's result, in the player's words; "" until it has.</summary>
    private string CountedText(FriendLink link) => link.ResultNotices > _noticesBefore ? CountedText(link.ResultNotice) : "";

    internal static string CountedText(string notice) => notice switch
    {
        "recorded" => "Counted on the board.",
        "daily_limit" => "Not counted: three matches a day between you count.",
        "mismatch" => "Not counted: your two games saw different results.",
        "too_soon" => "Not counted: too short to count.",
        _ => "",
    };

    // the line is asked for every frame: its text is made again only when its number changes
    private string Line(FriendLink link, string extra) => link.Status switch
    {
        FriendLinkStatus.OtherAway or FriendLinkStatus.Reconnecting =>
            CachedLine(away: true, Math.Max(0, (int)Math.Ceiling(ReturnSeconds - link.AwayFor))),
        FriendLinkStatus.Playing when extra.Length > 0 => extra,
        FriendLinkStatus.Playing when link.PingMs >= 0 => CachedLine(away: false, (int)Math.Round(link.PingMs, MidpointRounding.AwayFromZero)),
        _ => "",
    };

    private bool _lineAway;
    private int _lineNumber = -1;
    private string _lineText = "";

    private string CachedLine(bool away, int number)
    {
        if (away == _lineAway && number == _lineNumber) return _lineText;
        (_lineAway, _lineNumber) = (away, number);
        string n = Text(number);
        return _lineText = away ? $"Connection lost. Waiting {n}." : $"PING {n} ms";
    }

    /// <summary>What a player reads for the relay's reason.</summary>
    public static string EndReasonText(string reason) => reason switch
    {
        "unknown_code" or "code_expired" => "No match has that code.",
        "code_taken" => "That match is full.",
        "own_code" => "That is your own code.",
        "bad_token" or "unknown_user" or "too_many_attempts" => "Could not log in. Open ONLINE again.",
        "too_many_codes" or "too_many_matches" or "rate_limited" => "Too many matches at once. Try again later.",
        "peer_gone" => LeftText,
        "" or "no connection" or "closed" => "Cannot reach the server.",
        _ => "The match ended (" + reason + ").",
    };
}
