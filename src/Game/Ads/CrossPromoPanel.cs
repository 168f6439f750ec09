using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Ads;

/// <summary>
/// The cross-promotion panel: the maker's other game, drawn by the game itself, opened on the
/// first frame. Its picture opens the store page (a setting) and closes the panel.
/// </summary>
public sealed class CrossPromoPanel : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    public SceneObject? Panel;
    public SceneObject? Picture;
    public string PromotedGameName = "";
    public string StoreUrl = "";
    public string LandscapeImageUrl = "";
    public string PortraitImageUrl = "";
    public string Status = "";
    public string TextureName = "";

    /// <summary>True from the panel's opening until its close.</summary>
    public bool IsOpen { get; private set; }

    private const float OpenFade = 0.75f;
    private const float CloseFade = 0.25f;

    // a --start shortcut goes straight into its match: nobody is at the menu to see the panel
    protected override void Start()
    {
        if (Scene.Find(MenuNames.ModeLauncher) != null) return;
        Open();
    }

    public void Open()
    {
        if (Panel == null) return;
        StopRoutine(HideAfterFadeRoutine);
        Panel.SetActive(true);
        IsOpen = true;
        var w = Panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, OpenFade);
        Runtime.Ui.FocusWhenReady(Picture?.GetComponent<UiControl>());
    }

    /// <summary>The picture: the store page opens in the desktop's browser and the panel closes.</summary>
    public void OpenStorePage()
    {
        Runtime.App.OpenUrl(StoreUrl);
        Log.Debug("link aciliyor");
        Close();
    }

    /// <summary>The close button: "adsShowd" 0, the panel fades out and goes.</summary>
    public void Close()
    {
        StoredKeys.CrossPromoShown.Set(Store, 0);
        IsOpen = false;
        if (Panel == null) return;
        var w = Panel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, CloseFade);
        StartRoutine(HideAfterFadeRoutine, HideAfterFade());
    }

    public void Reopen() => Open();

    private IEnumerator<Wait> HideAfterFade()
    {
        yield return Wait.Realtime(CloseFade);
        Panel?.SetActive(false);
    }
}
