using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using static TumbleHoops.Game.Scenes.Builders.SceneParts;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The widgets the screens share: labels, buttons, cards, dimmed panels and the gold displays.</summary>
public static class UiWidgets
{
    public static void Fill(Widget w)
    {
        w.Width = UiCanvas.Width;
        w.Height = UiCanvas.Height;
    }

    public static readonly Color DirectorBlueText = Color.FromBytes(110, 160, 255);

    public static readonly Color DirectorRedText = Color.FromBytes(255, 100, 100);

    public static readonly Color DirectorDim = new(0.02f, 0.03f, 0.08f, 0.62f);

    public static UiLabel DirectorLabel(SceneGraph scene, Transform parent, string name, Vector3 position, string text, float size, float width, Color? color = null)
    {
        var o = Child(scene, name, parent, position);
        var l = o.AddComponent<UiLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Width = width;
        l.Height = size * 1.25f;
        l.Color = color ?? Color.White;
        return l;
    }

    /// <summary>A sprite button with its caption; gives the caption.</summary>
    public static UiLabel DirectorButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, float width, float height, string text, Action onClick) =>
        LabelledDirectorButton(scene, parent, name, sprite, position, width, height, text, onClick).Label;

    /// <summary>A sprite button with its caption, for the builders that hand the button on too.</summary>
    public static (UiButton Button, UiLabel Label) LabelledDirectorButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, float width, float height, string text, Action onClick)
    {
        var o = Child(scene, name, parent, position);
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = width;
        s.Height = height;
        o.AddComponent<UiBoxCollider>();
        var b = o.AddComponent<UiButton>();
        b.OnClick = onClick;
        return (b, DirectorLabel(scene, o.Transform, name + "Label", Vector3.Zero, text, 34f, width));
    }

    // a full-screen dimmed panel that keeps the pointer and the focus off what lies under it
    public static SceneObject ShieldedPanel(SceneGraph scene, Transform root, string name, int depth)
    {
        var panel = scene.Create(name, root);
        var p = panel.AddComponent<UiPanel>();
        Fill(p);
        p.ShowBackground = true;
        p.Color = DirectorDim;
        p.Alpha = 0f;
        p.Depth = depth;
        panel.AddComponent<UiBoxCollider>();
        return panel;
    }

    /// <summary>Where every gold display sits on the canvas (top right, clear of the scoreboard).</summary>
    private static readonly Vector3 GoldBarPosition = new(520f, 318f, 0f);

    // the gold display's plate is wide enough for seven digits at full size; a longer balance
    // (up to the ten digits a balance can hold) shrinks to fit rather than running over
    private const float GoldPlateWidth = 230f;

    // reward coins fly in their holder's frame from the reward area to (5, -7), the gold display's coin
    private static readonly Vector3 RewardCoinsPosition = GoldBarPosition + new Vector3(GoldCoinX, 0f, 0f) - Wallet.CoinEnd;

    // the display's coin, where the reward coins land
    private const float GoldCoinX = -86f;

    public const float MenuButtonWidth = 300f;

    private const float MenuButtonHeight = 68f;

    public const float MenuColumnX = 440f;

    private const float MenuButtonTextSize = 28f;

    public static readonly Color MenuCaption = new(1f, 1f, 1f, 0.75f);

    public static readonly Color MenuGoldText = Color.FromBytes(255, 214, 60);

    public static UiButton MenuButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, string text, Action? onClick) =>
        LabelledMenuButton(scene, parent, name, sprite, position, text, onClick).Button;

    /// <summary>A menu button with its plate and its caption, for the builders that restyle them.</summary>
    public static (UiSprite Sprite, UiButton Button, UiLabel Label) LabelledMenuButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 position, string text, Action? onClick)
    {
        var o = Child(scene, name, parent, position);
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = MenuButtonWidth;
        s.Height = MenuButtonHeight;
        o.AddComponent<UiBoxCollider>();
        var b = o.AddComponent<UiButton>();
        b.OnClick = onClick;
        var l = MenuLabel(scene, o.Transform, name + "Label", Vector3.Zero, text, MenuButtonTextSize, MenuButtonWidth, Color.White);
        return (s, b, l);
    }

    public static UiLabel MenuLabel(SceneGraph scene, Transform parent, string name, Vector3 position, string text, float size, float width, Color color)
    {
        var o = Child(scene, name, parent, position);
        var l = o.AddComponent<UiLabel>();
        l.Text = text;
        l.FontSize = size;
        l.Width = width;
        l.Height = size * 1.3f;
        l.Color = color;
        return l;
    }

    /// <summary>A gold display: a dark plate, a coin and the balance; the plus opens the gold offer when given.</summary>
    public static UiSprite GoldBar(SceneGraph scene, Transform parent, string name, List<UiLabel> labels, Action? onPlus)
    {
        var bar = Child(scene, name, parent, GoldBarPosition);
        var plate = bar.AddComponent<UiSprite>();
        plate.SpriteName = "panel_dark";
        plate.Width = GoldPlateWidth;
        plate.Height = 56f;
        var coin = Child(scene, name + PartNames.Coin, bar.Transform, new Vector3(GoldCoinX, 0f, 0f)).AddComponent<UiSprite>();
        coin.SpriteName = "gold1";
        coin.Width = coin.Height = 44f;
        // read on from the coin, up to the plus or, where there is none, the plate's edge
        const float amountLeft = -58f;
        float amountRight = onPlus != null ? 66f : 104f;
        var amount = MenuLabel(scene, bar.Transform, name + "Amount", new Vector3((amountLeft + amountRight) / 2f, 0f, 0f), "0", 30f, amountRight - amountLeft, MenuGoldText);
        amount.Alignment = TextAlignment.Left;
        amount.SupportMarkup = false;
        amount.Overflow = LabelOverflow.Shrink;
        labels.Add(amount);
        if (onPlus != null)
        {
            var plus = Child(scene, name + "Plus", bar.Transform, new Vector3(92f, 0f, 0f));
            var p = plus.AddComponent<UiSprite>();
            p.SpriteName = "greenButton";
            p.Width = p.Height = 38f;
            plus.AddComponent<UiBoxCollider>();
            plus.AddComponent<UiButton>().OnClick = onPlus;
            MenuLabel(scene, plus.Transform, name + "PlusLabel", Vector3.Zero, "+", 30f, 38f, Color.White);
        }
        return coin;
    }

    /// <summary>Reward coins, idle at scale 0, in a holder placed so that they fly to the gold display.</summary>
    public static SceneObject[] BuildRewardCoins(SceneGraph scene, Transform parent, string name, int count, string coinName)
    {
        var holder = Child(scene, name, parent, RewardCoinsPosition);
        var coins = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var coin = Child(scene, coinName + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), holder.Transform, Wallet.CoinStart);
            coin.Transform.LocalScale = Vector3.Zero;
            var s = coin.AddComponent<UiSprite>();
            s.SpriteName = "gold1";
            s.Width = s.Height = 64f;
            coins[i] = coin;
        }
        return coins;
    }

    public static void Card(SceneGraph scene, Transform panel, string name, Vector3 at, float width, float height)
    {
        var card = Child(scene, name, panel, at).AddComponent<UiSprite>();
        card.SpriteName = "panel_dark";
        card.Width = width;
        card.Height = height;
    }

    public static UiLabel Prize(SceneGraph scene, Transform panel, string name, float x, string caption)
    {
        MenuLabel(scene, panel, name + "Caption", new Vector3(x, 226f, 0f), caption, 22f, 240f, PrizeCaption);
        var coin = Child(scene, name + PartNames.Coin, panel, new Vector3(x - 50f, 186f, 0f)).AddComponent<UiSprite>();
        coin.SpriteName = "gold1";
        coin.Width = coin.Height = 40f;
        // a gap after the coin, so a four-digit prize never touches it
        var amount = MenuLabel(scene, panel, name, new Vector3(x + 42f, 186f, 0f), "", 34f, 120f, MenuGoldText);
        amount.Alignment = TextAlignment.Left;
        return amount;
    }

    public static readonly Color OutfitCaption = new(0.8f, 0.84f, 0.94f);

    public static SceneObject OutfitButton(SceneGraph scene, Transform parent, string name, string sprite, Vector3 at, float width, float height, string text, float fontSize, Action onClick)
    {
        var o = Child(scene, name, parent, at);
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = width;
        s.Height = height;
        o.AddComponent<UiBoxCollider>();
        o.AddComponent<UiButton>().OnClick = onClick;
        if (text.Length > 0) DirectorLabel(scene, o.Transform, name + OutfitNames.Caption, new Vector3(0f, 3f, 0f), text, fontSize, width - 16f);
        return o;
    }

    public static readonly Color SettingsValuePlate = new(1f, 1f, 1f, 0.08f);

    public static UiButton OutfitArrowAt(SceneGraph scene, Transform parent, string name, string sprite, Vector3 at, Action onClick)
    {
        var o = Child(scene, name, parent, at);
        var s = o.AddComponent<UiSprite>();
        s.SpriteName = sprite;
        s.Width = s.Height = 64f;
        o.AddComponent<UiBoxCollider>();
        var button = o.AddComponent<UiButton>();
        button.OnClick = onClick;
        return button;
    }

    private static readonly Color PrizeCaption = new(1f, 1f, 1f, 0.7f);
}
