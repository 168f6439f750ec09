using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Match;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The way through the two screens: an opener per path, the outfit screen's start on to the
/// match settings, and that screen's start and back. The main menu calls the openers.
/// </summary>
public sealed partial class OutfitScreen
{
    /// <summary>Seconds a start or ready press locks its button, so a double click starts once.</summary>
    public const float SpamLockSeconds = 1.5f;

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
        OpenedForPlayers = onePlayer ? "1" : "2";
        StoredKeys.OutfitScreenTab.Set(Store, onePlayer ? 0 : 2);
        for (int p = 0; p < 4; p++) ShownKeys[p].Set(Store, SelectedKeys[p].Get(Store));
        if (OutfitPanel != null)
        {
            OutfitPanel.SetActive(true);
            var w = OutfitPanel.GetComponent<Widget>();
            if (w != null) Runtime.UiTweens.Alpha(w, 1f, 0.2f);
        }
        OpenOnStoredTab();
        OnePlayerStartButton?.SetActive(onePlayer);
        TwoPlayerStartButton?.SetActive(!onePlayer);
        Runtime.Ui.FocusWhenReady((onePlayer ? OnePlayerStartButton : TwoPlayerStartButton)?.GetComponent<UiButton>());
        if (mode == GameMode.CpuVsCpu) Director?.ChooseCpuVsCpuMode();
    }

    /// <summary>The outfit screen's start: the shown jerseys are confirmed and the match settings open (through the menu's ready step when there is a menu).</summary>
    public void ConfirmOutfits()
    {
        if (Menu() is { } menu)
        {
            menu.ConfirmOutfits();
            return;
        }
        if (!_readyUsable) return;
        StartRoutine(ReadyButtonSpamLockRoutine, SpamLock(ready: true));
        if (StoredKeys.OnlineMode.Get(Store) != 0) return;
        ShowMatchSettings();
    }

    /// <summary>The shown jerseys are confirmed, the outfit screen closes and the match settings open.</summary>
    public void ShowMatchSettings()
    {
        ConfirmAndClose();
        MatchSettings.PanelIn();
    }

    /// <summary>The match settings' start: the stored settings apply and the match kicks off (the menu's start when there is a menu).</summary>
    public void StartAfterMatchSettings()
    {
        if (Menu() is { } menu)
        {
            menu.StartAfterMatchSettings();
            return;
        }
        if (!_startUsable || Director == null || !Director.MatchSettingsOpen) return;
        StartRoutine(StartButtonSpamLockRoutine, SpamLock(ready: false));
        Director.ApplyMatchSettings();
        MatchSettings.PanelOut();
        Director.StartMode(_path);
        if (_path == GameMode.OnePlayer)
        {
            if (StoredKeys.IsTournamentMatch.Get(Store) != 0)
            {
                Log.Debug("blueRandomCust Tournament");
                DressCpuTeamInCountryJersey();
            }
            else
            {
                Log.Debug("blueRandomCust");
                DressCpuTeamInRandomJersey();
            }
        }
    }

    /// <summary>The match settings' back: one step back, to the outfit screen of the same path.</summary>
    public void BackFromMatchSettings()
    {
        MatchSettings.PanelOut();
        OpenOutfits(_path);
        if (Director != null) Director.Panels.Close(PanelId.MatchSettings);
    }

    private MainMenu? Menu() => Director?.Menu();

    private IEnumerator<Wait> SpamLock(bool ready)
    {
        if (ready) _readyUsable = false;
        else _startUsable = false;
        yield return Wait.Seconds(SpamLockSeconds);
        if (ready) _readyUsable = true;
        else _startUsable = true;
    }
}
