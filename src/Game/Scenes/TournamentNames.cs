/*
 * Gives the tournament screens' object names as constants, grouped around the country picker, the
 * fixture, the prizes and the panels that ask or refuse. The values mix spellings and letter case,
 * so the constant is the readable name and the string is what has to match exactly.
 */
namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The scene-object names of the offline tournament's screens. Behaviours still find
/// each other by name at their start; a rename here then fails to compile instead of logging
/// a missing object at run time.
/// </summary>
public static class TournamentNames
{
    public const string AfterMatchMenuButton = "backMenuButtonAfterWin";
    public const string BracketFlagRow = "cflag_row";
    public const string ChampionPrize = "champLabel";
    public const string CountryPickerBackButton = "countrypickBackButton";
    public const string CountryPickerGoldBar = "countrypickGoldBar";
    public const string CountryPickerPanel = "countrypickPanel";
    public const string FixtureBackButton = "fiksturbackButton";
    /// <summary>
    /// Match1 in the value is the semi-final and Match2 the final; the reward buttons' First and
    /// Second follow the same order.
    /// </summary>
    public const string PlaySemiFinalButton = "fiksturStartbuttonMatch1";
    public const string PlayFinalButton = "fiksturStartbuttonMatch2";
    public const string FixtureCup = "fixCupSprite";
    public const string FixtureBracket = "fixtureBracket";
    /// <summary>
    /// An object name, distinct from SceneTags.FixtureGoldBar, which is the tag "goldSprite"; the
    /// two can't be swapped in a lookup.
    /// </summary>
    public const string FixtureGoldBar = "fixtureGoldBar";
    public const string FixtureResult = "fixtureResult";
    public const string FixtureTitle = "fixtureTitle";
    public const string FixturePanel = "fixturPanel";
    public const string SemiFinalLossRewardButton = "getRewardAfterFirstLoseinTournament";
    public const string FinalLossRewardButton = "getRewardAfterSecondLoseinTournament";
    public const string FinalWinRewardButton = "getRewardAfterSecondWininTournament";
    public const string CupPrizeButton = "getRewardButton";
    /// <summary>
    /// The value names the cup that is needed, the constant the cup that is locked:
    /// "needAmateurPanel" belongs to the senior cup, "needSeniorPanel" to the master cup.
    /// </summary>
    public const string SeniorCupLockedPanel = "needAmateurPanel";
    public const string MasterCupLockedPanel = "needSeniorPanel";
    public const string Ok = "Ok";
    /// <summary>
    /// Differs from the next name only in its ending, "After" against "Coins", so a mix-up still
    /// compiles.
    /// </summary>
    public const string MatchRewardCoin = "rewAfterAfter";
    public const string MatchRewardCoins = "rewAfterCoins";
    public const string RunnerUpPrize = "runnerupLabel";
    public const string OnToFinalButton = "startSecondMatchAfterFirstWininTournament";
    public const string CupPrizeCoins = "tournamentCoins";
    public const string CupPrizeCoin = "tournamentgoldSpriteWin";
    public const string LeaveTournamentMatchButton = "tournamentSureLeave";
    public const string LeaveTournamentMatchPanel = "tournamentSurePanel";
    public const string NoRestartPanel = "youcantrestartPanel";
}
