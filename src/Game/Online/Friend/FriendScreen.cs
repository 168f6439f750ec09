using System.Diagnostics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// PLAY A FRIEND, opened from the online menu: HOST hands out a code to read aloud, JOIN takes one. Once the two
/// are paired the match takes over; the line at the top shows the round trip (or the countdown for a side that
/// dropped), and the guest's end card offers REMATCH and MENU.
/// </summary>
public sealed class FriendScreen : Behaviour
{
    public const string PanelName = "FriendPanel";
    public const string OpenButtonName = "PlayFriendButton";
    public const string HostButtonName = "FriendHostButton";
    public const string JoinButtonName = "FriendJoinButton";
    public const string CodeFieldName = "FriendCodeField";
    public const string BackButtonName = "FriendBackButton";
    public const string EndCardName = "FriendEndCard";
    public const string RematchButtonName = "FriendRematchButton";
    public const string MenuButtonName = "FriendMenuButton";

    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    public SceneObject? Panel;
    public UiLabel? CodeLabel;
    public UiLabel? StatusLabel;
    public UiTextInput? CodeField;
    public SceneObject? Overlay;
    public UiLabel? OverlayLine;
    public SceneObject? EndCard;
    public UiLabel? EndResult;
    public FriendMatch? Match;

    /// <summary>Makes the transports; tests put a poorer link in.</summary>
    public Func<IFriendTransport> Transports { get; set; } = () => new WebSocketFriendTransport();

    public bool PanelOpen => Panel is { ActiveSelf: true };

    public static double Now() => Clock.Elapsed.TotalSeconds;

    protected override void Start()
    {
        if (Scene.Find(OnlineNames.HostSettings)?.GetComponent<HostSettings>()?.PoorFriendLink is var (rtt, loss) && Runtime.DevelopmentAids)
        {
            int seed = 0;
            // all of it on this side's way out, so that one poor side makes the whole round trip poor
            Transports = () => new DelayedFriendTransport(new WebSocketFriendTransport(), rtt / 1000, loss, ++seed);
            Log.Info($"friend match: a poor link, {rtt:0} ms more round trip and {loss * 100:0.#} % of frames lost");
        }
        if (Match == null) return;
        Match.Ended = MatchEnded;
        Match.HeldFrame = Update;
    }

    public void Open()
    {
        if (Panel == null) return;
        Panel.SetActive(true);
        if (Panel.GetComponent<UiPanel>() is { } p) p.Alpha = 1f;
        Show("", "");
        FocusNamed(HostButtonName);
    }

    public void Close()
    {
        // a code still waiting for its guest is given up
        if (Match is { Playing: false, Link: not null }) Match.Leave();
        Panel?.SetActive(false);
        Scene.Director()?.Online.FocusOnline(OnlineNames.PlayOnlineButton);
    }

    public void Host()
    {
        if (Match == null || Match.Link != null) return;
        var link = NewLink(host: true, code: null);
        if (link == null) return;
        Match.BeginHost(link);
        Show("", "Connecting...");
    }

    public void Join()
    {
        if (Match == null || Match.Link != null) return;
        var code = NormalizeCode(CodeField?.Value);
        if (code == null)
        {
            Show("", "A code has six letters and digits.");
            return;
        }
        var link = NewLink(host: false, code);
        if (link == null) return;
        Match.BeginGuest(link);
        Show("", "Joining " + code + "...");
    }

    /// <summary>The guest's end card: REMATCH.</summary>
    public void Rematch() => Match?.AskRematch();

    /// <summary>The guest's end card: MENU.</summary>
    public void LeaveToMenu() => Match?.Leave();

    protected override void Update()
    {
        if (Match == null) return;
        var link = Match.Link;
        if (PanelOpen && link != null)
        {
            if (link.Status == FriendLinkStatus.WaitingForGuest && CodeLabel?.Text.Length == 0)
            {
                Show("CODE  " + link.Code, "Read this code to your friend. Waiting...");
                Log.Info("friend match: hosting, code " + link.Code);
            }
            else if (Match.Playing || (link.Status == FriendLinkStatus.Playing && !link.IsHost))
            {
                Panel!.SetActive(false);
            }
        }
        bool inMatch = link != null && link.Status != FriendLinkStatus.WaitingForGuest && link.Status != FriendLinkStatus.Connecting;
        Overlay?.SetActive(inMatch);
        if (OverlayLine != null) OverlayLine.Text = inMatch ? Match.StatusLine : "";
        bool card = inMatch && link is { IsHost: false } && Match.GuestSeesDecided;
        if (EndCard != null && EndCard.ActiveSelf != card)
        {
            EndCard.SetActive(card);
            if (card) FocusNamed(RematchButtonName);
        }
        if (card && EndResult != null) EndResult.Text = Match.GuestSeesBlueWon ? "BLUE WINS" : "RED WINS";
    }

    private void MatchEnded(bool hosted)
    {
        var director = Scene.Director();
        if (!hosted || director == null)
        {
            EndCard?.SetActive(false);
        }
        // the host's court goes back to the menu too when its friend has gone mid-match
        else if (director.Mode != null)
        {
            if (director.MatchDecided) director.EndPanel.EndPanelToMenu();
            else director.ReturnToMenu();
            director.Online.ShowOnlineMenu();
        }
        Overlay?.SetActive(false);
        if (Match is { EndText.Length: > 0 } m)
        {
            Open();
            Show("", m.EndText);
        }
    }

    private FriendLink? NewLink(bool host, string? code)
    {
        var store = Runtime.Store;
        string user = StoredKeys.UserId.Get(store), device = StoredKeys.DeviceId.Get(store), token = StoredKeys.RequestHash.Get(store);
        var server = Scene.Director()?.Partners.Api()?.ServerBaseAddress ?? "";
        if (user.Length == 0 || token.Length == 0 || !Uri.TryCreate(server, UriKind.Absolute, out var relay))
        {
            Show("", "Open ONLINE and log in first.");
            return null;
        }
        return new FriendLink(Transports, relay, FriendLink.Identity(user, device, token), host, code, Now);
    }

    private void Show(string code, string status)
    {
        if (CodeLabel != null) CodeLabel.Text = code;
        if (StatusLabel != null) StatusLabel.Text = status;
    }

    private void FocusNamed(string name)
    {
        var control = Scene.Find(name)?.GetComponent<UiControl>();
        if (control != null) Runtime.Ui.FocusWhenReady(control);
    }

    /// <summary>A typed code as the relay takes it: upper case, no spaces or dashes, six characters of its alphabet; else null.</summary>
    public static string? NormalizeCode(string? typed)
    {
        const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        if (typed == null) return null;
        var code = string.Concat(typed.Where(c => !char.IsWhiteSpace(c) && c != '-')).ToUpperInvariant();
        return code.Length == 6 && code.All(c => alphabet.Contains(c, StringComparison.Ordinal)) ? code : null;
    }
}
