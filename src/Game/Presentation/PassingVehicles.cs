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

    // per vehicle, 1 then 2: vehicle 1 starts toward +z and swings round its turn, vehicle 2
    // starts toward -z and turns evenly
    private readonly bool[] _towardPlusZ = [true, false];
    private static readonly Ease[] TurnEases = [Ease.InOutBack, Ease.Linear];
    private readonly TweenHandle[] _moves = new TweenHandle[2];
    private readonly TweenHandle[] _turns = new TweenHandle[2];

    protected override void Start()
    {
        if (FirstVehicle != null) StartRoutine(DriveFirstVehicleRoutine, Drive(first: true));
        if (SecondVehicle != null) StartRoutine(DriveSecondVehicleRoutine, Drive(first: false));
    }

    // "runs again from step 1" is a loop: the drive goes on for the life of the scene
    private IEnumerator<Wait> Drive(bool first)
    {
        int i = first ? 0 : 1;
        while (Vehicle(first) != null)
        {
            yield return Wait.Seconds(2f);
            int d = Random.Range(10, 20);
            _moves[i].Kill();
            _turns[i].Kill();
            var vehicle = Vehicle(first)!.Transform;
            var p = vehicle.Position;
            _moves[i] = Runtime.Tweens.Position(vehicle, new Vector3(p.X, 0f, p.Z + (_towardPlusZ[i] ? DriveLength : -DriveLength)), d);
            _towardPlusZ[i] = !_towardPlusZ[i];
            yield return Wait.Seconds(d);
            _turns[i] = Runtime.Tweens.Rotation(Vehicle(first)!.Transform, new Vector3(0f, _towardPlusZ[i] ? 180f : 0f, 0f), 1f, TurnEases[i]);
        }
    }

    private SceneObject? Vehicle(bool first) => first ? FirstVehicle : SecondVehicle;
}
