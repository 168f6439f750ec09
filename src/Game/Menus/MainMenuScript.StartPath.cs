using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenuScript
{
    /// <summary>The one-player button: the user's blue team against the CPU.</summary>
    public void onePlayerStart()
    {
        if (m == null) return;
        StoredKeys.sira_customizePanel.Set(Store, 0);
        ShowSelectedJerseys();
        m._cpuvscpumode = false;
        OpenOutfitScreen(onePlayer: true);
    }

    /// <summary>The two-player button: blue and red on one keyboard or two pads.</summary>
    public void twoPlayerStart()
    {
        if (m == null) return;
        StoredKeys.sira_customizePanel.Set(Store, 2);
        ShowSelectedJerseys();
        m._cpuvscpumode = false;
        OpenOutfitScreen(onePlayer: false);
    }

    /// <summary>The CPU-against-CPU button: the two-player path with nobody at the buttons.</summary>
    public void cpuvscpuPlayerStart()
    {
        if (m == null) return;
        StoredKeys.sira_customizePanel.Set(Store, 2);
        ShowSelectedJerseys();
        m._2players = m._1player = m._penaltymode = false;
        m._cpuvscpumode = true;
        OpenOutfitScreen(onePlayer: false);
    }

    /// <summary>
    /// Where every opener hands over to the outfit screen: the menu steps aside and the screen
    /// opens for the path. A court without the screen goes straight on to the ready step.
    /// </summary>
    public void OpenOutfitScreen(bool onePlayer)
    {
        var outfits = Outfits();
        if (outfits == null || m == null)
        {
            _1playerStartButton?.SetActive(onePlayer);
            _2playersStartButton?.SetActive(!onePlayer);
            readyToGoMatchSettingsScreen();
            return;
        }
        FadeMenu(0f);
        outfits.OpenOutfits(m._cpuvscpumode ? GameMode.CpuVsCpu : onePlayer ? GameMode.OnePlayer : GameMode.TwoPlayers);
    }

    private Customization? Outfits() => m?.GetComponent<Customization>();

    /// <summary>The outfit screen's start button: outfits confirmed, the match settings screen opens.</summary>
    public void readyToGoMatchSettingsScreen()
    {
        if (!readyToGoButtonSpamFlag) return;
        if (StoredKeys.isMultiplayer_.Get(Store) == 0) OpenMatchSettings();
        StartRoutine("readyToGoMatchSettingsScreenSpamFlagNum", readyToGoMatchSettingsScreenSpamFlagNum());
    }

    public IEnumerator<Wait> readyToGoMatchSettingsScreenSpamFlagNum()
    {
        readyToGoButtonSpamFlag = false;
        yield return Wait.Seconds(SpamLockSeconds);
        readyToGoButtonSpamFlag = true;
    }

    /// <summary>
    /// Where the ready step hands over to the match settings screen (<c>successcloseCustomize()</c>,
    /// <c>MatchSettingsPanelPanelIn()</c>). Until that screen is in the scene the settings count as
    /// open and its start button is pressed at once.
    /// </summary>
    private void OpenMatchSettings()
    {
        if (m == null) return;
        if (Outfits() is { } outfits)
        {
            outfits.ShowMatchSettings();
            return;
        }
        m.matchSettingsEnable = true;
        StartAfterMatchSettings();
    }

    /// <summary>The match settings screen's start button: settings applied, the match starts, names and arrows shown.</summary>
    public void StartAfterMatchSettings()
    {
        if (m == null || !startMatchButtonSpamFlag || !m.matchSettingsEnable) return;
        m.matchSettingsInitialize();
        Outfits()?.MatchSettingsPanelPanelOut();
        int path = StoredKeys.sira_customizePanel.Get(Store);
        if (path is 0 or 1) onePlayergo();
        else if (path is 2 or 3) twoPlayersgo();

        if (StoredKeys.isMultiplayer_.Get(Store) == 0)
        {
            if (m._cpuvscpumode)
            {
                SetLabel(SceneNames.playerinfo_Red, "CPU");
                SetLabel(SceneNames.playerinfo_Blue, "CPU");
            }
            else if (path is 0 or 1)
            {
                string nick = StoredKeys.myUserNickName.Get(Store);
                SetLabel(SceneNames.playerinfo_Red, "CPU");
                SetLabel(SceneNames.playerinfo_Blue, nick.Length == 0 ? "YOU" : nick);
                arrowActivatorTrig(1);
                ShowFirstMatchCard();
            }
            else if (path is 2 or 3)
            {
                SetLabel(SceneNames.playerinfo_Red, "");
                SetLabel(SceneNames.playerinfo_Blue, "");
                arrowActivatorTrig(2);
            }
        }
        StartRoutine("StartAfterMatchSettingsSpamFlagNum", StartAfterMatchSettingsSpamFlagNum());
    }

    public IEnumerator<Wait> StartAfterMatchSettingsSpamFlagNum()
    {
        startMatchButtonSpamFlag = false;
        yield return Wait.Seconds(SpamLockSeconds);
        startMatchButtonSpamFlag = true;
    }

    /// <summary>Starts the one-player match (an online match too, on the stored side).</summary>
    public void onePlayergo()
    {
        if (m == null) return;
        m.matchSettingsEnable = false;
        // a court without its chase camera is not ready for a match
        if (Scene.ChaseCamera() is not { enabled: true })
        {
            m.ReleaseBothTeams();
            return;
        }
        if (StoredKeys.isMultiplayer_.Get(Store) != 0)
        {
            m.Api()?.startnetworkControl();
            m.StartMode(GameMode.Online);
            return;
        }
        m.StartMode(GameMode.OnePlayer);
        int first = StoredKeys.turnuvaReadymatch1Start.Get(Store), second = StoredKeys.turnuvaReadymatch2Start.Get(Store);
        if (first == 1 && second == 0) StoredKeys.tournamentMatchStatus.Set(Store, 1);
        else if (second == 1 && first == 0) StoredKeys.tournamentMatchStatus.Set(Store, 2);
        bool tournament = StoredKeys.isThisTournamentMatch.Get(Store) != 0;
        Log.Info(tournament ? "blueRandomCust Tournament" : "blueRandomCust");
        if (tournament) Outfits()?.randomCustFormsTournament();
        else Outfits()?.randomCustFormsNormal();
    }

    /// <summary>Starts the two-player match, or the CPU-against-CPU one when that mode was chosen.</summary>
    public void twoPlayersgo()
    {
        if (m == null) return;
        m.matchSettingsEnable = false;
        if (m._cpuvscpumode)
        {
            cpuvscpuPlayersgo();
            return;
        }
        m.StartMode(GameMode.TwoPlayers);
    }

    /// <summary>Starts the CPU-against-CPU match.</summary>
    public void cpuvscpuPlayersgo()
    {
        if (m == null) return;
        m.matchSettingsEnable = false;
        m.StartMode(GameMode.CpuVsCpu);
    }

    /// <summary>The penalty button: its layout and nothing more, as the mode has always been.</summary>
    public void penaltyMode() => m?.StartMode(GameMode.Penalty);

    /// <summary>Back to the menu's own buttons: the menu fades in and no mode is set.</summary>
    public void turnToMainMenu()
    {
        FadeMenu(1f);
        if (m == null) return;
        m._1player = m._2players = m._penaltymode = false;
    }

    // the jerseys on show are the selected ones
    private void ShowSelectedJerseys()
    {
        StoredKeys.sira_bluepivot2.Set(Store, StoredKeys.sira_bluepivot.Get(Store));
        StoredKeys.sira_blueguard2.Set(Store, StoredKeys.sira_blueguard.Get(Store));
        StoredKeys.sira_redpivot2.Set(Store, StoredKeys.sira_redpivot.Get(Store));
        StoredKeys.sira_redguard2.Set(Store, StoredKeys.sira_redguard.Get(Store));
    }

    private void SetLabel(string objectName, string text)
    {
        var label = Scene.Find(objectName)?.GetComponent<Engine.UI.UiLabel>();
        if (label != null) label.text = text;
    }
}
