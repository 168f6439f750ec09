/*
 * Slows the ball when it enters one of two named trigger zones. Start works out the zone's side
 * from its object's name, and OnTriggerEnter then uses that side's pair of flags. The first entry
 * only arms the zone; a later one cuts the speed through SlowBall and starts a routine that shuts
 * the zone for a second.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// A slow-down zone around a hoop: the ball's first entry of a round is free, every later one
/// divides its velocity by 3.6, at most once a second per zone.
/// </summary>
public sealed class areaEffector : Behaviour
{
    /// <summary>The ball, whose velocity the zone changes.</summary>
    public SceneObject? Ball;

    public bool leftEffect;
    public bool rightEffect;
    /// <summary>
    /// False until the ball has been in the zone once. This class clears it only in Start, so it
    /// must be set to false again for each new round.
    /// </summary>
    public bool leftFirstHit_inNewRound;
    public bool rightFirstHit_inNewRound;

    private Rigidbody? _ballBody;
    private bool _left;

    protected override void Start()
    {
        _left = name == SceneNames.areaEffectorLeft;
        if (!_left && name != SceneNames.areaEffectorRight) Log.Warning($"areaEffector on {name}: not a known zone, it will do nothing");
        _ballBody = Ball?.GetComponent<Rigidbody>();
        leftEffect = true;
        rightEffect = true;
        leftFirstHit_inNewRound = false;
        rightFirstHit_inNewRound = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != SceneNames.SoccerBall) return;
        if (_left)
        {
            // While the one-second pause runs, leftEffect is false and neither branch matches, so
            // an entry then changes nothing.
            if (leftEffect && leftFirstHit_inNewRound)
            {
                StartRoutine("leftEffectChanger", leftEffectChanger());
                SlowBall();
            }
            else if (leftEffect && !leftFirstHit_inNewRound) leftFirstHit_inNewRound = true;
        }
        else if (name == SceneNames.areaEffectorRight)
        {
            if (rightEffect && rightFirstHit_inNewRound)
            {
                StartRoutine("rightEffectChanger", rightEffectChanger());
                SlowBall();
            }
            else if (rightEffect && !rightFirstHit_inNewRound) rightFirstHit_inNewRound = true;
        }
    }

    private void SlowBall()
    {
        _ballBody ??= Ball?.GetComponent<Rigidbody>();
        // Scales all three axes, so direction is kept: a z speed of 9 drops to 2.5.
        if (_ballBody != null) _ballBody.velocity /= 3.6f;
    }

    private IEnumerator<Wait> leftEffectChanger()
    {
        leftEffect = false;
        yield return Wait.Seconds(1f);
        leftEffect = true;
    }

    private IEnumerator<Wait> rightEffectChanger()
    {
        rightEffect = false;
        yield return Wait.Seconds(1f);
        rightEffect = true;
    }
}
