namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>How a preview figure's style pieces are found: by name on a style panel, by tag on the outfit screen.</summary>
public sealed record FigureStyle((string Name, string? Tag) Hair, (string Name, string? Tag) HairOutline,
    (string Name, string? Tag) Shirt, (string Name, string? Tag) ShirtOutline, (string Name, string? Tag) LeftShoe, (string Name, string? Tag) RightShoe)
{
    /// <summary>Generic part names, tagged like the court player of that position.</summary>
    public static FigureStyle Tagged(bool blue, bool pivot) => new(
        (PartNames.Hair, PlayerRig.StyleTag(blue, pivot, "Hair")), (OutfitNames.HairOutline, PlayerRig.StyleTag(blue, pivot, "HairOutline")),
        (OutfitNames.Sleeve, PlayerRig.StyleTag(blue, pivot, "Shirt")), (OutfitNames.Cuff, PlayerRig.StyleTag(blue, pivot, "ShirtOutline")),
        (OutfitNames.Shoe, PlayerRig.StyleTag(blue, pivot, "Shoes1")), (OutfitNames.Shoe, PlayerRig.StyleTag(blue, pivot, "Shoes2")));

    /// <summary>Generic part names, untagged: a figure that wears the default style whatever the teams chose.</summary>
    public static FigureStyle Plain { get; } = new((PartNames.Hair, null), (OutfitNames.HairOutline, null),
        (OutfitNames.Sleeve, null), (OutfitNames.Cuff, null), (OutfitNames.Shoe, null), (OutfitNames.Shoe, null));

    /// <summary>The style panel's own preview objects, untagged.</summary>
    public static FigureStyle Named(bool blue) => blue
        ? new((OutfitNames.BlueStylePreviewHair, null), (OutfitNames.BlueStylePreviewHairOutline, null), (OutfitNames.BlueStylePreviewShirt, null),
            (OutfitNames.BlueStylePreviewShirtOutline, null), (OutfitNames.BlueStylePreviewLeftShoe, null), (OutfitNames.BlueStylePreviewRightShoe, null))
        : new((OutfitNames.RedStylePreviewHair, null), (OutfitNames.RedStylePreviewHairOutline, null), (OutfitNames.RedStylePreviewShirt, null),
            (OutfitNames.RedStylePreviewShirtOutline, null), (OutfitNames.RedStylePreviewLeftShoe, null), (OutfitNames.RedStylePreviewRightShoe, null));
}
