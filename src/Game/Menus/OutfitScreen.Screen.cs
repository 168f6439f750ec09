using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class OutfitScreen
{
    /// <summary>Opens on the position in "sira_customizePanel"; the red tabs only on the two-player path (2 or 3).</summary>
    public void OpenOnStoredTab()
    {
        if (Director != null) Director.Panels.Open(PanelId.Outfits);
        int p = StoredKeys.OutfitScreenTab.Get(Store);
        if (p is < 0 or > 3) return;
        SwitchTab(p);
        RedPivotTab?.SetActive(p >= 2);
        RedGuardTab?.SetActive(p >= 2);
        BluePivotTab?.SetActive(true);
        BlueGuardTab?.SetActive(true);
        if (TabsRow != null)
        {
            var at = TabsRow.Transform.LocalPosition;
            TabsRow.Transform.LocalPosition = at with { X = p >= 2 ? 0f : TabsRowOnePlayerShift };
        }
    }

    public void ShowBluePivotTab() => SwitchTab(BluePivot);
    public void ShowBlueGuardTab() => SwitchTab(BlueGuard);
    public void ShowRedPivotTab() => SwitchTab(RedPivot);
    public void ShowRedGuardTab() => SwitchTab(RedGuard);

    /// <summary>The position whose tab is showing, or -1 while none is.</summary>
    public int CurrentTab { get; private set; } = -1;

    private void SwitchTab(int p)
    {
        ReconcileJerseys();
        CurrentTab = p;
        for (int i = 0; i < 4; i++)
        {
            Stand(i)?.SetActive(i == p);
            Arrows(i)?.SetActive(i == p);
            Counter(i)?.GameObject.SetActive(i == p);
            var tab = Tab(i)?.GetComponent<Widget>();
            // the tab being dressed stands out; the others sit back
            if (tab != null) tab.Alpha = i == p ? 1f : 0.55f;
        }
        SetTitles(Titles[p]);
        BackgroundBlue?.SetActive(IsBlue(p));
        BackgroundRed?.SetActive(!IsBlue(p));
        // the style button opens the panel of the team being dressed; the stand now showing wears the team's style
        Styles.BlueStyleButton?.SetActive(IsBlue(p));
        Styles.RedStyleButton?.SetActive(!IsBlue(p));
        Styles.ApplyStoredStyles();
    }

    private void SetTitles(string title)
    {
        if (TitleLabel != null) TitleLabel.Text = title;
        if (TitleShadowLabel != null) TitleShadowLabel.Text = title;
        if (ExtraTitleLabel != null) ExtraTitleLabel.Text = title;
        if (ExtraTitleShadowLabel != null) ExtraTitleShadowLabel.Text = title;
    }

    /// <summary>
    /// Reconciles shown and selected jerseys: a locked jersey that was only browsed is
    /// dropped, an unlocked one becomes the selection.
    /// </summary>
    public void ReconcileJerseys()
    {
        for (int p = 0; p < 4; p++)
        {
            int shown = ShownKeys[p].Get(Store);
            if (IsLocked(p, shown))
            {
                ReloadAll();
                ShownKeys[p].Set(Store, Selected(p));
            }
            else
            {
                SelectedKeys[p].Set(Store, shown);
                ReloadAll();
                OfferStartButton();
            }
        }
    }

    public void NextBluePivotJersey() => Browse(BluePivot, +1);
    public void PreviousBluePivotJersey() => Browse(BluePivot, -1);
    public void NextBlueGuardJersey() => Browse(BlueGuard, +1);
    public void PreviousBlueGuardJersey() => Browse(BlueGuard, -1);
    public void NextRedPivotJersey() => Browse(RedPivot, +1);
    public void PreviousRedPivotJersey() => Browse(RedPivot, -1);
    public void NextRedGuardJersey() => Browse(RedGuard, +1);
    public void PreviousRedGuardJersey() => Browse(RedGuard, -1);

    private void Browse(int p, int step)
    {
        if (CatalogueSize <= 0) return;
        int shown = ShownKeys[p].Get(Store);
        // a stored number outside the catalogue starts again from jersey 0
        if (shown < 0 || shown >= CatalogueSize) shown = 0;
        else if (step > 0) shown = shown + 1 == CatalogueSize ? 0 : shown + 1;
        else shown = shown == 0 ? CatalogueSize - 1 : shown - 1;
        ShownKeys[p].Set(Store, shown);
        DressBoth(p, shown);

        if (IsLocked(p, shown))
        {
            OnePlayerStartButton?.SetActive(false);
            TwoPlayerStartButton?.SetActive(false);
            for (int i = 0; i < 4; i++) BuyButton(i)?.SetActive(i == p);
            var price = PriceLabel(p);
            if (price != null && shown < JerseyPriceTexts.Length) price.Text = JerseyPriceTexts[shown];
        }
        else OfferStartButton();
        CountShown(p);
    }

    private void OfferStartButton()
    {
        for (int i = 0; i < 4; i++) BuyButton(i)?.SetActive(false);
        bool onePlayer = OpenedForPlayers == "1";
        OnePlayerStartButton?.SetActive(onePlayer);
        TwoPlayerStartButton?.SetActive(!onePlayer);
        // the focus was on the buy button that has just gone: the start takes its place
        if (Runtime.Ui.FocusedControl is not { GameObject.ActiveInHierarchy: true })
            Runtime.Ui.FocusWhenReady((onePlayer ? OnePlayerStartButton : TwoPlayerStartButton)?.GetComponent<UiButton>());
    }

    /// <summary>Leaves without confirming (the back key): the selection goes back on and the menu returns.</summary>
    public void CancelAndClose()
    {
        if (Director != null) Director.Panels.Close(PanelId.Outfits);
        StartRoutine(CloseAndReturnToMenuRoutine, CloseAndReturnToMenu());
    }

    /// <summary>Confirms the shown jerseys and leaves the screen.</summary>
    public void ConfirmAndClose()
    {
        if (Director != null) Director.Panels.Close(PanelId.Outfits);
        StartRoutine(CloseKeepingShownJerseysRoutine, CloseKeepingShownJerseys());
    }

    public IEnumerator<Wait> CloseAndReturnToMenu() => CloseSteps(confirm: false);

    public IEnumerator<Wait> CloseKeepingShownJerseys() => CloseSteps(confirm: true);

    private IEnumerator<Wait> CloseSteps(bool confirm)
    {
        // a style panel over the screen goes with it
        if (Styles.BlueStyleOpen) Styles.BlueStylePanelOut();
        if (Styles.RedStyleOpen) Styles.RedStylePanelOut();
        for (int p = 0; p < 4; p++) BuyButton(p)?.SetActive(false);
        if (confirm)
            for (int p = 0; p < 4; p++) SelectedKeys[p].Set(Store, ShownKeys[p].Get(Store));
        DressBluePivotWithSelection();
        DressBlueGuardWithSelection();
        DressRedPivotWithSelection();
        DressRedGuardWithSelection();
        // the court's players wear the selection from here on
        for (int p = 0; p < 4; p++) SetSelected(p, SelectedKeys[p].Get(Store));
        var panel = OutfitPanel?.GetComponent<Widget>();
        if (panel != null) Runtime.UiTweens.Alpha(panel, 0f, 0.2f);
        for (int p = 0; p < 4; p++)
        {
            Stand(p)?.SetActive(false);
            Tab(p)?.SetActive(false);
        }
        CurrentTab = -1;
        yield return Wait.Seconds(0.2f);
        OutfitPanel?.SetActive(false);
        if (!confirm)
        {
            Director?.ResetForMenu();
            Menu()?.ReturnToMainMenu();
        }
    }

    /// <summary>Waits 0.3 s, then deactivates g.</summary>
    public IEnumerator<Wait> HideAfterFade(SceneObject g)
    {
        yield return Wait.Seconds(0.3f);
        g.SetActive(false);
    }
}
