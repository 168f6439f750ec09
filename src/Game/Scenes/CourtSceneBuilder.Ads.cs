/*
 * Builds the ad objects while the scene is put together. BuildAds looks up the host's settings
 * once, attaches the managers with the ids it finds, and calls BuildCrossPromotion only when
 * settings exist. That method assembles the panel from UI pieces, points its buttons at a
 * kavlin_ads behaviour, and leaves the panel hidden. At start-up the behaviour opens the panel
 * through the references stored in it here, so the panel must be assigned before its Start runs.
 */
using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// The ads: the two ad managers on the director's object, the front the director calls, and
/// the cross-promotion panel. A host started without ad settings gets the managers (they then
/// find nothing ready) but no cross-promotion panel.
/// </summary>
public static partial class CourtSceneBuilder
{
    /// <summary>Over every menu panel, under a full-screen ad.</summary>
    private const int CrossPromotionDepth = 20;

    /// <summary>The cross-promotion's picture: the other game's name on its own colours.</summary>
    private static readonly Color PromoPicture = Color.FromBytes(96, 52, 160);

    /// <summary>
    /// Each name must match the spriteName a star uses below. The sizes are those given to the
    /// atlas; the stars are drawn smaller, at 70 and 56.
    /// </summary>
    private static readonly (string Name, float Width, float Height)[] AdSprites =
    [
        ("adStarYellow", 96f, 96f), ("adStarGreen", 96f, 96f),
    ];

    private static void BuildAds(Runtime runtime, DirectorObjects holders, Transform root)
    {
        var settings = runtime.Scene.FindIncludingInactive(SceneNames.HostSettings)?.GetComponent<HostSettings>()?.Ads;
        // Blank settings stand in when the host gave none, so the id reads below never meet null.
        var ids = settings ?? new AdSettings();

        var video = holders.Director.AddComponent<AdManager_Video>();
        video.androidGameID = ids.AndroidGameId;
        video.iosGameID = ids.IosGameId;
        video.testMode = false;
        var rewarded = holders.Director.AddComponent<AdManager_RewardedVideo>();
        rewarded.androidGameID = ids.AndroidGameId;
        rewarded.iosGameID = ids.IosGameId;
        rewarded.isBannerOpen = true;
        holders.Plugins.AddComponent<adsManager>();

        // Tests settings rather than ids: ids is never null, so it can't tell whether the host
        // supplied anything.
        if (settings != null) BuildCrossPromotion(runtime, root, settings);
    }

    private static void BuildCrossPromotion(Runtime runtime, Transform root, AdSettings settings)
    {
        var scene = runtime.Scene;
        for (int i = 0; i < AdSprites.Length; i++) runtime.Ui.Atlas.Register(AdSprites[i].Name, AdSprites[i].Width, AdSprites[i].Height);

        // The behaviour sits on its own object, so deactivating the panel doesn't deactivate the
        // code that reopens it and runs the delayed hide.
        var holder = scene.Create(SceneNames.CrossPromotion);
        var promo = holder.AddComponent<kavlin_ads>();
        var panel = ShieldedPanel(scene, root, SceneNames.AdsUnitInGamePanel, CrossPromotionDepth);
        var card = Child(scene, SceneNames.AdsUnitInGamePanel + "Card", panel.transform, Vector3.Zero).AddComponent<UiSprite>();
        card.spriteName = "panel_dark";
        card.width = 760f;
        card.height = 470f;
        MenuLabel(scene, panel.transform, SceneNames.AdsUnitInGamePanel + SceneNames.Title, new Vector3(0f, 196f, 0f),
            "FROM THE MAKERS OF TUMBLE HOOPS", 24f, 700f, MenuCaption);

        // the picture is the link: a poster of the other game
        var picture = Child(scene, SceneNames.AdsUnitInGame, panel.transform, new Vector3(0f, 40f, 0f));
        var face = picture.AddComponent<UiSprite>();
        face.spriteName = "rounded";
        face.color = PromoPicture;
        // Centred at y 40 and 250 high, the picture spans -85 to 165 on the panel, between the
        // title at 196 and the close button at -160.
        face.width = 620f;
        face.height = 250f;
        picture.AddComponent<UiBoxCollider>();
        var link = picture.AddComponent<UiButton>();
        link.pressedScale = 0.98f;
        // This handler also closes the panel after opening the page, so the picture needs no
        // second callback.
        link.onClick = promo.linkOpeningOnStore;
        var star1 = Child(scene, SceneNames.AdsUnitInGame + "Star1", picture.transform, new Vector3(-240f, 70f, 0f)).AddComponent<UiSprite>();
        star1.spriteName = "adStarYellow";
        star1.width = star1.height = 70f;
        var star2 = Child(scene, SceneNames.AdsUnitInGame + "Star2", picture.transform, new Vector3(250f, -66f, 0f)).AddComponent<UiSprite>();
        star2.spriteName = "adStarGreen";
        star2.width = star2.height = 56f;
        MenuLabel(scene, picture.transform, SceneNames.AdsUnitInGame + "Name", new Vector3(0f, 30f, 0f), "DASTRINO", 76f, 600f, Color.White);
        MenuLabel(scene, picture.transform, SceneNames.AdsUnitInGame + "Line", new Vector3(0f, -44f, 0f), "A NEW GAME, FREE IN THE STORE", 26f, 600f, MenuGoldText);
        MenuLabel(scene, picture.transform, SceneNames.AdsUnitInGame + "Hint", new Vector3(0f, -90f, 0f), "OPEN ITS STORE PAGE", 20f, 600f, MenuCaption);

        MenuButton(scene, panel.transform, SceneNames.AdsUnitInGameClose, "greyButton", new Vector3(0f, -160f, 0f), "CLOSE", promo.reklamKapa);

        promo.AdsUnitInGamePanel = panel;
        promo.AdsUnitInGame = picture;
        promo.adsName = "DASTRINO";
        // Read only when the picture is clicked, so setting it after the handler is wired is fine.
        promo.adsStoreURL = settings.CrossPromotionUrl;
        promo.texture = SceneNames.AdsUnitInGame;
        // Hidden until the behaviour's Start shows it; when a mode launcher is in the scene, Start
        // returns early and it stays hidden.
        panel.SetActive(false);
    }
}
