using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The flat front view of a player that the outfit, style and online screens show.</summary>
public static class PreviewFigureBuilder
{
    // the preview figure's size against its drawing units (a torso is 120 x 150 units)
    private const float PreviewScale = 0.74f;

    /// <summary>
    /// A front view of a player in the team's kit, drawn in canvas units around its middle:
    /// legs, shoes, the undershirt's sleeves and cuffs, shorts, the jersey on "Base_mesh", head
    /// and hair. The style pieces are named or tagged as <paramref name="style"/> says.
    /// </summary>
    public static FigureParts BuildPreviewFigure(SceneGraph scene, Transform stand, string name, bool blue, FigureStyle style)
    {
        var kit = blue ? PlayerRig.BlueKit : PlayerRig.RedKit;
        var shorts = blue ? PlayerRig.BlueShorts : PlayerRig.RedShorts;
        var glow = Child(scene, OutfitNames.Glow, stand, new Vector3(0f, -160f, 0f));
        var g = glow.AddComponent<UiSprite>();
        g.SpriteName = "shadow";
        g.Width = 220f;
        g.Height = 44f;
        g.Alpha = 0.7f;

        var model = Child(scene, name, stand, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, 1f);
        model.AddComponent<UiPanel>().Width = 260f;
        var t = model.Transform;
        var shoes = new SceneObject[2];
        for (int side = -1; side <= 1; side += 2)
        {
            FigurePart(scene, t, OutfitNames.Leg, new Vector3(side * 28f, -150f, 0f), 44f, 104f, PlayerRig.SkinTone);
            FigurePart(scene, t, OutfitNames.Sock, new Vector3(side * 28f, -178f, 0f), 46f, 44f, kit);
            shoes[(side + 1) / 2] = StylePart(scene, t, side < 0 ? style.LeftShoe : style.RightShoe, new Vector3(side * 30f, -208f, 0f), 58f, 22f, Color.White, PlayerStyles.Shoes(0));
        }
        // one sleeve piece across the shoulders: the jersey covers its middle, the arms show at the sides
        var shirt = StylePart(scene, t, style.Shirt, new Vector3(0f, 48f, 0f), 210f, 76f, kit, PlayerStyles.Shirt(0));
        var cuffs = StylePart(scene, t, style.ShirtOutline, new Vector3(0f, 16f, 0f), 214f, 12f, Color.White, PlayerStyles.ShirtOutline(0));
        for (int side = -1; side <= 1; side += 2)
            FigurePart(scene, t, OutfitNames.Hand, new Vector3(side * 86f, -26f, 0f), 32f, 76f, PlayerRig.SkinTone);
        FigurePart(scene, t, OutfitNames.Shorts, new Vector3(0f, -82f, 0f), 128f, 64f, shorts);
        var jersey = FigurePart(scene, t, OutfitNames.JerseyMesh, new Vector3(0f, 20f, 0f), 124f, 150f, Color.White);
        jersey.SpriteName = PlayerRig.JerseyTexture(0, blue);
        FigurePart(scene, t, OutfitNames.Collar, new Vector3(0f, 91f, 0f), 128f, 10f, kit);
        var hairBack = StylePart(scene, t, style.HairOutline, new Vector3(0f, 160f, 0f), 102f, 58f, Color.White, PlayerStyles.HairOutline(0));
        FigurePart(scene, t, PartNames.Head, new Vector3(0f, 142f, 0f), 84f, 84f, PlayerRig.SkinTone);
        var hair = StylePart(scene, t, style.Hair, new Vector3(0f, 178f, 0f), 88f, 22f, Color.White, PlayerStyles.Hair(0));
        return new FigureParts(model, hair, hairBack, shirt, cuffs, shoes[0], shoes[1]);
    }

    private static SceneObject StylePart(SceneGraph scene, Transform parent, (string Name, string? Tag) piece, Vector3 at, float width, float height, Color tint, string sprite)
    {
        var s = FigurePart(scene, parent, piece.Name, at, width, height, tint);
        s.SpriteName = sprite;
        if (piece.Tag != null) s.GameObject.Tag = piece.Tag;
        return s.GameObject;
    }

    private static UiSprite FigurePart(SceneGraph scene, Transform parent, string name, Vector3 at, float width, float height, Color color)
    {
        var s = Child(scene, name, parent, at).AddComponent<UiSprite>();
        s.Width = width;
        s.Height = height;
        s.Color = color;
        return s;
    }
}
