/*
 * Brings the match director to its menu state when the scene starts. Start looks up the ball,
 * sounds and crowd first, then resets the match flags, panel flags and the stored keys that say
 * which kind of match is played. It ends by starting ApplySettingsAfterLoad, a routine that waits
 * 0.1 seconds before it reads the stored options, so the flags hold their reset values until then.
 * The partners found here are kept in nullable fields that the basket and out sequences use later.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Presentation;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    private Ball? _ball;
    private Rigidbody? _ballBody;
    private SoundEffects? _soundEffects;

    /// <summary>The effects player, found at start.</summary>
    internal SoundEffects? SoundEffects => _soundEffects;

    /// <summary>The ball's behaviour and its rigid body, found at start.</summary>
    internal Ball? Ball => _ball;
    internal Rigidbody? BallBody => _ballBody;
    private BallSounds? _ballSounds;
    private Crowd? _crowd;

    /// <summary>The crowd, found at start.</summary>
    internal Crowd? Crowd => _crowd;

    /// <summary>
    /// FindPartners has to run first, because the step that turns the ball's triggers off reads
    /// _ball and would skip a ball not yet looked up.
    /// </summary>
    protected override void Start()
    {
        FindPartners();
        Runtime.App.KeepScreenAwake = true;

        PowerUpsOn = ReplaysOn = OneButtonControls = false;
        Mode = null;
        CpuBrainOn = false;
        RedServes = EndlessMode = MatchDecided = MatchOver = BasketSequenceRunning = false;
        PauseAndQuit.ClearFlags();
        ClearPanelFlags();
        Locks.ArmAll();
        InGameButtons.Enable();
        BackKeyCanQuit = true;
        BackKeys.EnableBackKey();
        Online.RematchRequestAllowed = Online.RoomEntryAllowed = true;
        DailyReward.DailyRewardClosable = true;
        Tournament.AllowClaims();
        Effects.ForgetWeather();
        // nothing scores in the menu
        if (_ball != null) _ball.TriggersEnabled = false;

        ClearMatchKindKeys();

        StartRoutine(ApplySettingsAfterLoadRoutine, ApplySettingsAfterLoad());
        Time.TimeScale = NormalTimeScale;
    }

    /// <summary>Applies the stored settings a moment after the scene loads, then hides the settings panel.</summary>
    public IEnumerator<Wait> ApplySettingsAfterLoad()
    {
        Cameras.ShowStartCamera();
        yield return Wait.Seconds(0.1f);
        Tournament.RefreshCups();

        // These defaults must be written before ApplyStoredSettings, which is to pick them up in
        // this same run. With FirstStartDone at 1, later starts leave the player's own choices
        // alone.
        if (StoredKeys.FirstStartDone.Get(Store) == 0)
        {
            // first run: one-button controls, replays off
            StoredKeys.TwoButtonsToggleStatus.Set(Store, 1);
            StoredKeys.ReplaysToggleStatus.Set(Store, 0);
            StoredKeys.FirstStartDone.Set(Store, 1);
        }
        Settings.ApplyStoredSettings();

        if (StoredKeys.ReplaySharingOff.Get(Store) == 1) ReplayGallerySettingsButton?.SetActive(false);
        // EndlessMode picks the limit, and Start left it false, so this line has to follow the
        // stored settings.
        BasketsToWin = EndlessMode ? EndlessBasketsToWin : NormalBasketsToWin;
        if (Settings.SettingsPanel != null) StartRoutine(HideAfterFadeRoutine, HideAfterFade(Settings.SettingsPanel));
    }

    /// <summary>
    /// Stored values outlive the scene: an OnlineMode left at 1 would make Decide hand an offline
    /// result to Online. InTournament, the cup number and the stage are left untouched, so a
    /// tournament under way can be resumed.
    /// </summary>
    private void ClearMatchKindKeys()
    {
        StoredKeys.OnlineMode.Set(Store, 0);
        StoredKeys.IsTournamentMatch.Set(Store, 0);
        StoredKeys.TournamentSemiFinalReady.Set(Store, 0);
        StoredKeys.TournamentFinalReady.Set(Store, 0);
    }

    private void ClearPanelFlags()
    {
        Panels.Close(PanelId.TournamentChoice);
        DailyReward.ForgetOpenPanel();
        Panels.Close(PanelId.Outfits, PanelId.BlueTeamStyle, PanelId.MatchSettings);
        Settings.ForgetOpenPanel();
        Online.ClearPanelFlags();
        Wallet.ClearPanelFlags();
        Tournament.ClearPanelFlags();
    }

    private void FindPartners()
    {
        _ball = BallObject?.GetComponent<Ball>();
        _ballBody = BallObject?.GetComponent<Rigidbody>();
        _soundEffects = Scene.SoundEffects();
        _ballSounds = Scene.BallSounds();
        _crowd = Scene.Crowd();

        // a broken scene still runs: the missing part is named once and skipped
        ReportMissing(_ball, "the ball's ballStart on SoccerBall");
        ReportMissing(_ballBody, "the ball's rigid body");
        ReportMissing(_soundEffects, "effectController on the object tagged effectSource");
        ReportMissing(_ballSounds, "effectControllerBall on the object tagged effectSourceBall");
        ReportMissing(_crowd, "crowdControl on PluginDeposu");
        RoundServe.ReportMissing();
    }

    /// <summary>
    /// Only logs; the field stays null, so code using a partner needs a null check, as in
    /// _ballSounds?.PlayBasket().
    /// </summary>
    private void ReportMissing(object? partner, string what)
    {
        if (partner == null) Log.Warning($"MainScript: no {what}; the director carries on without it");
    }
}
