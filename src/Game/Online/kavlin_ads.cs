using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Online;

/// <summary>
/// The cross-promotion panel: the maker's other game, drawn by the game itself, opened on the
/// first frame. Its picture opens the store page (a setting) and closes the panel.
/// </summary>
public sealed class kavlin_ads : Behaviour
{
    public SceneObject? AdsUnitInGamePanel;
    public SceneObject? AdsUnitInGame;
    public string adsName = "";
    public string adsStoreURL = "";
    public string adsImageURLLandscape = "";
    public string adsImageURLPortrait = "";
    public string adsStatus = "";
    public string texture = "";

    /// <summary>True from the panel's opening until its close.</summary>
    public bool IsOpen { get; private set; }

    private const float OpenFade = 0.75f;
    private const float CloseFade = 0.25f;

    // a --start shortcut goes straight into its match: nobody is at the menu to see the panel
    protected override void Start()
    {
        if (Scene.Find(SceneNames.ModeLauncher) != null) return;
        reklamAc();
    }

    public void reklamAc()
    {
        if (AdsUnitInGamePanel == null) return;
        StopRoutine("hidePanel");
        AdsUnitInGamePanel.SetActive(true);
        IsOpen = true;
        var w = AdsUnitInGamePanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 1f, OpenFade);
        Runtime.Ui.FocusWhenReady(AdsUnitInGame?.GetComponent<UiControl>());
    }

    /// <summary>The picture: the store page opens in the desktop's browser and the panel closes.</summary>
    public void linkOpeningOnStore()
    {
        Runtime.App.OpenURL(adsStoreURL);
        Log.Info("link aciliyor");
        reklamKapa();
    }

    /// <summary>The close button: "adsShowd" 0, the panel fades out and goes.</summary>
    public void reklamKapa()
    {
        StoredKeys.adsShowd.Set(Store, 0);
        IsOpen = false;
        if (AdsUnitInGamePanel == null) return;
        var w = AdsUnitInGamePanel.GetComponent<Widget>();
        if (w != null) Runtime.UiTweens.Alpha(w, 0f, CloseFade);
        StartRoutine("hidePanel", hidePanel());
    }

    public void getAllAdsData() => reklamAc();

    private IEnumerator<Wait> hidePanel()
    {
        yield return Wait.Realtime(CloseFade);
        AdsUnitInGamePanel?.SetActive(false);
    }
}
