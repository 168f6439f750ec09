using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The team style choosers: hair, undershirt sleeves and shoes, one choice per team shared by
/// its two players, each on a panel of its own reached from the outfit screen.
/// </summary>
public sealed partial class Customization
{
    // the style lists: texture or sprite names by choice (editor values)
    public string[] hairs = [];
    public string[] hairs_outlines = [];
    public string[] shirts = [];
    public string[] shirts_outlines = [];
    public string[] shoes = [];

    /// <summary>What the panels call each choice, parallel to the lists; a missing name shows the number.</summary>
    public string[] hairNames = [], shirtNames = [], shoesNames = [];

    public SceneObject? RedCustomizePanelObj;
    public SceneObject? BlueCustomizePanelObj;

    /// <summary>The outfit screen's way onto the panels: one opener per team, shown with that team's tabs.</summary>
    public SceneObject? blueStyleButton, redStyleButton;

    // the panels' previews (editor)
    public SceneObject? DummyRedHair, DummyRedHairOutline, DummyBlueHair, DummyBlueHairOutline;
    public SceneObject? REDCustomizeDummy, REDCustomizeDummyShirtOutline, BLUECustomizeDummy, BLUECustomizeDummyShirtOutline;
    public SceneObject? REDCustomizeDummyShoes1, REDCustomizeDummyShoes2, BLUECustomizeDummyShoes1, BLUECustomizeDummyShoes2;

    /// <summary>The preview bodies of the panels, dressed in the jersey being browsed when a panel opens.</summary>
    public SceneObject? redStyleModel, blueStyleModel;

    /// <summary>Where the keys start on each panel: its first choice.</summary>
    public UiControl? redStyleFocus, blueStyleFocus;

    /// <summary>Each panel's value labels: hair, shirt, shoes.</summary>
    public UiLabel[] redStyleValues = [], blueStyleValues = [];

    /// <summary>Where a closed panel waits, and where an open one rests, in canvas units.</summary>
    public static readonly System.Numerics.Vector3 StylePanelAway = new(0f, 1200f, 0f), StylePanelRest = new(0f, 10f, 0f);

    public const float StylePanelFade = 0.35f;

    private enum StyleItem { Hair, Shirt, Shoes }

    private static readonly string[] RedHairTags = [SceneTags.red1Hair, SceneTags.red2Hair], RedHairOutlineTags = [SceneTags.red1HairOutline, SceneTags.red2HairOutline];
    private static readonly string[] BlueHairTags = [SceneTags.blue1Hair, SceneTags.blue2Hair], BlueHairOutlineTags = [SceneTags.blue1HairOutline, SceneTags.blue2HairOutline];
    private static readonly string[] RedShirtTags = [SceneTags.red1Shirt, SceneTags.red2Shirt], RedShirtOutlineTags = [SceneTags.red1ShirtOutline, SceneTags.red2ShirtOutline];
    private static readonly string[] BlueShirtTags = [SceneTags.blue1Shirt, SceneTags.blue2Shirt], BlueShirtOutlineTags = [SceneTags.blue1ShirtOutline, SceneTags.blue2ShirtOutline];
    private static readonly string[] RedShoesTags = [SceneTags.red1Shoes1, SceneTags.red1Shoes2, SceneTags.red2Shoes1, SceneTags.red2Shoes2];
    private static readonly string[] BlueShoesTags = [SceneTags.blue1Shoes1, SceneTags.blue1Shoes2, SceneTags.blue2Shoes1, SceneTags.blue2Shoes2];

    private readonly List<SceneObject> _tagged = new(8);

    /// <summary>True while the red team's style panel is up (it closes on the back key).</summary>
    public bool RedStyleOpen { get; private set; }

    /// <summary>True while the blue team's style panel is up.</summary>
    public bool BlueStyleOpen { get; private set; }

    public void redHairChangeRightButton() => StepStyle(StyleItem.Hair, red: true, +1);
    public void redHairChangeLeftButton() => StepStyle(StyleItem.Hair, red: true, -1);
    public void blueHairChangeRightButton() => StepStyle(StyleItem.Hair, red: false, +1);
    public void blueHairChangeLeftButton() => StepStyle(StyleItem.Hair, red: false, -1);
    public void redShirtChangeRightButton() => StepStyle(StyleItem.Shirt, red: true, +1);
    public void redShirtChangeLeftButton() => StepStyle(StyleItem.Shirt, red: true, -1);
    public void blueShirtChangeRightButton() => StepStyle(StyleItem.Shirt, red: false, +1);
    public void blueShirtChangeLeftButton() => StepStyle(StyleItem.Shirt, red: false, -1);
    public void redShoesChangeRightButton() => StepStyle(StyleItem.Shoes, red: true, +1);
    public void redShoesChangeLeftButton() => StepStyle(StyleItem.Shoes, red: true, -1);
    public void blueShoesChangeRightButton() => StepStyle(StyleItem.Shoes, red: false, +1);
    public void blueShoesChangeLeftButton() => StepStyle(StyleItem.Shoes, red: false, -1);

    /// <summary>Puts the six stored choices on the players and the previews.</summary>
    public void StartOutfitControl()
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
        if (CurrentTab < 0) return;
        if (IsBlue(CurrentTab)) BlueCustomPanelIn();
        else RedCustomPanelIn();
    }

    public void RedCustomPanelIn()
    {
        if (m != null) m.redCostimizeEnable = true;
        RedStyleOpen = true;
        OpenStylePanel(RedCustomizePanelObj, SceneNames.RedCustomizePanel, redStyleModel, RedPivot);
    }

    public void RedCustomPanelOut()
    {
        // the outfit screen under the panel keeps the flag: its own back key still leaves it
        if (m != null && !OutfitScreenOpen) m.redCostimizeEnable = false;
        RedStyleOpen = false;
        CloseStylePanel(RedCustomizePanelObj, SceneNames.RedCustomizePanel, redStyleButton);
    }

    public void BlueCustomPanelIn()
    {
        if (m != null) m.blueCostimizeEnable = true;
        BlueStyleOpen = true;
        OpenStylePanel(BlueCustomizePanelObj, SceneNames.BlueCustomizePanel, blueStyleModel, BluePivot);
    }

    public void BlueCustomPanelOut()
    {
        if (m != null) m.blueCostimizeEnable = false;
        BlueStyleOpen = false;
        CloseStylePanel(BlueCustomizePanelObj, SceneNames.BlueCustomizePanel, blueStyleButton);
    }

    private bool OutfitScreenOpen => blueCustPanel is { activeSelf: true } && CurrentTab >= 0;

    private void OpenStylePanel(SceneObject? holder, string cardName, SceneObject? model, int firstPosition)
    {
        if (holder == null) return;
        // a close still waiting to hide this panel must not hide it again once it is back
        StopRoutine(holder.name + "Deaktif");
        holder.SetActive(true);
        // the preview wears what the screen shows: the tab being dressed, else the team's pivot
        int position = CurrentTab >= 0 && IsBlue(CurrentTab) == IsBlue(firstPosition) ? CurrentTab : firstPosition;
        Dress(model, ShownKeys[position].Get(Store), IsBlue(firstPosition));
        StartOutfitControl();
        FadeStylePanel(holder, cardName, 1f, StylePanelRest, easeCurveIn);
        Runtime.Ui.FocusWhenReady(holder == RedCustomizePanelObj ? redStyleFocus : blueStyleFocus);
    }

    private void CloseStylePanel(SceneObject? holder, string cardName, SceneObject? opener)
    {
        if (holder == null) return;
        FadeStylePanel(holder, cardName, 0f, StylePanelAway, easeCurveOut);
        StartRoutine(holder.name + "Deaktif", panelDeaktif(holder));
        if (opener is { activeInHierarchy: true }) Runtime.Ui.FocusWhenReady(opener.GetComponent<UiControl>());
    }

    private void FadeStylePanel(SceneObject holder, string cardName, float alpha, System.Numerics.Vector3 to, Engine.Tweens.AnimationCurve? curve)
    {
        var card = holder.transform.Find(cardName)?.gameObject.GetComponent<Widget>();
        if (card != null)
        {
            Runtime.UiTweens.Alpha(card, alpha, StylePanelFade);
            Runtime.UiTweens.Position(card, to, StylePanelFade, curve);
        }
        // the dim behind the card follows its fade
        var dim = holder.transform.Find(cardName + SceneNames.Dim)?.gameObject.GetComponent<Widget>();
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
        var outlines = item switch { StyleItem.Hair => hairs_outlines, StyleItem.Shirt => shirts_outlines, _ => shoes };
        string main = list[n];
        string outline = n < outlines.Length ? outlines[n] : main;
        var (tags, outlineTags, preview, previewOutline) = (item, red) switch
        {
            (StyleItem.Hair, true) => (RedHairTags, RedHairOutlineTags, DummyRedHair, DummyRedHairOutline),
            (StyleItem.Hair, false) => (BlueHairTags, BlueHairOutlineTags, DummyBlueHair, DummyBlueHairOutline),
            (StyleItem.Shirt, true) => (RedShirtTags, RedShirtOutlineTags, REDCustomizeDummy, REDCustomizeDummyShirtOutline),
            (StyleItem.Shirt, false) => (BlueShirtTags, BlueShirtOutlineTags, BLUECustomizeDummy, BLUECustomizeDummyShirtOutline),
            (_, true) => (RedShoesTags, RedShoesTags, REDCustomizeDummyShoes1, REDCustomizeDummyShoes2),
            _ => (BlueShoesTags, BlueShoesTags, BLUECustomizeDummyShoes1, BLUECustomizeDummyShoes2),
        };
        // shoes have no outline list: both shoes of a pair take the same entry
        SetTagged(tags, main);
        if (item != StyleItem.Shoes) SetTagged(outlineTags, outline);
        SetSprite(preview, main);
        SetSprite(previewOutline, item == StyleItem.Shoes ? main : outline);

        var values = red ? redStyleValues : blueStyleValues;
        int row = (int)item;
        if (row < values.Length && values[row] != null) values[row].text = ChoiceName(item, n, list.Length);
    }

    /// <summary>The stored choice of an item for a team, read as the first choice when it is outside the list.</summary>
    private int Choice(StyleItem item, bool red)
    {
        int n = Key(item, red).Get(Store);
        return n >= 0 && n < List(item).Length ? n : 0;
    }

    private string ChoiceName(StyleItem item, int n, int count)
    {
        var names = item switch { StyleItem.Hair => hairNames, StyleItem.Shirt => shirtNames, _ => shoesNames };
        string number = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n < names.Length && names[n].Length > 0 ? names[n] : number;
    }

    private string[] List(StyleItem item) => item switch { StyleItem.Hair => hairs, StyleItem.Shirt => shirts, _ => shoes };

    private static IntKey Key(StyleItem item, bool red) => (item, red) switch
    {
        (StyleItem.Hair, true) => StoredKeys.red1hair,
        (StyleItem.Hair, false) => StoredKeys.blue1hair,
        (StyleItem.Shirt, true) => StoredKeys.red1shirt,
        (StyleItem.Shirt, false) => StoredKeys.blue1shirt,
        (_, true) => StoredKeys.red1shoes,
        _ => StoredKeys.blue1shoes,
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
        if (s != null) s.spriteName = sprite;
        var mesh = o.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Texture = sprite;
    }

    /// <summary>The sprite or texture a style piece shows now (for tests).</summary>
    public static string StyleShown(SceneObject o) =>
        o.GetComponent<UiSprite>()?.spriteName ?? o.GetComponent<MeshRenderer>()?.Texture ?? "";
}
