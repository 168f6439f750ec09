using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Court.PowerUps;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Presentation;

namespace TumbleHoops.Game.Scenes;

/// <summary>
/// Typed lookups of the partners the behaviours use most, by the names and tags of
/// <see cref="SceneNames"/> and <see cref="SceneTags"/>. Each sees active objects only, as a
/// plain find does, and returns null when the object or its behaviour is missing.
/// </summary>
public static class SceneRoster
{
    /// <summary>The four players in the order the director resets them: red guard, red pivot, blue guard, blue pivot.</summary>
    public static readonly string[] PlayersRedFirst = [SceneNames.RedGuard, SceneNames.RedPivot, SceneNames.BlueGuard, SceneNames.BluePivot];

    /// <summary>The match director on <see cref="SceneNames.DirectorObject"/>.</summary>
    public static MatchDirector? Director(this SceneGraph scene) => scene.Find(SceneNames.DirectorObject)?.GetComponent<MatchDirector>();

    /// <summary>The ball object, <see cref="SceneNames.Ball"/>.</summary>
    public static SceneObject? BallObject(this SceneGraph scene) => scene.Find(SceneNames.Ball);

    /// <summary>The ball's own behaviour.</summary>
    public static Ball? Ball(this SceneGraph scene) => scene.BallObject()?.GetComponent<Ball>();

    /// <summary>The power-up spawner, on the ball.</summary>
    public static PowerUpSpawner? PowerUpSpawner(this SceneGraph scene) => scene.BallObject()?.GetComponent<PowerUpSpawner>();

    /// <summary>A player's controller by its object name (<see cref="SceneNames.BluePivot"/> and the others).</summary>
    public static PlayerBody? Player(this SceneGraph scene, string playerName) => scene.Find(playerName)?.GetComponent<PlayerBody>();

    /// <summary>The CPU team on <see cref="SceneNames.PluginsObject"/>.</summary>
    public static CpuBrain? Cpu(this SceneGraph scene) => scene.Find(SceneNames.PluginsObject)?.GetComponent<CpuBrain>();

    /// <summary>The fans' bobbing, on <see cref="SceneNames.PluginsObject"/> too.</summary>
    public static Crowd? Crowd(this SceneGraph scene) => scene.Find(SceneNames.PluginsObject)?.GetComponent<Crowd>();

    /// <summary>The kick buttons' handlers on <see cref="SceneNames.ControlButtonsPanel"/>, found even while the panel is hidden.</summary>
    public static PlayerButtonControls? ControlPanel(this SceneGraph scene) =>
        scene.FindIncludingInactive(SceneNames.ControlButtonsPanel)?.GetComponent<PlayerButtonControls>();

    /// <summary>Player, menu and reward sounds, on the object tagged <see cref="SceneTags.SoundEffectsSource"/>.</summary>
    public static SoundEffects? SoundEffects(this SceneGraph scene) => scene.FindWithTag(SceneTags.SoundEffectsSource)?.GetComponent<SoundEffects>();

    /// <summary>Ball and basket sounds, on the object tagged <see cref="SceneTags.BallSoundsSource"/>.</summary>
    public static BallSounds? BallSounds(this SceneGraph scene) => scene.FindWithTag(SceneTags.BallSoundsSource)?.GetComponent<BallSounds>();

    /// <summary>The chase camera's steering, on <see cref="SceneNames.MainCamera"/>.</summary>
    public static ChaseCamera? ChaseCamera(this SceneGraph scene) => scene.Find(SceneNames.MainCamera)?.GetComponent<ChaseCamera>();
}
