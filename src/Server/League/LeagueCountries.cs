/*
 * Holds the fixed list whose positions serve as team numbers: LeagueService turns a posted code
 * into one with IndexOf, and LeagueSchedule turns computed numbers back into codes through All.
 * Reordering the list therefore changes who meets whom and when, and its length must stay equal to
 * the 48 teams the schedule assumes.
 */
namespace TumbleHoops.Server.League;

/// <summary>The 48 countries of the league, in the order the game lays out its country buttons.</summary>
/// <remarks>The codes double as the names of the flag sprites.</remarks>
public static class LeagueCountries
{
    public static IReadOnlyList<(string Name, string Code)> All { get; } =
    [
        ("Argentina", "ARG"), ("Australia", "AUS"), ("Austria", "AUT"), ("Belgium", "BEL"),
        ("Brazil", "BRA"), ("Cameroon", "CMR"), ("Canada", "CAN"), ("Chile", "CHI"),
        ("China", "CHN"), ("Colombia", "COL"), ("Costa Rica", "CRC"), ("Croatia", "CRO"),
        ("Czechia", "CZE"), ("Denmark", "DEN"), ("Ecuador", "ECU"), ("Egypt", "EGY"),
        ("Finland", "FIN"), ("France", "FRA"), ("Germany", "GER"), ("Ghana", "GHA"),
        ("Great Britain", "GBR"), ("Greece", "GRE"), ("Hungary", "HUN"), ("Iran", "IRI"),
        ("Ireland", "IRL"), ("Italy", "ITA"), ("Ivory Coast", "CIV"), ("Japan", "JPN"),
        ("Mexico", "MEX"), ("Morocco", "MAR"), ("Netherlands", "NED"), ("New Zealand", "NZL"),
        ("Nigeria", "NGR"), ("Norway", "NOR"), ("Peru", "PER"), ("Poland", "POL"),
        ("Portugal", "POR"), ("Qatar", "QAT"), ("Saudi Arabia", "KSA"), ("Senegal", "SEN"),
        ("Serbia", "SRB"), ("South Korea", "KOR"), ("Spain", "ESP"), ("Sweden", "SWE"),
        ("Switzerland", "SUI"), ("Turkey", "TUR"), ("Uruguay", "URU"), ("USA", "USA"),
    ];

    /// <summary>
    /// Compares case-sensitively from the front: "ARG" gives 0 and "USA" 47, while "arg" or an
    /// unknown code gives -1, which a caller must test before indexing.
    /// </summary>
    public static int IndexOf(string code)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Code == code)
            {
                return i;
            }
        }

        return -1;
    }
}
