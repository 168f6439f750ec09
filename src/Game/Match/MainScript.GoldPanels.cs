using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The offer of gold for a rewarded video.</summary>
    public SceneObject? clickGoldPanel;

    /// <summary>Not enough gold for an online room.</summary>
    public SceneObject? insuffPanel;

    /// <summary>Not enough gold for a jersey.</summary>
    public SceneObject? insuffGoldinFormPanel;

    /// <summary>The gold panels' line about videos; it says so while no rewarded video can play.</summary>
    public UiLabel[] videoStatusLabels = [];

    /// <summary>Shown on the gold panels until rewarded videos can play.</summary>
    public const string VideosUnavailable = "VIDEOS ARE NOT AVAILABLE YET";

    private const float GoldPanelFade = 0.3f;

    // the video offer and the jersey panel stand over the outfit screen: its figures step out of view
    public void inGoldPanelOpen() => OpenGoldPanel(clickGoldPanel, ref inClickGoldOpenFlag, overOutfits: true);

    public void inGoldPanelClose() => CloseGoldPanel(clickGoldPanel, ref inClickGoldOpenFlag, overOutfits: true);

    public void insuffGold_formOpen() => OpenGoldPanel(insuffGoldinFormPanel, ref insufficientGoldFormOpenFlag, overOutfits: true);

    public void insuffGold_formClose() => CloseGoldPanel(insuffGoldinFormPanel, ref insufficientGoldFormOpenFlag, overOutfits: true);

    // the outfit screen's figures leave the view while a gold panel is over them, and come back
    // where they stood
    private void MoveOutfitFigures(bool away)
    {
        var outfits = GetComponent<Menus.Customization>();
        if (outfits == null) return;
        Engine.Scene.SceneObject?[] figures = [outfits.dummybluepivot, outfits.dummyblueguard, outfits.dummyredpivot, outfits.dummyredguard];
        for (int i = 0; i < figures.Length; i++)
        {
            if (figures[i] is not { } figure) continue;
            if (away) figure.transform.position = OutOfView;
            else figure.transform.localPosition = outfits.startDummyPositions[i];
        }
    }

    private static readonly System.Numerics.Vector3 OutOfView = new(1000f, 1000f, 1000f);

    public void insuffGoldOpen() => OpenGoldPanel(insuffPanel, ref insufficientGoldOpenFlag);

    public void insuffGoldClose() => CloseGoldPanel(insuffPanel, ref insufficientGoldOpenFlag);

    /// <summary>The gold panels' watch-video button: a video plays only when one is ready, and none is yet.</summary>
    public void video_reklam_izle()
    {
        Log.Info("rewarded video: none available");
        for (int i = 0; i < videoStatusLabels.Length; i++)
            if (videoStatusLabels[i] != null) videoStatusLabels[i].text = VideosUnavailable;
    }

    public void admVidShow() => video_reklam_izle();

    private void OpenGoldPanel(SceneObject? panel, ref bool flag, bool overOutfits = false)
    {
        if (panel == null) return;
        if (overOutfits) MoveOutfitFigures(away: true);
        panel.SetActive(true);
        flag = true;
        RefreshGoldLabels();
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, GoldPanelFade);
        // the keys land on its close: the video offer can't pay yet
        _focusBeforeGoldPanel = Runtime.Ui.FocusedControl;
        Runtime.Ui.FocusWhenReady(panel.transform.Find(panel.name + "Close")?.gameObject.GetComponent<UiControl>());
        StartRoutine("requestVideoAds", requestVideoAds());
    }

    private void CloseGoldPanel(SceneObject? panel, ref bool flag, bool overOutfits = false)
    {
        if (panel == null) return;
        if (overOutfits) MoveOutfitFigures(away: false);
        StartRoutine("panelDeaktif", panelDeaktif(panel));
        flag = false;
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, GoldPanelFade);
        if (_focusBeforeGoldPanel is { IsDestroyed: false, gameObject.activeInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeGoldPanel);
        _focusBeforeGoldPanel = null;
    }

    private UiControl? _focusBeforeGoldPanel;
}
