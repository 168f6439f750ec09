using TumbleHoops.Engine;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The team style choosers: hair, undershirt sleeves and shoes, one choice per team shared by
/// its two players, each on a panel of its own reached from the outfit screen. Its routines run on the screen.
/// </summary>
public sealed class TeamStyles
{
    private readonly OutfitScreen _screen;

    public TeamStyles(OutfitScreen screen) => _screen = screen;

    private Runtime Runtime => _screen.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private SceneGraph Scene => Runtime.Scene;

    // each style panel fades out and hides on its own
    private readonly RoutineKeyTable<SceneObject> _styleHolderHides = new("HideStylePanel");

    // the style lists: texture or sprite names by choice (editor values)
    public string[] Hairs = [];
    public string[] HairOutlines = [];
    public string[] Shirts = [];
    public string[] ShirtOutlines = [];
    public string[] Shoes = [];

    /// <summary>What the panels call each choice, parallel to the lists; a missing name shows the number.</summary>
    public string[] HairNames = [], ShirtNames = [], ShoeNames = [];

    public SceneObject? RedStylePanel;
    public SceneObject? BlueStylePanel;

    /// <summary>Each panel's card, which slides in, and the dim behind it, which fades with it (editor).</summary>
    public Widget? RedStyleCard, RedStyleDim, BlueStyleCard, BlueStyleDim;

    /// <summary>The outfit screen's way onto the panels: one opener per team, shown with that team's tabs.</summary>
    public SceneObject? BlueStyleButton, RedStyleButton;

    // the panels' previews (editor)
    public SceneObject? RedPreviewHair, RedPreviewHairOutline, BluePreviewHair, BluePreviewHairOutline;
    public SceneObject? RedPreviewShirt, RedPreviewShirtOutline, BluePreviewShirt, BluePreviewShirtOutline;
    public SceneObject? RedPreviewLeftShoe, RedPreviewRightShoe, BluePreviewLeftShoe, BluePreviewRightShoe;

    /// <summary>The preview bodies of the panels, dressed in the jersey being browsed when a panel opens.</summary>
    public SceneObject? RedStylePreview, BlueStylePreview;

    /// <summary>Where the keys start on each panel: its first choice.</summary>
    public UiControl? RedStyleFocus, BlueStyleFocus;

    /// <summary>Each panel's value labels: hair, shirt, shoes.</summary>
    public UiLabel[] RedStyleValueLabels = [], BlueStyleValueLabels = [];

    /// <summary>Where a closed panel waits, and where an open one rests, in canvas units.</summary>
    public static readonly System.Numerics.Vector3 StylePanelAway = new(0f, 1200f, 0f), StylePanelRest = new(0f, 10f, 0f);

    public const float StylePanelFade = 0.35f;

    private enum StyleItem { Hair, Shirt, Shoes }

    private static readonly string[] RedHairTags = [SceneTags.RedPivotHair, SceneTags.RedGuardHair], RedHairOutlineTags = [SceneTags.RedPivotHairOutline, SceneTags.RedGuardHairOutline];
    private static readonly string[] BlueHairTags = [SceneTags.BluePivotHair, SceneTags.BlueGuardHair], BlueHairOutlineTags = [SceneTags.BluePivotHairOutline, SceneTags.BlueGuardHairOutline];
    private static readonly string[] RedShirtTags = [SceneTags.RedPivotShirt, SceneTags.RedGuardShirt], RedShirtOutlineTags = [SceneTags.RedPivotShirtOutline, SceneTags.RedGuardShirtOutline];
    private static readonly string[] BlueShirtTags = [SceneTags.BluePivotShirt, SceneTags.BlueGuardShirt], BlueShirtOutlineTags = [SceneTags.BluePivotShirtOutline, SceneTags.BlueGuardShirtOutline];
    private static readonly string[] RedShoesTags = [SceneTags.RedPivotLeftShoe, SceneTags.RedPivotRightShoe, SceneTags.RedGuardLeftShoe, SceneTags.RedGuardRightShoe];
    private static readonly string[] BlueShoesTags = [SceneTags.BluePivotLeftShoe, SceneTags.BluePivotRightShoe, SceneTags.BlueGuardLeftShoe, SceneTags.BlueGuardRightShoe];

    private readonly List<SceneObject> _tagged = new(8);

    /// <summary>True while the red team's style panel is up (it closes on the back key).</summary>
    public bool RedStyleOpen { get; private set; }

    /// <summary>True while the blue team's style panel is up.</summary>
    public bool BlueStyleOpen { get; private set; }

    public void NextRedHair() => StepStyle(StyleItem.Hair, red: true, +1);
    public void PreviousRedHair() => StepStyle(StyleItem.Hair, red: true, -1);
    public void NextBlueHair() => StepStyle(StyleItem.Hair, red: false, +1);
    public void PreviousBlueHair() => StepStyle(StyleItem.Hair, red: false, -1);
    public void NextRedShirt() => StepStyle(StyleItem.Shirt, red: true, +1);
    public void PreviousRedShirt() => StepStyle(StyleItem.Shirt, red: true, -1);
    public void NextBlueShirt() => StepStyle(StyleItem.Shirt, red: false, +1);
    public void PreviousBlueShirt() => StepStyle(StyleItem.Shirt, red: false, -1);
    public void NextRedShoes() => StepStyle(StyleItem.Shoes, red: true, +1);
    public void PreviousRedShoes() => StepStyle(StyleItem.Shoes, red: true, -1);
    public void NextBlueShoes() => StepStyle(StyleItem.Shoes, red: false, +1);
    public void PreviousBlueShoes() => StepStyle(StyleItem.Shoes, red: false, -1);

    /// <summary>Puts the six stored choices on the players and the previews.</summary>
    public void ApplyStoredStyles()
    {
        foreach (var item in (ReadOnlySpan<StyleItem>)[StyleItem.Hair, StyleItem.Shirt, StyleItem.Shoes])
        {
            ShowStyle(item, red: true);
            ShowStyle(item, red: false);
        }
    }

    /// <summary>The outfit screen's style button: the panel of the team whose tab is showing.</summary>
    public void OpenTeamStyle()
    {
        if (_screen.CurrentTab < 0) return;
        if (OutfitScreen.IsBlue(_screen.CurrentTab)) BlueStylePanelIn();
        else RedStylePanelIn();
    }

    public void RedStylePanelIn()
    {
        if (_screen.Director != null) _screen.Director.Panels.Open(PanelId.Outfits);
        RedStyleOpen = true;
        OpenStylePanel(RedStylePanel, RedStyleCard, RedStyleDim, RedStylePreview, OutfitScreen.RedPivot);
    }

    public void RedStylePanelOut()
    {
        // the outfit screen under the panel keeps the flag: its own back key still leaves it
        if (_screen.Director != null && !OutfitScreenOpen) _screen.Director.Panels.Close(PanelId.Outfits);
        RedStyleOpen = false;
        CloseStylePanel(RedStylePanel, RedStyleCard, RedStyleDim, RedStyleButton);
    }

    public void BlueStylePanelIn()
    {
        if (_screen.Director != null) _screen.Director.Panels.Open(PanelId.BlueTeamStyle);
        BlueStyleOpen = true;
        OpenStylePanel(BlueStylePanel, BlueStyleCard, BlueStyleDim, BlueStylePreview, OutfitScreen.BluePivot);
    }

    public void BlueStylePanelOut()
    {
        if (_screen.Director != null) _screen.Director.Panels.Close(PanelId.BlueTeamStyle);
        BlueStyleOpen = false;
        CloseStylePanel(BlueStylePanel, BlueStyleCard, BlueStyleDim, BlueStyleButton);
    }

    private bool OutfitScreenOpen => _screen.OutfitPanel is { ActiveSelf: true } && _screen.CurrentTab >= 0;

    private void OpenStylePanel(SceneObject? holder, Widget? card, Widget? dim, SceneObject? model, int firstPosition)
    {
        if (holder == null) return;
        // a close still waiting to hide this panel must not hide it again once it is back
        _screen.StopRoutine(_styleHolderHides.For(holder));
        holder.SetActive(true);
        // the preview wears what the screen shows: the tab being dressed, else the team's pivot
        int position = _screen.CurrentTab >= 0 && OutfitScreen.IsBlue(_screen.CurrentTab) == OutfitScreen.IsBlue(firstPosition) ? _screen.CurrentTab : firstPosition;
        _screen.Dress(model, OutfitScreen.ShownKeys[position].Get(Store), OutfitScreen.IsBlue(firstPosition));
        ApplyStoredStyles();
        FadeStylePanel(card, dim, 1f, StylePanelRest, _screen.EaseCurveIn);
        Runtime.Ui.FocusWhenReady(holder == RedStylePanel ? RedStyleFocus : BlueStyleFocus);
    }

    private void CloseStylePanel(SceneObject? holder, Widget? card, Widget? dim, SceneObject? opener)
    {
        if (holder == null) return;
        FadeStylePanel(card, dim, 0f, StylePanelAway, _screen.EaseCurveOut);
        _screen.StartRoutine(_styleHolderHides.For(holder), _screen.HideAfterFade(holder));
        if (opener is { ActiveInHierarchy: true }) Runtime.Ui.FocusWhenReady(opener.GetComponent<UiControl>());
    }

    private void FadeStylePanel(Widget? card, Widget? dim, float alpha, System.Numerics.Vector3 to, Engine.Tweens.AnimationCurve? curve)
    {
        if (card != null)
        {
            Runtime.UiTweens.Alpha(card, alpha, StylePanelFade);
            Runtime.UiTweens.Position(card, to, StylePanelFade, curve);
        }
        // the dim behind the card follows its fade
        if (dim != null) Runtime.UiTweens.Alpha(dim, alpha, StylePanelFade);
    }

    private void StepStyle(StyleItem item, bool red, int step)
    {
        var list = List(item);
        if (list.Length == 0) return;
        var key = Key(item, red);
        int n = key.Get(Store);
        // a stored choice outside the list starts again from the first, as the jersey browse does
        if (n < 0 || n >= list.Length) n = 0;
        else if (step > 0) n = n + 1 == list.Length ? 0 : n + 1;
        else n = n == 0 ? list.Length - 1 : n - 1;
        key.Set(Store, n);
        ShowStyle(item, red);
    }

    private void ShowStyle(StyleItem item, bool red)
    {
        var list = List(item);
        if (list.Length == 0) return;
        int n = Choice(item, red);
        var outlines = item switch { StyleItem.Hair => HairOutlines, StyleItem.Shirt => ShirtOutlines, _ => Shoes };
        string main = list[n];
        string outline = n < outlines.Length ? outlines[n] : main;
        var (tags, outlineTags, preview, previewOutline) = (item, red) switch
        {
            (StyleItem.Hair, true) => (RedHairTags, RedHairOutlineTags, RedPreviewHair, RedPreviewHairOutline),
            (StyleItem.Hair, false) => (BlueHairTags, BlueHairOutlineTags, BluePreviewHair, BluePreviewHairOutline),
            (StyleItem.Shirt, true) => (RedShirtTags, RedShirtOutlineTags, RedPreviewShirt, RedPreviewShirtOutline),
            (StyleItem.Shirt, false) => (BlueShirtTags, BlueShirtOutlineTags, BluePreviewShirt, BluePreviewShirtOutline),
            (_, true) => (RedShoesTags, RedShoesTags, RedPreviewLeftShoe, RedPreviewRightShoe),
            _ => (BlueShoesTags, BlueShoesTags, BluePreviewLeftShoe, BluePreviewRightShoe),
        };
        // shoes have no outline list: both shoes of a pair take the same entry
        SetTagged(tags, main);
        if (item != StyleItem.Shoes) SetTagged(outlineTags, outline);
        SetSprite(preview, main);
        SetSprite(previewOutline, item == StyleItem.Shoes ? main : outline);

        var values = red ? RedStyleValueLabels : BlueStyleValueLabels;
        int row = (int)item;
        if (row < values.Length && values[row] != null) values[row].Text = ChoiceName(item, n, list.Length);
    }

    /// <summary>The stored choice of an item for a team, read as the first choice when it is outside the list.</summary>
    private int Choice(StyleItem item, bool red)
    {
        int n = Key(item, red).Get(Store);
        return n >= 0 && n < List(item).Length ? n : 0;
    }

    private string ChoiceName(StyleItem item, int n, int count)
    {
        var names = item switch { StyleItem.Hair => HairNames, StyleItem.Shirt => ShirtNames, _ => ShoeNames };
        string number = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n < names.Length && names[n].Length > 0 ? names[n] : number;
    }

    private string[] List(StyleItem item) => item switch { StyleItem.Hair => Hairs, StyleItem.Shirt => Shirts, _ => Shoes };

    private static IntKey Key(StyleItem item, bool red) => (item, red) switch
    {
        (StyleItem.Hair, true) => StoredKeys.RedHairStyle,
        (StyleItem.Hair, false) => StoredKeys.BlueHairStyle,
        (StyleItem.Shirt, true) => StoredKeys.RedShirtStyle,
        (StyleItem.Shirt, false) => StoredKeys.BlueShirtStyle,
        (_, true) => StoredKeys.RedShoeStyle,
        _ => StoredKeys.BlueShoeStyle,
    };

    private void SetTagged(string[] tags, string sprite)
    {
        for (int i = 0; i < tags.Length; i++)
        {
            _tagged.Clear();
            Scene.FindAllWithTag(tags[i], _tagged);
            for (int j = 0; j < _tagged.Count; j++) SetSprite(_tagged[j], sprite);
        }
        _tagged.Clear();
    }

    /// <summary>A style piece is a sprite on a preview and a textured mesh on the court.</summary>
    private static void SetSprite(SceneObject? o, string sprite)
    {
        if (o == null) return;
        var s = o.GetComponent<UiSprite>();
        if (s != null) s.SpriteName = sprite;
        var mesh = o.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Texture = sprite;
    }

    /// <summary>The sprite or texture a style piece shows now (for tests).</summary>
    public static string StyleShown(SceneObject o) =>
        o.GetComponent<UiSprite>()?.SpriteName ?? o.GetComponent<MeshRenderer>()?.Texture ?? "";
}
