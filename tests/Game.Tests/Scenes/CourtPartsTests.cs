/*
 * Builds the court once in a runtime of its own and checks that references point at the right
 * objects. Handles returned by BuildCourt, and those held by the director inside them, are
 * compared by identity with what the scene finds by name, tag or child path. The single test goes
 * from the builder's handles to the director's panels, then to the court-side objects and the
 * online screens, all over the same scene. A look-alike copy or a swapped pair therefore fails,
 * even where the two objects would look the same on screen.
 */
using TumbleHoops.Engine;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Tests.Scenes;

/// <summary>What the builders hand on must be the very objects the scene holds under their names.</summary>
public sealed class CourtPartsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards. The
    /// runtime is a using local, so it is closed at the end of the test method, before this folder
    /// is disposed.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_court_builder_hands_back_the_objects_it_built()
    {
        using var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path, Seed = 1 });
        var parts = CourtSceneBuilder.BuildCourt(runtime);
        var scene = runtime.Scene;

        // Each pair ties a scene name to the handle the builder returned for it. The lookup yields
        // scene objects, so handles that are components are taken back to their GameObject first.
        // Searching inactive objects too keeps the check independent of which panels, buttons or
        // weather happen to be switched on after the build.
        foreach (var (name, made) in new[]
                 {
                     (CourtNames.BlueOutZone, parts.OutZones.BlueOut), (CourtNames.RedOutZone, parts.OutZones.RedOut),
                     (CourtNames.BlueUnderFloor, parts.OutZones.BlueUnderFloor), (CourtNames.RedUnderFloor, parts.OutZones.RedUnderFloor),
                     (MatchNames.BlueScoreLabel, parts.Ui.BlueScoreLabel.GameObject), (MatchNames.RedScoreLabel, parts.Ui.RedScoreLabel.GameObject),
                     (CourtNames.PenaltyShootOut, parts.PenaltyShootOut.Holder), (CourtNames.Rain, parts.Weather.Rain.GameObject),
                     (CourtNames.Snow, parts.Weather.Snow.GameObject), (MatchNames.PauseButton, parts.Flow.PauseButton),
                     (MatchNames.CameraButton, parts.Flow.CameraButton), (MenuNames.OnlineButton, parts.MainMenu.OnlineButton.Button.GameObject),
                     (MatchNames.InstantReplay, parts.Replay.Replay.GameObject), (MatchNames.ReplayGalleryButton, parts.Replay.GalleryMenuButton),
                 })
            Assert.Same(scene.FindIncludingInactive(name), made);

        // the director holds the same objects the handles do
        var director = parts.Director;
        // Take(1) compares the first label alone, so the director may hold more score labels after
        // it. An empty list still fails, because the two sequences would differ in length.
        Assert.Equal(new[] { parts.Ui.BlueScoreLabel }, director.Scoreboard.BlueScoreLabels.Take(1));
        Assert.Same(parts.PenaltyShootOut.ShootOut, director.PenaltyShootOut);
        Assert.Same(parts.Weather.KickSmokeTemplate, director.Effects.KickSmokeTemplate);
        // The handles keep arrow components while the director keeps their scene objects, hence
        // the Select. The comparison runs element by element, so the number of arrows and their
        // order must agree as well.
        Assert.Equal(parts.KickHintArrows.Arrows.Select(a => a.GameObject), director.KickHintArrows);

        // the typed partners are the components the scene holds under the names the game knows
        var endless = scene.FindIncludingInactive(OutfitNames.EndlessToggleRow)!.GetComponent<UiButton>();
        Assert.Same(endless, parts.SettingsPanel.EndlessToggleRow);
        Assert.Same(endless, parts.League.EndlessToggleButton);
        Assert.Same(scene.FindIncludingInactive(MatchNames.SettingsPanel), parts.SettingsPanel.Panel);
        Assert.Same(scene.Find(CourtNames.Ball)!.GetComponent<Engine.Physics.SphereCollider>(), parts.Ball.Collider);
        Assert.Same(scene.Find(CourtNames.MainCamera)!.GetComponent<Engine.Rendering.Camera>(), parts.Cameras.ChaseLens);
        // Each slow zone is looked up beneath its own hoop, not across the whole scene. The check
        // thus proves the parent as well as the identity: a zone hung under the other hoop would
        // not be found here.
        Assert.Same(scene.Find(CourtNames.BlueHoop)!.Transform.Find(CourtNames.BlueHoopSlowZone)!.GameObject.GetComponent<TumbleHoops.Game.Court.HoopSlowZone>(), parts.CourtBehaviours.BlueSlowZone);
        Assert.Same(scene.Find(CourtNames.RedHoop)!.Transform.Find(CourtNames.RedHoopSlowZone)!.GameObject.GetComponent<TumbleHoops.Game.Court.HoopSlowZone>(), parts.CourtBehaviours.RedSlowZone);
        // Every name is paired with the handle of the same team and role, so a pivot exchanged for
        // a guard, or blue for red, shows up as a different PlayerBody.
        foreach (var (name, player) in new[] { (MatchNames.BluePivot, parts.Players.BluePivot), (MatchNames.BlueGuard, parts.Players.BlueGuard), (MatchNames.RedPivot, parts.Players.RedPivot), (MatchNames.RedGuard, parts.Players.RedGuard) })
            Assert.Same(scene.Find(name)!.GetComponent<TumbleHoops.Game.Court.PlayerBody>(), player);
        // This compares the MainMenu component that sits on the panel. The panel object itself is
        // a separate reference in the director and is checked further down.
        Assert.Same(scene.FindIncludingInactive(MatchNames.MainMenuPanel)!.GetComponent<TumbleHoops.Game.Menus.MainMenu>(), director.MainMenu);
        Assert.Same(scene.FindIncludingInactive(MenuNames.TournamentChoiceCard)!.GetComponent<Widget>(), director.MainMenu!.TournamentChoiceCard);
        Assert.Same(scene.FindIncludingInactive(MatchNames.ReplayButton), director.Replays.ReplayButton);
        Assert.Same(scene.FindIncludingInactive(OutfitNames.MatchSettingsStartButton), parts.Outfits.MatchSettings.StartButton);
        // The caption has no constant of its own: its name is the button's name with "Label"
        // added. Renaming the button object without its caption breaks this lookup.
        Assert.Same(scene.FindIncludingInactive(TournamentNames.FixtureBackButton + "Label")!.GetComponent<UiLabel>(), director.Tournament.FixtureBackCaption);
        // Rows and codes are parallel arrays, so entry i of one belongs to entry i of the other.
        // The expected label is the row's own child, named after the row with "Code" added, which
        // catches a code label that was stored at the wrong index or built under another row.
        for (int i = 0; i < director.Tournament.Bracket.CountryFlagRows.Length; i++)
            Assert.Same(director.Tournament.Bracket.CountryFlagRows[i].Transform.Find(director.Tournament.Bracket.CountryFlagRows[i].Name + "Code")!.GameObject.GetComponent<UiLabel>(), director.Tournament.Bracket.CountryFlagCodes[i]);
        // League and Interstitials are called here, not read as fields, so the comparison is with
        // whatever they return once the court is built. Both must lead to the builder's own
        // objects.
        Assert.Same(parts.League, director.Partners.League());
        Assert.Same(parts.Ads.Interstitials, director.Ads.Interstitials());
        Assert.Same(parts.Ads.Video, parts.Ads.Interstitials.VideoAds);
        var styles = parts.Outfits.Styles;
        // A style card and its dim are two widgets on two objects, the second named by adding the
        // Dim suffix to the card's name. Pairing all four keeps card and dim, and blue and red,
        // from being exchanged.
        foreach (var (name, widget) in new[] { (OutfitNames.BlueStyleCard, styles.BlueStyleCard), (OutfitNames.BlueStyleCard + OutfitNames.Dim, styles.BlueStyleDim),
                     (OutfitNames.RedStyleCard, styles.RedStyleCard), (OutfitNames.RedStyleCard + OutfitNames.Dim, styles.RedStyleDim) })
            Assert.Same(scene.FindIncludingInactive(name)!.GetComponent<Widget>(), widget);
        var settings = director.Settings;
        foreach (var (name, mark) in new[] { (MatchNames.MusicToggleMark, settings.MusicMark), (MatchNames.EffectsToggleMark, settings.EffectsMark),
                     (MatchNames.ReplaysToggleMark, settings.ReplaysMark), (MatchNames.TwoButtonsToggleMark, settings.TwoButtonsMark), (MatchNames.EndlessToggleMark, settings.EndlessMark) })
            Assert.Same(scene.FindIncludingInactive(name)!.GetComponent<Widget>(), mark);
        // The settings hold the sources as scene objects, not as audio components. Music is found
        // by name and the other two by tag, so changing one of those tags affects this lookup even
        // when the object keeps its name.
        Assert.Same(scene.Find(CourtNames.MusicSource), settings.MusicSource);
        Assert.Same(scene.FindWithTag(SceneTags.SoundEffectsSource), settings.EffectsSource);
        Assert.Same(scene.FindWithTag(SceneTags.BallSoundsSource), settings.BallSoundsSource);
        // Row names count from 1 while the array counts from 0, so index 0 belongs to the name
        // ending in 1 and to its label ending in 1Label. The brackets around i + 1 matter: without
        // them the two numbers would be joined as text, and index 0 would look for a name ending
        // in 01.
        for (int i = 0; i < director.Replays.ReplayGalleryRows.Length; i++)
        {
            Assert.Same(scene.FindIncludingInactive(MatchNames.ReplayGalleryRow + (i + 1))!.GetComponent<UiButton>(), director.Replays.ReplayGalleryRows[i]);
            Assert.Same(scene.FindIncludingInactive(MatchNames.ReplayGalleryRow + (i + 1) + "Label")!.GetComponent<UiLabel>(), director.Replays.ReplayGalleryRowLabels[i]);
        }

        // the UI parts the director moves, fades and focuses are the ones the scene holds under their names
        var pause = director.PauseAndQuit;
        var end = director.EndPanel;
        var wallet = director.Wallet;
        var notices = director.Tournament.Notices;
        // The director's references may be null, hence the nullable element type and the ?. on
        // components. A reference left unset arrives here as null and fails against the object the
        // scene holds. Watch the names of the cup notices: the panel is named after the cup that
        // is locked and the notice after the cup needed to open it, so the senior cup's panel
        // pairs with AmateurCupNeededOk and the master cup's with SeniorCupNeededOk. Several
        // buttons are found by the panel's name plus a suffix such as "Watch" or Ok.
        foreach (var (name, made) in new (string, SceneObject?)[]
                 {
                     (MatchNames.MainMenuPanel, director.MainMenuPanel),
                     (MatchNames.BluePlayerInfo, director.Scoreboard.BluePlayerInfo?.GameObject), (MatchNames.RedPlayerInfo, director.Scoreboard.RedPlayerInfo?.GameObject),
                     (MatchNames.PausePanel, pause.PausePanel), (MatchNames.ResumeButton, pause.ResumeButton?.GameObject),
                     (MatchNames.PauseRestartButton, pause.RestartButton?.GameObject), (MatchNames.PauseMenuButton, pause.MenuButton?.GameObject),
                     (MatchNames.QuitPanel, pause.QuitPanel), (MatchNames.QuitCountdown, pause.QuitCountdownLabel?.GameObject),
                     (MatchNames.QuitCancelButton, pause.QuitCancelButton?.GameObject),
                     (MatchNames.EndPanel, end.Panel), (MatchNames.BlueWinsBanner, end.BlueWinsBanner), (MatchNames.RedWinsBanner, end.RedWinsBanner),
                     (MatchNames.EndMenuButton, end.MenuButton?.GameObject), (MatchNames.EndRematchButton, end.RematchButton?.GameObject),
                     (MatchNames.EndShareButton, end.ShareButton?.GameObject), (MatchNames.EndSaveReplayButton, end.SaveReplayButton?.GameObject),
                     (MatchNames.BasketBannerPanel, director.Banners.BasketBanner), (MatchNames.BasketBanner, director.Banners.BasketBannerSprite?.GameObject),
                     (MatchNames.OutBannerPanel, director.Banners.OutBanner), (MatchNames.OutBanner, director.Banners.OutBannerSprite?.GameObject),
                     (CourtNames.PenaltyChoicePanel, director.PenaltyChoice.PenaltyChoicePanel), (CourtNames.PenaltyVsCpuButton, director.PenaltyChoice.VsCpuButton?.GameObject),
                     (MatchNames.MusicToggleRow, director.Settings.MusicToggleRow?.GameObject),
                     (MenuNames.DailyRewardClaimButton, director.DailyReward.ClaimButton?.GameObject),
                     (MatchNames.ReplayGalleryPanel, director.Replays.ReplayGalleryPanel), (MatchNames.ReplayGalleryBackButton, director.Replays.ReplayGalleryBackButton?.GameObject),
                     (MatchNames.ReplayButton, director.Replays.ReplayButton), (MatchNames.ReplayGalleryRow + "1", director.Replays.ReplayGalleryRows[0].GameObject),
                     (MenuNames.MoreGoldPanel + "Watch", wallet.GoldVideoOfferWatch?.GameObject),
                     (MenuNames.NotEnoughGoldForJerseyPanel + "Watch", wallet.NotEnoughGoldForJerseyWatch?.GameObject),
                     (MenuNames.NotEnoughGoldForEntryPanel + "Watch", wallet.NotEnoughGoldWatch?.GameObject),
                     (TournamentNames.SeniorCupLockedPanel + TournamentNames.Ok, notices.AmateurCupNeededOk?.GameObject),
                     (TournamentNames.MasterCupLockedPanel + TournamentNames.Ok, notices.SeniorCupNeededOk?.GameObject),
                     (TournamentNames.NoRestartPanel + TournamentNames.Ok, notices.NoRestartNoticeOk?.GameObject),
                     (TournamentNames.LeaveTournamentMatchPanel + TournamentNames.Ok, notices.LeaveTournamentOk?.GameObject),
                     (director.Tournament.CountryCodes[0], director.Tournament.FirstCountryButton?.GameObject),
                     (TournamentNames.FixtureGoldBar + PartNames.Coin, director.Tournament.FixtureGoldCoin?.GameObject),
                     (MenuNames.OnePlayerButton, director.MainMenu.OnePlayerButton?.GameObject),
                 })
            Assert.Same(scene.FindIncludingInactive(name), made);
        // Layouts has no names of its own to go by here: entry i must be the panel called
        // ControlPanelNames[i]. Adding or moving a control layout means changing both lists in the
        // same order.
        for (int i = 0; i < ControlLayouts.ControlPanelNames.Length; i++)
            Assert.Same(scene.FindIncludingInactive(ControlLayouts.ControlPanelNames[i]), director.Controls.Layouts[i]);
        Assert.Same(scene.FindIncludingInactive(TournamentNames.FixtureBackButton), director.Tournament.FixtureBackButton);

        // the court-side partners: basket triggers, the ball, each player's shadow and every limb's four players
        Assert.Same(scene.FindWithTag(SceneTags.BlueHoopBasketTrigger), parts.BlueHoop.BasketTrigger);
        Assert.Same(scene.FindWithTag(SceneTags.RedHoopBasketTrigger), parts.RedHoop.BasketTrigger);
        Assert.Same(parts.BlueHoop.BasketTrigger, director.DevAids.BlueBasketTrigger);
        Assert.Same(parts.RedHoop.BasketTrigger, director.DevAids.RedBasketTrigger);
        Assert.Same(scene.Find(CourtNames.BlueHoop), parts.BlueHoop.Root);
        Assert.Same(scene.Find(CourtNames.RedHoop), parts.RedHoop.Root);
        Assert.Same(scene.Find(CourtNames.Ball), director.BallObject);
        // The order blue pivot, blue guard, red pivot, red guard is used again for each sensor
        // below. Both arrays must keep it, since they are compared place by place.
        var four = new[] { MatchNames.BluePivot, MatchNames.BlueGuard, MatchNames.RedPivot, MatchNames.RedGuard }.Select(n => scene.Find(n)).ToArray();
        foreach (var player in parts.Players.All)
        {
            // The shadow parts are searched among this player's own children. The same child names
            // serve all the players, so a search of the whole scene could not tell whose shadow it
            // had found.
            Assert.Same(player.Transform.Find(CourtNames.PlayerShadow)!.GameObject, player.ShadowProjector);
            Assert.Same(player.Transform.Find(CourtNames.ShadowReference)!.GameObject, player.ShadowReference);
            // Inactive children are included, so a limb that is switched off is checked too.
            // NotEmpty comes first because the loop after it would pass without checking anything
            // if a player had no sensors. Each sensor must know all four players, its own among
            // them, with every one in the right role.
            var sensors = new List<TumbleHoops.Game.Court.LimbSensor>();
            player.GameObject.GetComponentsInChildren(sensors, includeInactive: true);
            Assert.NotEmpty(sensors);
            foreach (var sensor in sensors)
                Assert.Equal(four, new[] { sensor.BluePivot, sensor.BlueGuard, sensor.RedPivot, sensor.RedGuard });
        }

        // the online screens' panels, the buttons they focus, the labels they write and the widgets they colour
        var screens = director.Online;
        // Scene names and property names differ for some panels: ConnectionLostPanel is held as
        // ConnectionErrorPanel, and NoConnectionPanel as EntryConnectionErrorPanel. The two are
        // easily exchanged, and this table fixes which is which.
        foreach (var (name, panel) in new (string, SceneObject?)[]
                 {
                     (OnlineNames.OnlineMenuPanel, screens.OnlineMenuPanel), (OnlineNames.FullLeaderboardPanel, screens.FullLeaderboardPanel),
                     (OnlineNames.ConnectionLostPanel, screens.ConnectionErrorPanel), (OnlineNames.NoConnectionPanel, screens.EntryConnectionErrorPanel),
                     (OnlineNames.OnlineNoticePanel, screens.NoticePanel), (OnlineNames.ServerErrorPanel, screens.ServerErrorPanel),
                     (OnlineNames.RoomsPanel, screens.RoomsPanel), (OnlineNames.OpponentSearchPanel, screens.OpponentSearchPanel),
                     (OnlineNames.LeaveOnlineMatchPanel, screens.LeaveOnlineMatchPanel), (OnlineNames.NetProblemPanel, screens.NetProblemPanel),
                     (OnlineNames.RegisterPanel, screens.RegistrationPanel), (OnlineNames.OnlineEndPanel, screens.OnlineEndPanel),
                     (OnlineNames.RematchRequestPanel, screens.RematchRequestPanel),
                 })
            Assert.Same(scene.FindIncludingInactive(name), panel);
        // Buttons are fetched and compared as UiControl, so the table does not depend on the exact
        // kind of control behind each one. The notice's close button takes its name from its
        // panel, with "Close" added.
        foreach (var (name, button) in new (string, UiControl?)[]
                 {
                     (OnlineNames.OnlineNextMatchButton, screens.NextMatchButton), (OnlineNames.PlayOnlineButton, screens.PlayOnlineButton),
                     (OnlineNames.FullLeaderboardButton, screens.FullLeaderboardButton), (OnlineNames.FullLeaderboardBackButton, screens.FullLeaderboardBackButton),
                     (OnlineNames.Room1Button, screens.Room1Button), (OnlineNames.LeaveOnlineMatchNoButton, screens.LeaveOnlineMatchNoButton),
                     (MatchNames.ConnectionLostRestartButton, screens.ConnectionLostRestartButton), (MatchNames.NoConnectionCloseButton, screens.NoConnectionCloseButton),
                     (MatchNames.ServerErrorCloseButton, screens.ServerErrorCloseButton), (OnlineNames.OnlineNoticePanel + "Close", screens.NoticeCloseButton),
                 })
            Assert.Same(scene.FindIncludingInactive(name)!.GetComponent<UiControl>(), button);
        // A nickname or rank and its shadow are separate labels on separate objects, the shadow's
        // name being the label's with "S" added. The outcome shadow is the exception, with a
        // constant of its own in MatchNames. Keeping each pair side by side catches a label wired
        // to the shadow's place, or a blue one to red's.
        foreach (var (name, label) in new (string, UiLabel?)[]
                 {
                     (OnlineNames.OnlineEndOutcomeLabel, screens.OutcomeLabel), (MatchNames.OnlineEndOutcomeShadow, screens.OutcomeShadow),
                     (OnlineNames.OnlineEndBlueScore, screens.EndBlueScore), (OnlineNames.OnlineEndRedScore, screens.EndRedScore),
                     (OnlineNames.OnlineEndBlueNickname, screens.EndBlueNickname), (OnlineNames.OnlineEndBlueNickname + "S", screens.EndBlueNicknameShadow),
                     (OnlineNames.OnlineEndBlueRank, screens.EndBlueRank), (OnlineNames.OnlineEndBlueRank + "S", screens.EndBlueRankShadow),
                     (OnlineNames.OnlineEndRedNickname, screens.EndRedNickname), (OnlineNames.OnlineEndRedNickname + "S", screens.EndRedNicknameShadow),
                     (OnlineNames.OnlineEndRedRank, screens.EndRedRank), (OnlineNames.OnlineEndRedRank + "S", screens.EndRedRankShadow),
                     (OnlineNames.NoConnectionPanel + "Text", screens.NoConnectionTextLabel), (OnlineNames.OnlineNoticePanel + "Text", screens.NoticeTextLabel),
                 })
            Assert.Same(scene.FindIncludingInactive(name)!.GetComponent<UiLabel>(), label);
        // The outcome label was matched above as a UiLabel. Asking its object for a Widget must
        // give that same component, so whatever colours the widget colours the text that is
        // written.
        Assert.Same(scene.FindIncludingInactive(OnlineNames.OnlineEndOutcomeLabel)!.GetComponent<Widget>(), screens.OutcomeLabel);
        Assert.Same(scene.FindIncludingInactive(OnlineNames.OnlineEndBand)!.GetComponent<Widget>(), screens.OutcomeBand);

        // the online screens took the menu's greyed online button over
        var online = parts.MainMenu.OnlineButton;
        // No frame is ticked between the build and these lines, so the button must leave the
        // builder already enabled, with its Soon part switched off and its sprite changed.
        Assert.True(online.Button.IsEnabled);
        Assert.False(online.Soon.GameObject.ActiveSelf);
        Assert.Equal("blueButton", online.Sprite.SpriteName);
        Assert.Same(scene.FindIncludingInactive(MenuNames.OnlineButton + "Label")!.GetComponent<UiLabel>(), online.Label);
    }
}
