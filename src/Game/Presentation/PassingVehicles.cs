using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.Tweens;

namespace TumbleHoops.Game.Presentation;

/// <summary>
/// Two scenery vehicles beside the court: each drives 150 units along z, turns round and drives
/// back, forever, at its own random pace. Vehicle 1 starts toward +z, vehicle 2 toward -z.
/// A vehicle faces -z at yaw 0.
/// </summary>
// the game has always called it this, all in lower case
#pragma warning disable CS8981
public sealed class PassingVehicles : Behaviour
#pragma warning restore CS8981
{
                                  // routine keys: each names one kind of routine this behaviour starts and stops
                                  private static readonly RoutineKey DriveFirstVehicleRoutine = new("DriveFirstVehicle");
                                  private static readonly RoutineKey DriveSecondVehicleRoutine = new("DriveSecondVehicle");

    /// <summary>Length of one drive along the court, in world units.</summary>
    public const float DriveLength = 150f;

    public SceneObject? FirstVehicle;
    public SceneObject? SecondVehicle;

    /// <summary>Vehicle 1's next drive goes toward +z.</summary>
    public bool FirstVehicleToPlusZ = true;

    /// <summary>Vehicle 2's next drive goes toward -z.</summary>
    public bool SecondVehicleToMinusZ = true;

    public TweenHandle FirstVehicleMoveTween;
    public TweenHandle FirstVehicleTurnTween;
    public TweenHandle SecondVehicleMoveTween;
    public TweenHandle SecondVehicleTurnTween;

    protected override void Start()
    {
        if (FirstVehicle != null) StartRoutine(DriveFirstVehicleRoutine, DriveFirstVehicle());
        if (SecondVehicle != null) StartRoutine(DriveSecondVehicleRoutine, DriveSecondVehicle());
    }

    // "runs again from step 1" is a loop: the drive goes on for the life of the scene
    private IEnumerator<Wait> DriveFirstVehicle()
    {
        while (FirstVehicle != null)
        {
            yield return Wait.Seconds(2f);
            int d = Random.Range(10, 20);
            FirstVehicleMoveTween.Kill();
            FirstVehicleTurnTween.Kill();
            var p = FirstVehicle.Transform.Position;
            FirstVehicleMoveTween = Runtime.Tweens.Position(FirstVehicle.Transform, new Vector3(p.X, 0f, p.Z + (FirstVehicleToPlusZ ? DriveLength : -DriveLength)), d);
            FirstVehicleToPlusZ = !FirstVehicleToPlusZ;
            yield return Wait.Seconds(d);
            FirstVehicleTurnTween = Runtime.Tweens.Rotation(FirstVehicle.Transform, new Vector3(0f, FirstVehicleToPlusZ ? 180f : 0f, 0f), 1f, Ease.InOutBack);
        }
    }

    private IEnumerator<Wait> DriveSecondVehicle()
    {
        while (SecondVehicle != null)
        {
            yield return Wait.Seconds(2f);
            int d = Random.Range(10, 20);
            SecondVehicleMoveTween.Kill();
            SecondVehicleTurnTween.Kill();
            var p = SecondVehicle.Transform.Position;
            SecondVehicleMoveTween = Runtime.Tweens.Position(SecondVehicle.Transform, new Vector3(p.X, 0f, p.Z + (SecondVehicleToMinusZ ? -DriveLength : DriveLength)), d);
            SecondVehicleToMinusZ = !SecondVehicleToMinusZ;
            yield return Wait.Seconds(d);
            // vehicle 2's next drive goes toward +z when its flag is clear
            SecondVehicleTurnTween = Runtime.Tweens.Rotation(SecondVehicle.Transform, new Vector3(0f, SecondVehicleToMinusZ ? 0f : 180f, 0f), 1f);
        }
    }
}
