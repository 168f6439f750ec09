/*
 * Opens and closes the cup choice and sets which cups take taps. Opening shows the panel, raises
 * the director's open flag, then reads the stored tournament state and passes each cup through one
 * helper that sets its collider and tint. Closing fades the choice out and lowers the flag,
 * leaving the cups as they were set.
 */
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.UI;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenuScript
{
    private static readonly Color Cup1Colour = Color.FromBytes(206, 206, 206);
    private static readonly Color Cup2Colour = Color.FromBytes(229, 44, 44);
    private static readonly Color Cup3Colour = Color.FromBytes(255, 206, 0);

    /// <summary>The tournament button: the choice of cups, only the running cup tappable while one is under way.</summary>
    public void playerTournamentMode()
    {
        if (m == null) return;
        tournamentPanel?.SetActive(true);
        var choose = Scene.Find(SceneNames.chooseTournamentPanel)?.GetComponent<Widget>();
        if (choose != null) Runtime.UiTweens.Alpha(choose, 1f, 0.1f);
        m.tournamentOpenFlag = true;
        m.ShowCupLocks();

        bool on1, on2, on3;
        if (StoredKeys.is_in_tournament.Get(Store) == 0) on1 = on2 = on3 = true;
        else
        {
            int which = StoredKeys.whichTournament.Get(Store);
            // A stored cup outside 1 to 3 leaves here with the screen already open and the cups'
            // colliders and tints not set by this method. With 2 stored, cup 2 gets full alpha and
            // cups 1 and 3 get 0.3.
            if (which is < 1 or > 3) return;
            on1 = which == 1;
            on2 = which == 2;
            on3 = which == 3;
        }
        SetCup(m.cup1, on1, Cup1Colour);
        SetCup(m.cup2, on2, Cup2Colour);
        SetCup(m.cup3, on3, Cup3Colour);
    }

    /// <summary>Closes the cup choice.</summary>
    public void closeTournamentModeScreen()
    {
        if (tournamentPanel != null) StartRoutine("panelDeaktif", panelDeaktif(tournamentPanel));
        var choose = Scene.Find(SceneNames.chooseTournamentPanel)?.GetComponent<Widget>();
        if (choose != null) Runtime.UiTweens.Alpha(choose, 0f, 0.1f);
        if (m != null) m.tournamentOpenFlag = false;
    }

    private static void SetCup(SceneObject? cup, bool on, Color colour)
    {
        if (cup == null) return;
        var box = cup.GetComponent<UiBoxCollider>();
        if (box != null) box.enabled = on;
        var sprite = cup.GetComponent<UiSprite>();
        // Tinted from the fixed colour, not the sprite's current one, so repeated openings don't
        // compound the dimming.
        if (sprite != null) sprite.color = colour.WithAlpha(on ? 1f : 0.3f);
    }
}
