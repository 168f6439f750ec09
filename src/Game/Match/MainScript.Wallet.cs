using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Gold paid for a decided one-player match won by blue.</summary>
    public const int WinGold = 50;

    /// <summary>Where reward coins appear and where they fly to (the gold display), in their holder's local units.</summary>
    public static readonly Vector3 CoinStart = new(-370f, -310f, 0f);
    public static readonly Vector3 CoinStartSingle = new(-440f, -310f, 0f);
    public static readonly Vector3 CoinEnd = new(5f, -7f, 0f);

    /// <summary>Every label that shows the balance; each change of the balance writes them all.</summary>
    public UiLabel[] goldBarLabels = [];

    // coin sprites of the reward animations (editor), each at scale 0 while idle
    public SceneObject? endGameWinSprite1;
    public SceneObject? endGameWinSprite2;
    public SceneObject? endGameWinSprite3;
    public SceneObject? endGameMultiWinSprite1;
    public SceneObject? endGameMultiWinSprite2;
    public SceneObject? endGameMultiWinSprite3;
    public SceneObject? tournamentgoldSpriteWin;
    public SceneObject? dailygoldSpriteWin;
    public SceneObject? dailygoldSpriteWin2;
    public SceneObject? dailygoldSpriteWin3;
    public SceneObject? rewAfterAfter1;
    public SceneObject? rewAfterAfter2;
    public SceneObject? rewAfterAfter3;

    /// <summary>The balance in the store ("currentGold_"); never below 0.</summary>
    public int Gold => StoredKeys.currentGold_.Get(Store);

    /// <summary>
    /// The one place the balance changes: adds <paramref name="amount"/> (negative spends), keeps it
    /// between 0 and the largest int, stores it and writes every gold label.
    /// </summary>
    public void ChangeGold(int amount)
    {
        long next = (long)Gold + amount;
        StoredKeys.currentGold_.Set(Store, (int)Math.Clamp(next, 0L, int.MaxValue));
        RefreshGoldLabels();
    }

    /// <summary>Spends <paramref name="price"/> when the balance covers it; false (and nothing spent) when not.</summary>
    public bool TrySpendGold(int price)
    {
        if (price < 0 || Gold < price) return false;
        ChangeGold(-price);
        return true;
    }

    /// <summary>Writes the balance into every gold label.</summary>
    public void RefreshGoldLabels()
    {
        string text = Gold.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < goldBarLabels.Length; i++)
            if (goldBarLabels[i] != null) goldBarLabels[i].text = text;
    }

    // a credit stores the gold but leaves the labels to the end of the coins' flight
    private void CreditQuietly(int amount)
    {
        long next = (long)Gold + amount;
        StoredKeys.currentGold_.Set(Store, (int)Math.Clamp(next, 0L, int.MaxValue));
    }

    /// <summary>A won one-player match: 50 gold with three coins flying to the gold display.</summary>
    public IEnumerator<Wait> gainGoldAnim(int amount) =>
        ThreeCoinCredit(amount, firstWait: true, endGameWinSprite1, endGameWinSprite2, endGameWinSprite3);

    /// <summary>A won online match's prize.</summary>
    public IEnumerator<Wait> gainGoldAnimMultiEnds(int amount) =>
        ThreeCoinCredit(amount, firstWait: true, endGameMultiWinSprite1, endGameMultiWinSprite2, endGameMultiWinSprite3);

    /// <summary>The daily reward: the coins, then the daily reward screen closes.</summary>
    public IEnumerator<Wait> gainGoldAnimDailyRew(int amount)
    {
        var coins = ThreeCoinCredit(amount, firstWait: false, dailygoldSpriteWin, dailygoldSpriteWin2, dailygoldSpriteWin3);
        while (coins.MoveNext()) yield return coins.Current;
        yield return Wait.Seconds(1.25f);
        MainMenu()?.closeDailyFull();
    }

    /// <summary>The tournament's after-match rewards.</summary>
    public IEnumerator<Wait> gainGoldAnimAfterTournamentMatch(int amount) =>
        ThreeCoinCredit(amount, firstWait: false, rewAfterAfter1, rewAfterAfter2, rewAfterAfter3);

    /// <summary>The tournament cup's reward: one coin.</summary>
    public IEnumerator<Wait> gainGoldAnimTournament(int amount)
    {
        _effects?.bigwingold();
        CreditQuietly(amount);
        var coin = tournamentgoldSpriteWin?.transform;
        if (coin != null) Runtime.UiTweens.Position(coin, CoinStartSingle, 0.05f);
        yield return Wait.Seconds(0.05f);
        if (coin != null) Runtime.UiTweens.Scale(coin, Vector3.One, 0.1f);
        yield return Wait.Seconds(0.1f);
        if (coin != null) Runtime.UiTweens.Position(coin, CoinEnd, 0.5f);
        yield return Wait.Seconds(0.1f);
        if (coin != null) Runtime.UiTweens.Scale(coin, Vector3.Zero, 0.65f);
        RefreshGoldLabels();
    }

    // The credit comes before the coins move, so the gold is kept whatever happens to the panel.
    private IEnumerator<Wait> ThreeCoinCredit(int amount, bool firstWait, SceneObject? c1, SceneObject? c2, SceneObject? c3)
    {
        if (firstWait) yield return Wait.Seconds(0.65f);
        _effects?.bigwingold();
        CreditQuietly(amount);
        Jump(c1);
        Jump(c2);
        Jump(c3);
        yield return Wait.Seconds(0.05f);
        Grow(c1, 1f);
        yield return Wait.Seconds(0.1f);
        Grow(c2, 1f);
        yield return Wait.Seconds(0.1f);
        Grow(c3, 1f);
        _effects?.bigwingold();
        Fly(c1);
        yield return Wait.Seconds(0.1f);
        Fly(c2);
        yield return Wait.Seconds(0.1f);
        Fly(c3);
        Shrink(c1);
        yield return Wait.Seconds(0.15f);
        Shrink(c2);
        yield return Wait.Seconds(0.15f);
        Shrink(c3);
        RefreshGoldLabels();
    }

    private void Jump(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Position(coin.transform, CoinStart, 0.05f);
    }

    private void Grow(SceneObject? coin, float scale)
    {
        if (coin != null) Runtime.UiTweens.Scale(coin.transform, new Vector3(scale), 0.1f);
    }

    private void Fly(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Position(coin.transform, CoinEnd, 0.5f);
    }

    private void Shrink(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Scale(coin.transform, Vector3.Zero, 0.65f);
    }

    /// <summary>A finished rewarded video (build index 0 only): the payout starts and the gold panels close.</summary>
    public void scclaimgold()
    {
        StartRoutine("SuccessVideo_ClaimGold", SuccessVideo_ClaimGold());
        insuffGold_formClose();
        insuffGoldClose();
        inGoldPanelClose();
    }

    /// <summary>A video pays 120 gold in ten steps of 12 over about two seconds.</summary>
    public IEnumerator<Wait> SuccessVideo_ClaimGold()
    {
        yield return Wait.Seconds(0.1f);
        _effects?.bigwingold();
        for (int step = 0; step < 10; step++)
        {
            CreditQuietly(12);
            yield return Wait.Seconds(0.2f);
            string text = Gold.ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < goldBarLabels.Length; i++)
            {
                if (goldBarLabels[i] != null) goldBarLabels[i].text = text;
                if (i == 5) _effects?.bigwingold();
            }
        }
    }

    /// <summary>Tournament reward buttons wait 3 s between claims.</summary>
    public IEnumerator<Wait> canClaimGoldStatusChanger()
    {
        canClaimGold = false;
        yield return Wait.Seconds(3f);
        canClaimGold = true;
    }

    public void gainGold(int amount) { }

    /// <summary>Asks for a rewarded video to be prepared; the ad network does its own preparing.</summary>
    public IEnumerator<Wait> requestVideoAds()
    {
        yield return Wait.NextFrame;
    }

    public void admVidRequest() => StartRoutine("requestVideoAds", requestVideoAds());

    public void requestVideoAdsFunc() => StartRoutine("requestVideoAds", requestVideoAds());

    internal Menus.MainMenuScript? MainMenu() =>
        Scene.FindIncludingInactive(Scenes.SceneNames.MainMenuButtonsPanel)?.GetComponent<Menus.MainMenuScript>();
}
