using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Simulation;

/// <summary>
/// Put on the ball by a simulated match: remembers what the ball touched and which out
/// trigger it entered, for <see cref="MatchStats"/>. It only watches; it changes nothing.
/// </summary>
internal sealed class BallWatcher : Behaviour
{
    /// <summary>Tag of the last thing the ball touched this round ("" since the serve).</summary>
    public string LastTag = "";

    /// <summary>Team ("blue", "red") of the last player to touch the ball since the serve; "" for nobody.</summary>
    public string LastTeam = "";

    /// <summary>The ball entered an out trigger since the stats last looked.</summary>
    public bool EnteredOut;

    /// <summary>Ball contacts that began on a player's limb, one per player and moment.</summary>
    public int Touches;

    // a kick meets the ball with several limbs at once: one touch per player per short moment
    private const float SameTouchSeconds = 0.25f;
    private readonly float[] _lastTouchAt = [-1f, -1f, -1f, -1f];

    public override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.GameObject.Tag;
        LastTag = tag;
        int player = tag switch
        {
            SceneTags.BluePivotLimb => 0,
            SceneTags.BlueGuardLimb => 1,
            SceneTags.RedPivotLimb => 2,
            SceneTags.RedGuardLimb => 3,
            _ => -1,
        };
        if (player < 0) return;
        LastTeam = player < 2 ? "blue" : "red";
        float now = Time.Time;
        if (_lastTouchAt[player] < 0f || now - _lastTouchAt[player] > SameTouchSeconds) Touches++;
        _lastTouchAt[player] = now;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag is SceneTags.RedOutTrigger or SceneTags.BlueOutTrigger) EnteredOut = true;
    }

    /// <summary>A new serve: nobody has touched the ball yet.</summary>
    public void NewRound()
    {
        LastTag = "";
        LastTeam = "";
        EnteredOut = false;
    }
}
