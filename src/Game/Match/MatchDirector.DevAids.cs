using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

public sealed partial class MatchDirector
{
    /// <summary>With --dev, the key that scores a basket for blue in a played match.</summary>
    public const string DevBlueBasketKey = "B";

    /// <summary>With --dev, the key that scores a basket for red in a played match.</summary>
    public const string DevRedBasketKey = "N";

    // a development aid only: a basket through the hoop's own trigger, so its whole path runs
    // (gates, banner, score, the decision, the end panel and its gold)
    private void DevAidsUpdate()
    {
        if (!Runtime.DevelopmentAids || !MatchPlaying) return;
        if (Input.GetButtonDown(DevBlueBasketKey)) DevBasket(blue: true);
        else if (Input.GetButtonDown(DevRedBasketKey)) DevBasket(blue: false);
    }

    private void DevBasket(bool blue)
    {
        var goals = Scene.BallObject()?.GetComponent<HoopTrigger>();
        var zone = Scene.FindWithTag(blue ? SceneTags.RedHoopBasketTrigger : SceneTags.BlueHoopBasketTrigger)?.GetComponent<Collider>();
        if (goals != null && zone != null) goals.OnTriggerEnter(zone);
    }
}
