/*
 * Attaches the play behaviours to objects that already exist: three go on the ball and one on each
 * hoop's slow zone. Ball, players and hoops must be built first, since their objects and the
 * collider's material are read here.
 */
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes.Builders;

public static class CourtBehaviourBuilder
{
    public static CourtBehaviourParts BuildCourtBehaviours(BallParts ballParts, PlayerParts players, HoopParts blueHoop, HoopParts redHoop)
    {
        var ballObject = ballParts.BallObject;
        var ball = ballObject.AddComponent<Ball>();
        ball.BluePivot = players.BluePivot.GameObject;
        ball.BlueGuard = players.BlueGuard.GameObject;
        ball.RedPivot = players.RedPivot.GameObject;
        ball.RedGuard = players.RedGuard.GameObject;
        ball.Shadow = ballParts.Shadow;
        ball.BounceMaterial = ballParts.Collider.Material;
        ball.PivotShotBoostScale = PlayerTuning.PivotShotBoost;
        ball.GuardShotBoostScale = PlayerTuning.GuardShotBoost;

        var hoopTrigger = ballObject.AddComponent<HoopTrigger>();
        // One trigger on the ball serves both hoops, so it needs the underside blocker of each.
        hoopTrigger.RingUndersideBlockers.Add(blueHoop.UndersideBlocker);
        hoopTrigger.RingUndersideBlockers.Add(redHoop.UndersideBlocker);
        var referee = ballObject.AddComponent<StuckBallReferee>();

        var blueSlow = blueHoop.SlowZone.AddComponent<HoopSlowZone>();
        blueSlow.BallObject = ballObject;
        var redSlow = redHoop.SlowZone.AddComponent<HoopSlowZone>();
        redSlow.BallObject = ballObject;
        // The two slow zones share a type, so swapping blue and red here would still compile.
        return new CourtBehaviourParts(ball, hoopTrigger, referee, blueSlow, redSlow);
    }
}
