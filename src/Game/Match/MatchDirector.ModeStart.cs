using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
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
                if (StoredKeys.IsTournamentMatch.Get(Store) == 1) Settings.EndlessOffForFixedMatch();
                Ads.Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(MatchNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (OneButtonControls) Controls.ShowOnePlayerOneButtonLayout();
                else Controls.ShowOnePlayerTwoButtonsLayout();
                OnePlayerMatch = true;
                TwoPlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                CpuPlays = true;
                break;

            case GameMode.Online:
                Settings.EndlessOffForFixedMatch();
                int side = StoredKeys.OnlineSide.Get(Store);
                if (side is not (0 or 1)) break;
                Ads.Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(MatchNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (side == 0)
                {
                    if (OneButtonControls) Controls.ShowOnlineRedOneButtonLayout();
                    else Controls.ShowOnlineRedTwoButtonsLayout();
                }
                else if (OneButtonControls) Controls.ShowOnlineBlueOneButtonLayout();
                else Controls.ShowOnlineBlueTwoButtonsLayout();
                OnePlayerMatch = true;
                TwoPlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                CpuPlays = true;
                break;

            case GameMode.TwoPlayers:
                Ads.Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(MatchNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (OneButtonControls) Controls.ShowTwoPlayersOneButtonLayout();
                else Controls.ShowTwoPlayersTwoButtonsLayout();
                TwoPlayerMatch = true;
                OnePlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                break;

            case GameMode.CpuVsCpu:
                Ads.Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(MatchNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                Controls.ShowCpuVsCpuLayout();
                TwoPlayerMatch = OnePlayerMatch = PenaltyMatch = false;
                CpuVsCpuMatch = true;
                CpuPlays = true;
                StartMatch();
                break;

            case GameMode.Penalty:
                NamedUi.FadeNamed(MatchNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                Controls.ShowPenaltyLayout();
                PenaltyMatch = true;
                OnePlayerMatch = false;
                TwoPlayerMatch = false;
                PenaltyChoice.OpenPenaltyChoice();
                return;

            default:
                Log.Warning($"MainScript: no match start for mode {mode}");
                return;
        }
        Kicks.ReleaseBothTeams();
    }
}
