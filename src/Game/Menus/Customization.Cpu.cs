namespace TumbleHoops.Game.Menus;

public sealed partial class Customization
{
    /// <summary>
    /// Dresses both red match players in one random red jersey, the red base jersey
    /// included; locks are not consulted and nothing is stored.
    /// </summary>
    public void randomCustFormsNormal()
    {
        if (Red_formalar.Length == 0) return;
        int n = Runtime.Random.Range(0, Red_formalar.Length);
        Dress(dummyredpivot_Real, n, blue: false);
        Dress(dummyredguard_Real, n, blue: false);
    }

    /// <summary>Draws a pivot and a guard jersey for each of the first oppCount online opponents.</summary>
    public void foundOppForms(int oppCount)
    {
        int count = Math.Min(oppCount, Math.Min(oppFoundedForms1.Length, oppFoundedForms2.Length));
        for (int i = 0; i < count; i++)
        {
            oppFoundedForms1[i] = Runtime.Random.Range(0, Blue_formalar.Length);
            oppFoundedForms2[i] = Runtime.Random.Range(0, Blue_formalar.Length);
        }
    }
}
