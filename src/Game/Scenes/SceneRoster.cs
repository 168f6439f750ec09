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
/// Typed lookups of the partners the behaviours use most, by the names of the name classes
/// (<see cref="CourtNames"/>, <see cref="MenuNames"/> and the rest) and the tags of
/// <see cref="SceneTags"/>. Each sees active objects only, as a plain find does, and returns null when the object or its behaviour is missing.
/// </summary>
public static class SceneRoster
{
    /// <summary>The four players in the order the director resets them: red guard, red pivot, blue guard, blue pivot.</summary>
    public static readonly string[] PlayersRedFirst = [MatchNames.RedGuard, MatchNames.RedPivot, MatchNames.BlueGuard, MatchNames.BluePivot];

    /// <summary>The match director on <see cref="OutfitNames.DirectorObject"/>.</summary>
    public static MatchDirector? Director(this SceneGraph scene) => scene.Find(OutfitNames.DirectorObject)?.GetComponent<MatchDirector>();

    /// <summary>The ball object, <see cref="CourtNames.Ball"/>.</summary>
    public static SceneObject? BallObject(this SceneGraph scene) => scene.Find(CourtNames.Ball);

    /// <summary>The ball's own behaviour.</summary>
    public static Ball? Ball(this SceneGraph scene) => scene.BallObject()?.GetComponent<Ball>();

    /// <summary>The power-up spawner, on the ball.</summary>
    public static PowerUpSpawner? PowerUpSpawner(this SceneGraph scene) => scene.BallObject()?.GetComponent<PowerUpSpawner>();

    /// <summary>A player's controller by its object name (<see cref="MatchNames.BluePivot"/> and the others).</summary>
    public static PlayerBody? Player(this SceneGraph scene, string playerName) => scene.Find(playerName)?.GetComponent<PlayerBody>();

    /// <summary>The CPU team on <see cref="CourtNames.PluginsObject"/>.</summary>
    public static CpuBrain? Cpu(this SceneGraph scene) => scene.Find(CourtNames.PluginsObject)?.GetComponent<CpuBrain>();

    /// <summary>The fans' bobbing, on <see cref="CourtNames.PluginsObject"/> too.</summary>
    public static Crowd? Crowd(this SceneGraph scene) => scene.Find(CourtNames.PluginsObject)?.GetComponent<Crowd>();

    /// <summary>The kick buttons' handlers on <see cref="MatchNames.ControlButtonsPanel"/>, found even while the panel is hidden.</summary>
    public static PlayerButtonControls? ControlPanel(this SceneGraph scene) =>
        scene.FindIncludingInactive(MatchNames.ControlButtonsPanel)?.GetComponent<PlayerButtonControls>();

    /// <summary>Player, menu and reward sounds, on the object tagged <see cref="SceneTags.SoundEffectsSource"/>.</summary>
    public static SoundEffects? SoundEffects(this SceneGraph scene) => scene.FindWithTag(SceneTags.SoundEffectsSource)?.GetComponent<SoundEffects>();

    /// <summary>Ball and basket sounds, on the object tagged <see cref="SceneTags.BallSoundsSource"/>.</summary>
    public static BallSounds? BallSounds(this SceneGraph scene) => scene.FindWithTag(SceneTags.BallSoundsSource)?.GetComponent<BallSounds>();

    /// <summary>The chase camera's steering, on <see cref="CourtNames.MainCamera"/>.</summary>
    public static ChaseCamera? ChaseCamera(this SceneGraph scene) => scene.Find(CourtNames.MainCamera)?.GetComponent<ChaseCamera>();
}
