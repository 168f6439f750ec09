using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// Builds the court scene: sets up the physics, then calls each part's builder in order and
/// hands on what each one built to the parts that need it.
/// </summary>
public static class CourtSceneBuilder
{
    public static void Build(Runtime runtime) => BuildCourt(runtime);

    /// <summary>Builds the court and hands back what each builder made.</summary>
    public static CourtParts BuildCourt(Runtime runtime)
    {
        var scene = runtime.Scene;
        // solver passes per step: enough to keep the ragdolls' joints firm, few enough to run
        // a match headless far faster than real time
        runtime.Physics.VelocityIterations = SolverVelocityIterations;
        runtime.Physics.PositionIterations = SolverPositionIterations;
        runtime.Physics.Gravity = new Vector3(0f, Gravity, 0f);
        runtime.Physics.JointDriveMaxSpeed = JointDriveMaxSpeed;
        runtime.Physics.IgnoreLayerCollision(CourtLayers.Players, CourtLayers.BallZones);
        var arena = ArenaBuilder.BuildArena(scene);
        var blueHoop = HoopBuilder.BuildHoop(scene, blue: true);
        var redHoop = HoopBuilder.BuildHoop(scene, blue: false);
        var outZones = HoopBuilder.BuildOutZones(scene);
        var ball = BallBuilder.BuildBall(scene, arena);
        var cameras = CameraBuilder.BuildCameras(scene);
        var sounds = SoundBuilder.BuildSound(scene);
        var holders = BuildDirectorObjects(scene);
        var ui = UiRootBuilder.BuildUi(runtime);

        // each concern attaches its behaviours and objects in its own builder
        var players = PlayerBuilder.BuildPlayers(runtime, ball.BallObject);
        var courtBehaviours = CourtBehaviourBuilder.BuildCourtBehaviours(ball, players, blueHoop, redHoop);
        var (director, settingsPanel) = DirectorBuilder.BuildDirector(runtime, holders.Director, ball.BallObject, cameras, sounds, ui);
        director.RoundServe.UsePartners(courtBehaviours.BlueSlowZone, courtBehaviours.RedSlowZone, players);
        (director.DevAids.BlueBasketTrigger, director.DevAids.RedBasketTrigger) = (blueHoop.BasketTrigger, redHoop.BasketTrigger);
        var controls = ControlsBuilder.BuildControls(runtime, director, ui.ControlPanel, players);
        var penalties = PenaltyShootOutBuilder.BuildPenaltyShootOut(runtime, director, ball.BallObject, players, controls, ui.Root);
        var weather = WeatherBuilder.BuildWeatherAndSmoke(runtime, director);
        var presentation = PresentationBuilder.BuildPresentation(runtime, director, arena, ball.BallObject, players, cameras, sounds, holders.Plugins);
        var flow = MatchFlowBuilder.BuildFlow(runtime, director, ui, presentation.SoundEffects);
        var cpu = CpuBuilder.BuildCpu(holders.Plugins);
        var powerUps = PowerUpBuilder.BuildPowerUps(scene, ball.BallObject, director, players, blueHoop.Root, redHoop.Root);
        var outfits = OutfitScreenBuilder.BuildOutfits(runtime, holders.Director, players, ui.Root);
        var league = LeagueBuilder.BuildLeague(runtime, ui.Root, settingsPanel);
        director.Partners.UseLeague(league);
        var mainMenu = MainMenuBuilder.BuildMainMenu(runtime, director, ui, league);
        var online = OnlineScreenBuilder.BuildOnline(runtime, director, ui, mainMenu.OnlineButton, outfits);
        FriendScreenBuilder.BuildFriendScreen(runtime, ui);
        var ads = AdsBuilder.BuildAds(runtime, holders, ui.Root);
        director.Ads.UseAds(ads.Interstitials, ads.CrossPromotion);
        outfits.CountryJerseys = TournamentBuilder.TournamentCountryJerseys();
        var replay = ReplayBuilder.BuildReplay(runtime, director, ball.BallObject, ball.Shadow, players, cameras, ui);
        // the wallet writes every gold display, the outfit screen's among them
        director.Wallet.GoldLabels = outfits.GoldBarLabels = [.. director.Wallet.GoldLabels, .. outfits.GoldBarLabels];
        var kickHints = MainMenuBuilder.BuildKickHintArrows(scene, director, players);
        return new CourtParts(arena, blueHoop, redHoop, outZones, ball, cameras, sounds, holders, ui, players,
            courtBehaviours, director, settingsPanel, controls, penalties, weather, presentation, flow, cpu, powerUps, outfits, league, mainMenu, online, ads, replay, kickHints);
    }

    /// <summary>
    /// Gravity along y in world units/s² (a player stands about 2.45 high). -16 keeps hops and
    /// lobs short and crisp; at -9.81 a hop kept a player off the floor for well over a second.
    /// </summary>
    public const float Gravity = -16f;

    /// <summary>
    /// Fastest the joint motors swing a limb to its limits, in rad/s. 25 lets the kicking leg
    /// follow its quick swing; at 12 the swing lagged behind its limits and lost its snap.
    /// </summary>
    public const float JointDriveMaxSpeed = 25f;

    /// <summary>Velocity passes of the physics solver per step.</summary>
    public const int SolverVelocityIterations = 7;

    /// <summary>Position-correction passes of the physics solver per step.</summary>
    public const int SolverPositionIterations = 3;


    private static DirectorObjects BuildDirectorObjects(SceneGraph scene)
    {
        var holders = new DirectorObjects(scene.Create(OutfitNames.DirectorObject), scene.Create(CourtNames.PluginsObject));
        // the online client outlives scene loads: a reload of the court keeps the one it has
        Online.OnlineRootSetup.Ensure(scene, null);
        return holders;
    }
}
