using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The offline tournament: three cups, the country picker, the fixture with its flags, the
/// tournament matches' results and their rewards. Its progress lives in stored keys only, so a
/// tournament left half-way (the game quit, a match left) reopens where it stood.
/// </summary>
public sealed partial class MainScript
{
    // the cups' sprite colours on the choice screen
    private static readonly Color Cup1Colour = Color.FromBytes(206, 206, 206);
    private static readonly Color Cup2Colour = Color.FromBytes(229, 44, 44);
    private static readonly Color Cup3Colour = Color.FromBytes(255, 206, 0);

    /// <summary>The three cups, cup 1 first (editor).</summary>
    public TournamentCup[] tournamentCups = [];

    /// <summary>The country codes of the picker, each also its flag's sprite name (editor).</summary>
    public List<string> countriesIOC = [];

    /// <summary>In-progress markers: 0 to 2 under each cup, 3 on the menu's tournament button.</summary>
    public SceneObject[] inProgressTournament = [];

    /// <summary>The lock over cups 2 and 3 while the previous cup has not been won (index 0 cup 1, which has none).</summary>
    public SceneObject?[] cupLocks = [];

    public SceneObject? countrypickPanel;
    public SceneObject? needAmateurPanel;
    public SceneObject? needSeniorPanel;

    private UiControl? _focusBeforeTournamentPanel;

    /// <summary>The cup of the running tournament, or null when "whichTournament" names none.</summary>
    public TournamentCup? CurrentCup => CupNumbered(StoredKeys.whichTournament.Get(Store));

    private TournamentCup? CupNumbered(int number)
    {
        for (int i = 0; i < tournamentCups.Length; i++)
            if (tournamentCups[i].Number == number) return tournamentCups[i];
        return null;
    }

    /// <summary>Shows which cups can be tapped and where a tournament is under way. At start-up and after a fee is paid.</summary>
    public void tournamentCheck()
    {
        bool running = StoredKeys.is_in_tournament.Get(Store) != 0;
        int which = StoredKeys.whichTournament.Get(Store);
        if (running && which is < 1 or > 3) return;

        for (int i = 0; i < inProgressTournament.Length; i++)
            inProgressTournament[i]?.SetActive(running && (i == which - 1 || i == 3));

        SetCup(cup1, !running || which == 1, Cup1Colour);
        SetCup(cup2, !running || which == 2, Cup2Colour);
        SetCup(cup3, !running || which == 3, Cup3Colour);
        ShowCupLocks();
    }

    /// <summary>The locks over the cups that the previous cup's win has not opened yet.</summary>
    public void ShowCupLocks()
    {
        for (int i = 0; i < cupLocks.Length && i < tournamentCups.Length; i++)
        {
            var key = tournamentCups[i].UnlockedBy;
            cupLocks[i]?.SetActive(key is { } k && k.Get(Store) != 1);
        }
    }

    private static void SetCup(SceneObject? cup, bool on, Color colour)
    {
        if (cup == null) return;
        var box = cup.GetComponent<UiBoxCollider>();
        if (box != null) box.enabled = on;
        var sprite = cup.GetComponent<UiSprite>();
        if (sprite != null) sprite.color = colour.WithAlpha(on ? 1f : 0.3f);
    }

    public void tournament_1() => EnterCup(1);

    public void tournament_2() => EnterCup(2);

    public void tournament_3() => EnterCup(3);

    // a cup button: locked, pay and pick a country, or go back to where the running one stands
    private void EnterCup(int number)
    {
        var cup = CupNumbered(number);
        if (cup == null) return;
        if (cup.UnlockedBy is { } lockKey && lockKey.Get(Store) != 1)
        {
            if (number == 2)
            {
                Log.Info("amateur tamamla");
                amateurNeedOpen();
            }
            else
            {
                Log.Info("senior tamamla");
                seniorNeedOpen();
            }
            return;
        }

        var menu = MainMenu();
        if (StoredKeys.is_in_tournament.Get(Store) == 0)
        {
            if (Gold < cup.Fee)
            {
                insuffGoldOpen();
                return;
            }
            _effects?.coin_spending();
            chooseCountryOpen();
            menu?.closeTournamentModeScreen();
            TrySpendGold(cup.Fee);
            StoredKeys.is_in_tournament.Set(Store, 1);
            StoredKeys.whichTournament.Set(Store, number);
            tournamentCheck();
            return;
        }

        if (StoredKeys.CountrySelected.Get(Store) == 1)
        {
            Log.Info("sonradan girdin fikstur acildi");
            menu?.closeTournamentModeScreen();
            FixturStarting();
        }
        else
        {
            menu?.closeTournamentModeScreen();
            chooseCountryOpen();
        }
    }

    /// <summary>Opens the country picker with the keys on its first flag.</summary>
    public void chooseCountryOpen()
    {
        if (countrypickPanel == null) return;
        // a close just before must not take the reopened picker away
        StopRoutine("countrypickDeaktif");
        countrypickPanel.SetActive(true);
        inSelectCountryOpenFlag = true;
        var w = countrypickPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        RefreshGoldLabels();
        if (countriesIOC.Count > 0) FocusNamed(countriesIOC[0]);
    }

    public void chooseCountryClose()
    {
        if (countrypickPanel == null) return;
        inSelectCountryOpenFlag = false;
        var w = countrypickPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
        StartRoutine("countrypickDeaktif", panelDeaktif(countrypickPanel));
    }

    /// <summary>A flag of the picker (its object is named by its code): the user's country, three drawn opponents, the fixture.</summary>
    public void pickCountry(SceneObject c_ioc)
    {
        if (c_ioc == null) return;
        StoredKeys.currentCountry.Set(Store, c_ioc.name);
        StoredKeys.CountrySelected.Set(Store, 1);
        chooseCountryClose();
        Log.Info("ilk girdin fikstur acildi");

        int own = StoredKeys.currentCountry_id.Get(Store);
        for (int i = 0; i < countriesIOC.Count; i++)
            if (countriesIOC[i] == c_ioc.name) own = i;
        StoredKeys.currentCountry_id.Set(Store, own);

        int first = DrawOpponent(own, -1, -1);
        int second = DrawOpponent(own, first, -1);
        int third = DrawOpponent(own, first, second);
        StoredKeys.oppCountry_id1.Set(Store, first);
        StoredKeys.oppCountry_id2.Set(Store, second);
        StoredKeys.oppCountry_id3.Set(Store, third);

        FixturStarting();
    }

    /// <summary>How many countries the opponents are drawn from, at most.</summary>
    public const int TournamentCountryCount = 16;

    // a shorter list draws only from what it holds, so every opponent has a flag
    private int DrawOpponent(int a, int b, int c)
    {
        int pool = countriesIOC.Count >= 4 ? Math.Min(countriesIOC.Count, TournamentCountryCount) : TournamentCountryCount;
        while (true)
        {
            int n = Runtime.Random.Range(0, pool);
            if (n != a && n != b && n != c) return n;
        }
    }

    /// <summary>The country code at an index of the list; an index the list does not hold has no country.</summary>
    public string CountryCode(int index) => index >= 0 && index < countriesIOC.Count ? countriesIOC[index] : "";

    /// <summary>
    /// The country the user meets in the next tournament match: the first opponent in the
    /// semi-final, the other semi-final's winner in the final; empty outside a tournament.
    /// </summary>
    public string TournamentOpponentCode()
    {
        if (StoredKeys.isThisTournamentMatch.Get(Store) == 0) return "";
        bool final = StoredKeys.turnuvaReadymatch2Start.Get(Store) == 1 && StoredKeys.turnuvaReadymatch1Start.Get(Store) == 0;
        if (!final) return CountryCode(StoredKeys.oppCountry_id1.Get(Store));
        return CountryCode(StoredKeys.sagAltKazanan.Get(Store) == 1 ? StoredKeys.oppCountry_id3.Get(Store) : StoredKeys.oppCountry_id2.Get(Store));
    }
}
