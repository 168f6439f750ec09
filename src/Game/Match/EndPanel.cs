using System.Numerics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The end panel of an offline match: the winner's banner, the line for a one-player user
/// and the buttons sliding in and out; time keeps running behind it.
/// </summary>
public sealed class EndPanel(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    // where the end panel's parts rest on screen and out of sight above it
    private static readonly Vector3 WinnerShown = new(0f, 178f, 0f);
    private static readonly Vector3 WinnerHidden = new(0f, 700f, 0f);
    // rematch, then the row of share and save replay, then the menu
    private static readonly Vector3 MenuButtonShown = new(0f, -255f, 0f);
    private static readonly Vector3 MenuButtonHidden = new(0f, 803f, 0f);
    private static readonly Vector3 RematchButtonShown = new(0f, -90f, 0f);
    private static readonly Vector3 RematchButtonHidden = new(0f, 603f, 0f);
    public static readonly Vector3 ShareButtonShown = new(-125f, -172f, 0f);
    public static readonly Vector3 ShareButtonHidden = new(-125f, 701f, 0f);
    public static readonly Vector3 SaveReplayButtonShown = new(125f, -172f, 0f);
    public static readonly Vector3 SaveReplayButtonHidden = new(125f, 701f, 0f);

    private static readonly Color WinText = Color.FromBytes(120, 235, 120);
    private static readonly Color LoseText = Color.FromBytes(255, 120, 110);

    private LiveUi Ui => _director.LiveUi;

    /// <summary>The end panel (editor).</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>The winners' banners, waiting above the screen (editor).</summary>
    public SceneObject? BlueWinsBanner { get; set; }

    public SceneObject? RedWinsBanner { get; set; }

    /// <summary>The buttons that slide in under the banner (editor).</summary>
    public UiButton? MenuButton { get; set; }

    public UiButton? RematchButton { get; set; }

    public UiButton? ShareButton { get; set; }

    public UiButton? SaveReplayButton { get; set; }

    /// <summary>The line under the winner's banner that tells a one-player user how it went (editor).</summary>
    public UiLabel? OutcomeLabel { get; set; }

    /// <summary>Shows the end panel with blue as the winner; time keeps running behind it.</summary>
    public void ShowBlueWins() => ShowWinner(blue: true);

    /// <summary>Shows the end panel with red as the winner; time keeps running behind it.</summary>
    public void ShowRedWins() => ShowWinner(blue: false);

    /// <summary>The end panel's menu button: the panel slides away and the match is left for the menu.</summary>
    public void EndPanelToMenu()
    {
        HideEndPanel();
        _director.ReturnToMenu();
        _director.InGameButtons.Show();
    }

    /// <summary>The end panel slides away before a rematch; the match state is left to the rematch.</summary>
    public void HideEndPanelForRematch()
    {
        HideEndPanel();
        _director.InGameButtons.Show();
    }

    /// <summary>The panel comes in with the winner's banner and the rematch button focused.</summary>
    public void ShowWinner(bool blue)
    {
        Panel?.SetActive(true);
        Ui.Fade(Panel, 1f, 0.7f);
        Ui.Slide(blue ? BlueWinsBanner : RedWinsBanner, WinnerShown, 1.0f, _director.SlideInCurve);
        Ui.Slide(MenuButton?.GameObject, MenuButtonShown, 0.9f, _director.SlideInCurve);
        Ui.Slide(RematchButton?.GameObject, RematchButtonShown, 0.9f, _director.SlideInCurve);
        Ui.Slide(ShareButton?.GameObject, ShareButtonShown, 0.9f, _director.SlideInCurve);
        Ui.Slide(SaveReplayButton?.GameObject, SaveReplayButtonShown, 0.9f, _director.SlideInCurve);
        ShowOutcomeForUser(blue);
        _director.InGameButtons.Hide();
        Ui.Focus(RematchButton);
    }

    private void HideEndPanel()
    {
        _director.Runtime.Time.TimeScale = _director.NormalTimeScale;
        Ui.Fade(Panel, 0f, 0.3f);
        Ui.Slide(BlueWinsBanner, WinnerHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(RedWinsBanner, WinnerHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(MenuButton?.GameObject, MenuButtonHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(RematchButton?.GameObject, RematchButtonHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(ShareButton?.GameObject, ShareButtonHidden, 0.4f, _director.SlideOutCurve);
        Ui.Slide(SaveReplayButton?.GameObject, SaveReplayButtonHidden, 0.4f, _director.SlideOutCurve);
    }

    // the user plays blue in a one-player match and a shoot-out against the CPU; other modes have no "you"
    private void ShowOutcomeForUser(bool blueWon)
    {
        if (OutcomeLabel == null) return;
        bool oneUser = ((_director.OnePlayerMatch && !_director.TwoPlayerMatch) || (_director.PenaltyMatch && _director.PenaltyChoice.PenaltyVsCpu))
            && StoredKeys.OnlineMode.Get(_director.Runtime.Store) == 0;
        OutcomeLabel.Text = !oneUser ? "" : blueWon ? "YOU WIN" : "YOU LOSE";
        OutcomeLabel.Color = blueWon ? WinText : LoseText;
    }
}
