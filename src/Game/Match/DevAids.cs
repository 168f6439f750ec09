using TumbleHoops.Engine;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// Development aids (only with --dev): keys that score a basket in a played match through the
/// hoop's own trigger, so its whole path runs (gates, banner, score, the decision, the end
/// panel and its gold).
/// </summary>
public sealed class DevAids(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    /// <summary>With --dev, the key that scores a basket for blue in a played match.</summary>
    public const string DevBlueBasketKey = "B";

    /// <summary>With --dev, the key that scores a basket for red in a played match.</summary>
    public const string DevRedBasketKey = "N";

    private Runtime Runtime => _director.Runtime;

    /// <summary>Each hoop's basket trigger, which a dev basket drops the ball through (editor).</summary>
    public SceneObject? BlueBasketTrigger { get; set; }

    public SceneObject? RedBasketTrigger { get; set; }

    /// <summary>The director's frame: a dev key scores a basket for its team.</summary>
    public void DevAidsUpdate()
    {
        if (!Runtime.DevelopmentAids || !_director.MatchPlaying) return;
        if (Runtime.Input.GetButtonDown(DevBlueBasketKey)) DevBasket(blue: true);
        else if (Runtime.Input.GetButtonDown(DevRedBasketKey)) DevBasket(blue: false);
    }

    private void DevBasket(bool blue)
    {
        var goals = _director.BallObject.IfLive()?.GetComponent<HoopTrigger>();
        var zone = (blue ? RedBasketTrigger : BlueBasketTrigger).IfLive()?.GetComponent<Collider>();
        if (goals != null && zone != null) goals.OnTriggerEnter(zone);
    }
}
