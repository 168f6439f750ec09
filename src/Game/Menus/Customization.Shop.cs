using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

public sealed partial class Customization
{
    public void BuyFormbluepivot() => Buy(BluePivot);
    public void BuyFormblueguard() => Buy(BlueGuard);
    public void BuyFormredpivot() => Buy(RedPivot);
    public void BuyFormredguard() => Buy(RedGuard);

    public void bluepivot_StatusBuy() => UnlockForAll(sira_bluepivot);
    public void blueguard_StatusBuy() => UnlockForAll(sira_blueguard);
    public void redpivot_StatusBuy() => UnlockForAll(sira_redpivot);
    public void redguard_StatusBuy() => UnlockForAll(sira_redguard);

    private void Buy(int p)
    {
        int shown = ShownKeys[p].Get(Store);
        // only a locked jersey of the catalogue is for sale: a second press after a purchase buys nothing
        if (!IsLocked(p, shown) || shown <= 0 || shown >= formaFiyatListesiGoldint.Length || shown >= customizeRange) return;
        if (!TrySpend(formaFiyatListesiGoldint[shown])) return;
        Log.Info("buy with gold");
        _effects?.coin_spending();
        SelectedKeys[p].Set(Store, shown);
        SetSelected(p, shown);
        switch (p)
        {
            case BluePivot: bluepivot_StatusBuy(); break;
            case BlueGuard: blueguard_StatusBuy(); break;
            case RedPivot: redpivot_StatusBuy(); break;
            default: redguard_StatusBuy(); break;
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
        if (m != null)
        {
            if (m.TrySpendGold(price)) return true;
            Log.Info("no money");
            ShowNotEnoughGold();
            return false;
        }
        int gold = StoredKeys.currentGold_.Get(Store);
        if (price < 0 || gold < price)
        {
            Log.Info("no money");
            ShowNotEnoughGold();
            return false;
        }
        StoredKeys.currentGold_.Set(Store, gold - price);
        RefreshGoldLabels();
        return true;
    }

    private void ShowNotEnoughGold()
    {
        // the director's panel offers a way to more gold; the notice is for a court without it
        if (m is { insuffGoldinFormPanel: not null })
        {
            m.insuffGold_formOpen();
            return;
        }
        if (notEnoughGoldNotice == null) return;
        notEnoughGoldNotice.SetActive(true);
        var w = notEnoughGoldNotice.GetComponent<Widget>();
        if (w != null)
        {
            w.alpha = 1f;
            Runtime.UiTweens.Alpha(w, 0f, NoticeSeconds).SetDelay(NoticeHold);
        }
        StopRoutine("notEnoughGoldOff");
        StartRoutine("notEnoughGoldOff", NoticeOff());
    }

    // the notice reads for a moment, then fades; it never blocks the screen
    private const float NoticeHold = 1.4f;
    private const float NoticeSeconds = 0.4f;

    private IEnumerator<Wait> NoticeOff()
    {
        yield return Wait.Realtime(NoticeHold + NoticeSeconds);
        notEnoughGoldNotice?.SetActive(false);
    }

    /// <summary>True while the not-enough-gold notice is up.</summary>
    public bool NotEnoughGoldShowing => m is { insufficientGoldFormOpenFlag: true } || (notEnoughGoldNotice != null && notEnoughGoldNotice.activeSelf);
}
