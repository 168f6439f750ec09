/*
 * Assembles the local ads as scene objects under the UI root and hands back the behaviour that
 * runs each one. Build lays out the full-screen card, connects its labels, bar and skip button to
 * a LocalAdCard and gives that the callback; from then on the card keeps time and removes itself.
 * BuildBanner makes an invisible strip whose LocalAdBanner decides each frame whether it is drawn.
 * Both register the sprite names first, then place their pieces through the small Sprite and Label
 * helpers, with positions relative to the parent object.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Ads;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Ads;

/// <summary>Draws the local ads out of the game's own widgets and sprites: the full-screen card and the banner.</summary>
internal static class LocalAdCardBuilder
{
    /// <summary>Above every panel of the game: a full-screen ad covers everything.</summary>
    public const int CardDepth = 100;

    /// <summary>Just above the main menu and under every panel.</summary>
    public const int BannerDepth = 1;

    /// <summary>
    /// Shared by the track, the bar's starting point and the card's ProgressWidth, so the bar ends
    /// exactly where the track does.
    /// </summary>
    private const float BarWidth = 700f;

    private static readonly Color Dim = new(0.02f, 0.03f, 0.07f, 0.97f);
    private static readonly Color Caption = new(1f, 1f, 1f, 0.75f);
    private static readonly Color Gold = Color.FromBytes(255, 214, 60);

    /// <summary>
    /// Sizes to register for names the atlas does not know yet. They do not set the size on screen:
    /// the cup is listed at 160 by 160 and drawn at 220 by 220.
    /// </summary>
    private static readonly (string Name, float Width, float Height)[] Sprites =
    [
        ("panel_dark", 64f, 64f), ("rounded", 64f, 64f), ("white", 16f, 16f), ("cup", 160f, 160f),
        ("greyButton", 320f, 84f), ("blueButton", 300f, 68f), ("redButton", 300f, 68f),
        ("adStarYellow", 96f, 96f), ("adStarGreen", 96f, 96f), ("adStarBlue", 96f, 96f), ("adStarRed", 96f, 96f),
        ("FRA", 96f, 64f), ("BRA", 96f, 64f), ("JPN", 96f, 64f), ("USA", 96f, 64f), ("GER", 96f, 64f), ("KOR", 96f, 64f),
    ];

    /// <summary>
    /// Everything hangs from the overlay, the object LocalAdCard destroys when the ad ends. The
    /// rewarded flag changes only wording and colour here; the caller picks the length to match.
    /// </summary>
    public static LocalAdCard Build(Runtime runtime, AdPromotion promotion, bool rewarded, float length, float skipAfter, Action<AdResult> done)
    {
        Register(runtime);
        var scene = runtime.Scene;
        var overlay = scene.Create("AdOverlay", runtime.Ui.Root.Transform);
        var p = overlay.AddComponent<UiPanel>();
        Fill(p);
        p.ShowBackground = true;
        p.Color = Dim;
        p.Depth = CardDepth;
        // nothing under the ad takes the pointer or the focus
        overlay.AddComponent<UiBoxCollider>();
        var o = overlay.Transform;

        var card = Sprite(scene, o, "AdCardPlate", "rounded", Vector3.Zero, 900f, 540f);
        card.Color = new Color(0.12f, 0.14f, 0.22f);
        var tag = Sprite(scene, o, "AdTag", "rounded", new Vector3(-400f, 236f, 0f), 64f, 34f);
        tag.Color = Gold;
        Label(scene, tag.Transform, "AdTagLabel", Vector3.Zero, "AD", 20f, 64f, Color.FromBytes(40, 30, 10));
        // The amount is fixed text. The payout itself goes through the wallet once the ad has
        // finished, so a change there does not reach this line.
        Label(scene, o, "AdPlacement", new Vector3(0f, 236f, 0f),
            rewarded ? "WATCH TO THE END FOR 120 GOLD" : "A WORD FROM TUMBLE HOOPS", 22f, 700f, rewarded ? Gold : Caption);

        DrawArt(scene, o, promotion.Art);
        Label(scene, o, "AdTitle", new Vector3(0f, -62f, 0f), promotion.Title, 64f, 840f, promotion.Accent);
        Label(scene, o, "AdLine", new Vector3(0f, -118f, 0f), promotion.Line, 22f, 860f, Color.White);
        Label(scene, o, "AdWhere", new Vector3(0f, -152f, 0f), "FIND IT IN " + promotion.Where, 18f, 860f, Caption);

        var track = Sprite(scene, o, "AdProgressTrack", "rounded", new Vector3(0f, -196f, 0f), BarWidth, 10f);
        track.Color = new Color(1f, 1f, 1f, 0.15f);
        // Starts empty at the track's left end, x = -350. LocalAdCard widens it and shifts its
        // centre together: halfway through, it is 350 wide at x = -175 and so covers -350 to 0.
        var bar = Sprite(scene, o, "AdProgress", "white", new Vector3(-BarWidth / 2f, -196f, 0f), 0f, 10f);
        bar.Color = promotion.Accent;

        // 400 wide around x = -200, so the left-aligned text begins at x = -400. The card writes
        // the text in its first update.
        var countdown = Label(scene, o, "AdCountdown", new Vector3(-200f, -236f, 0f), "", 20f, 400f, Caption);
        countdown.Alignment = TextAlignment.Left;
        // Shares its place with the skip button below; the card hides this label when it turns the
        // button on.
        var skipWait = Label(scene, o, "AdSkipWait", new Vector3(330f, -236f, 0f), "", 20f, 220f, Caption);
        var skip = Sprite(scene, o, "AdSkipButton", "greyButton", new Vector3(330f, -234f, 0f), 200f, 56f).GameObject;
        skip.AddComponent<UiBoxCollider>();
        var skipButton = skip.AddComponent<UiButton>();
        Label(scene, skip.Transform, "AdSkipButtonLabel", Vector3.Zero, rewarded ? "SKIP (NO GOLD)" : "SKIP", 22f, 200f, Color.White);
        // Must start inactive: the card takes an inactive button as the sign that it still has to
        // show it, hide the waiting label and move the focus.
        skip.SetActive(false);

        var c = overlay.AddComponent<LocalAdCard>();
        // Replaces the card's default times before its first update. The card checks for the end
        // before it offers the skip, so a skipAfter equal to or above length means the button
        // never appears.
        c.DurationSeconds = length;
        c.SkipAfterSeconds = skipAfter;
        c.CountdownLabel = countdown;
        c.SkipWaitLabel = skipWait;
        c.ProgressBar = bar;
        c.ProgressWidth = BarWidth;
        c.SkipButton = skip;
        skipButton.OnClick = c.Skip;
        c.Begin(done);
        return c;
    }

    /// <summary>
    /// The promotion's text is written once, so a banner keeps it for life. It comes back with
    /// Shown still false, and the caller has to set that.
    /// </summary>
    public static LocalAdBanner BuildBanner(Runtime runtime, AdPromotion promotion)
    {
        Register(runtime);
        var scene = runtime.Scene;
        var banner = scene.Create("AdBanner", runtime.Ui.Root.Transform);
        var plate = banner.AddComponent<UiSprite>();
        plate.SpriteName = "panel_dark";
        plate.Color = new Color(0.16f, 0.18f, 0.26f);
        plate.Width = 460f;
        plate.Height = 40f;
        plate.Anchor = Anchor.Top;
        plate.Depth = BannerDepth;
        // Invisible until LocalAdBanner's first LateUpdate, which then sets this alpha to 0 or 1
        // every time it runs.
        plate.Alpha = 0f;
        // under the scoreboard, which hangs 12 to 76 units from the top edge
        banner.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
        var tag = Sprite(scene, banner.Transform, "AdBannerTag", "rounded", new Vector3(-200f, 0f, 0f), 44f, 26f);
        tag.Color = Gold;
        Label(scene, tag.Transform, "AdBannerTagLabel", Vector3.Zero, "AD", 16f, 44f, Color.FromBytes(40, 30, 10));
        Label(scene, banner.Transform, "AdBannerLine", new Vector3(20f, 0f, 0f), promotion.BannerLine, 18f, 400f, promotion.Accent);
        // Has to sit on the same object as the plate, because LocalAdBanner finds the widget it
        // fades with GetComponent.
        return banner.AddComponent<LocalAdBanner>();
    }

    // the pictures: a cup, the two teams, the power-up stars, flags of the world
    private static void DrawArt(SceneGraph scene, Transform parent, AdArt art)
    {
        // Raises the whole picture by 90, so the positions below are relative to that point. The
        // 220 high cup then reaches down to y = -20, just above the title's box.
        var holder = scene.Create("AdArt", parent);
        holder.Transform.LocalPosition = new Vector3(0f, 90f, 0f);
        var h = holder.Transform;
        switch (art)
        {
            case AdArt.Cup:
                Sprite(scene, h, "AdFlagLeft", "FRA", new Vector3(-230f, -20f, 0f), 120f, 80f);
                Sprite(scene, h, "AdCup", "cup", Vector3.Zero, 220f, 220f);
                Sprite(scene, h, "AdFlagRight", "BRA", new Vector3(230f, -20f, 0f), 120f, 80f);
                break;
            case AdArt.TwoTeams:
                var blue = Sprite(scene, h, "AdBlueTeam", "blueButton", new Vector3(-190f, 0f, 0f), 280f, 130f);
                Label(scene, blue.Transform, "AdBlueTeamLabel", new Vector3(0f, 4f, 0f), "BLUE", 48f, 280f, Color.White);
                Label(scene, h, "AdVersus", Vector3.Zero, "VS", 56f, 100f, Color.White);
                var red = Sprite(scene, h, "AdRedTeam", "redButton", new Vector3(190f, 0f, 0f), 280f, 130f);
                Label(scene, red.Transform, "AdRedTeamLabel", new Vector3(0f, 4f, 0f), "RED", 48f, 280f, Color.White);
                break;
            case AdArt.Stars:
                string[] stars = ["adStarYellow", "adStarGreen", "adStarBlue", "adStarRed"];
                for (int i = 0; i < stars.Length; i++)
                {
                    // 1.5 is the middle of indices 0 to 3, which centres the row: x = -225, -75,
                    // 75, 225, with y alternating between 20 and -30.
                    float x = (i - 1.5f) * 150f;
                    float y = i % 2 == 0 ? 20f : -30f;
                    Sprite(scene, h, "AdStar", stars[i], new Vector3(x, y, 0f), 130f, 130f);
                }
                break;
            case AdArt.Flags:
                string[] flags = ["FRA", "BRA", "JPN", "USA", "GER", "KOR"];
                for (int i = 0; i < flags.Length; i++)
                {
                    float x = (i - 2.5f) * 140f;
                    // The cosine bends the row into an arch: about -11 at the outer flags, 14 at
                    // the next and 28 at the middle two.
                    float y = MathF.Cos((i - 2.5f) * 0.5f) * 60f - 30f;
                    Sprite(scene, h, "AdFlag", flags[i], new Vector3(x, y, 0f), 120f, 80f);
                }
                break;
        }
    }

    private static void Register(Runtime runtime)
    {
        // Runs for every ad built, so known names are skipped and keep the size they already have.
        for (int i = 0; i < Sprites.Length; i++)
            if (!runtime.Ui.Atlas.IsKnown(Sprites[i].Name)) runtime.Ui.Atlas.Register(Sprites[i].Name, Sprites[i].Width, Sprites[i].Height);
    }

    private static void Fill(Widget w)
    {
        w.Width = UiCanvas.Width;
        w.Height = UiCanvas.Height;
    }

    private static UiSprite Sprite(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, float width, float height)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = position;
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = width;
        s.Height = height;
        return s;
    }

    private static UiLabel Label(SceneGraph scene, Transform parent, string name, Vector3 position, string text, float size, float width, Color color)
    {
        var o = scene.Create(name, parent);
        o.Transform.LocalPosition = position;
        var l = o.AddComponent<UiLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Width = width;
        // The box grows with the font: size 20 gives a height of 26.
        l.Height = size * 1.3f;
        l.Color = color;
        return l;
    }
}
