/*
 * Brings the match director to its starting state when the scene loads. Start looks up the objects
 * it works with, resets the mode and panel flags and the match-kind keys, then hands over to the
 * startInit routine. After a short wait that routine refreshes the tournament cups, writes
 * first-run defaults and turns the stored settings into flags, audio sources and toggle marks. The
 * lookups must come first, because Start already uses the ball. Lookups that find nothing leave
 * null and log a warning, so later code has to check for null.
 */
using System.Numerics;
using TumbleHoops.Engine.Audio;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    private ballStart? _ball;
    private Rigidbody? _ballBody;
    private effectController? _effects;
    private effectControllerBall? _ballEffects;
    private crowdControl? _crowd;
    private areaEffector? _blueZone;
    private areaEffector? _redZone;

    // the reset order of the players: red guard, red pivot, blue guard, blue pivot
    private static readonly string[] PlayerNames = [SceneNames.RedPlayer2, SceneNames.RedPlayer1, SceneNames.BluePlayer2, SceneNames.BluePlayer1];
    /// <summary>
    /// Shares its index with PlayerNames and _controllers: slot 0 is the red guard in all three.
    /// The fixed size of 4 must match the number of names, since FindPartners loops over the names
    /// and writes both arrays.
    /// </summary>
    private readonly SceneObject?[] _players = new SceneObject?[4];
    private readonly PlayerController2?[] _controllers = new PlayerController2?[4];

    protected override void Start()
    {
        FindPartners();
        Runtime.App.KeepScreenAwake = true;

        // These are only interim values: replayMode, oneButtonMode and endlessMode stay false
        // until startInit has waited and read the stored settings.
        powerUps = replayMode = oneButtonMode = false;
        _1player = _2players = _penaltymode = _cpuvscpumode = cpuMode = false;
        sira_Red = endlessMode = gameEndFlag = macBittimi = goalWidgetEnable = stoppedFlag = quitFlag = false;
        ClearPanelFlags();
        canGoal = canAutTrig = canClickBack = true;
        escCanClickable = escapeButtonStatusEnabled = multiRematchSpamFlag = mpRoomEnterSpamFlag = true;
        dailyRewardcanClosable = canClaimGold = true;
        weatherStatus_ = "";
        // nothing scores in the menu
        if (_ball != null) _ball.goalEnable = false;

        // Runs before startInit is started, so the menu begins with no match kind chosen.
        ClearMatchKindKeys();

        StartRoutine("startInit", startInit());
        Time.timeScale = _timeScale;
    }

    /// <summary>Applies the stored settings a moment after the scene loads, then hides the settings panel.</summary>
    public IEnumerator<Wait> startInit()
    {
        CheckCam();
        yield return Wait.Seconds(0.1f);
        tournamentCheck();

        // The defaults are written before ApplyStoredSettings reads them, so they take effect on
        // this same start. Setting firstStartStatus to 1 keeps later starts from overwriting the
        // player's own choices.
        if (StoredKeys.firstStartStatus.Get(Store) == 0)
        {
            // first run: one-button controls, replays off
            StoredKeys.twoButtonsToggleStatus.Set(Store, 1);
            StoredKeys.replaysToggleStatus.Set(Store, 0);
            StoredKeys.firstStartStatus.Set(Store, 1);
        }
        ApplyStoredSettings();

        if (StoredKeys.EVERYPLAYFULLCLOSE.Get(Store) == 1) everyplayOpenButtoninSetMenu?.SetActive(false);
        // Has to follow ApplyStoredSettings, which sets endlessMode; earlier, the flag would still
        // be false from Start and the normal threshold would be taken.
        goalThreshold = endlessMode ? EndlessGoalThreshold : NormalGoalThreshold;
        if (settingsPanel != null) StartRoutine("panelDeaktif", panelDeaktif(settingsPanel));
    }

    /// <summary>
    /// The keys do not share one meaning of "on": music and effects are on at 0, replays only at 1,
    /// and one-button and endless mode at anything but 0. A stored 5 therefore gives replays off
    /// but endless on.
    /// </summary>
    private void ApplyStoredSettings()
    {
        bool musicOn = StoredKeys.musicToggleStatus.Get(Store) == 0;
        SetSource(Scene.Find(SceneNames.musicSource), musicOn);
        if (!musicOn) HideMark(SceneNames.musicToggleSprite);

        bool effectsOn = StoredKeys.effectToggleStatus.Get(Store) == 0;
        SetSource(Scene.FindWithTag(SceneTags.effectSource), effectsOn);
        SetSource(Scene.FindWithTag(SceneTags.effectSourceBall), effectsOn);
        if (!effectsOn) HideMark(SceneNames.effectsToggleSprite);

        replayMode = StoredKeys.replaysToggleStatus.Get(Store) == 1;
        if (!replayMode) HideMark(SceneNames.replaysToggleSprite);

        oneButtonMode = StoredKeys.twoButtonsToggleStatus.Get(Store) != 0;
        if (oneButtonMode) HideMark(SceneNames.twoButtonsToggleSprite);

        endlessMode = StoredKeys.endlessToggleStatus.Get(Store) != 0;
        // Unlike the other marks, this one is tweened to absolute values for both states, so the
        // result does not depend on how the scene left it.
        var endless = Scene.Find(SceneNames.endlessToggleSprite)?.GetComponent<Widget>();
        if (endless != null)
        {
            Runtime.UiTweens.Scale(endless, endlessMode ? Vector3.One : new Vector3(2f), 0.1f);
            Runtime.UiTweens.Alpha(endless, endlessMode ? 1f : 0f, 0.1f);
        }
    }

    /// <summary>
    /// A missing holder or a holder without an AudioSource is passed over silently. The settings
    /// toggles use this too, so start-up and a later toggle switch sound the same way.
    /// </summary>
    private static void SetSource(SceneObject? holder, bool on)
    {
        var source = holder?.GetComponent<AudioSource>();
        if (source != null) source.enabled = on;
    }

    // a hidden mark is invisible and one size up, so showing it later shrinks it into place
    private void HideMark(string markName)
    {
        var mark = Scene.Find(markName);
        if (mark == null) return;
        var w = mark.GetComponent<Widget>();
        if (w != null) w.alpha = 0f;
        // Adds to the current scale instead of setting it: a mark at 1 goes to 2, the size
        // AnimateMark gives an off mark. A second call on the same mark would make it 3, so hide
        // it once per scene load.
        mark.transform.localScale += Vector3.One;
    }

    /// <summary>
    /// Leaves is_in_tournament, whichTournament and CountrySelected alone, so a tournament under
    /// way can still be resumed from the menu. With isThisTournamentMatch at 0,
    /// TournamentOpponentCode returns an empty code.
    /// </summary>
    private void ClearMatchKindKeys()
    {
        StoredKeys.isMultiplayer_.Set(Store, 0);
        StoredKeys.isThisTournamentMatch.Set(Store, 0);
        StoredKeys.turnuvaReadymatch1Start.Set(Store, 0);
        StoredKeys.turnuvaReadymatch2Start.Set(Store, 0);
    }

    /// <summary>
    /// Resets the flags only; no panel is shown or hidden here.
    /// </summary>
    private void ClearPanelFlags()
    {
        tournamentOpenFlag = youcantrestartFlag = tournamentSureQuitFlag = dailyRewardOpenFlag = false;
        inSelectCountryOpenFlag = insufficientGoldOpenFlag = insufficientGoldFormOpenFlag = false;
        inFixtureOpenFlag = inClickGoldOpenFlag = inNeedCompleteAmateur = firstRegistertoMultiplayer = false;
        inNeedCompleteSenior = redCostimizeEnable = blueCostimizeEnable = matchSettingsEnable = false;
        settingsOpenFlag = multiplayerOpenFlag = connectionErrorOpenFlag = joinRoomFlag = false;
        firstconnectionErrorOpenFlag = areyousureexitPanel = inMultiOppSearching = inBigLeaderBoardFlag = false;
        serverErrorOccurred = leaderBoardFullFlag = multiRematchRequestFlag = netProblemDetectFlag = false;
    }

    private void FindPartners()
    {
        _ball = _Top?.GetComponent<ballStart>();
        _ballBody = _Top?.GetComponent<Rigidbody>();
        _effects = Scene.Effects();
        _ballEffects = Scene.BallEffects();
        _crowd = Scene.Crowd();
        // The zone is looked up as a child of its own goal object, and a missing goal, child or
        // component each end in null.
        _blueZone = Scene.Find(SceneNames.Kale_Blue)?.transform.Find(SceneNames.areaEffectorLeft)?.gameObject.GetComponent<areaEffector>();
        _redZone = Scene.Find(SceneNames.Kale_Red)?.transform.Find(SceneNames.areaEffectorRight)?.gameObject.GetComponent<areaEffector>();
        for (int i = 0; i < PlayerNames.Length; i++)
        {
            _players[i] = Scene.Find(PlayerNames[i]);
            _controllers[i] = _players[i]?.GetComponent<PlayerController2>();
        }

        // a broken scene still runs: the missing part is named once and skipped
        ReportMissing(_ball, "the ball's ballStart on SoccerBall");
        ReportMissing(_ballBody, "the ball's rigid body");
        ReportMissing(_effects, "effectController on the object tagged effectSource");
        ReportMissing(_ballEffects, "effectControllerBall on the object tagged effectSourceBall");
        ReportMissing(_crowd, "crowdControl on PluginDeposu");
        ReportMissing(_blueZone, "areaEffector on Kale_Blue/areaEffectorLeft");
        ReportMissing(_redZone, "areaEffector on Kale_Red/areaEffectorRight");
        for (int i = 0; i < PlayerNames.Length; i++)
            ReportMissing(_controllers[i], "PlayerController2 on " + PlayerNames[i]);
    }

    private void ReportMissing(object? partner, string what)
    {
        if (partner == null) Log.Warning($"MainScript: no {what}; the director carries on without it");
    }
}
