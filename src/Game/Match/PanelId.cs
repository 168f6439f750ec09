namespace TumbleHoops.Game.Match;

/// <summary>
/// The director's panels, highest layer first: a panel lies over every one after it, so the
/// back key closes the open one nearest the top, whichever opened last.
/// </summary>
public enum PanelId
{
    // over everything and deaf to the back key until the connection comes back or is given up
    NetProblem,
    Registration,
    GoldVideoOffer,
    NotEnoughGoldForJersey,
    NotEnoughGold,
    DailyReward,
    NoRestartNotice,
    LeaveTournamentQuestion,
    AmateurCupNeeded,
    SeniorCupNeeded,
    Fixture,
    CountryPicker,
    TournamentChoice,
    BlueTeamStyle,
    Outfits,
    MatchSettings,
    ReplayGallery,
    Settings,
    PenaltyChoice,
    FullLeaderboard,
    RematchRequest,
    // what the login found, over the multiplayer menu
    OnlineNotice,
    OnlineMenu,
    ConnectionError,
    EntryConnectionError,
    ServerError,
    Rooms,
    LeaveOnlineMatch,
    BigLeaderboard,
    OpponentSearch,
    FirstMatchCard,
}
