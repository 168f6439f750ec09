/*
 * Handles what happens when the ball hits something: who touched it last, sounds, first-bounce
 * mass, shot boosts, head stuns and the kick-off handover. OnCollisionEnter reads the tag and name
 * of the object hit and passes the special cases to the helpers below. Its order matters, because
 * HeadHit needs the tag of the previous contact and both HeadHit and KickOffCue depend on
 * ilkCarpis, so these two fields are updated last. The round flags it clears are set again by
 * startFading, and FixedUpdate uses them for its speed rules.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

public sealed partial class ballStart
{
    public override void OnCollisionEnter(Collision collision)
    {
        if (r == null) return;
        var other = collision.gameObject;
        string T = other.tag;
        string N = other.name;
        bool blueTouch = T == SceneTags.player1_1 || T == SceneTags.player1_2;
        bool redTouch = T == SceneTags.player2_1 || T == SceneTags.player2_2;
        // Only player contacts write lastHit, so it outlives bounces off the ground or posts and a
        // pick-up still goes to the right team. balllastHitTagName, in contrast, changes on every
        // contact.
        if (u != null && blueTouch) u.lastHit = "blue";
        if (u != null && redTouch) u.lastHit = "red";

        // a kicking leg may slow the ball for a moment; both teams' kicking legs alike
        if (blueTouch && (N == SceneNames.BluePlayer2LowerLeg_Right_jnt || N == SceneNames.BluePlayer2UpperLeg_Right_jnt
                || N == SceneNames.BluePlayer1LowerLeg_Right_jnt || N == SceneNames.BluePlayer1UpperLeg_Right_jnt))
            ballMinZSyncFunc();
        if (redTouch && (N == SceneNames.RedPlayer2LowerLeg_Left_jnt || N == SceneNames.RedPlayer2UpperLeg_Left_jnt
                || N == SceneNames.RedPlayer1LowerLeg_Left_jnt || N == SceneNames.RedPlayer1UpperLeg_Left_jnt))
            ballMinZSyncFunc();

        if (T == SceneTags.Ground)
        {
            _sound?.PlayTopYereCarpma();
            if (!topYereCarpti)
            {
                // The first ground contact of a round swaps the serve mass for the play mass. The
                // flag also lets FixedUpdate enforce the least z speed once a player has touched
                // the ball.
                r.mass = ballGamePlayMass;
                topYereCarpti = true;
            }
        }

        if (externalEffectsStriker && N != SceneNames.Head_jnt)
        {
            if (T == SceneTags.player1_2) { Log.Info("yo blue2"); GuardBoost(_blue2, blue: true); }
            else if (T == SceneTags.player2_2) GuardBoost(_red2, blue: false);
        }

        if (externalEffectsGK)
        {
            if (T == SceneTags.player1_1) PivotBoost(other.transform.position.Z, blue: true);
            else if (T == SceneTags.player2_1) PivotBoost(other.transform.position.Z, blue: false);
        }

        if (blueTouch || redTouch)
        {
            ilkVurus = false;
            _sound?.BallKickSound();
        }

        if (T == SceneTags.kaleDirekUst) _sound?.PlayTopDirek();
        else if (T == SceneTags.kaleDirek_ip) _sound?.PlayTopYereCarpma();

        // The round's first contact never stuns, since ilkCarpis is still true here.
        if (N == SceneNames.Head_jnt && !ilkCarpis) HeadHit(T);

        if (ilkCarpis && m != null) KickOffCue(redTouch, blueTouch);

        // Any first contact, the ground included, uses up the kick-off cue, unless the object has
        // this name.
        if (N != "awwwwwww" && ilkCarpis) ilkCarpis = false;
        balllastHitTagName = T;
    }

    // the kicking-off team's first touch hands its CPU brain over from the scripted burst
    private void KickOffCue(bool redTouch, bool blueTouch)
    {
        // Does nothing when the side not kicking off touches first. The caller has already checked
        // m for null.
        if (redTouch && m!.sira_Red)
        {
            p?.StopRoutine("startDelay");
            p?.defence_FirstRedAttack();
            Log.Info("kırmızı ilk carpıs yaptı");
        }
        else if (blueTouch && !m!.sira_Red)
        {
            p?.StopRoutine("startDelay_");
            p?.defence_FirstRedAttack_();
            Log.Info("mavi ilk carpıs yaptı");
        }
    }

    private void GuardBoost(PlayerController2? g, bool blue)
    {
        if (g == null || !g.shootForceEnableFlag || !g.isShootingNow || g.isStunnedKafaPunch) return;
        float ballZ = transform.position.Z;
        float gz = g.transform.position.Z;
        // Blue shoots toward +z and red toward -z, so the ball must be in front of the guard on
        // its own shooting side.
        if (blue ? ballZ <= gz : ballZ >= gz) return;
        var v = r.velocity;
        if (blue ? v.Z > 0f : v.Z < 0f)
        {
            // The ball always leaves upward and keeps its z direction: with factors Y 1.5 and Z
            // 1.2, (1, -4, 6) becomes (1, 6, 7.2). FixedUpdate still caps the result.
            r.velocity = new Vector3(v.X, MathF.Abs(v.Y) * strikerCritShootVector.Y, v.Z * strikerCritShootVector.Z);
            g.shootForceFuncChanger();
        }
        float t = ballShowTorque;
        // The random spin is added even when the ball is moving backward and gets no boost.
        r.AddTorque(new Vector3(Random.Range(-t, t), Random.Range(-t, t), Random.Range(-t, t)), ForceMode.Force);
    }

    private void PivotBoost(float limbZ, bool blue)
    {
        var pivot = blue ? _blue1 : _red1;
        var guard = blue ? _blue2 : _red2;
        if (pivot == null || guard == null) return;
        float ballZ = transform.position.Z;
        var pp = pivot.transform.position;
        var gp = guard.transform.position;
        // Compares with the limb that was hit, not the pivot's body, so a ball behind the leg gets
        // nothing.
        if (blue ? ballZ <= limbZ : ballZ >= limbZ) return;
        // the pivot boosts a pass or shot from behind its guard, not from up front
        if (blue ? pp.Z >= gp.Z : pp.Z <= gp.Z) return;
        if (Vector3.Distance(pp, gp) > 5f) return;
        Log.Info(blue ? "yo blue1 gk" : "yo red1 gk");
        var v = r.velocity;
        if (blue ? v.Z > 0f : v.Z < 0f)
        {
            r.velocity = new Vector3(v.X, MathF.Abs(v.Y) * gkCritShootVector.Y, v.Z * gkCritShootVector.Z);
            pivot.shootForceFuncChanger();
        }
    }

    /// <summary>A hard ball to the head stuns that player, unless the player itself touched it last.</summary>
    private void HeadHit(string T)
    {
        var h = T switch
        {
            SceneTags.player1_1 => _blue1,
            SceneTags.player1_2 => _blue2,
            SceneTags.player2_1 => _red1,
            SceneTags.player2_2 => _red2,
            _ => null,
        };
        if (h == null) return;
        string last = balllastHitTagName;
        // The previous contact must be another player, teammates included. A ball that touched the
        // ground in between has the ground's tag here and does not stun.
        bool byOther = last != T && (last == SceneTags.player1_1 || last == SceneTags.player1_2 || last == SceneTags.player2_1 || last == SceneTags.player2_2);
        // the speed it came in with: the bounce off the head has already turned it round
        float speed = MathF.Max(MathF.Abs(_impactVelocity.Z), MathF.Abs(r.velocity.Z));
        if (byOther && speed > kafaPunchForce) h.yikilFunc();
    }
}
