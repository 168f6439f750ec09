using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// Decides which day of the daily reward can be claimed and draws its screen. Its clock starts
/// at the local time when first used and then runs on the frame time, so changing the machine's
/// clock mid-run claims nothing early. A claim opens the next day 24 hours later; a gap of 48
/// hours or more starts the cycle again at day 1, as does the day after the last one.
/// </summary>
public sealed class DailyRewardTracker : Behaviour
{
    /// <summary>The gold of day 1, day 2 and so on; its length is the cycle.</summary>
    public int[] Rewards = [];

    /// <summary>One cell per day: its day label and amount label, and the cell sprite coloured by state.</summary>
    public UiSprite[] Cells = [];
    public UiLabel[] CellDayLabels = [];
    public UiLabel[] CellAmountLabels = [];
    public SceneObject? ClaimButton;
    public UiLabel? CountdownLabel;
    public UiLabel? MessageLabel;

    public Color AvailableColour = Color.FromBytes(60, 190, 90);
    public Color ClaimedColour = Color.FromBytes(70, 74, 90);
    public Color WaitingColour = Color.FromBytes(36, 52, 96);

    public DateTime ClockNow;
    public DateTime LastClaimTime;
    public int AvailableDay;
    public int LastClaimedDay;

    private bool _clockStarted;
    private float _accumulator;
    protected override void Start()
    {
        StartClock();
        CheckReward();
        UpdateScreen();
    }

    protected override void Update()
    {
        StartClock();
        _accumulator += Time.UnscaledDeltaTime;
        while (_accumulator >= 1f)
        {
            ClockNow = ClockNow.AddSeconds(1);
            _accumulator -= 1f;
        }
        if (CountdownLabel != null && CountdownLabel.GameObject.ActiveInHierarchy) UpdateCountdown();
    }

    private void StartClock()
    {
        if (_clockStarted) return;
        ClockNow = Runtime.Clock.Now;
        _clockStarted = true;
    }

    /// <summary>The screen opens: fresh state from the store.</summary>
    public void ScreenOpened()
    {
        CheckReward();
        UpdateScreen();
    }

    /// <summary>Which day can be claimed now, from the stored last claim and the clock.</summary>
    public void CheckReward()
    {
        StartClock();
        LastClaimedDay = Math.Max(0, StoredKeys.LastReward.Get(Store));
        string stored = StoredKeys.LastRewardTime.Get(Store);
        if (stored.Length == 0)
        {
            AvailableDay = 1;
            return;
        }
        if (!DateTime.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out LastClaimTime))
        {
            // only a claim writes it: a damaged value counts as long ago
            Log.Warning("daily reward: the last claim time does not read; starting again at day 1");
            AvailableDay = 1;
            LastClaimedDay = 0;
            return;
        }
        double hours = Math.Abs((ClockNow - LastClaimTime).TotalHours);
        int days = (int)(hours / 24.0);
        if (days == 0) AvailableDay = 0;
        else if (days == 1)
        {
            if (LastClaimedDay >= Rewards.Length)
            {
                AvailableDay = 1;
                LastClaimedDay = 0;
            }
            else
            {
                AvailableDay = LastClaimedDay + 1;
                Log.Debug("Player can claim prize " + AvailableDay.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            AvailableDay = 1;
            LastClaimedDay = 0;
            Log.Debug("Prize reset ");
        }
    }

    /// <summary>The claim button: claims the day that is available now.</summary>
    public void ClaimAvailable() => ClaimReward(AvailableDay);

    /// <summary>Claims day k (1-based) if it is the one available; otherwise only says why not.</summary>
    public void ClaimReward(int k)
    {
        if (k == AvailableDay && k >= 1 && k <= Rewards.Length)
        {
            int gold = Rewards[k - 1];
            var menu = Scene.FindIncludingInactive(MatchNames.MainMenuPanel)?.GetComponent<MainMenu>();
            // the menu's director pays: with none the day stays unclaimed rather than claimed unpaid
            if (menu?.Director == null)
            {
                Log.Warning("daily reward: no menu to pay the reward; nothing claimed");
                return;
            }
            if (MessageLabel != null) MessageLabel.Text = "You got " + gold.ToString(CultureInfo.InvariantCulture) + " coins!";
            menu.StartRoutine(MainMenu.ShowClaimedRewardRoutine, menu.ShowClaimedReward(gold));
            Log.Debug("Reward [" + gold.ToString(CultureInfo.InvariantCulture) + "] Claimed!");
            // the claim and its gold in the same frame, so they reach the disk in one save; the coins fly after the card steps aside
            StoredKeys.LastReward.Set(Store, AvailableDay);
            StoredKeys.LastRewardTime.Set(Store, ClockNow.ToString("O", CultureInfo.InvariantCulture));
            menu.Director.Wallet.PayDailyReward(gold, coinsAfter: MainMenu.ClaimedCardFade);
        }
        else if (LastClaimedDay >= k)
            Log.Debug("Reward already claimed. Try again tomorrow");
        else
            Log.Debug("Cannot Claim this reward! Can only claim reward #" + AvailableDay.ToString(CultureInfo.InvariantCulture));
        CheckReward();
        UpdateScreen();
    }

    /// <summary>Colours the day cells and shows the claim button or the countdown.</summary>
    public void UpdateScreen()
    {
        for (int i = 0; i < Rewards.Length; i++)
        {
            int day = i + 1;
            if (i < CellDayLabels.Length && CellDayLabels[i] != null) CellDayLabels[i].Text = "Day " + day.ToString(CultureInfo.InvariantCulture);
            if (i < CellAmountLabels.Length && CellAmountLabels[i] != null) CellAmountLabels[i].Text = Rewards[i].ToString(CultureInfo.InvariantCulture);
            if (i < Cells.Length && Cells[i] != null)
                Cells[i].Color = day == AvailableDay ? AvailableColour : day <= LastClaimedDay ? ClaimedColour : WaitingColour;
        }
        bool canClaim = AvailableDay > 0;
        ClaimButton?.SetActive(canClaim);
        CountdownLabel?.GameObject.SetActive(!canClaim);
        if (!canClaim) UpdateCountdown();
    }

    /// <summary>The time until the next claim, in hours, minutes and seconds.</summary>
    public TimeSpan TimeLeft => TimeSpan.FromHours(24) - (ClockNow - LastClaimTime);

    private void UpdateCountdown()
    {
        if (CountdownLabel == null) return;
        var left = TimeLeft;
        if (left > TimeSpan.Zero)
        {
            CountdownLabel.Text = "REtURN IN <color=#ffff00>" +
                string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds) +
                "</color> tO CLAIM YOUR REWARD.";
            return;
        }
        CheckReward();
        UpdateScreen();
    }
}
