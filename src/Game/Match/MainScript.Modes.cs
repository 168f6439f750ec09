using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MainScript
{
    /// <summary>Index of each control layout in <see cref="controlButtons"/>.</summary>
    public const int OnePlayerOneButton = 0, TwoPlayersOneButton = 1, OnePlayerTwoButtons = 2, TwoPlayersTwoButtons = 3,
        PenaltyOneButton = 4, OnlineRedOneButton = 5, OnlineRedTwoButtons = 6, OnlineBlueOneButton = 7,
        OnlineBlueTwoButtons = 8, CpuVsCpuButtons = 9;

    /// <summary>The panel widget of each control layout, by the index of <see cref="controlButtons"/>.</summary>
    public static readonly string[] ControlPanelNames =
    [
        SceneNames.onePlayer_oneButtonMode, SceneNames.twoPlayers_oneButtonMode, SceneNames.onePlayer_twoButtonsMode, SceneNames.twoPlayers_TwoButtonsMode,
        SceneNames.penaltyMode_oneButtonMode, SceneNames.multiplayer_RedoneButtonMode, SceneNames.multiplayer_RedtwoButtonsMode,
        SceneNames.multiplayer_BlueoneButtonMode, SceneNames.multiplayer_BluetwoButtonsMode, SceneNames.cpuvscpuModeButtons,
    ];

    // the order the full removal hides them in
    private static readonly int[] RemovalOrder = [0, 2, 1, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>Seconds a layout takes to fade in or out.</summary>
    private const float LayoutFade = 0.1f;

    /// <summary>Seconds the hit effects stay shut after one has played.</summary>
    private const float HitEffectCooldown = 0.75f;

    /// <summary>The hit effect of an opponent's kick may play (shut for 0.75 s after one).</summary>
    public bool kickFlagEnable = true;

    /// <summary>The hit effect of a teammate's kick may play (shut for 0.75 s after one).</summary>
    public bool kickFriendFlagEnable = true;

    /// <summary>Template of the puff shown where a kick lands; null shows none.</summary>
    public SceneObject? hitSmokeObj;

    /// <summary>The rain over the court; active only while the match's weather is rain.</summary>
    public SceneObject? rainObj;

    /// <summary>The snow over the court; active only while the match's weather is snow.</summary>
    public SceneObject? snowObj;

    public void oneplayer_onebuttonIn()
    {
        // the online match shows its own layouts
        if (StoredKeys.isMultiplayer_.Get(Store) != 0) return;
        ShowLayout(OnePlayerOneButton);
    }

    public void oneplayer_onebuttonOut() => HideLayout(OnePlayerOneButton);
    public void twoplayers_onebuttonIn() => ShowLayout(TwoPlayersOneButton);
    public void twoplayers_onebuttonOut() => HideLayout(TwoPlayersOneButton);
    public void oneplayer_twobuttonsIn() => ShowLayout(OnePlayerTwoButtons);
    public void oneplayer_twobuttonsOut() => HideLayout(OnePlayerTwoButtons);
    public void twoplayers_twobuttonsIn() => ShowLayout(TwoPlayersTwoButtons);
    public void twoplayers_twobuttonsOut() => HideLayout(TwoPlayersTwoButtons);
    public void penaltyMode_oneButtonIn() => ShowLayout(PenaltyOneButton);
    public void penaltyMode_oneButtonOut() => HideLayout(PenaltyOneButton);
    public void multiplayer_red_onebuttonIn() => ShowLayout(OnlineRedOneButton);
    public void multiplayer_red_onebuttonOut() => HideLayout(OnlineRedOneButton);
    public void multiplayer_red_twobuttonsIn() => ShowLayout(OnlineRedTwoButtons);
    public void multiplayer_red_twobuttonsOut() => HideLayout(OnlineRedTwoButtons);
    public void multiplayer_blue_onebuttonIn() => ShowLayout(OnlineBlueOneButton);
    public void multiplayer_blue_onebuttonOut() => HideLayout(OnlineBlueOneButton);
    public void multiplayer_blue_twobuttonsIn() => ShowLayout(OnlineBlueTwoButtons);
    public void multiplayer_blue_twobuttonsOut() => HideLayout(OnlineBlueTwoButtons);
    public void cpuvscpuIn() => ShowLayout(CpuVsCpuButtons);
    public void cpuvscpuOut() => HideLayout(CpuVsCpuButtons);

    /// <summary>
    /// Fades every control layout out (pause, the way back to the menu, a tournament result).
    /// The groups stay active and invisible until the menu reset deactivates them.
    /// </summary>
    public void HideAllControlLayouts()
    {
        for (int i = 0; i < RemovalOrder.Length; i++) HideLayout(RemovalOrder[i]);
    }

    /// <summary>Brings back the layout of the running mode (on resume); each mode flag is checked on its own.</summary>
    public void RestoreControlLayout()
    {
        if (_1player)
        {
            if (oneButtonMode) oneplayer_onebuttonIn();
            else oneplayer_twobuttonsIn();
        }
        if (_2players)
        {
            if (oneButtonMode) twoplayers_onebuttonIn();
            else twoplayers_twobuttonsIn();
        }
        if (_penaltymode) penaltyMode_oneButtonIn();
        if (_cpuvscpumode) cpuvscpuIn();
    }

    /// <summary>Applies the stored power-up and weather settings; a value out of range keeps the setting in force.</summary>
    public void matchSettingsInitialize()
    {
        switch (StoredKeys.powerUpStatus_.Get(Store))
        {
            case 0: powerUps = true; break;
            case 1: powerUps = false; break;
        }
        switch (StoredKeys.weatherStatus_.Get(Store))
        {
            case 0: SetWeather("", rain: false, snow: false); break;
            case 1: SetWeather("rain", rain: true, snow: false); break;
            case 2: SetWeather("snow", rain: false, snow: true); break;
        }
    }

    /// <summary>A sensor played the hit effect of an opponent's kick: the next one waits 0.75 s.</summary>
    public void kickFlagFuncChanger()
    {
        if (kickFlagEnable) StartRoutine("kickFlagNumChanger", kickFlagNumChanger());
    }

    /// <summary>A sensor played the hit effect of a teammate's kick: the next one waits 0.75 s.</summary>
    public void kickFriendFlagFuncChanger()
    {
        if (kickFriendFlagEnable) StartRoutine("kickFriendNumChanger", kickFriendNumChanger());
    }

    public IEnumerator<Wait> kickFlagNumChanger()
    {
        kickFlagEnable = false;
        yield return Wait.Seconds(HitEffectCooldown);
        kickFlagEnable = true;
    }

    public IEnumerator<Wait> kickFriendNumChanger()
    {
        kickFriendFlagEnable = false;
        yield return Wait.Seconds(HitEffectCooldown);
        kickFriendFlagEnable = true;
    }

    private void SetWeather(string weather, bool rain, bool snow)
    {
        weatherStatus_ = weather;
        rainObj?.SetActive(rain);
        snowObj?.SetActive(snow);
    }

    private void ShowLayout(int index) => FadeLayout(index, 1f);

    // hiding activates the group too, so that its panel can be found by name
    private void HideLayout(int index) => FadeLayout(index, 0f);

    private void FadeLayout(int index, float alpha)
    {
        if (index >= controlButtons.Length || controlButtons[index] == null) return;
        controlButtons[index].SetActive(true);
        FadeNamed(ControlPanelNames[index], alpha, LayoutFade);
    }
}
