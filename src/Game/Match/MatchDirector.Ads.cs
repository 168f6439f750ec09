/*
 * Finds the country league and the online client in the scene on first use and reuses each until
 * it is destroyed.
 */
using TumbleHoops.Game.Online;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    private CountryLeague? _league;

    /// <summary>
    /// A failed search leaves null in the field, so the next call searches again.
    /// </summary>
    internal CountryLeague? League() =>
        _league is { IsDestroyed: false } ? _league : _league = Scene.Find(OnlineNames.CountryLeague)?.GetComponent<CountryLeague>();

    private OnlineClient? _api;

    /// <summary>The online client on "Online Root", which outlives the court.</summary>
    public OnlineClient? Api() =>
        _api is { IsDestroyed: false } ? _api : _api = Scene.FindIncludingInactive(OnlineNames.OnlineRoot)?.GetComponent<OnlineClient>();
}
