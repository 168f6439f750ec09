namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>How a preview figure's style pieces are found: by name on a style panel, by tag on the outfit screen.</summary>
public sealed record FigureStyle((string Name, string? Tag) Hair, (string Name, string? Tag) HairOutline,
    (string Name, string? Tag) Shirt, (string Name, string? Tag) ShirtOutline, (string Name, string? Tag) LeftShoe, (string Name, string? Tag) RightShoe)
{
    /// <summary>Generic part names, tagged like the court player of that position.</summary>
    public static FigureStyle Tagged(bool blue, bool pivot) => new(
        (SceneNames.Hair, PlayerRig.StyleTag(blue, pivot, "Hair")), (SceneNames.HairOutline, PlayerRig.StyleTag(blue, pivot, "HairOutline")),
        (SceneNames.Sleeve, PlayerRig.StyleTag(blue, pivot, "Shirt")), (SceneNames.Cuff, PlayerRig.StyleTag(blue, pivot, "ShirtOutline")),
        (SceneNames.Shoe, PlayerRig.StyleTag(blue, pivot, "Shoes1")), (SceneNames.Shoe, PlayerRig.StyleTag(blue, pivot, "Shoes2")));

    /// <summary>Generic part names, untagged: a figure that wears the default style whatever the teams chose.</summary>
    public static FigureStyle Plain { get; } = new((SceneNames.Hair, null), (SceneNames.HairOutline, null),
        (SceneNames.Sleeve, null), (SceneNames.Cuff, null), (SceneNames.Shoe, null), (SceneNames.Shoe, null));

    /// <summary>The style panel's own preview objects, untagged.</summary>
    public static FigureStyle Named(bool blue) => blue
        ? new((SceneNames.BlueStylePreviewHair, null), (SceneNames.BlueStylePreviewHairOutline, null), (SceneNames.BlueStylePreviewShirt, null),
            (SceneNames.BlueStylePreviewShirtOutline, null), (SceneNames.BlueStylePreviewLeftShoe, null), (SceneNames.BlueStylePreviewRightShoe, null))
        : new((SceneNames.RedStylePreviewHair, null), (SceneNames.RedStylePreviewHairOutline, null), (SceneNames.RedStylePreviewShirt, null),
            (SceneNames.RedStylePreviewShirtOutline, null), (SceneNames.RedStylePreviewLeftShoe, null), (SceneNames.RedStylePreviewRightShoe, null));
}
