using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Court;

/// <summary>The ball's behaviour on "SoccerBall": speed rules, first-bounce mass, last toucher, head stuns, shot boosts.</summary>
public sealed class ballStart : Behaviour
{
    /// <summary>True during a match: the hoop and out triggers need it.</summary>
    public bool goalEnable;

    /// <summary>Tag of the last touched object ("" at every serve).</summary>
    public string balllastHitTagName = "";

    public void stopFade() { }
    public void startFade() { }
}
