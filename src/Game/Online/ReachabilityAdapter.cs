using TumbleHoops.Engine.Net;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Online;

/// <summary>
/// Keeps "netStatus_" with the state the reachability check last reported for the game server's
/// health address. It stores "" when it starts and probes once the address is known; the
/// online client asks for an early probe when a request cannot reach the server.
/// </summary>
public sealed class ReachabilityAdapter : Behaviour
{
    /// <summary>The server whose health address is probed.</summary>
    public OnlineServerAddress? Server;

    /// <summary>Real seconds between probes while verified: a stopped server shows within this time.</summary>
    public float VerifiedInterval = 5f;

    /// <summary>Real seconds between probes while not verified.</summary>
    public float RetryInterval = 3f;

    private Reachability? _check;

    protected override void Start()
    {
        StoredKeys.NetStatus.Set(Store, "");
    }

    protected override void Update()
    {
        if (_check == null)
        {
            if (Server is not { IsKnown: true }) return;
            _check = new Reachability(Runtime.Http, Server.HealthUrl, OnlineServerAddress.HealthBody)
            {
                VerifiedInterval = VerifiedInterval,
                RetryInterval = RetryInterval,
            };
            _check.StateChanged += OnNetStatusChanged;
        }
        _check.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>Probes now (a request just failed to reach the server).</summary>
    public void ProbeSoon() => _check?.Probe();

    /// <summary>Stores the new state's name.</summary>
    public void OnNetStatusChanged(string state)
    {
        StoredKeys.NetStatus.Set(Store, state);
        Log.Debug("netStatus_ = " + state);
    }
}
