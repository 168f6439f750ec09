
/*
 * Gives each saved value a typed handle, so a caller passes the store to an IntKey or StringKey
 * and cannot read a number as text by mistake. A handle holds only its key text and no value, so
 * the state itself lives in the store. That text is what ties a handle to data already saved: a
 * field can be renamed freely, but a changed text leaves the old value unreachable and the key
 * reads as absent. Jersey locks have no field each; JerseyLock builds their keys from a prefix and
 * a number.
 */
namespace TumbleHoops.Game.Match;

/// <summary>
/// Every key of the persistent store, the whole saved state of the game. The key texts appear
/// here and nowhere else. Absent keys read 0 or "" (a fresh install is an empty store).
/// </summary>
public static class StoredKeys
{
    // Match and mode state
    public static readonly IntKey OnlineMode = new("isMultiplayer_");
    /// <summary>
    /// Held apart from InTournament under a different text, so writing one leaves the other as it
    /// was.
    /// </summary>
    public static readonly IntKey IsTournamentMatch = new("isThisTournamentMatch");
    public static readonly IntKey TournamentSemiFinalReady = new("turnuvaReadymatch1Start");
    public static readonly IntKey TournamentFinalReady = new("turnuvaReadymatch2Start");
    public static readonly IntKey PlayedMatchCount = new("playedGameCount");
    public static readonly IntKey BlueScore = new("blueScorePref");
    public static readonly IntKey RedScore = new("redScorePref");
    public static readonly IntKey MenuReturnCount = new("turnedMenuCount");
    public static readonly IntKey CurrentCamera = new("currentCam_");
    public static readonly IntKey FirstStartDone = new("firstStartStatus");

    // Settings
    public static readonly IntKey MusicToggleStatus = new("musicToggleStatus");
    public static readonly IntKey SoundEffectsToggleStatus = new("effectToggleStatus");
    public static readonly IntKey ReplaysToggleStatus = new("replaysToggleStatus");
    public static readonly IntKey TwoButtonsToggleStatus = new("twoButtonsToggleStatus");
    public static readonly IntKey EndlessToggleStatus = new("endlessToggleStatus");
    /// <summary>
    /// The flag is stated as "off", so a store without it gives IsSet false and sharing does not
    /// count as switched off.
    /// </summary>
    public static readonly IntKey ReplaySharingOff = new("EVERYPLAYFULLCLOSE");
    public static readonly IntKey PowerUpsSetting = new("powerUpStatus_");
    public static readonly IntKey WeatherSetting = new("weatherStatus_");
    /// <summary>The CPU team's level: "easy", "normal" or "hard"; absent plays normal.</summary>
    public static readonly StringKey CpuLevelSetting = new("cpuLevel_");

    // Gold and outfits
    public static readonly IntKey CurrentGold = new("currentGold_");
    /// <summary>
    /// Independent of FirstStartDone and FirstOpenDone: three texts, three values, and setting one
    /// does not mark the others done.
    /// </summary>
    public static readonly IntKey FirstRunSetupDone = new("FirstLogin");
    public static readonly IntKey BluePivotJersey = new("sira_bluepivot");
    public static readonly IntKey BlueGuardJersey = new("sira_blueguard");
    public static readonly IntKey RedPivotJersey = new("sira_redpivot");
    public static readonly IntKey RedGuardJersey = new("sira_redguard");
    /// <summary>
    /// The shown jerseys repeat the four jersey texts above with a 2 appended. They are separate
    /// values, so a write to one set does not reach the other.
    /// </summary>
    public static readonly IntKey BluePivotShownJersey = new("sira_bluepivot2");
    public static readonly IntKey BlueGuardShownJersey = new("sira_blueguard2");
    public static readonly IntKey RedPivotShownJersey = new("sira_redpivot2");
    public static readonly IntKey RedGuardShownJersey = new("sira_redguard2");
    public static readonly IntKey OutfitScreenTab = new("sira_customizePanel");
    public static readonly IntKey RedHairStyle = new("red1hair");
    public static readonly IntKey BlueHairStyle = new("blue1hair");
    public static readonly IntKey RedShirtStyle = new("red1shirt");
    public static readonly IntKey BlueShirtStyle = new("blue1shirt");
    public static readonly IntKey RedShoeStyle = new("red1shoes");
    public static readonly IntKey BlueShoeStyle = new("blue1shoes");
    public static readonly IntKey LastReward = new("LastReward");
    /// <summary>
    /// Text, unlike LastReward beside it. Before any reward it reads as an empty string, which a
    /// reader has to handle before parsing a time.
    /// </summary>
    public static readonly StringKey LastRewardTime = new("LastRewardTime");

    // Offline tournament
    public static readonly IntKey InTournament = new("is_in_tournament");
    /// <summary>
    /// Holds TournamentCup.Number, 1 to 3, so the 0 of an absent key matches no cup.
    /// </summary>
    public static readonly IntKey TournamentCupNumber = new("whichTournament");
    public static readonly IntKey TournamentCountryChosen = new("CountrySelected");
    public static readonly StringKey TournamentCountry = new("currentCountry");
    /// <summary>
    /// A stored index 0 and an absent key read the same, so this value alone cannot tell whether a
    /// country was picked.
    /// </summary>
    public static readonly IntKey TournamentCountryIndex = new("currentCountry_id");
    public static readonly IntKey SemiFinalOpponentCountryIndex = new("oppCountry_id1");
    public static readonly IntKey OtherSemiFinalTopCountryIndex = new("oppCountry_id2");
    public static readonly IntKey OtherSemiFinalBottomCountryIndex = new("oppCountry_id3");
    public static readonly IntKey TournamentStage = new("tournamentMatchStatus");
    /// <summary>
    /// Reads 0 both before the semi-final is played and after it is lost, so a 0 has to be read
    /// together with how far the tournament has got.
    /// </summary>
    public static readonly IntKey SemiFinalWon = new("tournament_firstMatch_Status");
    public static readonly IntKey FinalWon = new("tournament_secondMatch_Status");
    /// <summary>
    /// The bottom flag is row 3 of TournamentBracket and the top one row 2. An absent key gives the
    /// same answer as a win for the top flag.
    /// </summary>
    public static readonly IntKey OtherSemiFinalBottomWins = new("sagAltKazanan");
    /// <summary>
    /// The senior cup opens with this one won, and the master cup with SeniorCupWon. A cup's
    /// UnlockedBy key must hold exactly 1.
    /// </summary>
    public static readonly IntKey AmateurCupWon = new("tournament_1completed_1time");
    public static readonly IntKey SeniorCupWon = new("tournament_2completed_1time");

    // Online identity and matches
    public static readonly StringKey NetStatus = new("netStatus_");
    public static readonly IntKey FirstOpenDone = new("firstTimeOpen");
    public static readonly StringKey DeviceId = new("phone_id");
    public static readonly StringKey RequestHash = new("currentHash");
    public static readonly IntKey RegisteredAsUser = new("alreadyRegisteredAsUser");
    public static readonly StringKey UserId = new("myUserID");
    public static readonly StringKey RegisteredUserId = new("myRUserID");
    public static readonly StringKey UserNickname = new("myUserNickName");
    /// <summary>
    /// Kept as text, so it must be parsed before comparing: as strings, "9" sorts after "10".
    /// </summary>
    public static readonly StringKey OnlineScore = new("myCurrentMultiplayerScore");
    public static readonly StringKey LastJoinedRoomId = new("lastJoinedRoomId");
    public static readonly IntKey FoundOpponentCount = new("WhichOppFound_");
    /// <summary>A room's fee taken for a search whose match has not started yet: given back at the next start if the game ended meanwhile.</summary>
    public static readonly IntKey HeldRoomFee = new("heldRoomFee");
    public static readonly IntKey OnlineMatchKind = new("whichMultiplayer");
    public static readonly IntKey OnlineSide = new("currentSide");

    // Country league and ads
    public static readonly IntKey InCountryLeague = new("isInTheCup");
    public static readonly StringKey LeagueCountryCode = new("currentCountryIOC");
    public static readonly StringKey LeagueSessionId = new("sessionID");
    public static readonly IntKey LeagueMatchAvailableToday = new("isTodayMatchAvailable");
    public static readonly IntKey LeagueCountryChosen = new("firstTimeChoose");
    public static readonly IntKey AdsFree = new("adsFree");
    public static readonly IntKey CrossPromoShown = new("adsShowd");

    // Jersey locks: 1 locked, 0 unlocked, one key per position and jersey 0 to 39
    public const string LockPrefixBluePivot = "formalarLockStatusBluePivot";
    /// <summary>
    /// The number follows the prefix with no separator: jersey 7 here gives
    /// "formalarLockStatusBlueGuard7".
    /// </summary>
    public const string LockPrefixBlueGuard = "formalarLockStatusBlueGuard";
    public const string LockPrefixRedPivot = "formalarLockStatusRedPivot";
    public const string LockPrefixRedGuard = "formalarLockStatusRedGuard";

    /// <summary>
    /// Valid numbers run from 0 to JerseyCount - 1, which with four prefixes makes 160 lock keys.
    /// JerseyLock does not check the range, so callers must keep to it. An absent lock reads 0,
    /// meaning unlocked, so a jersey is locked only once a 1 has been written for it; that also
    /// holds for numbers added by raising this count.
    /// </summary>
    public const int JerseyCount = 40;

    /// <summary>The lock key of a jersey: the prefix followed by the number in decimal, no leading zeros.</summary>
    public static IntKey JerseyLock(string prefix, int jersey) =>
        new(prefix + jersey.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The four lock prefixes in position order: blue pivot, blue guard, red pivot, red guard.</summary>
    public static readonly string[] LockPrefixes = [LockPrefixBluePivot, LockPrefixBlueGuard, LockPrefixRedPivot, LockPrefixRedGuard];

    // Main menu
    public static readonly IntKey FirstMatchCardShown = new("firstMatchCardShown");
}
