/*
 * Gives the game's saved values typed handles that hold a key text and no value. Callers pass the
 * store to Get or Set on a handle, so nothing is cached here. The text, not the field name,
 * identifies the saved value: change a text and the old entry is left behind while the key reads
 * as absent. IntKey and StringKey pick the store call, so a key has to keep its type. Jersey locks
 * have no fields of their own; JerseyLock builds their keys from a position prefix and a number.
 */
namespace TumbleHoops.Game.Match;

/// <summary>
/// Every key of the persistent store, the whole saved state of the game. The key texts appear
/// here and nowhere else. Absent keys read 0 or "" (a fresh install is an empty store).
/// </summary>
public static class StoredKeys
{
    // Match and mode state
    public static readonly IntKey isMultiplayer_ = new("isMultiplayer_");
    /// <summary>
    /// StartAfterMatchSettings takes any non-zero value as a tournament match when it dresses the
    /// red side for a one-player start. IntKey.IsSet is stricter and accepts 1 alone, so a stored 2
    /// would pass the first test and fail the second.
    /// </summary>
    public static readonly IntKey isThisTournamentMatch = new("isThisTournamentMatch");
    public static readonly IntKey turnuvaReadymatch1Start = new("turnuvaReadymatch1Start");
    public static readonly IntKey turnuvaReadymatch2Start = new("turnuvaReadymatch2Start");
    public static readonly IntKey playedGameCount = new("playedGameCount");
    public static readonly IntKey blueScorePref = new("blueScorePref");
    public static readonly IntKey redScorePref = new("redScorePref");
    public static readonly IntKey turnedMenuCount = new("turnedMenuCount");
    public static readonly IntKey currentCam_ = new("currentCam_");
    public static readonly IntKey firstStartStatus = new("firstStartStatus");

    // Settings
    public static readonly IntKey musicToggleStatus = new("musicToggleStatus");
    public static readonly IntKey effectToggleStatus = new("effectToggleStatus");
    public static readonly IntKey replaysToggleStatus = new("replaysToggleStatus");
    public static readonly IntKey twoButtonsToggleStatus = new("twoButtonsToggleStatus");
    public static readonly IntKey endlessToggleStatus = new("endlessToggleStatus");
    public static readonly IntKey EVERYPLAYFULLCLOSE = new("EVERYPLAYFULLCLOSE");
    /// <summary>
    /// Runs against its name: 0 is on and 1 is off. An absent key reads 0, so a fresh install shows
    /// ON in the match settings.
    /// </summary>
    public static readonly IntKey powerUpStatus_ = new("powerUpStatus_");
    /// <summary>
    /// 0 normal, 1 rain, 2 snow: the index into the weather names of the match settings. If those
    /// names were reordered, a choice already saved would show as a different weather.
    /// </summary>
    public static readonly IntKey weatherStatus_ = new("weatherStatus_");
    /// <summary>The CPU team's level: "easy", "normal" or "hard"; absent plays normal.</summary>
    public static readonly StringKey cpuLevel_ = new("cpuLevel_");

    // Gold and outfits
    public static readonly IntKey currentGold_ = new("currentGold_");
    public static readonly IntKey FirstLogin = new("FirstLogin");
    public static readonly IntKey sira_bluepivot = new("sira_bluepivot");
    public static readonly IntKey sira_blueguard = new("sira_blueguard");
    public static readonly IntKey sira_redpivot = new("sira_redpivot");
    public static readonly IntKey sira_redguard = new("sira_redguard");
    public static readonly IntKey sira_bluepivot2 = new("sira_bluepivot2");
    public static readonly IntKey sira_blueguard2 = new("sira_blueguard2");
    public static readonly IntKey sira_redpivot2 = new("sira_redpivot2");
    public static readonly IntKey sira_redguard2 = new("sira_redguard2");
    /// <summary>
    /// The position the outfit screen opens on, 0 to 3; 2 and 3 also bring up the red tabs.
    /// OpenOutfits writes 0 for one player and 2 for the other modes before openCustomize reads it,
    /// and a number outside 0 to 3 makes openCustomize return before it switches tab.
    /// </summary>
    public static readonly IntKey sira_customizePanel = new("sira_customizePanel");
    public static readonly IntKey red1hair = new("red1hair");
    public static readonly IntKey blue1hair = new("blue1hair");
    public static readonly IntKey red1shirt = new("red1shirt");
    public static readonly IntKey blue1shirt = new("blue1shirt");
    public static readonly IntKey red1shoes = new("red1shoes");
    public static readonly IntKey blue1shoes = new("blue1shoes");
    public static readonly IntKey LastReward = new("LastReward");
    public static readonly StringKey LastRewardTime = new("LastRewardTime");

    // Offline tournament
    public static readonly IntKey is_in_tournament = new("is_in_tournament");
    /// <summary>
    /// Holds a TournamentCup.Number, 1 to 3, so the 0 of an absent key matches no cup.
    /// </summary>
    public static readonly IntKey whichTournament = new("whichTournament");
    public static readonly IntKey CountrySelected = new("CountrySelected");
    public static readonly StringKey currentCountry = new("currentCountry");
    public static readonly IntKey currentCountry_id = new("currentCountry_id");
    public static readonly IntKey oppCountry_id1 = new("oppCountry_id1");
    public static readonly IntKey oppCountry_id2 = new("oppCountry_id2");
    public static readonly IntKey oppCountry_id3 = new("oppCountry_id3");
    public static readonly IntKey tournamentMatchStatus = new("tournamentMatchStatus");
    public static readonly IntKey tournament_firstMatch_Status = new("tournament_firstMatch_Status");
    public static readonly IntKey tournament_secondMatch_Status = new("tournament_secondMatch_Status");
    public static readonly IntKey sagAltKazanan = new("sagAltKazanan");
    public static readonly IntKey tournament_1completed_1time = new("tournament_1completed_1time");
    public static readonly IntKey tournament_2completed_1time = new("tournament_2completed_1time");

    // Online identity and matches
    public static readonly StringKey netStatus_ = new("netStatus_");
    public static readonly IntKey firstTimeOpen = new("firstTimeOpen");
    public static readonly StringKey phone_id = new("phone_id");
    public static readonly StringKey currentHash = new("currentHash");
    public static readonly IntKey alreadyRegisteredAsUser = new("alreadyRegisteredAsUser");
    public static readonly StringKey myUserID = new("myUserID");
    public static readonly StringKey myRUserID = new("myRUserID");
    public static readonly StringKey myUserNickName = new("myUserNickName");
    public static readonly StringKey myCurrentMultiplayerScore = new("myCurrentMultiplayerScore");
    public static readonly StringKey lastJoinedRoomId = new("lastJoinedRoomId");
    public static readonly IntKey WhichOppFound_ = new("WhichOppFound_");
    public static readonly IntKey whichMultiplayer = new("whichMultiplayer");
    public static readonly IntKey currentSide = new("currentSide");

    // Country league and ads
    public static readonly IntKey isInTheCup = new("isInTheCup");
    public static readonly StringKey currentCountryIOC = new("currentCountryIOC");
    public static readonly StringKey sessionID = new("sessionID");
    public static readonly IntKey isTodayMatchAvailable = new("isTodayMatchAvailable");
    public static readonly IntKey firstTimeChoose = new("firstTimeChoose");
    public static readonly IntKey adsFree = new("adsFree");
    public static readonly IntKey adsShowd = new("adsShowd");

    // Jersey locks: 1 locked, 0 unlocked, one key per position and jersey 0 to 39
    public const string LockPrefixBluePivot = "formalarLockStatusBluePivot";
    /// <summary>
    /// The jersey number goes straight on the end with no separator, so jersey 7 of this position
    /// is stored under "formalarLockStatusBlueGuard7".
    /// </summary>
    public const string LockPrefixBlueGuard = "formalarLockStatusBlueGuard";
    public const string LockPrefixRedPivot = "formalarLockStatusRedPivot";
    public const string LockPrefixRedGuard = "formalarLockStatusRedGuard";

    /// <summary>
    /// The exclusive upper bound for jersey numbers: with the four prefixes it spans 160 lock keys.
    /// JerseyLock does not check the range, so 40 would still give a well-formed key, and an absent
    /// lock key reads 0, the unlocked value. Browsing wraps at customizeRange, not at this
    /// constant, so a change to the catalogue's size has to consider both.
    /// </summary>
    public const int JerseyCount = 40;

    /// <summary>The lock key of a jersey: the prefix followed by the number in decimal, no leading zeros.</summary>
    public static IntKey JerseyLock(string prefix, int jersey) =>
        new(prefix + jersey.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The four lock prefixes in position order: blue pivot, blue guard, red pivot, red guard.</summary>
    public static readonly string[] LockPrefixes = [LockPrefixBluePivot, LockPrefixBlueGuard, LockPrefixRedPivot, LockPrefixRedGuard];

    // Main menu
    public static readonly IntKey firstMatchCardShown = new("firstMatchCardShown");
}
