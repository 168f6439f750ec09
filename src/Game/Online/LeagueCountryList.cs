namespace TumbleHoops.Game.Online;

/// <summary>
/// The 48 countries of the league as the game ships them, in the order of the country buttons:
/// the chooser shows them (and their flags, drawn by code) before the server's list comes, or
/// when it never comes. The server's list, when it arrives, takes their place.
/// </summary>
public static class LeagueCountryList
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
}
