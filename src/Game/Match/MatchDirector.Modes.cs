using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>Index of each control layout in <see cref="ControlLayouts"/>.</summary>
    public const int OnePlayerOneButton = 0, TwoPlayersOneButton = 1, OnePlayerTwoButtons = 2, TwoPlayersTwoButtons = 3,
        PenaltyOneButton = 4, OnlineRedOneButton = 5, OnlineRedTwoButtons = 6, OnlineBlueOneButton = 7,
        OnlineBlueTwoButtons = 8, CpuVsCpuButtons = 9;

    /// <summary>The panel widget of each control layout, by the index of <see cref="ControlLayouts"/>.</summary>
    public static readonly string[] ControlPanelNames =
    [
        SceneNames.OnePlayerOneButtonLayout, SceneNames.TwoPlayersOneButtonLayout, SceneNames.OnePlayerTwoButtonsLayout, SceneNames.TwoPlayersTwoButtonsLayout,
        SceneNames.PenaltyOneButtonLayout, SceneNames.OnlineRedOneButtonLayout, SceneNames.OnlineRedTwoButtonsLayout,
        SceneNames.OnlineBlueOneButtonLayout, SceneNames.OnlineBlueTwoButtonsLayout, SceneNames.CpuVsCpuLayout,
    ];

    // the order the full removal hides them in
    private static readonly int[] RemovalOrder = [0, 2, 1, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>Seconds a layout takes to fade in or out.</summary>
    private const float LayoutFade = 0.1f;

    /// <summary>Seconds the hit effects stay shut after one has played.</summary>
    private const float HitEffectCooldown = 0.75f;

    /// <summary>The hit effect of an opponent's kick may play (shut for 0.75 s after one).</summary>
    public bool OpponentHitEffectReady = true;

    /// <summary>The hit effect of a teammate's kick may play (shut for 0.75 s after one).</summary>
    public bool TeammateHitEffectReady = true;

    /// <summary>Template of the puff shown where a kick lands; null shows none.</summary>
    public SceneObject? KickSmokeTemplate;

    /// <summary>The rain over the court; active only while the match's weather is rain.</summary>
    public SceneObject? RainEffect;

    /// <summary>The snow over the court; active only while the match's weather is snow.</summary>
    public SceneObject? SnowEffect;

    public void ShowOnePlayerOneButtonLayout()
    {
        // the online match shows its own layouts
        if (StoredKeys.OnlineMode.Get(Store) != 0) return;
        ShowLayout(OnePlayerOneButton);
    }

    public void HideOnePlayerOneButtonLayout() => HideLayout(OnePlayerOneButton);
    public void ShowTwoPlayersOneButtonLayout() => ShowLayout(TwoPlayersOneButton);
    public void HideTwoPlayersOneButtonLayout() => HideLayout(TwoPlayersOneButton);
    public void ShowOnePlayerTwoButtonsLayout() => ShowLayout(OnePlayerTwoButtons);
    public void HideOnePlayerTwoButtonsLayout() => HideLayout(OnePlayerTwoButtons);
    public void ShowTwoPlayersTwoButtonsLayout() => ShowLayout(TwoPlayersTwoButtons);
    public void HideTwoPlayersTwoButtonsLayout() => HideLayout(TwoPlayersTwoButtons);
    public void ShowPenaltyLayout() => ShowLayout(PenaltyOneButton);
    public void HidePenaltyLayout() => HideLayout(PenaltyOneButton);
    public void ShowOnlineRedOneButtonLayout() => ShowLayout(OnlineRedOneButton);
    public void HideOnlineRedOneButtonLayout() => HideLayout(OnlineRedOneButton);
    public void ShowOnlineRedTwoButtonsLayout() => ShowLayout(OnlineRedTwoButtons);
    public void HideOnlineRedTwoButtonsLayout() => HideLayout(OnlineRedTwoButtons);
    public void ShowOnlineBlueOneButtonLayout() => ShowLayout(OnlineBlueOneButton);
    public void HideOnlineBlueOneButtonLayout() => HideLayout(OnlineBlueOneButton);
    public void ShowOnlineBlueTwoButtonsLayout() => ShowLayout(OnlineBlueTwoButtons);
    public void HideOnlineBlueTwoButtonsLayout() => HideLayout(OnlineBlueTwoButtons);
    public void ShowCpuVsCpuLayout() => ShowLayout(CpuVsCpuButtons);
    public void HideCpuVsCpuLayout() => HideLayout(CpuVsCpuButtons);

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
        if (OnePlayerMatch)
        {
            if (OneButtonControls) ShowOnePlayerOneButtonLayout();
            else ShowOnePlayerTwoButtonsLayout();
        }
        if (TwoPlayerMatch)
        {
            if (OneButtonControls) ShowTwoPlayersOneButtonLayout();
            else ShowTwoPlayersTwoButtonsLayout();
        }
        if (PenaltyMatch) ShowPenaltyLayout();
        if (CpuVsCpuMatch) ShowCpuVsCpuLayout();
    }

    /// <summary>Applies the stored power-up and weather settings; a value out of range keeps the setting in force.</summary>
    public void ApplyMatchSettings()
    {
        switch (StoredKeys.PowerUpsSetting.Get(Store))
        {
            case 0: PowerUpsOn = true; break;
            case 1: PowerUpsOn = false; break;
        }
        switch (StoredKeys.WeatherSetting.Get(Store))
        {
            case 0: SetWeather("", rain: false, snow: false); break;
            case 1: SetWeather("rain", rain: true, snow: false); break;
            case 2: SetWeather("snow", rain: false, snow: true); break;
        }
    }

    /// <summary>A sensor played the hit effect of an opponent's kick: the next one waits 0.75 s.</summary>
    public void OpponentHitEffectPlayed()
    {
        if (OpponentHitEffectReady) StartRoutine(OpponentHitEffectCooldownRoutine, OpponentHitEffectCooldown());
    }

    /// <summary>A sensor played the hit effect of a teammate's kick: the next one waits 0.75 s.</summary>
    public void TeammateHitEffectPlayed()
    {
        if (TeammateHitEffectReady) StartRoutine(TeammateHitEffectCooldownRoutine, TeammateHitEffectCooldown());
    }

    public IEnumerator<Wait> OpponentHitEffectCooldown()
    {
        OpponentHitEffectReady = false;
        yield return Wait.Seconds(HitEffectCooldown);
        OpponentHitEffectReady = true;
    }

    public IEnumerator<Wait> TeammateHitEffectCooldown()
    {
        TeammateHitEffectReady = false;
        yield return Wait.Seconds(HitEffectCooldown);
        TeammateHitEffectReady = true;
    }

    private void SetWeather(string weather, bool rain, bool snow)
    {
        Weather = weather;
        RainEffect?.SetActive(rain);
        SnowEffect?.SetActive(snow);
    }

    private void ShowLayout(int index) => FadeLayout(index, 1f);

    // hiding activates the group too, so that its panel can be found by name
    private void HideLayout(int index) => FadeLayout(index, 0f);

    private void FadeLayout(int index, float alpha)
    {
        if (index >= ControlLayouts.Length || ControlLayouts[index] == null) return;
        ControlLayouts[index].SetActive(true);
        NamedUi.FadeNamed(ControlPanelNames[index], alpha, LayoutFade);
    }
}
