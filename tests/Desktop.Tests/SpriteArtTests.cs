/*
 * Checks how SpriteArt turns a sprite's name alone into a drawing: by fixed patterns such as gold1
 * or a three-letter code, or by keywords such as Button. A name that fits no rule makes
 * TryDescribe return false.
 */
namespace TumbleHoops.Desktop.Tests;

public sealed class SpriteArtTests
{
    [Theory]
    [InlineData("gold1", "Coin", 1)]
    [InlineData("gold8", "Coin", 8)]
    [InlineData("TUR", "Flag", 0)]
    [InlineData("ZZZ", "Flag", 0)]
    [InlineData("blueGoal", "Banner", 0)]
    [InlineData("redAut", "Banner", 0)]
    [InlineData("panel_dark", "Panel", 0)]
    [InlineData("background", "Panel", 0)]
    [InlineData("greenButton", "Button", 0)]
    [InlineData("arrowLeft", "Arrow", 0)]
    [InlineData("musicToggleMark", "Check", 0)]
    public void Sprite_names_get_a_drawing_by_name_pattern_or_keyword(string name, string style, int frame)
    {
        Assert.True(SpriteArt.TryDescribe(name, out var look));
        Assert.Equal(style, look.Style.ToString());
        // The frame comes from the number at the end of a coin's name, so gold8 gives 8. For the
        // other styles the 0 in the data is only a filler and isn't compared.
        if (look.Style == SpriteStyle.Coin) Assert.Equal(frame, look.Frame);
    }

    [Fact]
    public void A_colour_word_in_the_name_colours_the_drawing_but_keywords_are_not_read_as_colours()
    {
        SpriteArt.TryDescribe("greenButton", out var green);
        SpriteArt.TryDescribe("button", out var plain);
        SpriteArt.TryDescribe("background", out var background);

        Assert.True(green.Main.G > green.Main.R && green.Main.G > green.Main.B);
        // If some part of "background" were read as a colour, its main colour would differ from
        // that of the plain button, whose name holds no colour word.
        Assert.Equal(plain.Main, background.Main);
    }

    /// <summary>
    /// "Tur" differs from the flag name "TUR" only in case, so the three-letter rule needs
    /// capitals.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("zebra")]
    [InlineData("Tur")]
    public void A_name_no_rule_matches_has_no_drawing(string name)
    {
        Assert.False(SpriteArt.TryDescribe(name, out _));
    }

    [Fact]
    public void Every_league_country_has_a_flag_of_its_own()
    {
        string[] league =
        [
            "ARG", "AUS", "AUT", "BEL", "BOL", "BRA", "CAN", "CHI", "CHN", "CIV", "CMR", "COL", "CRC", "CRO", "CZE", "DEN",
            "ECU", "EGY", "ESP", "FIN", "FRA", "GBR", "GER", "GHA", "GRE", "HUN", "IRI", "IRL", "ITA", "JPN", "KOR", "KSA",
            "MAR", "MEX", "NED", "NGR", "NOR", "NZL", "PER", "POL", "POR", "QAT", "SEN", "SRB", "SUI", "SWE", "TUR", "URU", "USA",
        ];
        // Looks in the flag table itself, because TryDescribe answers Flag even for a code like
        // ZZZ. Collecting the missing codes makes a failure name them all at once.
        var missing = league.Where(c => !FlagArt.Flags.ContainsKey(c)).ToList();
        Assert.Empty(missing);
    }
}
