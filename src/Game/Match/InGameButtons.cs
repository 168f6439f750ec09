using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The in-match back buttons (pause and camera): their holder, shown while a match runs, and
/// the fades that take them away during a basket, an out or a panel and bring them back.
/// </summary>
public sealed class InGameButtons(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    /// <summary>The in-match pause and camera buttons' holder, shown while a match runs (editor).</summary>
    public SceneObject? Holder { get; set; }

    /// <summary>The buttons that fade together (editor).</summary>
    public SceneObject[] Buttons { get; set; } = [];

    /// <summary>The buttons take presses: off while they are hidden.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>
    /// The buttons are shown again with no fade (the court's start, a match start, the menu):
    /// whatever hid them last, every match starts with both on screen.
    /// </summary>
    public void Enable()
    {
        SetButtons(1f, true, 0f);
        Enabled = true;
    }

    /// <summary>Hides the in-match back buttons: each fades out over 0.2 s and stops taking presses.</summary>
    public void Hide()
    {
        SetButtons(0f, false, FadeSeconds);
        Enabled = false;
    }

    /// <summary>Brings the in-match back buttons back: each fades in over 0.2 s and takes presses again.</summary>
    public void Show()
    {
        SetButtons(1f, true, FadeSeconds);
        Enabled = true;
    }

    /// <summary>The holder follows whether a match is on, touched only when that changes.</summary>
    public void ShowHolder(bool shown)
    {
        if (Holder != null && Holder.ActiveSelf != shown) Holder.SetActive(shown);
    }

    private const float FadeSeconds = 0.2f;

    private void SetButtons(float alpha, bool takesPresses, float seconds)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            if (button == null) continue;
            var w = button.GetComponent<Widget>();
            if (w != null) _director.Runtime.UiTweens.Alpha(w, alpha, seconds);
            var box = button.GetComponent<UiBoxCollider>();
            if (box != null) box.Enabled = takesPresses;
        }
    }
}
