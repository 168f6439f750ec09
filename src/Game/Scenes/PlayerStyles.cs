using System.Globalization;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The team style catalogue: hair (with the darker back and sides), undershirt sleeves (with
/// their cuffs) and shoes. The window draws every name listed here as a texture, so the same
/// name dresses a court player and a preview sprite. Sleeves are drawn in greys and take the
/// team's colour from the part they are on; hair, cuffs and shoes carry their own colours.
/// </summary>
public static class PlayerStyles
{
    /// <summary>What each hair choice is called on the style panel; its length is the list's.</summary>
    public static readonly string[] HairNames = ["BROWN", "BLACK", "BLOND", "GINGER", "SILVER", "FROSTED"];

    public static readonly string[] ShirtNames = ["PLAIN", "STRIPED", "HOOPED", "TWO-TONE", "DARK"];

    public static readonly string[] ShoesNames = ["WHITE", "BLACK", "RED", "GOLD", "LIME", "SKY"];

    public static string Hair(int n) => "hair_" + Number(n);

    public static string HairOutline(int n) => "hairBack_" + Number(n);

    public static string Shirt(int n) => "sleeve_" + Number(n);

    public static string ShirtOutline(int n) => "cuff_" + Number(n);

    public static string Shoes(int n) => "shoes_" + Number(n);

    /// <summary>The texture names of one list, entry n for choice n.</summary>
    public static string[] Names(int count, Func<int, string> name)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = name(i);
        return names;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
