using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The on-screen control layouts of every mode: which one fades in, which leave, and the one
/// that comes back on resume. A layout's group stays active while faded out, so that its
/// panel can be found by name.
/// </summary>
public sealed class ControlLayouts(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey HideAfterFadeRoutine = new("HideAfterFade");

    /// <summary>Index of each control layout in <see cref="Layouts"/>.</summary>
    public const int OnePlayerOneButton = 0, TwoPlayersOneButton = 1, OnePlayerTwoButtons = 2, TwoPlayersTwoButtons = 3,
        PenaltyOneButton = 4, OnlineRedOneButton = 5, OnlineRedTwoButtons = 6, OnlineBlueOneButton = 7,
        OnlineBlueTwoButtons = 8, CpuVsCpuButtons = 9;

    /// <summary>The panel widget of each control layout, by the index of <see cref="Layouts"/>.</summary>
    public static readonly string[] ControlPanelNames =
    [
        MatchNames.OnePlayerOneButtonLayout, MatchNames.TwoPlayersOneButtonLayout, MatchNames.OnePlayerTwoButtonsLayout, MatchNames.TwoPlayersTwoButtonsLayout,
        MatchNames.PenaltyOneButtonLayout, MatchNames.OnlineRedOneButtonLayout, MatchNames.OnlineRedTwoButtonsLayout,
        MatchNames.OnlineBlueOneButtonLayout, MatchNames.OnlineBlueTwoButtonsLayout, MatchNames.CpuVsCpuLayout,
    ];

    // the order the full removal hides them in
    private static readonly int[] RemovalOrder = [0, 2, 1, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>Seconds a layout takes to fade in or out.</summary>
    public const float LayoutFade = 0.1f;

    private KeyValueStore Store => _director.Runtime.Store;

    /// <summary>The group of each control layout, by the indices above (editor).</summary>
    public SceneObject[] Layouts { get; set; } = [];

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

    /// <summary>The menu reset: every group is deactivated once its fade is over (a routine on the director each).</summary>
    public void DeactivateAfterFade()
    {
        for (int i = 0; i < Layouts.Length; i++)
            if (Layouts[i] != null) _director.StartRoutine(HideAfterFadeRoutine, _director.HideAfterFade(Layouts[i]));
    }

    /// <summary>Brings back the layout of the running mode (on resume); each mode flag is checked on its own.</summary>
    public void RestoreControlLayout()
    {
        if (_director.OnePlayerMatch)
        {
            if (_director.OneButtonControls) ShowOnePlayerOneButtonLayout();
            else ShowOnePlayerTwoButtonsLayout();
        }
        if (_director.TwoPlayerMatch)
        {
            if (_director.OneButtonControls) ShowTwoPlayersOneButtonLayout();
            else ShowTwoPlayersTwoButtonsLayout();
        }
        if (_director.PenaltyMatch) ShowPenaltyLayout();
        if (_director.CpuVsCpuMatch) ShowCpuVsCpuLayout();
    }

    private void ShowLayout(int index) => FadeLayout(index, 1f);

    // hiding activates the group too, so that its panel's fade runs
    private void HideLayout(int index) => FadeLayout(index, 0f);

    private void FadeLayout(int index, float alpha)
    {
        if (index >= Layouts.Length || Layouts[index] == null) return;
        Layouts[index].SetActive(true);
        _director.LiveUi.Fade(Layouts[index], alpha, LayoutFade);
    }
}
