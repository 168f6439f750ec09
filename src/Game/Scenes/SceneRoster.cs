using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// Typed lookups of the partners the behaviours use most, by the names and tags of
/// <see cref="SceneNames"/> and <see cref="SceneTags"/>. Each sees active objects only, as a
/// plain find does, and returns null when the object or its behaviour is missing.
/// </summary>
public static class SceneRoster
{
    /// <summary>The four players in the order the director resets them: red guard, red pivot, blue guard, blue pivot.</summary>
    public static readonly string[] PlayersRedFirst = [SceneNames.RedPlayer2, SceneNames.RedPlayer1, SceneNames.BluePlayer2, SceneNames.BluePlayer1];

    /// <summary>The match director on <see cref="SceneNames.MainObj"/>.</summary>
    public static MainScript? Director(this SceneGraph scene) => scene.Find(SceneNames.MainObj)?.GetComponent<MainScript>();

    /// <summary>The ball object, <see cref="SceneNames.SoccerBall"/>.</summary>
    public static SceneObject? Ball(this SceneGraph scene) => scene.Find(SceneNames.SoccerBall);

    /// <summary>The ball's own behaviour.</summary>
    public static ballStart? BallStart(this SceneGraph scene) => scene.Ball()?.GetComponent<ballStart>();

    /// <summary>The power-up spawner, on the ball.</summary>
    public static powerUps_? PowerUps(this SceneGraph scene) => scene.Ball()?.GetComponent<powerUps_>();

    /// <summary>A player's controller by its object name (<see cref="SceneNames.BluePlayer1"/> and the others).</summary>
    public static PlayerController2? Player(this SceneGraph scene, string playerName) => scene.Find(playerName)?.GetComponent<PlayerController2>();

    /// <summary>The CPU team on <see cref="SceneNames.PluginDeposu"/>.</summary>
    public static Player_AI? Cpu(this SceneGraph scene) => scene.Find(SceneNames.PluginDeposu)?.GetComponent<Player_AI>();

    /// <summary>The fans' bobbing, on <see cref="SceneNames.PluginDeposu"/> too.</summary>
    public static crowdControl? Crowd(this SceneGraph scene) => scene.Find(SceneNames.PluginDeposu)?.GetComponent<crowdControl>();

    /// <summary>The kick buttons' handlers on <see cref="SceneNames.ControlButtonsPanel"/>, found even while the panel is hidden.</summary>
    public static PlayerButtonControls? ControlPanel(this SceneGraph scene) =>
        scene.FindIncludingInactive(SceneNames.ControlButtonsPanel)?.GetComponent<PlayerButtonControls>();

    /// <summary>Player, menu and reward sounds, on the object tagged <see cref="SceneTags.effectSource"/>.</summary>
    public static effectController? Effects(this SceneGraph scene) => scene.FindWithTag(SceneTags.effectSource)?.GetComponent<effectController>();

    /// <summary>Ball and basket sounds, on the object tagged <see cref="SceneTags.effectSourceBall"/>.</summary>
    public static effectControllerBall? BallEffects(this SceneGraph scene) => scene.FindWithTag(SceneTags.effectSourceBall)?.GetComponent<effectControllerBall>();

    /// <summary>The chase camera's steering, on <see cref="SceneNames.MainCamera"/>.</summary>
    public static FPSDisplay? ChaseCamera(this SceneGraph scene) => scene.Find(SceneNames.MainCamera)?.GetComponent<FPSDisplay>();
}
