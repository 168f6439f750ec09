/*
 * Wires the court's behaviours onto the ball and the two hoop zones, handing them references to
 * already built parts, so ball, players and hoops must exist first.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Court;

namespace TumbleHoops.Game.Scenes;

public static partial class CourtSceneBuilder
{
    private static void BuildCourtBehaviours(BallParts ballParts, PlayerParts players, HoopParts blueHoop, HoopParts redHoop)
    {
        var ball = ballParts.Ball;
        var b = ball.AddComponent<ballStart>();
        b.blue1 = players.Blue1.gameObject;
        b.blue2 = players.Blue2.gameObject;
        b.red1 = players.Red1.gameObject;
        b.red2 = players.Red2.gameObject;
        b._ballShadow = ballParts.Shadow;
        // Stays null, without throwing, when the ball has no SphereCollider.
        b.pmat = ball.GetComponent<SphereCollider>()?.material;
        b.gkCritShootVector = PlayerTuning.GkCritShootVector;
        b.strikerCritShootVector = PlayerTuning.StrikerCritShootVector;

        var goals = ball.AddComponent<goalScript>();
        // The list must already exist once AddComponent returns, as nothing here creates it.
        goals.potaAltTutucular.Add(blueHoop.Catch);
        goals.potaAltTutucular.Add(redHoop.Catch);
        ball.AddComponent<StuckBallReferee>();

        // Each hoop's trigger zone gets its own component, both pointing at the one ball.
        blueHoop.Zone.AddComponent<areaEffector>().Ball = ball;
        redHoop.Zone.AddComponent<areaEffector>().Ball = ball;
    }
}
