
namespace TumbleHoops.Game.Menus;

public sealed partial class OutfitScreen
{
    /// <summary>The jersey each tournament country's team wears, by country code (editor).</summary>
    public Dictionary<string, int> CountryJerseys = new(StringComparer.Ordinal);

    /// <summary>
    /// A tournament match: the CPU's two players wear the opponent country's jersey. Red wears
    /// from its own catalogue, so jersey 0 is red's base; a country jersey the user's team wears
    /// too would leave two teams alike, so red keeps its base then. A country with no jersey
    /// leaves the red players as they were. Locks are not consulted and nothing is stored.
    /// </summary>
    public void DressCpuTeamInCountryJersey()
    {
        string code = Director?.Tournament.TournamentOpponentCode() ?? "";
        if (!CountryJerseys.TryGetValue(code, out int n) || n < 0 || n >= RedJerseys.Length) return;
        if (n != 0 && (SelectedKeys[BluePivot].Get(Store) == n || SelectedKeys[BlueGuard].Get(Store) == n)) n = 0;
        Dress(RedPivotMatchPlayer, n, blue: false);
        Dress(RedGuardMatchPlayer, n, blue: false);
    }
}
