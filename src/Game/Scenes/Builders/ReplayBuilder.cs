/*
 * Sets up the instant replay: the transforms it tracks, a camera of its own, the overlay drawn
 * over the court and the gallery of past baskets with its menu button. BuildReplay runs the steps
 * and wires the results in two directions, into the InstantReplay component and into
 * director.Replays. The ball, players, court cameras and main menu panel must exist beforehand,
 * because their objects are read or used as parents here. The camera, overlay, gallery panel and
 * menu button all start inactive.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Match.Replay;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

public static class ReplayBuilder
{
    /// <summary>Depth of the replay's camera: over every court camera while it is active.</summary>
    public const float ReplayCameraDepth = 10f;

    private static readonly Color ReplayMarkColour = Color.FromBytes(235, 60, 50);

    /// <summary>
    /// The InstantReplay component is added before the overlay is built, since BuildReplayOverlay
    /// stores its labels and root in it. director.Replays must be set by now, as the gallery and
    /// its buttons are wired to it.
    /// </summary>
    public static ReplayParts BuildReplay(Runtime runtime, MatchDirector director, SceneObject ball, SceneObject ballShadow, PlayerParts players, CameraParts cameras, UiParts ui)
    {
        var scene = runtime.Scene;
        var holder = scene.Create(MatchNames.InstantReplay);
        // the ball first: the second angle follows it
        var tracks = new List<Transform> { ball.Transform, ballShadow.Transform };
        // Body parts follow the ball at index 0 and its shadow at index 1. Null entries and parts
        // without a Rigidbody are left out, so the track count depends on how the players were
        // built.
        foreach (var player in players.All)
            foreach (var part in player.PhysicsParts)
                if (part?.GetComponent<Rigidbody>() != null) tracks.Add(part.Transform);

        // Sharing the chase camera's parent puts both cameras in the same local space. The field
        // of view is copied once here, so a later change to the chase lens does not reach this
        // camera.
        var lens = scene.Create(MatchNames.ReplayCamera, cameras.Chase.Transform.Parent);
        var c = lens.AddComponent<Camera>();
        c.Depth = ReplayCameraDepth;
        c.FieldOfView = cameras.ChaseLens.FieldOfView;
        c.BackgroundColor = Color.FromBytes(24, 30, 48);
        // Left active, its depth of 10 would draw it over the court cameras during normal play.
        lens.SetActive(false);

        var replay = holder.AddComponent<InstantReplay>();
        replay.Director = director;
        replay.Tracks = tracks.ToArray();
        replay.CourtCameras = [cameras.Chase, cameras.InGame, cameras.Side];
        replay.ReplayCamera = lens;
        var overlay = BuildReplayOverlay(scene, ui.Root, replay);
        director.Replays.InstantReplay = replay;
        var gallery = BuildReplayGallery(scene, ui.Root, director);
        // The click handler binds to the Replays object held at this moment, so assigning a
        // different one later would leave this button calling the old one.
        var galleryButton = MenuButton(scene, ui.MainMenuPanel.Transform, MatchNames.ReplayGalleryButton, "orangeButton",
            new Vector3(MenuColumnX, -218f, 0f), "REPLAYS", director.Replays.OpenReplayGallery).GameObject;
        director.ReplayGalleryMenuButton = galleryButton;
        galleryButton.SetActive(false);
        return new ReplayParts(replay, lens, overlay, gallery, galleryButton);
    }

    /// <summary>What a replay shows over the court: a red "REPLAY" mark, the score then, and how to skip.</summary>
    private static SceneObject BuildReplayOverlay(SceneGraph scene, Transform uiRoot, InstantReplay replay)
    {
        var overlay = scene.Create(MatchNames.ReplayOverlay, uiRoot);
        var p = overlay.AddComponent<UiPanel>();
        Fill(p);
        p.Depth = 20;

        var mark = Child(scene, MatchNames.ReplayMark, overlay.Transform, new Vector3(110f, -50f, 0f));
        var plate = mark.AddComponent<UiSprite>();
        plate.SpriteName = "rounded";
        plate.Color = ReplayMarkColour;
        plate.Anchor = Anchor.TopLeft;
        plate.Width = 180f;
        plate.Height = 56f;
        DirectorLabel(scene, mark.Transform, MatchNames.ReplayMark + "Label", Vector3.Zero, "REPLAY", 36f, 180f);

        var score = Child(scene, MatchNames.ReplayScoreLabel, overlay.Transform, new Vector3(0f, -50f, 0f));
        var board = score.AddComponent<UiSprite>();
        board.SpriteName = "panel_dark";
        board.Anchor = Anchor.Top;
        board.Width = 340f;
        board.Height = 56f;
        // The score and angle texts start empty and are handed to the replay, which holds the
        // references needed to fill them in.
        replay.OverlayScore = DirectorLabel(scene, score.Transform, MatchNames.ReplayScoreLabel + "Text", Vector3.Zero, "", 30f, 340f);
        replay.OverlayAngle = DirectorLabel(scene, overlay.Transform, MatchNames.ReplayAngleLabel, new Vector3(-480f, 230f, 0f), "", 22f, 300f);
        var hint = DirectorLabel(scene, overlay.Transform, MatchNames.ReplaySkipHint, new Vector3(0f, -320f, 0f), "PRESS ANY KEY TO SKIP", 24f, 500f);
        hint.Color = new Color(1f, 1f, 1f, 0.8f);
        replay.Overlay = overlay;
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The gallery of this run's last baskets: a row each, newest first, and a back button.</summary>
    private static SceneObject BuildReplayGallery(SceneGraph scene, Transform uiRoot, MatchDirector director)
    {
        // a dimmed panel that shields the menu under it from the pointer
        var panel = ShieldedPanel(scene, uiRoot, MatchNames.ReplayGalleryPanel, 12);

        var card = Child(scene, MatchNames.ReplayGalleryCard, panel.Transform, Vector3.Zero);
        var c = card.AddComponent<UiSprite>();
        c.SpriteName = "panel_dark";
        c.Width = 600f;
        c.Height = 620f;
        DirectorLabel(scene, panel.Transform, MatchNames.ReplayGalleryTitle, new Vector3(0f, 250f, 0f), "REPLAYS", 40f, 500f);
        var empty = DirectorLabel(scene, panel.Transform, MatchNames.ReplayGalleryEmpty, new Vector3(0f, 40f, 0f), "NO BASKETS YET IN THIS RUN", 26f, 540f);
        director.Replays.ReplayGalleryEmptyLine = empty.GameObject;

        // Rows and captions are parallel arrays sized by GallerySize, so index i refers to the
        // same basket in both.
        var rows = new UiButton[InstantReplay.GallerySize];
        var captions = new UiLabel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            // A for loop shares one variable among its closures, so without this copy a click on
            // any row would pass rows.Length. Object names count from 1 while ages count from 0:
            // the first row's name ends in 1 and it plays age 0, the newest basket.
            int age = i;
            var (row, label) = LabelledDirectorButton(scene, panel.Transform, MatchNames.ReplayGalleryRow + (i + 1), "blueButton",
                new Vector3(0f, 165f - i * 84f, 0f), 500f, 70f, "", () => director.Replays.PlayGalleryRow(age));
            // The caption is set to size 28 with a height of 35. Rows are 70 high and 84 apart (y
            // 165, 81, -3), which leaves a gap of 14.
            label.FontSize = 28f;
            label.Height = 28f * 1.25f;
            rows[i] = row;
            captions[i] = label;
        }
        director.Replays.ReplayGalleryRows = rows;
        director.Replays.ReplayGalleryRowLabels = captions;
        director.Replays.ReplayGalleryBackButton = LabelledDirectorButton(scene, panel.Transform, MatchNames.ReplayGalleryBackButton, "greyButton", new Vector3(0f, -260f, 0f), 240f, 64f, "BACK", director.Replays.CloseReplayGallery).Button;
        director.Replays.ReplayGalleryPanel = panel;
        panel.SetActive(false);
        return panel;
    }
}
