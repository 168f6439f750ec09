using System.Numerics;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    private PlayerButtonControls? _buttons;

    /// <summary>
    /// Starts a match of that mode exactly as the menu's starter does: layout, flags, round,
    /// CPU, then both teams' legs brought back. The window's --start option, the simulations
    /// and the menu all come through here. The penalty mode shows its layout and starts no
    /// round; an online start with a side other than 0 or 1 only releases the kicks.
    /// </summary>
    public void StartMode(GameMode mode)
    {
        switch (mode)
        {
            case GameMode.OnePlayer:
                if (StoredKeys.isThisTournamentMatch.Get(Store) == 1) EndlessOffForFixedMatch();
                AdsFront()?.requestIntAd();
                FadeNamed(SceneNames.MainMenuButtonsPanel, 0f, LayoutFade);
                if (oneButtonMode) oneplayer_onebuttonIn();
                else oneplayer_twobuttonsIn();
                _1player = true;
                _2players = false;
                _penaltymode = false;
                newRound();
                cpuMode = true;
                break;

            case GameMode.Online:
                EndlessOffForFixedMatch();
                int side = StoredKeys.currentSide.Get(Store);
                if (side is not (0 or 1)) break;
                AdsFront()?.requestIntAd();
                FadeNamed(SceneNames.MainMenuButtonsPanel, 0f, LayoutFade);
                if (side == 0)
                {
                    if (oneButtonMode) multiplayer_red_onebuttonIn();
                    else multiplayer_red_twobuttonsIn();
                }
                else if (oneButtonMode) multiplayer_blue_onebuttonIn();
                else multiplayer_blue_twobuttonsIn();
                _1player = true;
                _2players = false;
                _penaltymode = false;
                newRound();
                cpuMode = true;
                break;

            case GameMode.TwoPlayers:
                AdsFront()?.requestIntAd();
                FadeNamed(SceneNames.MainMenuButtonsPanel, 0f, LayoutFade);
                if (oneButtonMode) twoplayers_onebuttonIn();
                else twoplayers_twobuttonsIn();
                _2players = true;
                _1player = false;
                _penaltymode = false;
                newRound();
                break;

            case GameMode.CpuVsCpu:
                AdsFront()?.requestIntAd();
                FadeNamed(SceneNames.MainMenuButtonsPanel, 0f, LayoutFade);
                cpuvscpuIn();
                _2players = _1player = _penaltymode = false;
                _cpuvscpumode = true;
                cpuMode = true;
                newRound();
                break;

            case GameMode.Penalty:
                FadeNamed(SceneNames.MainMenuButtonsPanel, 0f, LayoutFade);
                penaltyMode_oneButtonIn();
                _penaltymode = true;
                _1player = false;
                _2players = false;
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
        buttons.twoplayersRed_onebuttonmodeKickRelease();
        buttons.twoplayersBlue_onebuttonmodeKickRelease();
    }

    // a rematch brings every leg back, blue's first
    private void ReleaseKicksForRematch()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.twoplayersBlue_onebuttonmodeKickRelease();
        buttons.twoplayersRed_onebuttonmodeKickRelease();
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
        if (!endlessMode) return;
        settingsPanel?.SetActive(true);
        StoredKeys.endlessToggleStatus.Set(Store, 0);
        endlessMode = false;
        var mark = Scene.Find(SceneNames.endlessToggleSprite)?.GetComponent<Widget>();
        if (mark != null)
        {
            Runtime.UiTweens.Scale(mark, new Vector3(2f), 0.1f);
            Runtime.UiTweens.Alpha(mark, 0f, 0.1f);
        }
        settingsPanel?.SetActive(false);
    }
}
