using System.Globalization;
using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Gold paid for a decided one-player match won by blue.</summary>
    public const int WinGold = 50;

    /// <summary>Where reward coins appear and where they fly to (the gold display), in their holder's local units.</summary>
    public static readonly Vector3 CoinStart = new(-370f, -310f, 0f);
    public static readonly Vector3 CoinStartSingle = new(-440f, -310f, 0f);
    public static readonly Vector3 CoinEnd = new(5f, -7f, 0f);

    /// <summary>Every label that shows the balance; each change of the balance writes them all.</summary>
    public UiLabel[] GoldLabels = [];

    // coin sprites of the reward animations (editor), each at scale 0 while idle
    public SceneObject? MatchWinCoinFirst;
    public SceneObject? MatchWinCoinSecond;
    public SceneObject? MatchWinCoinThird;
    public SceneObject? OnlineWinCoinFirst;
    public SceneObject? OnlineWinCoinSecond;
    public SceneObject? OnlineWinCoinThird;
    public SceneObject? TournamentRewardCoin;
    public SceneObject? DailyRewardCoinFirst;
    public SceneObject? DailyRewardCoinSecond;
    public SceneObject? DailyRewardCoinThird;
    public SceneObject? AfterMatchRewardCoinFirst;
    public SceneObject? AfterMatchRewardCoinSecond;
    public SceneObject? AfterMatchRewardCoinThird;

    /// <summary>The balance in the store ("currentGold_"); never below 0.</summary>
    public int Gold => StoredKeys.CurrentGold.Get(Store);

    /// <summary>
    /// The one place the balance changes: adds <paramref name="amount"/> (negative spends), keeps it
    /// between 0 and the largest int, stores it and writes every gold label.
    /// </summary>
    public void ChangeGold(int amount)
    {
        long next = (long)Gold + amount;
        StoredKeys.CurrentGold.Set(Store, (int)Math.Clamp(next, 0L, int.MaxValue));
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
        for (int i = 0; i < GoldLabels.Length; i++)
            if (GoldLabels[i] != null) GoldLabels[i].Text = text;
    }

    // a credit stores the gold but leaves the labels to the end of the coins' flight
    private void CreditQuietly(int amount)
    {
        long next = (long)Gold + amount;
        StoredKeys.CurrentGold.Set(Store, (int)Math.Clamp(next, 0L, int.MaxValue));
    }

    /// <summary>A won one-player match: 50 gold with three coins flying to the gold display.</summary>
    public IEnumerator<Wait> MatchWinPayout(int amount) =>
        ThreeCoinCredit(amount, firstWait: true, MatchWinCoinFirst, MatchWinCoinSecond, MatchWinCoinThird);

    /// <summary>A won online match's prize.</summary>
    public IEnumerator<Wait> OnlineWinPayout(int amount) =>
        ThreeCoinCredit(amount, firstWait: true, OnlineWinCoinFirst, OnlineWinCoinSecond, OnlineWinCoinThird);

    /// <summary>The daily reward: the coins, then the daily reward screen closes.</summary>
    public IEnumerator<Wait> DailyRewardPayout(int amount)
    {
        var coins = ThreeCoinCredit(amount, firstWait: false, DailyRewardCoinFirst, DailyRewardCoinSecond, DailyRewardCoinThird);
        while (coins.MoveNext()) yield return coins.Current;
        yield return Wait.Seconds(1.25f);
        Menu()?.CloseDailyReward();
    }

    /// <summary>The tournament's after-match rewards.</summary>
    public IEnumerator<Wait> AfterMatchRewardPayout(int amount) =>
        ThreeCoinCredit(amount, firstWait: false, AfterMatchRewardCoinFirst, AfterMatchRewardCoinSecond, AfterMatchRewardCoinThird);

    /// <summary>The tournament cup's reward: one coin.</summary>
    public IEnumerator<Wait> TournamentRewardPayout(int amount)
    {
        _soundEffects?.PlayBigWin();
        CreditQuietly(amount);
        var coin = TournamentRewardCoin?.Transform;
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
        _soundEffects?.PlayBigWin();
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
        _soundEffects?.PlayBigWin();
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
        if (coin != null) Runtime.UiTweens.Position(coin.Transform, CoinStart, 0.05f);
    }

    private void Grow(SceneObject? coin, float scale)
    {
        if (coin != null) Runtime.UiTweens.Scale(coin.Transform, new Vector3(scale), 0.1f);
    }

    private void Fly(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Position(coin.Transform, CoinEnd, 0.5f);
    }

    private void Shrink(SceneObject? coin)
    {
        if (coin != null) Runtime.UiTweens.Scale(coin.Transform, Vector3.Zero, 0.65f);
    }

    /// <summary>A finished rewarded video (build index 0 only): the payout starts and the gold panels close.</summary>
    public void RewardedVideoFinished()
    {
        StartRoutine(RewardedVideoPayoutRoutine, RewardedVideoPayout());
        CloseNotEnoughGoldForJersey();
        CloseNotEnoughGold();
        CloseGoldVideoOffer();
    }

    /// <summary>A video pays 120 gold in ten steps of 12 over about two seconds.</summary>
    public IEnumerator<Wait> RewardedVideoPayout()
    {
        yield return Wait.Seconds(0.1f);
        _soundEffects?.PlayBigWin();
        for (int step = 0; step < 10; step++)
        {
            CreditQuietly(12);
            yield return Wait.Seconds(0.2f);
            string text = Gold.ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < GoldLabels.Length; i++)
            {
                if (GoldLabels[i] != null) GoldLabels[i].Text = text;
                if (i == 5) _soundEffects?.PlayBigWin();
            }
        }
    }

    /// <summary>Tournament reward buttons wait 3 s between claims.</summary>
    public IEnumerator<Wait> ClaimCooldown()
    {
        CanClaimGold = false;
        yield return Wait.Seconds(3f);
        CanClaimGold = true;
    }

    public void GainGoldUnused(int amount) { }

    /// <summary>Asks for a rewarded video to be prepared; the ad network does its own preparing.</summary>
    public IEnumerator<Wait> PrepareRewardedVideo()
    {
        yield return Wait.NextFrame;
    }

    public void RequestRewardedVideo() => StartRoutine(PrepareRewardedVideoRoutine, PrepareRewardedVideo());

    public void StartPreparingRewardedVideo() => StartRoutine(PrepareRewardedVideoRoutine, PrepareRewardedVideo());

    internal Menus.MainMenu? Menu() =>
        Scene.FindIncludingInactive(Scenes.MatchNames.MainMenuPanel)?.GetComponent<Menus.MainMenu>();
}
