using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class OutfitScreen
{
    public void BuyBluePivotJersey() => Buy(BluePivot);
    public void BuyBlueGuardJersey() => Buy(BlueGuard);
    public void BuyRedPivotJersey() => Buy(RedPivot);
    public void BuyRedGuardJersey() => Buy(RedGuard);

    public void UnlockBluePivotSelectionForAll() => UnlockForAll(BluePivotSelectedJersey);
    public void UnlockBlueGuardSelectionForAll() => UnlockForAll(BlueGuardSelectedJersey);
    public void UnlockRedPivotSelectionForAll() => UnlockForAll(RedPivotSelectedJersey);
    public void UnlockRedGuardSelectionForAll() => UnlockForAll(RedGuardSelectedJersey);

    private void Buy(int p)
    {
        int shown = ShownKeys[p].Get(Store);
        // only a locked jersey of the catalogue is for sale: a second press after a purchase buys nothing
        if (!IsLocked(p, shown) || shown <= 0 || shown >= JerseyPrices.Length || shown >= CatalogueSize) return;
        if (!TrySpend(JerseyPrices[shown])) return;
        Log.Debug("buy with gold");
        _effects?.PlayCoinSpend();
        SelectedKeys[p].Set(Store, shown);
        SetSelected(p, shown);
        switch (p)
        {
            case BluePivot: UnlockBluePivotSelectionForAll(); break;
            case BlueGuard: UnlockBlueGuardSelectionForAll(); break;
            case RedPivot: UnlockRedPivotSelectionForAll(); break;
            default: UnlockRedGuardSelectionForAll(); break;
        }
        OfferStartButton();
    }

    // a jersey bought once is everybody's: both teams, both positions
    private void UnlockForAll(int n)
    {
        if (n < 0 || n >= StoredKeys.JerseyCount) return;
        for (int p = 0; p < 4; p++)
        {
            StoredKeys.JerseyLock(StoredKeys.LockPrefixes[p], n).Set(Store, 0);
            Locks(p)[n] = false;
        }
    }

    /// <summary>
    /// The one place the shop takes gold: false, with "no money" and the notice, when the
    /// balance does not cover the price; otherwise the balance goes down by it and every gold
    /// label shows the new figure. The balance never goes below 0.
    /// </summary>
    private bool TrySpend(int price)
    {
        if (Director != null)
        {
            if (Director.Wallet.TrySpendGold(price)) return true;
            Log.Debug("no money");
            ShowNotEnoughGold();
            return false;
        }
        int gold = StoredKeys.CurrentGold.Get(Store);
        if (price < 0 || gold < price)
        {
            Log.Debug("no money");
            ShowNotEnoughGold();
            return false;
        }
        StoredKeys.CurrentGold.Set(Store, gold - price);
        RefreshGoldLabels();
        return true;
    }

    private void ShowNotEnoughGold()
    {
        // the director's panel offers a way to more gold; the notice is for a court without it
        if (Director is { Wallet.NotEnoughGoldForJerseyPanel: not null })
        {
            Director.Wallet.OpenNotEnoughGoldForJersey();
            return;
        }
        if (NotEnoughGoldNotice == null) return;
        NotEnoughGoldNotice.SetActive(true);
        var w = NotEnoughGoldNotice.GetComponent<Widget>();
        if (w != null)
        {
            w.Alpha = 1f;
            Runtime.UiTweens.Alpha(w, 0f, NoticeSeconds).SetDelay(NoticeHold);
        }
        StopRoutine(NoticeOffRoutine);
        StartRoutine(NoticeOffRoutine, NoticeOff());
    }

    // the notice reads for a moment, then fades; it never blocks the screen
    private const float NoticeHold = 1.4f;
    private const float NoticeSeconds = 0.4f;

    private IEnumerator<Wait> NoticeOff()
    {
        yield return Wait.Realtime(NoticeHold + NoticeSeconds);
        NotEnoughGoldNotice?.SetActive(false);
    }

    /// <summary>True while the not-enough-gold notice is up.</summary>
    public bool NotEnoughGoldShowing => Director is { Wallet.NotEnoughGoldForJerseyOpen: true } || (NotEnoughGoldNotice != null && NotEnoughGoldNotice.ActiveSelf);
}
