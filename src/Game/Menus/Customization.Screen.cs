using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class Customization
{
    /// <summary>Opens on the position in "sira_customizePanel"; the red tabs only on the two-player path (2 or 3).</summary>
    public void openCustomize()
    {
        if (m != null) m.redCostimizeEnable = true;
        int p = StoredKeys.sira_customizePanel.Get(Store);
        if (p is < 0 or > 3) return;
        SwitchTab(p);
        redpivotTab?.SetActive(p >= 2);
        redguardTab?.SetActive(p >= 2);
        bluepivotTab?.SetActive(true);
        blueguardTab?.SetActive(true);
        if (tabsRow != null)
        {
            var at = tabsRow.transform.localPosition;
            tabsRow.transform.localPosition = at with { X = p >= 2 ? 0f : tabsRowOnePlayerShift };
        }
    }

    public void bluepivot() => SwitchTab(BluePivot);
    public void blueguard() => SwitchTab(BlueGuard);
    public void redpivot() => SwitchTab(RedPivot);
    public void redguard() => SwitchTab(RedGuard);

    /// <summary>The position whose tab is showing, or -1 while none is.</summary>
    public int CurrentTab { get; private set; } = -1;

    private void SwitchTab(int p)
    {
        formakontrol();
        CurrentTab = p;
        for (int i = 0; i < 4; i++)
        {
            Stand(i)?.SetActive(i == p);
            Arrows(i)?.SetActive(i == p);
            Counter(i)?.gameObject.SetActive(i == p);
            var tab = Tab(i)?.GetComponent<Widget>();
            // the tab being dressed stands out; the others sit back
            if (tab != null) tab.alpha = i == p ? 1f : 0.55f;
        }
        SetTitles(Titles[p]);
        BackgroundBlue?.SetActive(IsBlue(p));
        BackgroundRed?.SetActive(!IsBlue(p));
        // the style button opens the panel of the team being dressed; the stand now showing wears the team's style
        blueStyleButton?.SetActive(IsBlue(p));
        redStyleButton?.SetActive(!IsBlue(p));
        StartOutfitControl();
    }

    private void SetTitles(string title)
    {
        if (customizemainlabel != null) customizemainlabel.text = title;
        if (customizemainlabel2 != null) customizemainlabel2.text = title;
        if (customizemainlabel3 != null) customizemainlabel3.text = title;
        if (customizemainlabel4 != null) customizemainlabel4.text = title;
    }

    /// <summary>
    /// Reconciles shown and selected jerseys: a locked jersey that was only browsed is
    /// dropped, an unlocked one becomes the selection.
    /// </summary>
    public void formakontrol()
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

    public void bluepivotRight() => Browse(BluePivot, +1);
    public void bluepivotLeft() => Browse(BluePivot, -1);
    public void blueguardRight() => Browse(BlueGuard, +1);
    public void blueguardLeft() => Browse(BlueGuard, -1);
    public void redpivotRight() => Browse(RedPivot, +1);
    public void redpivotLeft() => Browse(RedPivot, -1);
    public void redguardRight() => Browse(RedGuard, +1);
    public void redguardLeft() => Browse(RedGuard, -1);

    private void Browse(int p, int step)
    {
        if (customizeRange <= 0) return;
        int shown = ShownKeys[p].Get(Store);
        // a stored number outside the catalogue starts again from jersey 0
        if (shown < 0 || shown >= customizeRange) shown = 0;
        else if (step > 0) shown = shown + 1 == customizeRange ? 0 : shown + 1;
        else shown = shown == 0 ? customizeRange - 1 : shown - 1;
        ShownKeys[p].Set(Store, shown);
        DressBoth(p, shown);

        if (IsLocked(p, shown))
        {
            _1playerStartButton?.SetActive(false);
            _2playersStartButton?.SetActive(false);
            for (int i = 0; i < 4; i++) BuyButton(i)?.SetActive(i == p);
            var price = PriceLabel(p);
            if (price != null && shown < formaFiyatListesiGold.Length) price.text = formaFiyatListesiGold[shown];
        }
        else OfferStartButton();
        CountShown(p);
    }

    private void OfferStartButton()
    {
        for (int i = 0; i < 4; i++) BuyButton(i)?.SetActive(false);
        bool onePlayer = currentStartStatus == "1";
        _1playerStartButton?.SetActive(onePlayer);
        _2playersStartButton?.SetActive(!onePlayer);
        // the focus was on the buy button that has just gone: the start takes its place
        if (Runtime.Ui.FocusedControl is not { gameObject.activeInHierarchy: true })
            Runtime.Ui.FocusWhenReady((onePlayer ? _1playerStartButton : _2playersStartButton)?.GetComponent<UiButton>());
    }

    /// <summary>Leaves without confirming (the back key): the selection goes back on and the menu returns.</summary>
    public void closeCustomize()
    {
        if (m != null) m.redCostimizeEnable = false;
        StartRoutine("closeCustomizenum", closeCustomizenum());
    }

    /// <summary>Confirms the shown jerseys and leaves the screen.</summary>
    public void successcloseCustomize()
    {
        if (m != null) m.redCostimizeEnable = false;
        StartRoutine("successCloseCustomizenum", successCloseCustomizenum());
    }

    public IEnumerator<Wait> closeCustomizenum() => CloseSteps(confirm: false);

    public IEnumerator<Wait> successCloseCustomizenum() => CloseSteps(confirm: true);

    private IEnumerator<Wait> CloseSteps(bool confirm)
    {
        // a style panel over the screen goes with it
        if (BlueStyleOpen) BlueCustomPanelOut();
        if (RedStyleOpen) RedCustomPanelOut();
        for (int p = 0; p < 4; p++) BuyButton(p)?.SetActive(false);
        if (confirm)
            for (int p = 0; p < 4; p++) SelectedKeys[p].Set(Store, ShownKeys[p].Get(Store));
        sirabluepivot();
        sirablueguard();
        siraredpivot();
        siraredguard();
        // the court's players wear the selection from here on
        for (int p = 0; p < 4; p++) SetSelected(p, SelectedKeys[p].Get(Store));
        var panel = blueCustPanel?.GetComponent<Widget>();
        if (panel != null) Runtime.UiTweens.Alpha(panel, 0f, 0.2f);
        for (int p = 0; p < 4; p++)
        {
            Stand(p)?.SetActive(false);
            Tab(p)?.SetActive(false);
        }
        CurrentTab = -1;
        yield return Wait.Seconds(0.2f);
        blueCustPanel?.SetActive(false);
        if (!confirm)
        {
            m?.resetAllVariablesForQuit();
            Scene.FindIncludingInactive(Scenes.SceneNames.MainMenuButtonsPanel)?.GetComponent<MainMenuScript>()?.turnToMainMenu();
        }
    }

    /// <summary>Waits 0.3 s, then deactivates g.</summary>
    public IEnumerator<Wait> panelDeaktif(SceneObject g)
    {
        yield return Wait.Seconds(0.3f);
        g.SetActive(false);
    }
}
