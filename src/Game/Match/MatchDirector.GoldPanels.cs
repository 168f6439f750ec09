using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Ads;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>The offer of gold for a rewarded video.</summary>
    public SceneObject? GoldVideoOfferPanel;

    /// <summary>Not enough gold for an online room.</summary>
    public SceneObject? NotEnoughGoldPanel;

    /// <summary>Not enough gold for a jersey.</summary>
    public SceneObject? NotEnoughGoldForJerseyPanel;

    /// <summary>The gold panels' line about videos: how a video pays, or that none is ready.</summary>
    public UiLabel[] VideoStatusLabels = [];

    /// <summary>The gold panels' line while a rewarded video is ready.</summary>
    public const string VideoReady = "WATCH TO THE END: SKIPPING PAYS NOTHING";

    /// <summary>The gold panels' line when the watch button found no video ready.</summary>
    public const string NoVideoReady = "NO VIDEO IS READY RIGHT NOW, TRY AGAIN SOON";

    private const float GoldPanelFade = 0.3f;

    // the video offer and the jersey panel stand over the outfit screen: its figures step out of view
    public void OpenGoldVideoOffer() => OpenGoldPanel(GoldVideoOfferPanel, ref GoldVideoOfferOpen, overOutfits: true);

    public void CloseGoldVideoOffer() => CloseGoldPanel(GoldVideoOfferPanel, ref GoldVideoOfferOpen, overOutfits: true);

    public void OpenNotEnoughGoldForJersey() => OpenGoldPanel(NotEnoughGoldForJerseyPanel, ref NotEnoughGoldForJerseyOpen, overOutfits: true);

    public void CloseNotEnoughGoldForJersey() => CloseGoldPanel(NotEnoughGoldForJerseyPanel, ref NotEnoughGoldForJerseyOpen, overOutfits: true);

    // the outfit screen's figures leave the view while a gold panel is over them, and come back
    // where they stood
    private void MoveOutfitFigures(bool away)
    {
        var outfits = GetComponent<Menus.OutfitScreen>();
        if (outfits == null) return;
        Engine.Scene.SceneObject?[] figures = [outfits.BluePivotStand, outfits.BlueGuardStand, outfits.RedPivotStand, outfits.RedGuardStand];
        for (int i = 0; i < figures.Length; i++)
        {
            if (figures[i] is not { } figure) continue;
            if (away) figure.Transform.Position = OutOfView;
            else figure.Transform.LocalPosition = outfits.StandRestPositions[i];
        }
    }

    private static readonly System.Numerics.Vector3 OutOfView = new(1000f, 1000f, 1000f);

    public void OpenNotEnoughGold() => OpenGoldPanel(NotEnoughGoldPanel, ref NotEnoughGoldOpen);

    public void CloseNotEnoughGold() => CloseGoldPanel(NotEnoughGoldPanel, ref NotEnoughGoldOpen);

    /// <summary>The gold panels' watch-video button: a rewarded video plays when one is ready.</summary>
    public void WatchRewardedVideo()
    {
        bool ready = Runtime.Ads.IsReady(LocalAdNetwork.RewardedVideo);
        RewardedVideo()?.ShowRewardedAd("");
        SetVideoStatus(ready ? VideoReady : NoVideoReady);
    }

    private void SetVideoStatus(string text)
    {
        for (int i = 0; i < VideoStatusLabels.Length; i++)
            if (VideoStatusLabels[i] != null) VideoStatusLabels[i].Text = text;
    }

    public void ShowRewardedVideo() => WatchRewardedVideo();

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
        Runtime.Ui.FocusWhenReady(panel.Transform.Find(panel.Name + "Watch")?.GameObject.GetComponent<UiControl>());
        StartRoutine(PrepareRewardedVideoRoutine, PrepareRewardedVideo());
    }

    private void CloseGoldPanel(SceneObject? panel, ref bool flag, bool overOutfits = false)
    {
        if (panel == null) return;
        if (overOutfits) MoveOutfitFigures(away: false);
        StartRoutine(HideAfterFadeRoutine, HideAfterFade(panel));
        flag = false;
        var w = panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, GoldPanelFade);
        if (_focusBeforeGoldPanel is { IsDestroyed: false, GameObject.ActiveInHierarchy: true }) Runtime.Ui.FocusWhenReady(_focusBeforeGoldPanel);
        _focusBeforeGoldPanel = null;
    }

    private UiControl? _focusBeforeGoldPanel;
}
