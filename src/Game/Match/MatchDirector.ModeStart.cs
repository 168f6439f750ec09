using System.Numerics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    private PlayerButtonControls? _buttons;

    /// <summary>
    /// Starts a match of that mode exactly as the menu's starter does: layout, flags, round,
    /// CPU, then both teams' legs brought back. The window's --start option, the simulations
    /// and the menu all come through here. The penalty mode shows its layout and asks who
    /// plays red before its shoot-out starts; an online start with a side other than 0 or 1 only releases the kicks.
    /// </summary>
    public void StartMode(GameMode mode)
    {
        switch (mode)
        {
            case GameMode.OnePlayer:
                if (StoredKeys.IsTournamentMatch.Get(Store) == 1) EndlessOffForFixedMatch();
                Interstitials()?.PrepareInterstitial();
                FadeNamed(MatchNames.MainMenuPanel, 0f, LayoutFade);
                if (OneButtonControls) ShowOnePlayerOneButtonLayout();
                else ShowOnePlayerTwoButtonsLayout();
                OnePlayerMatch = true;
                TwoPlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                CpuPlays = true;
                break;

            case GameMode.Online:
                EndlessOffForFixedMatch();
                int side = StoredKeys.OnlineSide.Get(Store);
                if (side is not (0 or 1)) break;
                Interstitials()?.PrepareInterstitial();
                FadeNamed(MatchNames.MainMenuPanel, 0f, LayoutFade);
                if (side == 0)
                {
                    if (OneButtonControls) ShowOnlineRedOneButtonLayout();
                    else ShowOnlineRedTwoButtonsLayout();
                }
                else if (OneButtonControls) ShowOnlineBlueOneButtonLayout();
                else ShowOnlineBlueTwoButtonsLayout();
                OnePlayerMatch = true;
                TwoPlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                CpuPlays = true;
                break;

            case GameMode.TwoPlayers:
                Interstitials()?.PrepareInterstitial();
                FadeNamed(MatchNames.MainMenuPanel, 0f, LayoutFade);
                if (OneButtonControls) ShowTwoPlayersOneButtonLayout();
                else ShowTwoPlayersTwoButtonsLayout();
                TwoPlayerMatch = true;
                OnePlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                break;

            case GameMode.CpuVsCpu:
                Interstitials()?.PrepareInterstitial();
                FadeNamed(MatchNames.MainMenuPanel, 0f, LayoutFade);
                ShowCpuVsCpuLayout();
                TwoPlayerMatch = OnePlayerMatch = PenaltyMatch = false;
                CpuVsCpuMatch = true;
                CpuPlays = true;
                StartMatch();
                break;

            case GameMode.Penalty:
                FadeNamed(MatchNames.MainMenuPanel, 0f, LayoutFade);
                ShowPenaltyLayout();
                PenaltyMatch = true;
                OnePlayerMatch = false;
                TwoPlayerMatch = false;
                OpenPenaltyChoice();
                return;

            default:
                Log.Warning($"MainScript: no match start for mode {mode}");
                return;
        }
        ReleaseBothTeams();
    }

    /// <summary>Brings every leg back: red's one-button release, then blue's.</summary>
    public void ReleaseBothTeams()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.TwoPlayerRedKickRelease();
        buttons.TwoPlayerBlueKickRelease();
    }

    // a rematch brings every leg back, blue's first
    private void ReleaseKicksForRematch()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.TwoPlayerBlueKickRelease();
        buttons.TwoPlayerRedKickRelease();
    }

    private PlayerButtonControls? Buttons()
    {
        if (_buttons == null || _buttons.IsDestroyed)
            _buttons = Scene.ControlPanel();
        return _buttons;
    }

    // tournament and online matches always end at 3: endless mode goes off, and stays off
    // in the store, as the settings panel's toggle would leave it
    private void EndlessOffForFixedMatch()
    {
        if (!EndlessMode) return;
        SettingsPanel?.SetActive(true);
        StoredKeys.EndlessToggleStatus.Set(Store, 0);
        EndlessMode = false;
        var mark = Scene.Find(MatchNames.EndlessToggleMark)?.GetComponent<Widget>();
        if (mark != null)
        {
            Runtime.UiTweens.Scale(mark, new Vector3(2f), 0.1f);
            Runtime.UiTweens.Alpha(mark, 0f, 0.1f);
        }
        SettingsPanel?.SetActive(false);
    }
}
