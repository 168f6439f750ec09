using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.CourtLayout;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>The normal game speed (1 = real time); slow motion and every restore of speed are relative to it.</summary>
    public const float NormalTimeScale = 1f;

    // Where each player's root stands at the start of every round, in world units: where the
    // scene opens with them, the feet on the floor; blue's half is -z.

    /// <summary>Blue pivot (<see cref="SceneNames.BluePlayer1"/>) at the start of a round.</summary>
    public static readonly Vector3 BluePivotRoundStart = new(PlayX, PlayerTuning.RootHeight, -PivotStartZ);

    /// <summary>Blue guard (<see cref="SceneNames.BluePlayer2"/>) at the start of a round.</summary>
    public static readonly Vector3 BlueGuardRoundStart = new(PlayX, PlayerTuning.RootHeight, -GuardStartZ);

    /// <summary>Red pivot (<see cref="SceneNames.RedPlayer1"/>) at the start of a round.</summary>
    public static readonly Vector3 RedPivotRoundStart = new(PlayX, PlayerTuning.RootHeight, PivotStartZ);

    /// <summary>Red guard (<see cref="SceneNames.RedPlayer2"/>) at the start of a round.</summary>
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

    private static readonly Color DirectorBlueText = Color.FromBytes(110, 160, 255);
    private static readonly Color DirectorRedText = Color.FromBytes(255, 100, 100);
    private static readonly Color DirectorDim = new(0.02f, 0.03f, 0.08f, 0.62f);

    private static MainScript BuildDirector(Runtime runtime, SceneObject holder, SceneObject ball, CameraParts cameras, SoundParts sounds, UiParts ui)
    {
        var scene = runtime.Scene;
        for (int i = 0; i < DirectorSprites.Length; i++)
            runtime.Ui.Atlas.Register(DirectorSprites[i].Name, DirectorSprites[i].Width, DirectorSprites[i].Height);

        var main = holder.AddComponent<MainScript>();
        main._timeScale = NormalTimeScale;
        main.BluePivotStart = BluePivotRoundStart;
        main.BlueGuardStart = BlueGuardRoundStart;
        main.RedPivotStart = RedPivotRoundStart;
        main.RedGuardStart = RedGuardRoundStart;
        main.ServeX = PlayX;
        main.ServeHeight = CourtLayout.ServeHeight;
        main.ServeLead = ServeLead;
        main.easeCurveIn = DirectorSlideInCurve();
        main.easeCurveOut = DirectorSlideOutCurve();

        main._Top = ball;
        // camera 1 the in-game view, camera 2 the chase view the game opens on, camera 3 the side view
        main.cam1_ = cameras.InGame;
        main.cam2_ = cameras.Chase;
        main.cam3_ = cameras.Side;
        main.soundSources_ = sounds.Rig;
        main.MainMenuButtonsPanel_ = ui.MainMenu;

        var root = ui.Root;
        var blueLabels = new List<UiLabel>();
        var redLabels = new List<UiLabel>();
        var board = ui.Scoreboard.transform;
        AddIfDirectorLabel(board.Find(SceneNames.BlueScoreLabel), blueLabels);
        AddIfDirectorLabel(board.Find(SceneNames.RedScoreLabel), redLabels);
        BuildDirectorPlayerInfo(scene, board);

        main.GoalPanelObj = BuildDirectorBanner(scene, root, SceneNames.GoalPanel, SceneNames.goalSprite, "blueGoal", 640f, 130f);
        main.AutPanelObj = BuildDirectorBanner(scene, root, SceneNames.AutPanel, SceneNames.autSprite, "blueAut", 520f, 150f);
        main.endgamePanel = BuildEndPanel(scene, root, main, blueLabels, redLabels);
        main.everyplayPanel = BuildReplayPanel(scene, root, main);
        main.settingsPanel = BuildSettingsPanel(scene, root, main);

        main.blueScoreStatusLabel = blueLabels.ToArray();
        main.redScoreStatusLabel = redLabels.ToArray();
        return main;
    }

    /// <summary>Slide-in progress over [0, 1]: fast out of the start, a little past the mark, then settling on it.</summary>
    private static AnimationCurve DirectorSlideInCurve() =>
        new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.72f, 1.06f), new Keyframe(1f, 1f));

    /// <summary>Slide-out progress over [0, 1]: a slow start that speeds up out of sight.</summary>
    private static AnimationCurve DirectorSlideOutCurve() =>
        new(new Keyframe(0f, 0f), new Keyframe(1f, 1f, 2.2f, 0f));

    private static void AddIfDirectorLabel(Transform? t, List<UiLabel> labels)
    {
        var label = t?.gameObject.GetComponent<UiLabel>();
        if (label != null) labels.Add(label);
    }

    /// <summary>The names under the scoreboard chips ("YOU", "CPU", a nickname); blank in the menu.</summary>
    private static void BuildDirectorPlayerInfo(SceneGraph scene, Transform board)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var o = Child(scene, side < 0 ? SceneNames.playerinfo_Blue : SceneNames.playerinfo_Red, board, new Vector3(side * 105f, -48f, 0f));
            var l = o.AddComponent<UiLabel>();
            l.fontSize = 20f;
            l.width = 160f;
            l.height = 26f;
            // nicknames are shown as typed
            l.supportMarkup = false;
        }
    }

    /// <summary>A basket or out banner: an invisible full-screen holder and the banner sprite, idle at scale 0.</summary>
    private static SceneObject BuildDirectorBanner(SceneGraph scene, Transform root, string panelName, string spriteObject, string sprite, float width, float height)
    {
        var panel = scene.Create(panelName, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.alpha = 0f;
        p.depth = 5;

        var banner = Child(scene, spriteObject, panel.transform, new Vector3(0f, 70f, 0f));
        banner.transform.localScale = Vector3.Zero;
        var s = banner.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = width;
        s.height = height;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The end of a match: the court dimmed, a dark card, the winner's banner, the final score
    /// and the rematch and menu buttons. Banner and buttons wait out of sight above the screen.
    /// </summary>
    private static SceneObject BuildEndPanel(SceneGraph scene, Transform root, MainScript main, List<UiLabel> blueLabels, List<UiLabel> redLabels)
    {
        var panel = scene.Create(SceneNames.EndGamePanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.showBackground = true;
        p.color = DirectorDim;
        p.alpha = 0f;
        p.depth = 10;

        var card = Child(scene, SceneNames.EndGameCard, panel.transform, new Vector3(0f, 0f, 0f));
        var c = card.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 660f;
        c.height = 600f;

        // "YOU WIN" / "YOU LOSE" under the banner in a one-player match, blank otherwise
        main.endGameOutcomeLabel = DirectorLabel(scene, panel.transform, SceneNames.endGameOutcomeLabel, new Vector3(0f, 86f, 0f), "", 40f, 500f);
        var caption = DirectorLabel(scene, panel.transform, SceneNames.FinalScoreCaption, new Vector3(0f, 42f, 0f), "FINAL SCORE", 24f, 300f);
        caption.color = new Color(0.8f, 0.82f, 0.9f);
        blueLabels.Add(DirectorLabel(scene, panel.transform, SceneNames.EndBlueScore, new Vector3(-80f, -4f, 0f), "0", 72f, 120f, DirectorBlueText));
        DirectorLabel(scene, panel.transform, SceneNames.EndScoreDash, new Vector3(0f, -4f, 0f), "-", 60f, 40f);
        redLabels.Add(DirectorLabel(scene, panel.transform, SceneNames.EndRedScore, new Vector3(80f, -4f, 0f), "0", 72f, 120f, DirectorRedText));

        DirectorWinnerBanner(scene, panel.transform, SceneNames.BlueWins, "blueWins");
        DirectorWinnerBanner(scene, panel.transform, SceneNames.RedWins, "redWins");
        DirectorButton(scene, panel.transform, SceneNames.rematchButtonEndGame, "greenButton", new Vector3(0f, 603f, 0f), 320f, 84f, "REMATCH", main.rematchButtonFunction_EndGame);
        DirectorButton(scene, panel.transform, SceneNames.menuButtonEndGame, "greyButton", new Vector3(0f, 803f, 0f), 320f, 84f, "MENU", main.whoWins_OutFunction);
        BuildShareButtons(scene, panel.transform, main);

        panel.SetActive(false);
        return panel;
    }

    private static void DirectorWinnerBanner(SceneGraph scene, Transform parent, string name, string sprite)
    {
        var o = Child(scene, name, parent, new Vector3(0f, 700f, 0f));
        var s = o.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = 600f;
        s.height = 140f;
    }

    /// <summary>The replay button that slides up after a basket while replays are on.</summary>
    private static SceneObject BuildReplayPanel(SceneGraph scene, Transform root, MainScript main)
    {
        var panel = scene.Create(SceneNames.everyplayPanel, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.depth = 6;
        DirectorButton(scene, panel.transform, SceneNames.replayButton, "orangeButton", new Vector3(0f, -460f, 0f), 240f, 72f, "REPLAY", main.watchGoal);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The settings card with a row per option: the whole row is the toggle's button and its
    /// mark shows the option on. It is active but invisible when the scene loads so that the
    /// start-up finds the marks by name; the start-up then deactivates it.
    /// </summary>
    private static SceneObject BuildSettingsPanel(SceneGraph scene, Transform root, MainScript main)
    {
        // a dimmed panel that shields the pause panel under it from the pointer and the focus
        var panel = ShieldedPanel(scene, root, SceneNames.SettingsPanel, 12);

        var card = Child(scene, SceneNames.SettingsCard, panel.transform, new Vector3(0f, -10f, 0f));
        var c = card.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 540f;
        c.height = 540f;
        DirectorLabel(scene, panel.transform, SceneNames.SettingsTitle, new Vector3(0f, 200f, 0f), "SETTINGS", 36f, 400f);

        (string Row, string Mark, string Text, Action Toggle)[] rows =
        [
            (SceneNames.musicToggleRow, SceneNames.musicToggleSprite, "MUSIC", main.musicToggleFunction),
            (SceneNames.effectsToggleRow, SceneNames.effectsToggleSprite, "SOUND EFFECTS", main.effectToggleFunction),
            (SceneNames.replaysToggleRow, SceneNames.replaysToggleSprite, "REPLAYS", main.replaysToggleFunction),
            (SceneNames.twoButtonsToggleRow, SceneNames.twoButtonsToggleSprite, "TWO BUTTONS", main.twoButtonsToggleFunction),
            (SceneNames.endlessToggleRow, SceneNames.endlessToggleSprite, "ENDLESS MODE", main.endlessToggleFunction),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 125f - i * 64f;
            // the row's faint face is what lights up under the focus
            var row = Child(scene, rows[i].Row, panel.transform, new Vector3(0f, y, 0f));
            var face = row.AddComponent<UiSprite>();
            face.spriteName = "rounded";
            face.color = new Color(1f, 1f, 1f, 0.06f);
            face.width = 460f;
            face.height = 56f;
            row.AddComponent<UiBoxCollider>();
            var toggle = row.AddComponent<UiButton>();
            toggle.pressedScale = 0.97f;
            toggle.onClick = rows[i].Toggle;

            var text = DirectorLabel(scene, panel.transform, rows[i].Mark + "Label", new Vector3(-60f, y, 0f), rows[i].Text, 28f, 300f);
            text.alignment = TextAlignment.Left;
            var box = Child(scene, rows[i].Mark + "Box", panel.transform, new Vector3(170f, y, 0f));
            var b = box.AddComponent<UiSprite>();
            b.spriteName = "toggleBox";
            b.width = b.height = 48f;
            var mark = Child(scene, rows[i].Mark, panel.transform, new Vector3(170f, y, 0f));
            var m = mark.AddComponent<UiSprite>();
            m.spriteName = "check";
            m.width = m.height = 44f;
        }
        var back = DirectorButton(scene, panel.transform, SceneNames.settingsCloseButton, "orangeButton", new Vector3(0f, -205f, 0f), 240f, 64f, "BACK", main.settingsMenuOut);
        back.fontSize = 28f;
        back.height = 28f * 1.25f;
        return panel;
    }

    private static UiLabel DirectorLabel(SceneGraph scene, Transform parent, string name, Vector3 position, string text, float size, float width, Color? color = null)
    {
        var o = Child(scene, name, parent, position);
        var l = o.AddComponent<UiLabel>();
        l.text = text;
        l.fontSize = size;
        l.width = width;
        l.height = size * 1.25f;
        l.color = color ?? Color.White;
        return l;
    }

    /// <summary>A sprite button with its caption; gives the caption.</summary>
    private static UiLabel DirectorButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, float width, float height, string text, Action onClick)
    {
        var o = Child(scene, name, parent, position);
        var s = o.AddComponent<UiSprite>();
        s.spriteName = sprite;
        s.width = width;
        s.height = height;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().onClick = onClick;
        return DirectorLabel(scene, o.transform, name + "Label", Vector3.Zero, text, 34f, width);
    }
}
