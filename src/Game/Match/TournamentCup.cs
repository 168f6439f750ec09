using TumbleHoops.Engine.Rendering;

namespace TumbleHoops.Game.Match;

/// <summary>
/// One cup of the offline tournament: its entry fee, what opens it, the colour of its cup on
/// the fixture and the prizes. Prizes are label texts (decimal gold) because the claims read
/// the amount back from the label they were written into.
/// </summary>
/// <param name="Number">1, 2 or 3, as stored in "whichTournament".</param>
/// <param name="Title">The cup's name on the choice screen and the fixture.</param>
/// <param name="Fee">Gold paid once when the cup is entered.</param>
/// <param name="UnlockedBy">The key that must be 1 before the cup can be entered; null for an open cup.</param>
/// <param name="WinUnlocks">The key a won final sets.</param>
/// <param name="FixtureColour">The colour of the cup sprite on the fixture.</param>
/// <param name="ChampionPrize">The fixture's reward for a won final.</param>
/// <param name="RunnerUpPrize">The fixture's reward for a lost final.</param>
/// <param name="FirstLossPrize">The fixture's reward for a lost semi-final.</param>
/// <param name="AfterFirstLoss">The after-match reward of a lost semi-final.</param>
/// <param name="AfterSecondWin">The after-match reward of a won final.</param>
/// <param name="AfterSecondLoss">The after-match reward of a lost final.</param>
public sealed record TournamentCup(
    int Number, string Title, int Fee, IntKey? UnlockedBy, IntKey WinUnlocks, Color FixtureColour,
    string ChampionPrize, string RunnerUpPrize, string FirstLossPrize,
    string AfterFirstLoss, string AfterSecondWin, string AfterSecondLoss);
