using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes.Builders;

public static class CourtBehaviourBuilder
{
    public static void BuildCourtBehaviours(BallParts ballParts, PlayerParts players, HoopParts blueHoop, HoopParts redHoop)
    {
        var ballObject = ballParts.BallObject;
        var ball = ballObject.AddComponent<Ball>();
        ball.BluePivot = players.BluePivot.GameObject;
        ball.BlueGuard = players.BlueGuard.GameObject;
        ball.RedPivot = players.RedPivot.GameObject;
        ball.RedGuard = players.RedGuard.GameObject;
        ball.Shadow = ballParts.Shadow;
        ball.BounceMaterial = ballObject.GetComponent<SphereCollider>()?.Material;
        ball.PivotShotBoostScale = PlayerTuning.PivotShotBoost;
        ball.GuardShotBoostScale = PlayerTuning.GuardShotBoost;

        var hoopTrigger = ballObject.AddComponent<HoopTrigger>();
        hoopTrigger.RingUndersideBlockers.Add(blueHoop.UndersideBlocker);
        hoopTrigger.RingUndersideBlockers.Add(redHoop.UndersideBlocker);
        ballObject.AddComponent<StuckBallReferee>();

        blueHoop.SlowZone.AddComponent<HoopSlowZone>().BallObject = ballObject;
        redHoop.SlowZone.AddComponent<HoopSlowZone>().BallObject = ballObject;
    }
}
