using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>The offer of gold for a rewarded video.</summary>
    public SceneObject? clickGoldPanel;

    /// <summary>Not enough gold for an online room.</summary>
    public SceneObject? insuffPanel;

    /// <summary>Not enough gold for a jersey.</summary>
    public SceneObject? insuffGoldinFormPanel;

    /// <summary>The gold panels' line about videos: how a video pays, or that none is ready.</summary>
    public UiLabel[] videoStatusLabels = [];

    /// <summary>The gold panels' line while a rewarded video is ready.</summary>
    public const string VideoReady = "WATCH TO THE END: SKIPPING PAYS NOTHING";

    /// <summary>The gold panels' line when the watch button found no video ready.</summary>
    public const string NoVideoReady = "NO VIDEO IS READY RIGHT NOW, TRY AGAIN SOON";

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

    /// <summary>The gold panels' watch-video button: a rewarded video plays when one is ready.</summary>
    public void video_reklam_izle()
    {
        bool ready = Runtime.Ads.IsReady(LocalAdNetwork.RewardedVideo);
        RewardedVideo()?.ShowRewardedAd("");
        SetVideoStatus(ready ? VideoReady : NoVideoReady);
    }

    private void SetVideoStatus(string text)
    {
        for (int i = 0; i < videoStatusLabels.Length; i++)
            if (videoStatusLabels[i] != null) videoStatusLabels[i].text = text;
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
        SetVideoStatus(Runtime.Ads.IsReady(LocalAdNetwork.RewardedVideo) ? VideoReady : NoVideoReady);
        // the keys land on the video, the panel's offer
        _focusBeforeGoldPanel = Runtime.Ui.FocusedControl;
        Runtime.Ui.FocusWhenReady(panel.transform.Find(panel.name + "Watch")?.gameObject.GetComponent<UiControl>());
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
