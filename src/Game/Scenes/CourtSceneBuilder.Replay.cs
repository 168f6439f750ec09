/*
 * Assembles the instant replay at scene build time: the list of moving transforms, a separate
 * camera, the on-screen overlay and the gallery of past baskets. BuildReplay is the entry point
 * and runs first, because the overlay builder writes its labels into the InstantReplay component
 * created there, while the gallery builder hands its panel and rows to the director. The camera,
 * overlay, gallery and menu button are left inactive, so building them changes nothing on screen.
 * Playback itself is driven by InstantReplay and MainScript through the references wired here.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Match.Replay;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    /// <summary>Depth of the replay's camera: over every court camera while it is active.</summary>
    public const float ReplayCameraDepth = 10f;

    private static readonly Color ReplayMarkColour = Color.FromBytes(235, 60, 50);

    /// <summary>
    /// Needs the ball, players, cameras and menu already built, since it reads their transforms and
    /// parents new objects to them. The ball's shadow is passed separately because the loop below
    /// gathers only player parts.
    /// </summary>
    private static void BuildReplay(Runtime runtime, MainScript director, SceneObject ball, SceneObject ballShadow, PlayerParts players, CameraParts cameras, UiParts ui)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(SceneNames.InstantReplay);
        // the ball first: the second angle follows it
        var tracks = new List<Transform> { ball.transform, ballShadow.transform };
        // Null entries and parts without a Rigidbody are skipped, so the track count depends on
        // how the players were built. Track order follows players.All, then each player's
        // physicsParts_.
        foreach (var player in players.All)
            foreach (var part in player.physicsParts_)
                if (part?.GetComponent<Rigidbody>() != null) tracks.Add(part.transform);

        var lens = scene.Create(SceneNames.ReplayCamera, cameras.Chase.transform.parent);
        var c = lens.AddComponent<Camera>();
        c.depth = ReplayCameraDepth;
        // Copies the chase camera's field of view so the replay is framed with the same lens; 45
        // applies only if that object has no Camera.
        c.fieldOfView = cameras.Chase.GetComponent<Camera>()?.fieldOfView ?? 45f;
        c.backgroundColor = Color.FromBytes(24, 30, 48);
        // Must start inactive: at depth 10 it would otherwise draw over the court cameras from the
        // first frame.
        lens.SetActive(false);

        var replay = holder.AddComponent<InstantReplay>();
        replay.m = director;
        // A snapshot: a part added to a player after this point is not in the array.
        replay.tracks = tracks.ToArray();
        replay.courtCameras = [cameras.Chase, cameras.InGame, cameras.Side];
        replay.replayCamera = lens;
        BuildReplayOverlay(scene, ui.Root, replay);
        director.instantReplay = replay;
        BuildReplayGallery(scene, ui.Root, director);
        director.everyplayOpenButtonMainMenu = MenuButton(scene, ui.MainMenu.transform, SceneNames.everyplayOpenButton, "orangeButton",
            new Vector3(MenuColumnX, -218f, 0f), "REPLAYS", director.openEveryPlay).gameObject;
        director.everyplayOpenButtonMainMenu.SetActive(false);
    }

    /// <summary>What a replay shows over the court: a red "REPLAY" mark, the score then, and how to skip.</summary>
    private static void BuildReplayOverlay(SceneGraph scene, Transform uiRoot, InstantReplay replay)
    {
        var overlay = scene.Create(SceneNames.ReplayOverlay, uiRoot);
        var p = overlay.AddComponent<UiPanel>();
        Fill(p);
        p.depth = 20;

        var mark = Child(scene, SceneNames.ReplayMark, overlay.transform, new Vector3(110f, -50f, 0f));
        var plate = mark.AddComponent<UiSprite>();
        plate.spriteName = "rounded";
        plate.color = ReplayMarkColour;
        plate.anchor = Anchor.TopLeft;
        plate.width = 180f;
        plate.height = 56f;
        DirectorLabel(scene, mark.transform, SceneNames.ReplayMark + "Label", Vector3.Zero, "REPLAY", 36f, 180f);

        var score = Child(scene, SceneNames.ReplayScoreLabel, overlay.transform, new Vector3(0f, -50f, 0f));
        var board = score.AddComponent<UiSprite>();
        board.spriteName = "panel_dark";
        board.anchor = Anchor.Top;
        board.width = 340f;
        board.height = 56f;
        replay.overlayScore = DirectorLabel(scene, score.transform, SceneNames.ReplayScoreLabel + "Text", Vector3.Zero, "", 30f, 340f);
        replay.overlayAngle = DirectorLabel(scene, overlay.transform, SceneNames.ReplayAngleLabel, new Vector3(-480f, 230f, 0f), "", 22f, 300f);
        var hint = DirectorLabel(scene, overlay.transform, SceneNames.ReplaySkipHint, new Vector3(0f, -320f, 0f), "PRESS ANY KEY TO SKIP", 24f, 500f);
        hint.color = new Color(1f, 1f, 1f, 0.8f);
        replay.overlay = overlay;
        overlay.SetActive(false);
    }

    /// <summary>The gallery of this run's last baskets: a row each, newest first, and a back button.</summary>
    private static void BuildReplayGallery(SceneGraph scene, Transform uiRoot, MainScript director)
    {
        // a dimmed panel that shields the menu under it from the pointer
        var panel = ShieldedPanel(scene, uiRoot, SceneNames.EveryplayGalleryPanel, 12);

        var card = Child(scene, SceneNames.EveryplayGalleryCard, panel.transform, Vector3.Zero);
        var c = card.AddComponent<UiSprite>();
        c.spriteName = "panel_dark";
        c.width = 600f;
        c.height = 620f;
        DirectorLabel(scene, panel.transform, SceneNames.EveryplayGalleryTitle, new Vector3(0f, 250f, 0f), "REPLAYS", 40f, 500f);
        var empty = DirectorLabel(scene, panel.transform, SceneNames.EveryplayGalleryEmpty, new Vector3(0f, 40f, 0f), "NO BASKETS YET IN THIS RUN", 26f, 540f);
        director.everyplayGalleryEmpty = empty.gameObject;

        var rows = new UiButton[InstantReplay.GallerySize];
        for (int i = 0; i < rows.Length; i++)
        {
            // A per-pass copy for the click handler. A C# for loop shares one i among its lambdas,
            // so capturing i directly would make each row pass rows.Length. Row 0 passes age 0,
            // the newest basket, though its object name ends in 1.
            int age = i;
            var label = DirectorButton(scene, panel.transform, SceneNames.everyplayGalleryRow + (i + 1), "blueButton",
                new Vector3(0f, 165f - i * 84f, 0f), 500f, 70f, "", () => director.PlayGalleryRow(age));
            label.fontSize = 28f;
            label.height = 28f * 1.25f;
            // DirectorButton returns the label, so the button is fetched from the label's parent.
            // If that nesting changes, this throws or stores null, as the ! only silences the
            // compiler.
            rows[i] = label.transform.parent!.gameObject.GetComponent<UiButton>()!;
        }
        director.everyplayGalleryRows = rows;
        // Rows step down 84 from y 165, so a fifth sits at -171 and a sixth would land at -255, on
        // top of this button at -260. Check this spacing before raising GallerySize.
        DirectorButton(scene, panel.transform, SceneNames.everyplayGalleryCloseButton, "greyButton", new Vector3(0f, -260f, 0f), 240f, 64f, "BACK", director.everyplayGalleryClose);
        director.everyplayGalleryPanel = panel;
        panel.SetActive(false);
    }
}
