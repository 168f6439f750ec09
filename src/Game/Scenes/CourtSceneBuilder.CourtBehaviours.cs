using TumbleHoops.Engine;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    static partial void BuildCourtBehaviours(Runtime runtime)
    {
        var scene = runtime.Scene;
        var ball = scene.Find(SceneNames.SoccerBall);
        if (ball == null)
        {
            runtime.Log.Error("court: no SoccerBall; the ball, hoop and zone behaviours are not built");
            return;
        }

        var b = ball.AddComponent<ballStart>();
        b.blue1 = scene.Find(SceneNames.BluePlayer1);
        b.blue2 = scene.Find(SceneNames.BluePlayer2);
        b.red1 = scene.Find(SceneNames.RedPlayer1);
        b.red2 = scene.Find(SceneNames.RedPlayer2);
        b._ballShadow = scene.FindIncludingInactive(SceneNames.ballShadow);
        b.pmat = ball.GetComponent<SphereCollider>()?.material;
        b.gkCritShootVector = PlayerTuning.GkCritShootVector;
        b.strikerCritShootVector = PlayerTuning.StrikerCritShootVector;

        var goals = ball.AddComponent<goalScript>();
        AddCatch(scene, goals, SceneNames.Kale_Blue);
        AddCatch(scene, goals, SceneNames.Kale_Red);
        ball.AddComponent<StuckBallReferee>();

        AddZone(scene, SceneNames.Kale_Blue, SceneNames.areaEffectorLeft, ball);
        AddZone(scene, SceneNames.Kale_Red, SceneNames.areaEffectorRight, ball);
    }

    private static void AddCatch(SceneGraph scene, goalScript goals, string hoop)
    {
        var c = scene.Find(hoop)?.transform.Find(SceneNames.PotaAltTutucu);
        if (c != null) goals.potaAltTutucular.Add(c.gameObject);
    }

    private static void AddZone(SceneGraph scene, string hoop, string zone, SceneObject ball)
    {
        var z = scene.Find(hoop)?.transform.Find(zone);
        if (z != null) z.gameObject.AddComponent<areaEffector>().Ball = ball;
    }
}
