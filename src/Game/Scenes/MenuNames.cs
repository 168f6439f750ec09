/*
 * Holds the string constants that name the menu objects, with no logic or state. A lookup by name
 * matches the value, not the identifier, and the two often differ. The values are distinct and run
 * alphabetically, ignoring case, so a new entry's place follows from its value. Constants are
 * compiled into the code that uses them, so a changed value needs that code rebuilt too.
 */
namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The scene-object names of the main menu and its panels: the daily reward, the tournament choice, the gold displays and the ads. Behaviours still find
/// each other by name at their start; a rename here then fails to compile instead of logging
/// a missing object at run time.
/// </summary>
public static class MenuNames
{
    /// <summary>
    /// This value is also the start of the next two, so a search has to compare whole names.
    /// </summary>
    public const string CrossPromotionPicture = "AdsUnitInGame";
    public const string CrossPromotionCloseButton = "AdsUnitInGameClose";
    public const string CrossPromotionPanel = "AdsUnitInGamePanel";
    public const string HintArrow = "arrowIcon";
    /// <summary>
    /// The card's value ends in "Panel" too; TournamentChoicePanel is a different object,
    /// "tournamentPanel".
    /// </summary>
    public const string TournamentChoiceCard = "chooseTournamentPanel";
    public const string MoreGoldPanel = "clickGoldPanel";
    public const string TournamentChoiceBackButton = "closeTournamentButton";
    public const string CpuVsCpuButton = "cpuvscpuButton";
    public const string CrossPromotion = "CrossPromotion";
    public const string AmateurCupButton = "cup1";
    public const string SeniorCupButton = "cup2";
    public const string MasterCupButton = "cup3";
    public const string DailyRewardClaimButton = "dailyClaimButton";
    public const string DailyRewardCloseButton = "dailyCloseButton";
    public const string DailyRewardCoins = "dailyCoins";
    public const string DailyRewardCountdown = "dailyCountdown";
    public const string DailyRewardDayCell = "dailyDayCell";
    public const string DailyRewardGoldBar = "dailyGoldBar";
    /// <summary>
    /// One letter away from DailyRewardCoins, whose value is "dailyCoins"; mixing them up still
    /// compiles.
    /// </summary>
    public const string DailyRewardCoin = "dailygoldSpriteWin";
    public const string DailyRewardMessage = "dailyMessage";
    public const string DailyRewardButton = "dailyRewardButton";
    public const string DailyRewardTrackerObject = "dailyRewardTracker";
    /// <summary>
    /// The spelling is part of the name: tidying it here would break any place that writes the
    /// string out.
    /// </summary>
    public const string DailyRewardBigAmount = "dailyrewLabelAmounthtext1";
    public const string DailyRewardCardAmount = "dailyrewLabelAmounthtext2";
    public const string DailyRewardPanel = "dailyRewPanel";
    public const string DailyRewardCard = "dailyRewPanelCanvas";
    public const string EndCoins = "endGameCoins";
    public const string EndGoldBar = "endGameGoldBar";
    public const string EndWinCoin = "endGameWinSprite";
    public const string FirstMatchAimLabel = "firstMatchAim";
    public const string FirstMatchCard = "firstMatchCard";
    public const string FirstMatchKickLabel = "firstMatchKick";
    public const string FirstMatchPlayButton = "firstMatchPlayButton";
    public const string TournamentInProgressMarker = "inProgressTournament";
    public const string NotEnoughGoldForJerseyPanel = "insuffGoldinFormPanel";
    /// <summary>
    /// The shorter value belongs to the entry panel; the jersey panel's has "GoldinForm" in it.
    /// </summary>
    public const string NotEnoughGoldForEntryPanel = "insuffPanel";
    public const string LeagueButton = "leagueButton";
    public const string MainMenuSubtitle = "MainMenuSubtitle";
    public const string MainMenuTitle = "MainMenuTitle";
    public const string MenuGoldBar = "menuGoldBar";
    public const string ModeLauncher = "ModeLauncher";
    public const string OnePlayerButton = "onePlayerButton";
    public const string OnlineButton = "onlineButton";
    public const string PenaltyButton = "penaltyButton";
    public const string SettingsButton = "settingsButton";
    public const string TournamentButton = "tournamentButton";
    /// <summary>
    /// The daily, end, menu and tournament gold bars have separate names, so each can be found on
    /// its own.
    /// </summary>
    public const string TournamentChoiceGoldBar = "tournamentGoldBar";
    public const string TournamentChoicePanel = "tournamentPanel";
    public const string TwoPlayersButton = "twoPlayersButton";
}
