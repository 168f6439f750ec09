using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The offline tournament: three cups, the country picker, the fixture with its flags, the
/// tournament matches' results and their rewards. Its progress lives in stored keys only, so a
/// tournament left half-way (the game quit, a match left) reopens where it stood.
/// </summary>
public sealed partial class MatchDirector
{
    // the cups' sprite colours on the choice screen
    private static readonly Color AmateurCupColour = Color.FromBytes(206, 206, 206);
    private static readonly Color SeniorCupColour = Color.FromBytes(229, 44, 44);
    private static readonly Color MasterCupColour = Color.FromBytes(255, 206, 0);

    /// <summary>The three cups, cup 1 first (editor).</summary>
    public TournamentCup[] TournamentCups = [];

    /// <summary>The country codes of the picker, each also its flag's sprite name (editor).</summary>
    public List<string> CountryCodes = [];

    /// <summary>In-progress markers: 0 to 2 under each cup, 3 on the menu's tournament button.</summary>
    public SceneObject[] TournamentInProgressMarkers = [];

    /// <summary>The lock over cups 2 and 3 while the previous cup has not been won (index 0 cup 1, which has none).</summary>
    public SceneObject?[] CupLocks = [];

    public SceneObject? CountryPickerPanel;
    public SceneObject? AmateurCupNeededPanel;
    public SceneObject? SeniorCupNeededPanel;

    private UiControl? _focusBeforeTournamentPanel;

    /// <summary>The cup of the running tournament, or null when "whichTournament" names none.</summary>
    public TournamentCup? CurrentCup => CupNumbered(StoredKeys.TournamentCupNumber.Get(Store));

    private TournamentCup? CupNumbered(int number)
    {
        for (int i = 0; i < TournamentCups.Length; i++)
            if (TournamentCups[i].Number == number) return TournamentCups[i];
        return null;
    }

    /// <summary>Shows which cups can be tapped and where a tournament is under way. At start-up and after a fee is paid.</summary>
    public void RefreshCups()
    {
        bool running = StoredKeys.InTournament.Get(Store) != 0;
        int which = StoredKeys.TournamentCupNumber.Get(Store);
        if (running && which is < 1 or > 3) return;

        for (int i = 0; i < TournamentInProgressMarkers.Length; i++)
            TournamentInProgressMarkers[i]?.SetActive(running && (i == which - 1 || i == 3));

        SetCup(AmateurCupButton, !running || which == 1, AmateurCupColour);
        SetCup(SeniorCupButton, !running || which == 2, SeniorCupColour);
        SetCup(MasterCupButton, !running || which == 3, MasterCupColour);
        ShowCupLocks();
    }

    /// <summary>The locks over the cups that the previous cup's win has not opened yet.</summary>
    public void ShowCupLocks()
    {
        for (int i = 0; i < CupLocks.Length && i < TournamentCups.Length; i++)
        {
            var key = TournamentCups[i].UnlockedBy;
            CupLocks[i]?.SetActive(key is { } k && k.Get(Store) != 1);
        }
    }

    private static void SetCup(SceneObject? cup, bool on, Color colour)
    {
        if (cup == null) return;
        var box = cup.GetComponent<UiBoxCollider>();
        if (box != null) box.Enabled = on;
        var sprite = cup.GetComponent<UiSprite>();
        if (sprite != null) sprite.Color = colour.WithAlpha(on ? 1f : 0.3f);
    }

    public void EnterAmateurCup() => EnterCup(1);

    public void EnterSeniorCup() => EnterCup(2);

    public void EnterMasterCup() => EnterCup(3);

    // a cup button: locked, pay and pick a country, or go back to where the running one stands
    private void EnterCup(int number)
    {
        var cup = CupNumbered(number);
        if (cup == null) return;
        if (cup.UnlockedBy is { } lockKey && lockKey.Get(Store) != 1)
        {
            if (number == 2)
            {
                Log.Debug("amateur tamamla");
                OpenAmateurCupNeeded();
            }
            else
            {
                Log.Debug("senior tamamla");
                OpenSeniorCupNeeded();
            }
            return;
        }

        var menu = Menu();
        if (StoredKeys.InTournament.Get(Store) == 0)
        {
            if (Wallet.Gold < cup.Fee)
            {
                Wallet.OpenNotEnoughGold();
                return;
            }
            _soundEffects?.PlayCoinSpend();
            OpenCountryPicker();
            menu?.CloseTournamentChoice();
            Wallet.TrySpendGold(cup.Fee);
            StoredKeys.InTournament.Set(Store, 1);
            StoredKeys.TournamentCupNumber.Set(Store, number);
            RefreshCups();
            return;
        }

        if (StoredKeys.TournamentCountryChosen.Get(Store) == 1)
        {
            Log.Debug("sonradan girdin fikstur acildi");
            menu?.CloseTournamentChoice();
            ShowFixture();
        }
        else
        {
            menu?.CloseTournamentChoice();
            OpenCountryPicker();
        }
    }

    /// <summary>Opens the country picker with the keys on its first flag.</summary>
    public void OpenCountryPicker()
    {
        if (CountryPickerPanel == null) return;
        // a close just before must not take the reopened picker away
        StopRoutine(CountryPickerDeactivationRoutine);
        CountryPickerPanel.SetActive(true);
        CountryPickerOpen = true;
        var w = CountryPickerPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, TournamentPanelFade);
        Wallet.RefreshGoldLabels();
        if (CountryCodes.Count > 0) FocusNamed(CountryCodes[0]);
    }

    public void CloseCountryPicker()
    {
        if (CountryPickerPanel == null) return;
        CountryPickerOpen = false;
        var w = CountryPickerPanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, TournamentPanelFade);
        StartRoutine(CountryPickerDeactivationRoutine, HideAfterFade(CountryPickerPanel));
    }

    /// <summary>A flag of the picker (its object is named by its code): the user's country, three drawn opponents, the fixture.</summary>
    public void PickCountry(SceneObject countryFlag)
    {
        if (countryFlag == null) return;
        StoredKeys.TournamentCountry.Set(Store, countryFlag.Name);
        StoredKeys.TournamentCountryChosen.Set(Store, 1);
        CloseCountryPicker();
        Log.Debug("ilk girdin fikstur acildi");

        int own = StoredKeys.TournamentCountryIndex.Get(Store);
        for (int i = 0; i < CountryCodes.Count; i++)
            if (CountryCodes[i] == countryFlag.Name) own = i;
        StoredKeys.TournamentCountryIndex.Set(Store, own);

        int first = DrawOpponent(own, -1, -1);
        int second = DrawOpponent(own, first, -1);
        int third = DrawOpponent(own, first, second);
        StoredKeys.SemiFinalOpponentCountryIndex.Set(Store, first);
        StoredKeys.OtherSemiFinalTopCountryIndex.Set(Store, second);
        StoredKeys.OtherSemiFinalBottomCountryIndex.Set(Store, third);

        ShowFixture();
    }

    /// <summary>How many countries the opponents are drawn from, at most.</summary>
    public const int TournamentCountryCount = 16;

    // a shorter list draws only from what it holds, so every opponent has a flag
    private int DrawOpponent(int a, int b, int c)
    {
        int pool = CountryCodes.Count >= 4 ? Math.Min(CountryCodes.Count, TournamentCountryCount) : TournamentCountryCount;
        while (true)
        {
            int n = Runtime.Random.Range(0, pool);
            if (n != a && n != b && n != c) return n;
        }
    }

    /// <summary>The country code at an index of the list; an index the list does not hold has no country.</summary>
    public string CountryCode(int index) => index >= 0 && index < CountryCodes.Count ? CountryCodes[index] : "";

    /// <summary>
    /// The country the user meets in the next tournament match: the first opponent in the
    /// semi-final, the other semi-final's winner in the final; empty outside a tournament.
    /// </summary>
    public string TournamentOpponentCode()
    {
        if (StoredKeys.IsTournamentMatch.Get(Store) == 0) return "";
        bool final = StoredKeys.TournamentFinalReady.Get(Store) == 1 && StoredKeys.TournamentSemiFinalReady.Get(Store) == 0;
        if (!final) return CountryCode(StoredKeys.SemiFinalOpponentCountryIndex.Get(Store));
        return CountryCode(StoredKeys.OtherSemiFinalBottomWins.Get(Store) == 1 ? StoredKeys.OtherSemiFinalBottomCountryIndex.Get(Store) : StoredKeys.OtherSemiFinalTopCountryIndex.Get(Store));
    }
}
