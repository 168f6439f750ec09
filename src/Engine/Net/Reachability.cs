namespace TumbleHoops.Engine.Net;

/// <summary>
/// Probes the game server's health address and reports its state whenever it changes:
/// "Offline" (nothing answered), "PendingVerification" (a probe is under way), "Error"
/// (an answer that is an error), "Mismatch" (something answered that is not our server),
/// "NetVerified" (our server answered with the expected body).
/// </summary>
public sealed class Reachability
{
    public const string Offline = "Offline";
    public const string PendingVerification = "PendingVerification";
    public const string Error = "Error";
    public const string Mismatch = "Mismatch";
    public const string NetVerified = "NetVerified";

    private readonly HttpService _http;
    private HttpRequest? _probe;
    private float _sinceProbe;

    public Reachability(HttpService http, string healthUrl, string expectedBody)
    {
        _http = http;
        HealthUrl = healthUrl;
        ExpectedBody = expectedBody;
    }

    public string HealthUrl { get; set; }

    public string ExpectedBody { get; }

    /// <summary>Seconds between probes once verified; failed states probe again sooner.</summary>
    public float VerifiedInterval { get; set; } = 30f;

    public float RetryInterval { get; set; } = 5f;

    public string State { get; private set; } = "";

    /// <summary>Called with the new state name on every change.</summary>
    public event Action<string>? StateChanged;

    /// <summary>
    /// Starts a probe now. Only the first one reports "PendingVerification": a later probe keeps
    /// the last state until its answer, so that a verified network does not blink unverified at
    /// every check.
    /// </summary>
    public void Probe()
    {
        if (_probe != null) return;
        if (State == "") SetState(PendingVerification);
        _probe = _http.Get(HealthUrl);
        _sinceProbe = 0f;
    }

    /// <summary>Advances by real seconds; called every frame by its owner.</summary>
    public void Update(float realSeconds)
    {
        if (_probe == null)
        {
            _sinceProbe += realSeconds;
            float wait = State == NetVerified ? VerifiedInterval : RetryInterval;
            if (State == "" || _sinceProbe >= wait) Probe();
            return;
        }
        if (!_probe.IsDone) return;
        var p = _probe;
        _probe = null;
        if (p.ResponseCode == 0 && p.Error.Length > 0) SetState(Offline);
        else if (p.Error.Length > 0) SetState(Error);
        else SetState(p.Text.Trim() == ExpectedBody ? NetVerified : Mismatch);
    }

    private void SetState(string s)
    {
        if (s == State) return;
        State = s;
        StateChanged?.Invoke(s);
    }
}
