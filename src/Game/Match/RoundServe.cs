using System.Numerics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Scenes;
using TumbleHoops.Game.Scenes.Builders;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The start of a round: the four players back on their halves and the serve to one side,
/// whistle then the ball's drop. Its routines run on the director.
/// </summary>
public sealed class RoundServe(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey PlacePlayersRoutine = new("PlacePlayers");
    private static readonly RoutineKey ServeToBlueRoutine = new("ServeToBlue");
    private static readonly RoutineKey ServeToRedRoutine = new("ServeToRed");

    // the reset order of the players: red guard, red pivot, blue guard, blue pivot
    private static readonly string[] PlayerNames = [MatchNames.RedGuard, MatchNames.RedPivot, MatchNames.BlueGuard, MatchNames.BluePivot];
    private readonly SceneObject?[] _players = new SceneObject?[4];
    private readonly PlayerBody?[] _bodies = new PlayerBody?[4];
    private HoopSlowZone? _blueHoopZone;
    private HoopSlowZone? _redHoopZone;

    /// <summary>Where each player's root stands at the start of a round (world units; blue's half is negative z).</summary>
    public Vector3 BluePivotStart { get; set; } = DirectorBuilder.BluePivotRoundStart;
    public Vector3 BlueGuardStart { get; set; } = DirectorBuilder.BlueGuardRoundStart;
    public Vector3 RedPivotStart { get; set; } = DirectorBuilder.RedPivotRoundStart;
    public Vector3 RedGuardStart { get; set; } = DirectorBuilder.RedGuardRoundStart;

    /// <summary>World x of the serve drop, on the playing plane.</summary>
    public float ServeX { get; set; } = CourtLayout.PlayX;

    /// <summary>Height of the serve drop, in world units.</summary>
    public float ServeHeight { get; set; } = CourtLayout.ServeHeight;

    /// <summary>How far in front of the serving guard (toward the centre line) the ball drops, in world units.</summary>
    public float ServeLead { get; set; } = DirectorBuilder.ServeLead;

    /// <summary>The hoops' slow zones and the four players, as the court's builder made them.</summary>
    public void UsePartners(HoopSlowZone blueHoopZone, HoopSlowZone redHoopZone, PlayerParts players)
    {
        _blueHoopZone = blueHoopZone;
        _redHoopZone = redHoopZone;
        PlayerBody[] inResetOrder = [players.RedGuard, players.RedPivot, players.BlueGuard, players.BluePivot];
        for (int i = 0; i < inResetOrder.Length; i++)
        {
            _players[i] = inResetOrder[i].GameObject;
            _bodies[i] = inResetOrder[i];
        }
    }

    /// <summary>Names each partner <see cref="UsePartners"/> was not given, once.</summary>
    public void ReportMissing()
    {
        ReportMissing(_blueHoopZone, "areaEffector on Kale_Blue/areaEffectorLeft");
        ReportMissing(_redHoopZone, "areaEffector on Kale_Red/areaEffectorRight");
        for (int i = 0; i < PlayerNames.Length; i++)
            ReportMissing(_bodies[i], "PlayerController2 on " + PlayerNames[i]);
    }

    /// <summary>Starts the players' placing on the director.</summary>
    public void StartPlacePlayers() => _director.StartRoutine(PlacePlayersRoutine, PlacePlayers());

    /// <summary>Starts the serve to blue on the director.</summary>
    public void StartServeToBlue() => _director.StartRoutine(ServeToBlueRoutine, ServeToBlue());

    /// <summary>Starts the serve to red on the director.</summary>
    public void StartServeToRed() => _director.StartRoutine(ServeToRedRoutine, ServeToRed());

    /// <summary>Stops both serves still waiting for their drop.</summary>
    public void StopServes()
    {
        _director.StopRoutine(ServeToBlueRoutine);
        _director.StopRoutine(ServeToRedRoutine);
    }

    public IEnumerator<Wait> PlacePlayers()
    {
        if (_blueHoopZone != null) _blueHoopZone.RightFreeEntryUsed = _blueHoopZone.LeftFreeEntryUsed = false;
        if (_redHoopZone != null) _redHoopZone.RightFreeEntryUsed = _redHoopZone.LeftFreeEntryUsed = false;
        for (int i = 0; i < _players.Length; i++)
        {
            _bodies[i]?.ResetPhysics();
            var player = _players[i];
            if (player != null) player.Transform.Position = PlayerStart(i);
        }
        yield return Wait.EndOfFrame;
    }

    /// <summary>Serves the ball to blue: whistle, then the ball drops in front of the blue guard.</summary>
    public IEnumerator<Wait> ServeToBlue()
    {
        _director.RedServes = false;
        _director.BlueAttacking = true;
        _director.RedAttacking = false;
        _director.SoundEffects?.PlayShortWhistle();
        yield return Wait.Seconds(0.1f);
        Serve(guardIndex: 2, BlueGuardStart.Z, +ServeLead);
    }

    /// <summary>Serves the ball to red: whistle, then the ball drops in front of the red guard.</summary>
    public IEnumerator<Wait> ServeToRed()
    {
        _director.BlueAttacking = false;
        _director.RedAttacking = true;
        _director.RedServes = true;
        _director.SoundEffects?.PlayShortWhistle();
        yield return Wait.Seconds(0.1f);
        Serve(guardIndex: 0, RedGuardStart.Z, -ServeLead);
    }

    private void Serve(int guardIndex, float fallbackZ, float lead)
    {
        var ballObject = _director.BallObject;
        if (ballObject == null) return;
        var ballBody = _director.BallBody;
        if (ballBody != null)
        {
            // the switch to kinematic and back is what stops the ball dead
            ballBody.IsKinematic = true;
            ballBody.IsKinematic = false;
        }
        ballObject.Transform.Rotation = Quaternion.Identity;
        var ball = _director.Ball;
        if (ball != null)
        {
            ball.StopServeBlink();
            ball.StartServeBlink();
            ball.LastTouchedTag = "";
        }
        float z = _players[guardIndex]?.Transform.Position.Z ?? fallbackZ;
        ballObject.Transform.Position = new Vector3(ServeX, ServeHeight, z + lead);
    }

    private Vector3 PlayerStart(int index) => index switch
    {
        0 => RedGuardStart,
        1 => RedPivotStart,
        2 => BlueGuardStart,
        _ => BluePivotStart,
    };

    private void ReportMissing(object? partner, string what)
    {
        if (partner == null) _director.Runtime.Log.Warning($"MainScript: no {what}; the director carries on without it");
    }
}
