using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Ads;

/// <summary>
/// The local banner: shown while the network is asked to show it, and then only in the main
/// menu (never in a match, so it covers neither the score nor a kick button); it sits under
/// the scoreboard at the top centre and under every panel.
/// </summary>
public sealed class LocalAdBanner : Behaviour
{
    public bool Shown;

    private Widget? _widget;
    private Widget? _menu;
    private Match.MatchDirector? _director;

    /// <summary>Drawn this frame: shown, in the menu and the menu on screen.</summary>
    public bool OnScreen => _widget != null && _widget.Alpha > 0f;

    protected override void LateUpdate()
    {
        _widget ??= GetComponent<Widget>();
        if (_widget == null) return;
        if (_director is not { IsDestroyed: false }) _director = Scene.Director();
        if (_menu is not { IsDestroyed: false }) _menu = Scene.FindIncludingInactive(MatchNames.MainMenuPanel)?.GetComponent<Widget>();
        bool inMenu = _director is { InMatch: false } && _menu is { GameObject.ActiveInHierarchy: true } m && m.FinalAlpha > 0.5f;
        // a game held from now on (a friend match's guest drawing the host's court) updates
        // nothing, this included: the strip goes before the hold
        _widget.Alpha = Shown && inMenu && Runtime.Holder == null ? 1f : 0f;
    }
}
