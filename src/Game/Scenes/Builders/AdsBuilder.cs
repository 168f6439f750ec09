/*
 * Adds the video, rewarded and interstitial ad components to objects the caller already made, and
 * builds a hidden pop-up that advertises another game. BuildAds looks up the host's ad settings
 * once and uses them twice: their game ids go to the managers, and their presence decides whether
 * BuildCrossPromotion runs. That method builds the panel under the given root, wires its buttons
 * to a CrossPromoPanel component and hands that back. Everything made is returned in one AdsParts,
 * whose CrossPromotion is null when no settings were found.
 */
using System.Numerics;
using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Ads;
using TumbleHoops.Game.Online;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;
using static TumbleHoops.Game.Scenes.Builders.UiWidgets;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>
/// The ads: the two ad managers on the director's object, the front the director calls, and
/// the cross-promotion panel. A host started without ad settings gets the managers (they then
/// find nothing ready) but no cross-promotion panel.
/// </summary>
public static class AdsBuilder
{
    /// <summary>Over every menu panel, under a full-screen ad.</summary>
    private const int CrossPromotionDepth = 20;

    /// <summary>The cross-promotion's picture: the other game's name on its own colours.</summary>
    private static readonly Color PromoPicture = Color.FromBytes(96, 52, 160);

    /// <summary>
    /// Names and sizes given to the UI atlas. The names must match the SpriteName strings of the
    /// two stars below; the size drawn is set there, so 96 by 96 shows as 70 by 70 and 56 by 56.
    /// </summary>
    private static readonly (string Name, float Width, float Height)[] AdSprites =
    [
        ("adStarYellow", 96f, 96f), ("adStarGreen", 96f, 96f),
    ];

    public static AdsParts BuildAds(Runtime runtime, DirectorObjects holders, Transform root)
    {
        // Null if the object, its HostSettings component or its Ads value is missing; an inactive
        // settings object still counts.
        var settings = runtime.Scene.FindIncludingInactive(OnlineNames.HostSettings)?.GetComponent<HostSettings>()?.Ads;
        // Blank settings let the managers be set up without null checks. The lookup result stays
        // separate because the panel depends on it being null or not.
        var ids = settings ?? new AdSettings();

        var video = holders.Director.AddComponent<VideoAds>();
        video.AndroidGameId = ids.AndroidGameId;
        video.IosGameId = ids.IosGameId;
        video.TestMode = false;
        var rewarded = holders.Director.AddComponent<RewardedVideoAds>();
        rewarded.AndroidGameId = ids.AndroidGameId;
        rewarded.IosGameId = ids.IosGameId;
        rewarded.BannerEnabled = true;
        var interstitials = holders.Plugins.AddComponent<InterstitialAds>();
        // Shares the instance made above, so the video manager has to be added first.
        interstitials.VideoAds = video;

        var promo = settings != null ? BuildCrossPromotion(runtime, root, settings) : null;
        return new AdsParts(video, rewarded, interstitials, promo);
    }

    private static CrossPromoPanel BuildCrossPromotion(Runtime runtime, Transform root, AdSettings settings)
    {
        var scene = runtime.Scene;
        for (int i = 0; i < AdSprites.Length; i++) runtime.Ui.Atlas.Register(AdSprites[i].Name, AdSprites[i].Width, AdSprites[i].Height);

        // The component sits on its own object, outside the panel, so hiding the panel does not
        // deactivate it.
        var holder = scene.Create(MenuNames.CrossPromotion);
        var promo = holder.AddComponent<CrossPromoPanel>();
        var panel = ShieldedPanel(scene, root, MenuNames.CrossPromotionPanel, CrossPromotionDepth);
        var card = Child(scene, MenuNames.CrossPromotionPanel + "Card", panel.Transform, Vector3.Zero).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = 760f;
        card.Height = 470f;
        MenuLabel(scene, panel.Transform, MenuNames.CrossPromotionPanel + PartNames.Title, new Vector3(0f, 196f, 0f),
            "FROM THE MAKERS OF TUMBLE HOOPS", 24f, 700f, MenuCaption);

        // the picture is the link: a poster of the other game
        var picture = Child(scene, MenuNames.CrossPromotionPicture, panel.Transform, new Vector3(0f, 40f, 0f));
        var face = picture.AddComponent<UiSprite>();
        face.SpriteName = "rounded";
        face.Color = PromoPicture;
        face.Width = 620f;
        face.Height = 250f;
        picture.AddComponent<UiBoxCollider>();
        var link = picture.AddComponent<UiButton>();
        link.PressedScale = 0.98f;
        // The delegate is bound to the component, so the store address may be filled in further
        // down, as long as that happens before a click.
        link.OnClick = promo.OpenStorePage;
        var star1 = Child(scene, MenuNames.CrossPromotionPicture + "Star1", picture.Transform, new Vector3(-240f, 70f, 0f)).AddComponent<UiSprite>();
        star1.SpriteName = "adStarYellow";
        star1.Width = star1.Height = 70f;
        var star2 = Child(scene, MenuNames.CrossPromotionPicture + "Star2", picture.Transform, new Vector3(250f, -66f, 0f)).AddComponent<UiSprite>();
        star2.SpriteName = "adStarGreen";
        star2.Width = star2.Height = 56f;
        MenuLabel(scene, picture.Transform, MenuNames.CrossPromotionPicture + "Name", new Vector3(0f, 30f, 0f), "DASTRINO", 76f, 600f, Color.White);
        MenuLabel(scene, picture.Transform, MenuNames.CrossPromotionPicture + "Line", new Vector3(0f, -44f, 0f), "A NEW GAME, FREE IN THE STORE", 26f, 600f, MenuGoldText);
        MenuLabel(scene, picture.Transform, MenuNames.CrossPromotionPicture + "Hint", new Vector3(0f, -90f, 0f), "OPEN ITS STORE PAGE", 20f, 600f, MenuCaption);

        MenuButton(scene, panel.Transform, MenuNames.CrossPromotionCloseButton, "greyButton", new Vector3(0f, -160f, 0f), "CLOSE", promo.Close);

        promo.Panel = panel;
        promo.Picture = picture;
        // Same name as the label drawn on the picture; change both together.
        promo.PromotedGameName = "DASTRINO";
        promo.StoreUrl = settings.CrossPromotionUrl;
        promo.TextureName = MenuNames.CrossPromotionPicture;
        // Only the panel is switched off, and its children go with it, so the scene starts with no
        // promotion showing.
        panel.SetActive(false);
        return promo;
    }
}
