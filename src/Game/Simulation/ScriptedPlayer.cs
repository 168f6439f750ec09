using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Controls;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// A stand-in for a person at the one-player button: it watches the ball and, once the ball
/// comes within reach of a blue player, ahead of it, while that player is not leaning back
/// toward its own hoop, taps after a human reaction delay; now and then it misses the moment. Presses go through the one-player handlers like the on-screen button's.
/// Its own seeded random numbers, so the game's random source is untouched. Game time.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>The ball is within reach closer than this to a blue player's root, in the court's y-z plane (world units).</summary>
    public float ReachDistance = 2.6f;

    /// <summary>The ball counts as ahead even this far behind a player's root along z (world units): the swinging leg reaches a little back.</summary>
    public float BehindAllowance = 0.4f;

    /// <summary>Shortest and longest reaction from seeing the ball in reach to pressing.</summary>
    public float ReactionMin = 0.2f, ReactionMax = 0.35f;

    /// <summary>Share of the chances the player lets go by.</summary>
    public float MissChance = 0.15f;

    /// <summary>Shortest and longest hold of a tap.</summary>
    public float HoldMin = 0.12f, HoldMax = 0.3f;

    /// <summary>Shortest and longest pause after a tap (or a miss) before the player reacts again.</summary>
    public float RecoverMin = 0.15f, RecoverMax = 0.45f;

    private enum Phase { Watching, Reacting, Holding, Recovering }

    private readonly Random _random;
    private readonly PlayerButtonControls _buttons;
    private readonly Transform _ball;
    private readonly Transform _pivot;
    private readonly Transform _guard;
    private Phase _phase;
    private float _left;
    private bool _missing;

    public ScriptedPlayer(int seed, PlayerButtonControls buttons, Transform ball, Transform pivot, Transform guard)
    {
        _random = new Random(seed);
        _buttons = buttons;
        _ball = ball;
        _pivot = pivot;
        _guard = guard;
    }

    public int Presses { get; private set; }

    public int Misses { get; private set; }

    /// <summary>Advances by game seconds: watches, reacts, presses and releases on the way.</summary>
    public void Advance(float seconds)
    {
        switch (_phase)
        {
            case Phase.Watching:
                if (!InReach()) return;
                _phase = Phase.Reacting;
                _left = Between(ReactionMin, ReactionMax);
                _missing = _random.NextDouble() < MissChance;
                return;
            case Phase.Reacting:
                _left -= seconds;
                if (_left > 0f) return;
                if (_missing)
                {
                    Misses++;
                    Recover();
                    return;
                }
                Presses++;
                _buttons.KickHold(KickTarget.Solo);
                _phase = Phase.Holding;
                _left = Between(HoldMin, HoldMax);
                return;
            case Phase.Holding:
                _left -= seconds;
                if (_left > 0f) return;
                _buttons.KickRelease(KickTarget.Solo);
                Recover();
                return;
            default:
                _left -= seconds;
                if (_left <= 0f) _phase = Phase.Watching;
                return;
        }
    }

    /// <summary>Lets go of the button if it is held and starts watching afresh.</summary>
    public void Reset()
    {
        if (_phase == Phase.Holding) _buttons.KickRelease(KickTarget.Solo);
        _phase = Phase.Watching;
        _left = 0f;
    }

    private void Recover()
    {
        _phase = Phase.Recovering;
        _left = Between(RecoverMin, RecoverMax);
    }

    private bool InReach()
    {
        var b = _ball.Position;
        return Near(_pivot, b) || Near(_guard, b);
    }

    private bool Near(Transform player, Vector3 ball)
    {
        var p = player.Position;
        float dy = p.Y - ball.Y, dz = p.Z - ball.Z;
        if (dy * dy + dz * dz >= ReachDistance * ReachDistance) return false;
        // blue attacks +z: a person waits for the ball in front and the body not tipped back,
        // since a kick then lifts the ball toward the own hoop
        if (ball.Z < p.Z - BehindAllowance) return false;
        float pitch = player.EulerAngles.X;
        return !(pitch > 270f && pitch < 350f);
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
