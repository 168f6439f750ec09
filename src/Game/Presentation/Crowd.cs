using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Presentation;

/// <summary>
/// The fans' bobbing on <see cref="CourtNames.PluginsObject"/>. Each side's two crowd objects move up and down in
/// opposite directions, one half-bob per <see cref="BlueHalfBobSeconds"/> or <see cref="RedHalfBobSeconds"/>
/// seconds; a new speed is picked up after the current full bob. The routines run for the
/// whole life of the scene.
/// </summary>
public sealed class Crowd : Behaviour
{
    // routine keys: each names one kind of routine this behaviour starts and stops
    private static readonly RoutineKey BobBlueFansRoutine = new("BobBlueFans");
    private static readonly RoutineKey BobRedFansRoutine = new("BobRedFans");
    private static readonly RoutineKey StartBobbingRoutine = new("StartBobbing");

    public SceneObject? BlueEvenTiers;
    public SceneObject? BlueOddTiers;
    public SceneObject? RedEvenTiers;
    public SceneObject? RedOddTiers;

    /// <summary>Seconds per half-bob of the blue fans (the basket sequence speeds it up).</summary>
    public float BlueHalfBobSeconds = 0.6f;

    /// <summary>Seconds per half-bob of the red fans.</summary>
    public float RedHalfBobSeconds = 0.6f;

    internal static readonly Vector3 BlueEvenTiersDown = new(-7.6f, -12.32f, 14.9f);
    internal static readonly Vector3 BlueEvenTiersUp = new(-7.6f, -12.22f, 14.9f);
    internal static readonly Vector3 BlueOddTiersUp = new(-8.490974f, -9.74f, 13.16f);
    internal static readonly Vector3 BlueOddTiersDown = new(-8.490974f, -9.81f, 13.16f);
    internal static readonly Vector3 RedEvenTiersDown = new(-30.83f, -12.32f, 14.9f);
    internal static readonly Vector3 RedEvenTiersUp = new(-30.83f, -12.22f, 14.9f);
    internal static readonly Vector3 RedOddTiersUp = new(-8.39214f, -9.739999f, 13.14205f);
    internal static readonly Vector3 RedOddTiersDown = new(-8.39214f, -9.8f, 13.14205f);

    protected override void Start() => StartRoutine(StartBobbingRoutine, StartBobbing());

    private IEnumerator<Wait> StartBobbing()
    {
        StartRoutine(BobBlueFansRoutine, BobFans(blue: true, ValidSeconds(BlueHalfBobSeconds)));
        yield return Wait.Seconds(0.12f);
        // out of step with the blue side
        StartRoutine(BobRedFansRoutine, BobFans(blue: false, ValidSeconds(RedHalfBobSeconds)));
    }

    // "starts itself again with the current speed" is a loop here, so a bob costs no new routine
    private IEnumerator<Wait> BobFans(bool blue, float time)
    {
        var (evenDown, evenUp, oddUp, oddDown) = blue
            ? (BlueEvenTiersDown, BlueEvenTiersUp, BlueOddTiersUp, BlueOddTiersDown)
            : (RedEvenTiersDown, RedEvenTiersUp, RedOddTiersUp, RedOddTiersDown);
        while (true)
        {
            Move(blue ? BlueEvenTiers : RedEvenTiers, evenDown, time);
            Move(blue ? BlueOddTiers : RedOddTiers, oddUp, time);
            yield return Wait.Seconds(time);
            Move(blue ? BlueEvenTiers : RedEvenTiers, evenUp, time);
            Move(blue ? BlueOddTiers : RedOddTiers, oddDown, time);
            yield return Wait.Seconds(time);
            time = ValidSeconds(blue ? BlueHalfBobSeconds : RedHalfBobSeconds);
        }
    }

    // a broken speed would stall the fans for good; fall back to the calm pace
    private static float ValidSeconds(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0.6f;

    private void Move(SceneObject? crowd, Vector3 localPosition, float time)
    {
        if (crowd != null) Runtime.Tweens.LocalPosition(crowd.Transform, localPosition, time);
    }
}
