using TumbleHoops.Engine.Routines;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>The one-player button: the user's blue team against the CPU.</summary>
    public void ChooseOnePlayer()
    {
        if (Director == null) return;
        StoredKeys.OutfitScreenTab.Set(Store, 0);
        ShowSelectedJerseys();
        Director.ForgetCpuVsCpuChoice();
        OpenOutfitScreen(onePlayer: true);
    }

    /// <summary>The two-player button: blue and red on one keyboard or two pads.</summary>
    public void ChooseTwoPlayers()
    {
        if (Director == null) return;
        StoredKeys.OutfitScreenTab.Set(Store, 2);
        ShowSelectedJerseys();
        Director.ForgetCpuVsCpuChoice();
        OpenOutfitScreen(onePlayer: false);
    }

    /// <summary>The CPU-against-CPU button: the two-player path with nobody at the buttons.</summary>
    public void ChooseCpuVsCpu()
    {
        if (Director == null) return;
        StoredKeys.OutfitScreenTab.Set(Store, 2);
        ShowSelectedJerseys();
        Director.ChooseCpuVsCpuMode();
        OpenOutfitScreen(onePlayer: false);
    }

    /// <summary>
    /// Where every opener hands over to the outfit screen: the menu steps aside and the screen
    /// opens for the path. A court without the screen goes straight on to the ready step.
    /// </summary>
    public void OpenOutfitScreen(bool onePlayer)
    {
        var outfits = Outfits();
        if (outfits == null || Director == null)
        {
            OnePlayerStartButton?.SetActive(onePlayer);
            TwoPlayerStartButton?.SetActive(!onePlayer);
            ConfirmOutfits();
            return;
        }
        FadeMenu(0f);
        outfits.OpenOutfits(Director.CpuVsCpuMatch ? GameMode.CpuVsCpu : onePlayer ? GameMode.OnePlayer : GameMode.TwoPlayers);
    }

    private OutfitScreen? Outfits() => Director?.GetComponent<OutfitScreen>();

    /// <summary>The outfit screen's start button: outfits confirmed, the match settings screen opens.</summary>
    public void ConfirmOutfits()
    {
        if (!ReadyButtonUsable) return;
        if (StoredKeys.OnlineMode.Get(Store) == 0) OpenMatchSettings();
        StartRoutine(ReadyButtonSpamLockRoutine, ReadyButtonSpamLock());
    }

    public IEnumerator<Wait> ReadyButtonSpamLock()
    {
        ReadyButtonUsable = false;
        yield return Wait.Seconds(SpamLockSeconds);
        ReadyButtonUsable = true;
    }

    /// <summary>
    /// Where the ready step hands over to the match settings screen (<c>ConfirmAndClose()</c>,
    /// <c>MatchSettings.PanelIn()</c>). Until that screen is in the scene the settings count as
    /// open and its start button is pressed at once.
    /// </summary>
    private void OpenMatchSettings()
    {
        if (Director == null) return;
        if (Outfits() is { } outfits)
        {
            outfits.ShowMatchSettings();
            return;
        }
        Director.Panels.Open(PanelId.MatchSettings);
        StartAfterMatchSettings();
    }

    /// <summary>The match settings screen's start button: settings applied, the match starts, names and arrows shown.</summary>
    public void StartAfterMatchSettings()
    {
        if (Director == null || !StartButtonUsable || !Director.MatchSettingsOpen) return;
        Director.ApplyMatchSettings();
        Outfits()?.MatchSettings.PanelOut();
        int path = StoredKeys.OutfitScreenTab.Get(Store);
        if (path is 0 or 1) StartOnePlayerMatch();
        else if (path is 2 or 3) StartTwoPlayerMatch();

        if (StoredKeys.OnlineMode.Get(Store) == 0)
        {
            if (Director.CpuVsCpuMatch)
            {
                SetLabel(Director.Scoreboard.RedPlayerInfo, "CPU");
                SetLabel(Director.Scoreboard.BluePlayerInfo, "CPU");
            }
            else if (path is 0 or 1)
            {
                string nick = StoredKeys.UserNickname.Get(Store);
                SetLabel(Director.Scoreboard.RedPlayerInfo, "CPU");
                SetLabel(Director.Scoreboard.BluePlayerInfo, nick.Length == 0 ? "YOU" : nick);
                ShowKickArrows(1);
                ShowFirstMatchCard();
            }
            else if (path is 2 or 3)
            {
                SetLabel(Director.Scoreboard.RedPlayerInfo, "");
                SetLabel(Director.Scoreboard.BluePlayerInfo, "");
                ShowKickArrows(2);
            }
        }
        StartRoutine(StartButtonSpamLockRoutine, StartButtonSpamLock());
    }

    public IEnumerator<Wait> StartButtonSpamLock()
    {
        StartButtonUsable = false;
        yield return Wait.Seconds(SpamLockSeconds);
        StartButtonUsable = true;
    }

    /// <summary>Starts the one-player match (an online match too, on the stored side).</summary>
    public void StartOnePlayerMatch()
    {
        if (Director == null) return;
        Director.Panels.Close(PanelId.MatchSettings);
        // a court without its chase camera is not ready for a match
        if (Scene.ChaseCamera() is not { Enabled: true })
        {
            Director.Kicks.ReleaseBothTeams();
            return;
        }
        if (StoredKeys.OnlineMode.Get(Store) != 0)
        {
            Director.Partners.Api()?.StartNetworkWatch();
            Director.StartMode(GameMode.Online);
            return;
        }
        Director.StartMode(GameMode.OnePlayer);
        int first = StoredKeys.TournamentSemiFinalReady.Get(Store), second = StoredKeys.TournamentFinalReady.Get(Store);
        if (first == 1 && second == 0) StoredKeys.TournamentStage.Set(Store, 1);
        else if (second == 1 && first == 0) StoredKeys.TournamentStage.Set(Store, 2);
        bool tournament = StoredKeys.IsTournamentMatch.Get(Store) != 0;
        Log.Debug(tournament ? "blueRandomCust Tournament" : "blueRandomCust");
        if (tournament) Outfits()?.DressCpuTeamInCountryJersey();
        else Outfits()?.DressCpuTeamInRandomJersey();
    }

    /// <summary>Starts the two-player match, or the CPU-against-CPU one when that mode was chosen.</summary>
    public void StartTwoPlayerMatch()
    {
        if (Director == null) return;
        Director.Panels.Close(PanelId.MatchSettings);
        if (Director.CpuVsCpuMatch)
        {
            StartCpuVsCpuMatch();
            return;
        }
        Director.StartMode(GameMode.TwoPlayers);
    }

    /// <summary>Starts the CPU-against-CPU match.</summary>
    public void StartCpuVsCpuMatch()
    {
        if (Director == null) return;
        Director.Panels.Close(PanelId.MatchSettings);
        Director.StartMode(GameMode.CpuVsCpu);
    }

    /// <summary>The penalty button: its layout and nothing more, as the mode has always been.</summary>
    public void StartPenaltyMode() => Director?.StartMode(GameMode.Penalty);

    /// <summary>Back to the menu's own buttons: the menu fades in and no mode is set.</summary>
    public void ReturnToMainMenu()
    {
        FadeMenu(1f);
        if (Director == null) return;
        Director.ClearMode();
    }

    // the jerseys on show are the selected ones
    private void ShowSelectedJerseys()
    {
        StoredKeys.BluePivotShownJersey.Set(Store, StoredKeys.BluePivotJersey.Get(Store));
        StoredKeys.BlueGuardShownJersey.Set(Store, StoredKeys.BlueGuardJersey.Get(Store));
        StoredKeys.RedPivotShownJersey.Set(Store, StoredKeys.RedPivotJersey.Get(Store));
        StoredKeys.RedGuardShownJersey.Set(Store, StoredKeys.RedGuardJersey.Get(Store));
    }

    private static void SetLabel(Engine.UI.UiLabel? label, string text)
    {
        if (LiveUi.IsLive(label)) label!.Text = text;
    }
}
