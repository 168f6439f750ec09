using System.Globalization;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine.Scene;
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
    public int[] rewards = [];

    /// <summary>One cell per day: its day label and amount label, and the cell sprite coloured by state.</summary>
    public UiSprite[] cells = [];
    public UiLabel[] cellDayLabels = [];
    public UiLabel[] cellAmountLabels = [];
    public SceneObject? claimButton;
    public UiLabel? countdownLabel;
    public UiLabel? messageLabel;

    public Color availableColour = Color.FromBytes(60, 190, 90);
    public Color claimedColour = Color.FromBytes(70, 74, 90);
    public Color waitingColour = Color.FromBytes(36, 52, 96);

    public DateTime timer;
    public DateTime lastRewardTime;
    public int availableReward;
    public int lastReward;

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
        _accumulator += Time.unscaledDeltaTime;
        while (_accumulator >= 1f)
        {
            timer = timer.AddSeconds(1);
            _accumulator -= 1f;
        }
        if (countdownLabel != null && countdownLabel.gameObject.activeInHierarchy) UpdateCountdown();
    }

    private void StartClock()
    {
        if (_clockStarted) return;
        timer = Runtime.Clock.Now;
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
        lastReward = Math.Max(0, StoredKeys.LastReward.Get(Store));
        string stored = StoredKeys.LastRewardTime.Get(Store);
        if (stored.Length == 0)
        {
            availableReward = 1;
            return;
        }
        if (!DateTime.TryParseExact(stored, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out lastRewardTime))
        {
            // only a claim writes it: a damaged value counts as long ago
            Log.Warning("daily reward: the last claim time does not read; starting again at day 1");
            availableReward = 1;
            lastReward = 0;
            return;
        }
        double hours = Math.Abs((timer - lastRewardTime).TotalHours);
        int days = (int)(hours / 24.0);
        if (days == 0) availableReward = 0;
        else if (days == 1)
        {
            if (lastReward >= rewards.Length)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else
            {
                availableReward = lastReward + 1;
                Log.Info("Player can claim prize " + availableReward.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
            Log.Info("Prize reset ");
        }
    }

    /// <summary>The claim button: claims the day that is available now.</summary>
    public void ClaimAvailable() => ClaimReward(availableReward);

    /// <summary>Claims day k (1-based) if it is the one available; otherwise only says why not.</summary>
    public void ClaimReward(int k)
    {
        if (k == availableReward && k >= 1 && k <= rewards.Length)
        {
            int gold = rewards[k - 1];
            if (messageLabel != null) messageLabel.text = "You got " + gold.ToString(CultureInfo.InvariantCulture) + " coins!";
            var menu = Scene.FindIncludingInactive(SceneNames.MainMenuButtonsPanel)?.GetComponent<MainMenuScript>();
            menu?.StartRoutine("claimclaim", menu.claimclaim(gold));
            Log.Info("Reward [" + gold.ToString(CultureInfo.InvariantCulture) + "] Claimed!");
            StoredKeys.LastReward.Set(Store, availableReward);
            StoredKeys.LastRewardTime.Set(Store, timer.ToString("O", CultureInfo.InvariantCulture));
        }
        else if (lastReward >= k)
            Log.Info("Reward already claimed. Try again tomorrow");
        else
            Log.Info("Cannot Claim this reward! Can only claim reward #" + availableReward.ToString(CultureInfo.InvariantCulture));
        CheckReward();
        UpdateScreen();
    }

    /// <summary>Colours the day cells and shows the claim button or the countdown.</summary>
    public void UpdateScreen()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            int day = i + 1;
            if (i < cellDayLabels.Length && cellDayLabels[i] != null) cellDayLabels[i].text = "Day " + day.ToString(CultureInfo.InvariantCulture);
            if (i < cellAmountLabels.Length && cellAmountLabels[i] != null) cellAmountLabels[i].text = rewards[i].ToString(CultureInfo.InvariantCulture);
            if (i < cells.Length && cells[i] != null)
                cells[i].color = day == availableReward ? availableColour : day <= lastReward ? claimedColour : waitingColour;
        }
        bool canClaim = availableReward > 0;
        claimButton?.SetActive(canClaim);
        countdownLabel?.gameObject.SetActive(!canClaim);
        if (!canClaim) UpdateCountdown();
    }

    /// <summary>The time until the next claim, in hours, minutes and seconds.</summary>
    public TimeSpan TimeLeft => TimeSpan.FromHours(24) - (timer - lastRewardTime);

    private void UpdateCountdown()
    {
        if (countdownLabel == null) return;
        var left = TimeLeft;
        if (left > TimeSpan.Zero)
        {
            countdownLabel.text = "REtURN IN <color=#ffff00>" +
                string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds) +
                "</color> tO CLAIM YOUR REWARD.";
            return;
        }
        CheckReward();
        UpdateScreen();
    }
}
