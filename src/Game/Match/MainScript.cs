using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The match director on <see cref="SceneNames.MainObj"/>: the running match's state, rounds, baskets and outs,
/// the end of a match and the way back to the menu. Public fields are editor values set by
/// the scene builder or state other behaviours read; the flags are the only guards against
/// overlapping sequences and each is set in the frame of the event it guards.
/// </summary>
public sealed partial class MainScript : Behaviour
{
    // score and limits
    public int blueTeamScore;
    public int redTeamScore;
    public int goalThreshold = 3;
    public int totalGoalCount;
    public int totalBoundCount;
    public int redTeamNearGoal;
    public int blueTeamNearGoal;
    public int redTeamTotalKick;
    public int blueTeamTotalKick;

    // round state
    public bool blueAttacking;
    public bool redttacking;
    public bool sira_Red;
    public bool canGoal = true;
    public bool canAutTrig = true;
    public bool goalWidgetEnable;
    public bool gameEndFlag;
    public bool macBittimi;
    public bool canClickBack = true;
    public bool stoppedFlag;

    /// <summary>The normal game speed; every restore of the time scale sets this value.</summary>
    public float _timeScale = 1f;

    // mode and settings
    public bool _1player;
    public bool _2players;
    public bool _penaltymode;
    public bool _cpuvscpumode;
    public bool cpuMode;
    public bool oneButtonMode;
    public bool endlessMode;
    public bool replayMode;
    public bool powerUps;
    public string weatherStatus_ = "";

    // panel flags: each is true while its panel is open
    public bool tournamentOpenFlag;
    public bool youcantrestartFlag;
    public bool tournamentSureQuitFlag;
    public bool dailyRewardOpenFlag;
    public bool inSelectCountryOpenFlag;
    public bool insufficientGoldOpenFlag;
    public bool insufficientGoldFormOpenFlag;
    public bool dailyRewardcanClosable = true;
    public bool inFixtureOpenFlag;
    public bool inClickGoldOpenFlag;
    public bool inNeedCompleteAmateur;
    public bool firstRegistertoMultiplayer;
    public bool inNeedCompleteSenior;
    public bool redCostimizeEnable;
    public bool blueCostimizeEnable;
    public bool matchSettingsEnable;
    public bool settingsOpenFlag;
    public bool multiplayerOpenFlag;
    public bool connectionErrorOpenFlag;
    public bool joinRoomFlag;
    public bool firstconnectionErrorOpenFlag;
    public bool areyousureexitPanel;
    public bool inMultiOppSearching;
    public bool inBigLeaderBoardFlag;
    public bool serverErrorOccurred;
    public bool leaderBoardFullFlag;
    public bool multiRematchRequestFlag;
    public bool netProblemDetectFlag;
    public bool quitFlag;

    // input gates
    public bool escCanClickable = true;
    public bool escapeButtonStatusEnabled = true;
    public bool multiRematchSpamFlag = true;
    public bool mpRoomEnterSpamFlag = true;
    public bool canClaimGold = true;

    // scene references (editor)
    public SceneObject? _Top;
    public SceneObject? GoalPanelObj;
    public SceneObject? AutPanelObj;
    public SceneObject? endgamePanel;
    public SceneObject? ingamePanel;
    public SceneObject? MainMenuButtonsPanel_;
    public SceneObject? OnlinePanel;
    public SceneObject? settingsPanel;
    public SceneObject? everyplayPanel;
    public SceneObject? everyplayOpenButtonMainMenu;
    public SceneObject? everyplayOpenButtoninSetMenu;
    public SceneObject? quitPanelObj;
    public SceneObject? cam1_;
    public SceneObject? cam2_;
    public SceneObject? cam3_;
    public SceneObject? soundSources_;
    public SceneObject[] backButtons = [];
    public UiLabel[] blueScoreStatusLabel = [];
    public UiLabel[] redScoreStatusLabel = [];
    public SceneObject[] controlButtons = [];
    public SceneObject[] arrowIcons = [];
    public AnimationCurve? easeCurveIn;
    public AnimationCurve? easeCurveOut;

    /// <summary>Where each player's root stands at the start of a round (world units; blue's half is negative z).</summary>
    public Vector3 BluePivotStart = CourtSceneBuilder.BluePivotRoundStart;
    public Vector3 BlueGuardStart = CourtSceneBuilder.BlueGuardRoundStart;
    public Vector3 RedPivotStart = CourtSceneBuilder.RedPivotRoundStart;
    public Vector3 RedGuardStart = CourtSceneBuilder.RedGuardRoundStart;

    /// <summary>World x of the serve drop, on the playing plane.</summary>
    public float ServeX = CourtLayout.PlayX;

    /// <summary>Height of the serve drop, in world units.</summary>
    public float ServeHeight = CourtLayout.ServeHeight;

    /// <summary>How far in front of the serving guard (toward the centre line) the ball drops, in world units.</summary>
    public float ServeLead = CourtSceneBuilder.ServeLead;

    protected override void Awake()
    {
        Runtime.App.targetFrameRate = 60;
    }
}
