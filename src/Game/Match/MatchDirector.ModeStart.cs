
namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>
    /// The mode being set up or played; null at the menu. CPU vs CPU is set from its menu
    /// button on, before the outfit screen, so <see cref="InMatch"/> is true there already.
    /// </summary>
    public GameMode? Mode { get; private set; }

    /// <summary>True in a one-player match and in an online one: both are the user against the CPU's side.</summary>
    public bool OnePlayerMatch => Mode is GameMode.OnePlayer or GameMode.Online;

    public bool TwoPlayerMatch => Mode == GameMode.TwoPlayers;

    public bool PenaltyMatch => Mode == GameMode.Penalty;

    public bool CpuVsCpuMatch => Mode == GameMode.CpuVsCpu;

    /// <summary>
    /// The CPU brain taps for its team(s). Not part of the mode: a one-player, online or
    /// CPU-vs-CPU start turns it on, only the first frame and the way back to the menu turn it off, and a two-player
    /// or penalty start leaves it as it was; the CPU-vs-CPU menu choice sets the mode without it.
    /// </summary>
    public bool CpuBrainOn { get; private set; }

    /// <summary>The CPU-vs-CPU menu button: the mode is chosen before its outfit screen opens; the CPU waits for the kick-off.</summary>
    public void ChooseCpuVsCpuMode() => Mode = GameMode.CpuVsCpu;

    /// <summary>The one- and two-player menu buttons: a CPU-vs-CPU choice made before is forgotten, any other mode stays.</summary>
    public void ForgetCpuVsCpuChoice()
    {
        if (Mode == GameMode.CpuVsCpu) Mode = null;
    }

    /// <summary>No mode is set; the CPU brain stays as it is.</summary>
    public void ClearMode() => Mode = null;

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
                LiveUi.Fade(MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (OneButtonControls) Controls.ShowOnePlayerOneButtonLayout();
                else Controls.ShowOnePlayerTwoButtonsLayout();
                Mode = GameMode.OnePlayer;
                StartMatch();
                CpuBrainOn = true;
                break;

            case GameMode.Online:
                Settings.EndlessOffForFixedMatch();
                int side = StoredKeys.OnlineSide.Get(Store);
                if (side is not (0 or 1)) break;
                Ads.Interstitials()?.PrepareInterstitial();
                LiveUi.Fade(MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (side == 0)
                {
                    if (OneButtonControls) Controls.ShowOnlineRedOneButtonLayout();
                    else Controls.ShowOnlineRedTwoButtonsLayout();
                }
                else if (OneButtonControls) Controls.ShowOnlineBlueOneButtonLayout();
                else Controls.ShowOnlineBlueTwoButtonsLayout();
                Mode = GameMode.Online;
                StartMatch();
                CpuBrainOn = true;
                break;

            case GameMode.TwoPlayers:
                Ads.Interstitials()?.PrepareInterstitial();
                LiveUi.Fade(MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (OneButtonControls) Controls.ShowTwoPlayersOneButtonLayout();
                else Controls.ShowTwoPlayersTwoButtonsLayout();
                Mode = GameMode.TwoPlayers;
                StartMatch();
                break;

            case GameMode.CpuVsCpu:
                Ads.Interstitials()?.PrepareInterstitial();
                LiveUi.Fade(MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                Controls.ShowCpuVsCpuLayout();
                Mode = GameMode.CpuVsCpu;
                CpuBrainOn = true;
                StartMatch();
                break;

            case GameMode.Penalty:
                LiveUi.Fade(MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                Controls.ShowPenaltyLayout();
                Mode = GameMode.Penalty;
                PenaltyChoice.OpenPenaltyChoice();
                return;

            default:
                Log.Warning($"MainScript: no match start for mode {mode}");
                return;
        }
        Kicks.ReleaseBothTeams();
    }
}
