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
                if (StoredKeys.IsTournamentMatch.Get(Store) == 1) Settings.EndlessOffForFixedMatch();
                Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(SceneNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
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
                Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(SceneNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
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
                Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(SceneNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                if (OneButtonControls) Controls.ShowTwoPlayersOneButtonLayout();
                else Controls.ShowTwoPlayersTwoButtonsLayout();
                TwoPlayerMatch = true;
                OnePlayerMatch = false;
                PenaltyMatch = false;
                StartMatch();
                break;

            case GameMode.CpuVsCpu:
                Interstitials()?.PrepareInterstitial();
                NamedUi.FadeNamed(SceneNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
                Controls.ShowCpuVsCpuLayout();
                TwoPlayerMatch = OnePlayerMatch = PenaltyMatch = false;
                CpuVsCpuMatch = true;
                CpuPlays = true;
                StartMatch();
                break;

            case GameMode.Penalty:
                NamedUi.FadeNamed(SceneNames.MainMenuPanel, 0f, ControlLayouts.LayoutFade);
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
        ReleaseBothTeams();
    }

    /// <summary>Brings every leg back: red's one-button release, then blue's.</summary>
    public void ReleaseBothTeams()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.KickRelease(KickTarget.Local(blue: false));
        buttons.KickRelease(KickTarget.Local(blue: true));
    }

    // a rematch brings every leg back, blue's first
    private void ReleaseKicksForRematch()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.KickRelease(KickTarget.Local(blue: true));
        buttons.KickRelease(KickTarget.Local(blue: false));
    }

    private PlayerButtonControls? Buttons()
    {
        if (_buttons == null || _buttons.IsDestroyed)
            _buttons = Scene.ControlPanel();
        return _buttons;
    }

    /// <summary>Offline, a short burst of kicks by the CPU's buttons.</summary>
    public void StartFakeKickBurst()
    {
        if (StoredKeys.OnlineMode.Get(Store) == 0) StartRoutine(FakeKickBurstRoutine, FakeKickBurst());
    }

    public IEnumerator<Engine.Routines.Wait> FakeKickBurst()
    {
        yield return Engine.Routines.Wait.Seconds(Random.Range(0.3f, 1.5f));
        var b = Buttons();
        if (b != null)
        {
            if (CpuVsCpuMatch)
            {
                bool redFirst = Random.Range(0, 2) == 0;
                for (int k = 0; k < 2; k++)
                {
                    bool red = (k == 0) == redFirst;
                    b.KickHold(KickTarget.Local(blue: !red));
                    yield return Engine.Routines.Wait.Seconds(Random.Range(0f, 0.32f));
                    b.KickRelease(KickTarget.Local(blue: !red));
                    if (k == 0) yield return Engine.Routines.Wait.Seconds(Random.Range(0.1f, 0.42f));
                }
            }
            else if (StoredKeys.OutfitScreenTab.Get(Store) is 0 or 1 && StoredKeys.UserNickname.Get(Store).Length > 0)
            {
                b.KickHold(KickTarget.Local(blue: true));
                yield return Engine.Routines.Wait.Seconds(Random.Range(0f, 0.32f));
                b.KickRelease(KickTarget.Local(blue: true));
            }
        }
        yield return Engine.Routines.Wait.Seconds(0.5f);
    }
}
