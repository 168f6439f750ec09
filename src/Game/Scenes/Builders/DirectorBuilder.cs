using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.CourtLayout;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

public static class DirectorBuilder
{
    /// <summary>The normal game speed (1 = real time); slow motion and every restore of speed are relative to it.</summary>
    public const float NormalTimeScale = 1f;

    // Where each player's root stands at the start of every round, in world units: where the
    // scene opens with them, the feet on the floor; blue's half is -z.

    /// <summary>Blue pivot (<see cref="MatchNames.BluePivot"/>) at the start of a round.</summary>
    public static readonly Vector3 BluePivotRoundStart = new(PlayX, PlayerTuning.RootHeight, -PivotStartZ);

    /// <summary>Blue guard (<see cref="MatchNames.BlueGuard"/>) at the start of a round.</summary>
    public static readonly Vector3 BlueGuardRoundStart = new(PlayX, PlayerTuning.RootHeight, -GuardStartZ);

    /// <summary>Red pivot (<see cref="MatchNames.RedPivot"/>) at the start of a round.</summary>
    public static readonly Vector3 RedPivotRoundStart = new(PlayX, PlayerTuning.RootHeight, PivotStartZ);

    /// <summary>Red guard (<see cref="MatchNames.RedGuard"/>) at the start of a round.</summary>
    public static readonly Vector3 RedGuardRoundStart = new(PlayX, PlayerTuning.RootHeight, GuardStartZ);

    /// <summary>How far in front of the serving guard, toward the centre line, the serve drops, in world units.</summary>
    public const float ServeLead = 1f;

    // banner, panel and button sprites of the director, with their natural sizes in canvas units
    private static readonly (string Name, float Width, float Height)[] DirectorSprites =
    [
        ("blueGoal", 640f, 130f), ("redGoal", 640f, 130f),
        ("blueAut", 520f, 150f), ("redAut", 520f, 150f),
        ("blueWins", 600f, 140f), ("redWins", 600f, 140f),
        ("panel_dark", 96f, 96f), ("greenButton", 320f, 84f), ("greyButton", 320f, 84f),
        ("orangeButton", 240f, 72f), ("toggleBox", 48f, 48f), ("check", 44f, 44f),
    ];

    public static DirectorParts BuildDirector(Runtime runtime, SceneObject holder, SceneObject ball, CameraParts cameras, SoundParts sounds, UiParts ui)
    {
        var scene = runtime.Scene;
        for (int i = 0; i < DirectorSprites.Length; i++)
            runtime.Ui.Atlas.Register(DirectorSprites[i].Name, DirectorSprites[i].Width, DirectorSprites[i].Height);

        var director = holder.AddComponent<MatchDirector>();
        director.NormalTimeScale = NormalTimeScale;
        director.RoundServe.BluePivotStart = BluePivotRoundStart;
        director.RoundServe.BlueGuardStart = BlueGuardRoundStart;
        director.RoundServe.RedPivotStart = RedPivotRoundStart;
        director.RoundServe.RedGuardStart = RedGuardRoundStart;
        director.RoundServe.ServeX = PlayX;
        director.RoundServe.ServeHeight = CourtLayout.ServeHeight;
        director.RoundServe.ServeLead = ServeLead;
        director.SlideInCurve = DirectorSlideInCurve();
        director.SlideOutCurve = DirectorSlideOutCurve();

        director.BallObject = ball;
        // camera 1 the in-game view, camera 2 the chase view the game opens on, camera 3 the side view
        director.Cameras.InGameView = cameras.InGame;
        director.Cameras.ChaseView = cameras.Chase;
        director.Cameras.SideView = cameras.Side;
        director.Cameras.ListenerRig = sounds.Rig;
        (director.Settings.MusicSource, director.Settings.EffectsSource, director.Settings.BallSoundsSource) = (sounds.Music, sounds.Effects, sounds.BallEffects);
        director.MainMenuPanel = ui.MainMenuPanel;

        var root = ui.Root;
        var blueLabels = new List<UiLabel> { ui.BlueScoreLabel };
        var redLabels = new List<UiLabel> { ui.RedScoreLabel };
        var board = ui.Scoreboard.Transform;
        (director.Scoreboard.BluePlayerInfo, director.Scoreboard.RedPlayerInfo) = BuildDirectorPlayerInfo(scene, board);

        (director.Banners.BasketBanner, director.Banners.BasketBannerSprite) = BuildDirectorBanner(scene, root, MatchNames.BasketBannerPanel, MatchNames.BasketBanner, "blueGoal", 640f, 130f);
        (director.Banners.OutBanner, director.Banners.OutBannerSprite) = BuildDirectorBanner(scene, root, MatchNames.OutBannerPanel, MatchNames.OutBanner, "blueAut", 520f, 150f);
        director.EndPanel.Panel = BuildEndPanel(scene, root, director, blueLabels, redLabels);
        director.ReplayButtonPanel = BuildReplayPanel(scene, root, director);
        var settings = BuildSettingsPanel(scene, root, director);
        director.Settings.SettingsPanel = settings.Panel;

        director.Scoreboard.BlueScoreLabels = blueLabels.ToArray();
        director.Scoreboard.RedScoreLabels = redLabels.ToArray();
        return new DirectorParts(director, settings);
    }

    /// <summary>Slide-in progress over [0, 1]: fast out of the start, a little past the mark, then settling on it.</summary>
    public static AnimationCurve DirectorSlideInCurve() =>
        new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.72f, 1.06f), new Keyframe(1f, 1f));

    /// <summary>Slide-out progress over [0, 1]: a slow start that speeds up out of sight.</summary>
    public static AnimationCurve DirectorSlideOutCurve() =>
        new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2.2f, 0f));

    /// <summary>The names under the scoreboard chips ("YOU", "CPU", a nickname); blank in the menu.</summary>
    private static (UiLabel Blue, UiLabel Red) BuildDirectorPlayerInfo(SceneGraph scene, Transform board)
    {
        var labels = new UiLabel[2];
        for (int side = -1; side <= 1; side += 2)
        {
            var o = Child(scene, side < 0 ? MatchNames.BluePlayerInfo : MatchNames.RedPlayerInfo, board, new Vector3(side * 105f, -48f, 0f));
            var l = o.AddComponent<UiLabel>();
            l.FontSize = 20f;
            l.Width = 160f;
            l.Height = 26f;
            // nicknames are shown as typed, inside the plate
            l.SupportMarkup = false;
            l.Overflow = LabelOverflow.Ellipsis;
            labels[(side + 1) / 2] = l;
        }
        return (labels[0], labels[1]);
    }

    /// <summary>A basket or out banner: an invisible full-screen holder and the banner sprite, idle at scale 0.</summary>
    private static (SceneObject Panel, UiSprite Banner) BuildDirectorBanner(SceneGraph scene, Transform root, string panelName, string spriteObject, string sprite, float width, float height)
    {
        var panel = scene.Create(panelName, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.Alpha = 0f;
        p.Depth = 5;

        var banner = Child(scene, spriteObject, panel.Transform, new Vector3(0f, 70f, 0f));
        banner.Transform.LocalScale = Vector3.Zero;
        var s = banner.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = width;
        s.Height = height;
        panel.SetActive(false);
        return (panel, s);
    }

    /// <summary>
    /// The end of a match: the court dimmed, a dark card, the winner's banner, the final score
    /// and the rematch and menu buttons. Banner and buttons wait out of sight above the screen.
    /// </summary>
    private static SceneObject BuildEndPanel(SceneGraph scene, Transform root, MatchDirector director, List<UiLabel> blueLabels, List<UiLabel> redLabels)
    {
        var panel = scene.Create(MatchNames.EndPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.ShowBackground = true;
        p.Color = DirectorDim;
        p.Alpha = 0f;
        p.Depth = 10;

        var card = Child(scene, MatchNames.EndCard, panel.Transform, new Vector3(0f, 0f, 0f));
        var c = card.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 660f;
        c.Height = 600f;

        // "YOU WIN" / "YOU LOSE" under the banner in a one-player match, blank otherwise
        director.EndPanel.OutcomeLabel = DirectorLabel(scene, panel.Transform, MatchNames.EndOutcomeLabel, new Vector3(0f, 86f, 0f), "", 40f, 500f);
        // a friend match writes there whether it counted, a longer line than YOU WIN
        director.EndPanel.OutcomeLabel.Overflow = Engine.UI.LabelOverflow.Shrink;
        var caption = DirectorLabel(scene, panel.Transform, MatchNames.FinalScoreCaption, new Vector3(0f, 42f, 0f), "FINAL SCORE", 24f, 300f);
        caption.Color = new Color(0.8f, 0.82f, 0.9f);
        blueLabels.Add(DirectorLabel(scene, panel.Transform, MatchNames.EndBlueScore, new Vector3(-80f, -4f, 0f), "0", 72f, 120f, DirectorBlueText));
        DirectorLabel(scene, panel.Transform, MatchNames.EndScoreDash, new Vector3(0f, -4f, 0f), "-", 60f, 40f);
        redLabels.Add(DirectorLabel(scene, panel.Transform, MatchNames.EndRedScore, new Vector3(80f, -4f, 0f), "0", 72f, 120f, DirectorRedText));

        var end = director.EndPanel;
        end.BlueWinsBanner = DirectorWinnerBanner(scene, panel.Transform, MatchNames.BlueWinsBanner, "blueWins");
        end.RedWinsBanner = DirectorWinnerBanner(scene, panel.Transform, MatchNames.RedWinsBanner, "redWins");
        end.RematchButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.EndRematchButton, "greenButton", new Vector3(0f, 603f, 0f), 320f, 84f, "REMATCH", director.RematchFromEndPanel).Button;
        end.MenuButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.EndMenuButton, "greyButton", new Vector3(0f, 803f, 0f), 320f, 84f, "MENU", end.EndPanelToMenu).Button;
        ShareBuilder.BuildShareButtons(scene, panel.Transform, director);

        panel.SetActive(false);
        return panel;
    }

    private static SceneObject DirectorWinnerBanner(SceneGraph scene, Transform parent, string name, string sprite)
    {
        var o = Child(scene, name, parent, new Vector3(0f, 700f, 0f));
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = 600f;
        s.Height = 140f;
        return o;
    }

    /// <summary>The replay button that slides up after a basket while replays are on.</summary>
    private static SceneObject BuildReplayPanel(SceneGraph scene, Transform root, MatchDirector director)
    {
        var panel = scene.Create(MatchNames.ReplayButtonPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.Depth = 6;
        director.Replays.ReplayButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.ReplayButton, "orangeButton", new Vector3(0f, -460f, 0f), 240f, 72f, "REPLAY", director.Replays.ReplayLastBasket).Button.GameObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The settings card with a row per option: the whole row is the toggle's button and its
    /// mark shows the option on. It is active but invisible when the scene loads so that the
    /// start-up finds the marks by name; the start-up then deactivates it.
    /// </summary>
    private static SettingsPanelParts BuildSettingsPanel(SceneGraph scene, Transform root, MatchDirector director)
    {
        // a dimmed panel that shields the pause panel under it from the pointer and the focus
        var panel = ShieldedPanel(scene, root, MatchNames.SettingsPanel, 12);

        var card = Child(scene, MatchNames.SettingsCard, panel.Transform, new Vector3(0f, -10f, 0f));
        var c = card.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 540f;
        c.Height = 540f;
        DirectorLabel(scene, panel.Transform, MatchNames.SettingsTitle, new Vector3(0f, 200f, 0f), "SETTINGS", 36f, 400f);

        (string Row, string Mark, string Text, Action Toggle)[] rows =
        [
            (MatchNames.MusicToggleRow, MatchNames.MusicToggleMark, "MUSIC", director.Settings.ToggleMusic),
            (MatchNames.EffectsToggleRow, MatchNames.EffectsToggleMark, "SOUND EFFECTS", director.Settings.ToggleSoundEffects),
            (MatchNames.ReplaysToggleRow, MatchNames.ReplaysToggleMark, "REPLAYS", director.Settings.ToggleReplays),
            (MatchNames.TwoButtonsToggleRow, MatchNames.TwoButtonsToggleMark, "TWO BUTTONS", director.Settings.ToggleTwoButtons),
            (OutfitNames.EndlessToggleRow, MatchNames.EndlessToggleMark, "ENDLESS MODE", director.Settings.ToggleEndless),
        ];
        var toggles = new UiButton[rows.Length];
        var marks = new Widget[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 125f - i * 64f;
            // the row's faint face is what lights up under the focus
            var row = Child(scene, rows[i].Row, panel.Transform, new Vector3(0f, y, 0f));
            var face = row.AddComponent<UiSprite>();
            face.SpriteName = "rounded";
            face.Color = new Color(1f, 1f, 1f, 0.06f);
            face.Width = 460f;
            face.Height = 56f;
            row.AddComponent<UiBoxCollider>();
            var toggle = row.AddComponent<UiButton>();
            toggle.PressedScale = 0.97f;
            toggle.OnClick = rows[i].Toggle;
            toggles[i] = toggle;

            var text = DirectorLabel(scene, panel.Transform, rows[i].Mark + "Label", new Vector3(-60f, y, 0f), rows[i].Text, 28f, 300f);
            text.Alignment = TextAlignment.Left;
            var box = Child(scene, rows[i].Mark + "Box", panel.Transform, new Vector3(170f, y, 0f));
            var b = box.AddComponent<UiSprite>();
            b.SpriteName = "toggleBox";
            b.Width = b.Height = 48f;
            var mark = Child(scene, rows[i].Mark, panel.Transform, new Vector3(170f, y, 0f));
            var m = mark.AddComponent<UiSprite>();
            m.SpriteName = "check";
            m.Width = m.Height = 44f;
            marks[i] = m;
        }
        (director.Settings.MusicMark, director.Settings.EffectsMark, director.Settings.ReplaysMark, director.Settings.TwoButtonsMark, director.Settings.EndlessMark) =
            (marks[0], marks[1], marks[2], marks[3], marks[4]);
        director.Settings.MusicToggleRow = toggles[0];
        var back = DirectorButton(scene, panel.Transform, MatchNames.SettingsCloseButton, "orangeButton", new Vector3(0f, -205f, 0f), 240f, 64f, "BACK", director.Settings.CloseSettings);
        back.FontSize = 28f;
        back.Height = 28f * 1.25f;
        // the endless row is the last one
        return new SettingsPanelParts(panel, toggles[^1]);
    }
}
