using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The way through the two screens: an opener per path, the outfit screen's start on to the
/// match settings, and that screen's start and back. The main menu calls the openers.
/// </summary>
public sealed partial class Customization
{
    /// <summary>Seconds a start or ready press locks its button, so a double click starts once.</summary>
    public const float StartSpamLock = 1.5f;

    private GameMode _path = GameMode.OnePlayer;
    private bool _readyUsable = true;
    private bool _startUsable = true;

    /// <summary>The mode the two screens lead to.</summary>
    public GameMode Path => _path;

    /// <summary>
    /// Opens the outfit screen for a mode: one player dresses the blue team only, two players
    /// and CPU against CPU all four positions. Browsing starts from the selection.
    /// </summary>
    public void OpenOutfits(GameMode mode)
    {
        if (mode is not (GameMode.OnePlayer or GameMode.TwoPlayers or GameMode.CpuVsCpu)) return;
        _path = mode;
        bool onePlayer = mode == GameMode.OnePlayer;
        if (!onePlayer) ReloadAll();
        currentStartStatus = onePlayer ? "1" : "2";
        StoredKeys.sira_customizePanel.Set(Store, onePlayer ? 0 : 2);
        for (int p = 0; p < 4; p++) ShownKeys[p].Set(Store, SelectedKeys[p].Get(Store));
        if (blueCustPanel != null)
        {
            blueCustPanel.SetActive(true);
            var w = blueCustPanel.GetComponent<Widget>();
            if (w != null) Runtime.UiTweens.Alpha(w, 1f, 0.2f);
        }
        openCustomize();
        _1playerStartButton?.SetActive(onePlayer);
        _2playersStartButton?.SetActive(!onePlayer);
        Runtime.Ui.FocusWhenReady((onePlayer ? _1playerStartButton : _2playersStartButton)?.GetComponent<UiButton>());
        if (mode == GameMode.CpuVsCpu && m != null)
        {
            m._2players = m._1player = m._penaltymode = false;
            m._cpuvscpumode = true;
        }
    }

    /// <summary>The outfit screen's start: the shown jerseys are confirmed and the match settings open (through the menu's ready step when there is a menu).</summary>
    public void ReadyToGoMatchSettings()
    {
        if (Menu() is { } menu)
        {
            menu.readyToGoMatchSettingsScreen();
            return;
        }
        if (!_readyUsable) return;
        StartRoutine("readyToGoSpamLock", SpamLock(ready: true));
        if (StoredKeys.isMultiplayer_.Get(Store) != 0) return;
        ShowMatchSettings();
    }

    /// <summary>The shown jerseys are confirmed, the outfit screen closes and the match settings open.</summary>
    public void ShowMatchSettings()
    {
        successcloseCustomize();
        MatchSettingsPanelPanelIn();
    }

    /// <summary>The match settings' start: the stored settings apply and the match kicks off (the menu's start when there is a menu).</summary>
    public void StartAfterMatchSettings()
    {
        if (Menu() is { } menu)
        {
            menu.StartAfterMatchSettings();
            return;
        }
        if (!_startUsable || m == null || !m.matchSettingsEnable) return;
        StartRoutine("startMatchSpamLock", SpamLock(ready: false));
        m.matchSettingsInitialize();
        MatchSettingsPanelPanelOut();
        m.StartMode(_path);
        if (_path == GameMode.OnePlayer)
        {
            if (StoredKeys.isThisTournamentMatch.Get(Store) != 0)
            {
                Log.Info("blueRandomCust Tournament");
                randomCustFormsTournament();
            }
            else
            {
                Log.Info("blueRandomCust");
                randomCustFormsNormal();
            }
        }
    }

    /// <summary>The match settings' back: one step back, to the outfit screen of the same path.</summary>
    public void BackFromMatchSettings()
    {
        MatchSettingsPanelPanelOut();
        OpenOutfits(_path);
        if (m != null) m.matchSettingsEnable = false;
    }

    private MainMenuScript? Menu() => Scene.FindIncludingInactive(Scenes.SceneNames.MainMenuButtonsPanel)?.GetComponent<MainMenuScript>();

    private IEnumerator<Wait> SpamLock(bool ready)
    {
        if (ready) _readyUsable = false;
        else _startUsable = false;
        yield return Wait.Seconds(StartSpamLock);
        if (ready) _readyUsable = true;
        else _startUsable = true;
    }
}
