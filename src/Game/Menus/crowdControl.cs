using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Menus;

/// <summary>
/// The fans' bobbing on <see cref="SceneNames.PluginDeposu"/>. Each side's two crowd objects move up and down in
/// opposite directions, one half-bob per <see cref="blueCrowdSpeed"/> or <see cref="redCrowdSpeed"/>
/// seconds; a new speed is picked up after the current full bob. The routines run for the
/// whole life of the scene.
/// </summary>
public sealed class crowdControl : Behaviour
{
    public SceneObject? crowd1;
    public SceneObject? crowd1_1;
    public SceneObject? crowd2;
    public SceneObject? crowd2_1;

    /// <summary>Seconds per half-bob of the blue fans (the basket sequence speeds it up).</summary>
    public float blueCrowdSpeed = 0.6f;

    /// <summary>Seconds per half-bob of the red fans.</summary>
    public float redCrowdSpeed = 0.6f;

    internal static readonly Vector3 Blue1Down = new(-7.6f, -12.32f, 14.9f);
    internal static readonly Vector3 Blue1Up = new(-7.6f, -12.22f, 14.9f);
    internal static readonly Vector3 Blue2Up = new(-8.490974f, -9.74f, 13.16f);
    internal static readonly Vector3 Blue2Down = new(-8.490974f, -9.81f, 13.16f);
    internal static readonly Vector3 Red1Down = new(-30.83f, -12.32f, 14.9f);
    internal static readonly Vector3 Red1Up = new(-30.83f, -12.22f, 14.9f);
    internal static readonly Vector3 Red2Up = new(-8.39214f, -9.739999f, 13.14205f);
    internal static readonly Vector3 Red2Down = new(-8.39214f, -9.8f, 13.14205f);

    protected override void Start() => StartRoutine("startCrowds", startCrowds());

    private IEnumerator<Wait> startCrowds()
    {
        StartRoutine("crowdPlaying_Blue", crowdPlaying_Blue(Sane(blueCrowdSpeed)));
        yield return Wait.Seconds(0.12f);
        // out of step with the blue side
        StartRoutine("crowdPlaying_Red", crowdPlaying_Red(Sane(redCrowdSpeed)));
    }

    // "starts itself again with the current speed" is a loop here, so a bob costs no new routine
    private IEnumerator<Wait> crowdPlaying_Blue(float time)
    {
        while (true)
        {
            Move(crowd1, Blue1Down, time);
            Move(crowd1_1, Blue2Up, time);
            yield return Wait.Seconds(time);
            Move(crowd1, Blue1Up, time);
            Move(crowd1_1, Blue2Down, time);
            yield return Wait.Seconds(time);
            time = Sane(blueCrowdSpeed);
        }
    }

    private IEnumerator<Wait> crowdPlaying_Red(float time)
    {
        while (true)
        {
            Move(crowd2, Red1Down, time);
            Move(crowd2_1, Red2Up, time);
            yield return Wait.Seconds(time);
            Move(crowd2, Red1Up, time);
            Move(crowd2_1, Red2Down, time);
            yield return Wait.Seconds(time);
            time = Sane(redCrowdSpeed);
        }
    }

    // a broken speed would stall the fans for good; fall back to the calm pace
    private static float Sane(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0.6f;

    private void Move(SceneObject? crowd, Vector3 localPosition, float time)
    {
        if (crowd != null) Runtime.Tweens.LocalPosition(crowd.transform, localPosition, time);
    }
}
