/*
 * Reacts to the ball's collisions by reading the tag and name of what it hit. The collision
 * handler plays sounds, updates the serve flags and passes limb hits on to the boost, head-stun
 * and kick-off helpers. Those flags and the player bodies are shared with the rest of the class,
 * whose fixed step enforces the speed limits and records the incoming velocity used by the stun
 * test. Blue shots count as going toward +Z and red shots toward -Z.
 */
using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

public sealed partial class Ball
{
    /// <summary>
    /// The order matters: the head-hit and kick-off checks read AwaitingFirstContact and
    /// LastTouchedTag as the previous contact left them, so both are updated last.
    /// </summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (Body == null) return;
        var other = collision.GameObject;
        string otherTag = other.Tag;
        string otherName = other.Name;
        bool blueTouch = otherTag == SceneTags.BluePivotLimb || otherTag == SceneTags.BlueGuardLimb;
        bool redTouch = otherTag == SceneTags.RedPivotLimb || otherTag == SceneTags.RedGuardLimb;
        if (PowerUpSpawner != null && blueTouch) PowerUpSpawner.LastTouchedBy = "blue";
        if (PowerUpSpawner != null && redTouch) PowerUpSpawner.LastTouchedBy = "red";

        // a kicking leg may slow the ball for a moment; both teams' kicking legs alike
        if (blueTouch && (otherName == CourtNames.BlueGuardRightLowerLegJoint || otherName == CourtNames.BlueGuardRightUpperLegJoint
                || otherName == CourtNames.BluePivotRightLowerLegJoint || otherName == CourtNames.BluePivotRightUpperLegJoint))
            PauseMinSpeedZ();
        if (redTouch && (otherName == CourtNames.RedGuardLeftLowerLegJoint || otherName == CourtNames.RedGuardLeftUpperLegJoint
                || otherName == CourtNames.RedPivotLeftLowerLegJoint || otherName == CourtNames.RedPivotLeftUpperLegJoint))
            PauseMinSpeedZ();

        // The first bounce after a serve swaps the serve mass for the play mass (1.55 to 1.25 by
        // default). HasHitFloor is also one of the conditions for the minimum z speed in
        // FixedUpdate.
        if (otherTag == SceneTags.Ground)
        {
            _sound?.PlayBallFloorBounce();
            if (!HasHitFloor)
            {
                Body.Mass = PlayMass;
                HasHitFloor = true;
            }
        }

        if (GuardShotBoostEnabled && otherName != CourtNames.HeadJoint)
        {
            if (otherTag == SceneTags.BlueGuardLimb) { Log.Debug("yo blue2"); GuardBoost(_blueGuardBody, blue: true); }
            else if (otherTag == SceneTags.RedGuardLimb) GuardBoost(_redGuardBody, blue: false);
        }

        if (PivotShotBoostEnabled)
        {
            if (otherTag == SceneTags.BluePivotLimb) PivotBoost(other.Transform.Position.Z, blue: true);
            else if (otherTag == SceneTags.RedPivotLimb) PivotBoost(other.Transform.Position.Z, blue: false);
        }

        if (blueTouch || redTouch)
        {
            // FixedUpdate holds back the minimum z speed until a player has touched the ball, so a
            // serve can drop straight down.
            AwaitingFirstTouch = false;
            _sound?.PlayBallKick();
        }

        if (otherTag == SceneTags.Rim) _sound?.PlayRimHit();
        else if (otherTag == SceneTags.Net) _sound?.PlayBallFloorBounce();

        if (otherName == CourtNames.HeadJoint && !AwaitingFirstContact) HeadHit(otherTag);

        // Only the first contact of a serve gets here. If that is the floor or the other team, the
        // flag below is still cleared and no cue follows for this serve.
        if (AwaitingFirstContact && Director != null) KickOffCue(redTouch, blueTouch);

        if (otherName != "awwwwwww" && AwaitingFirstContact) AwaitingFirstContact = false;
        LastTouchedTag = otherTag;
    }

    // the kicking-off team's first touch hands its CPU brain over from the scripted burst
    private void KickOffCue(bool redTouch, bool blueTouch)
    {
        if (redTouch && Director!.RedServes)
        {
            CpuBrain?.StopRoutine(Cpu.CpuBrain.RedKickOffRoutine);
            CpuBrain?.OnRedFirstTouch();
            Log.Debug("kırmızı ilk carpıs yaptı");
        }
        else if (blueTouch && !Director!.RedServes)
        {
            CpuBrain?.StopRoutine(Cpu.CpuBrain.BlueKickOffRoutine);
            CpuBrain?.OnBlueFirstTouch();
            Log.Debug("mavi ilk carpıs yaptı");
        }
    }

    private void GuardBoost(PlayerBody? g, bool blue)
    {
        if (g == null || !g.ShotBoostReady || !g.IsKicking || g.IsHeadStunned) return;
        float ballZ = Transform.Position.Z;
        float gz = g.Transform.Position.Z;
        // The ball must be strictly ahead of the guard in its shooting direction; level or behind
        // gets neither boost nor spin.
        if (blue ? ballZ <= gz : ballZ >= gz) return;
        var v = Body.Velocity;
        if (blue ? v.Z > 0f : v.Z < 0f)
        {
            // Taking the absolute Y turns a falling ball upward. With scales of 1.5 for Y and 1.2
            // for Z, (1, -4, 6) becomes (1, 6, 7.2). FixedUpdate later caps Y and Z at their
            // maximum speeds.
            Body.Velocity = new Vector3(v.X, MathF.Abs(v.Y) * GuardShotBoostScale.Y, v.Z * GuardShotBoostScale.Z);
            g.StartShotBoostCooldown();
        }
        // The spin is added even if the ball was not moving forward, in which case the cooldown
        // has not been started.
        float t = BoostSpinTorque;
        Body.AddTorque(new Vector3(Random.Range(-t, t), Random.Range(-t, t), Random.Range(-t, t)), ForceMode.Force);
    }

    private void PivotBoost(float limbZ, bool blue)
    {
        var pivot = blue ? _bluePivotBody : _redPivotBody;
        var guard = blue ? _blueGuardBody : _redGuardBody;
        if (pivot == null || guard == null) return;
        float ballZ = Transform.Position.Z;
        var pp = pivot.Transform.Position;
        var gp = guard.Transform.Position;
        // Compares with the limb that was hit, not the pivot's body, so the ball must be ahead of
        // that limb.
        if (blue ? ballZ <= limbZ : ballZ >= limbZ) return;
        // the pivot boosts a pass or shot from behind its guard, not from up front
        if (blue ? pp.Z >= gp.Z : pp.Z <= gp.Z) return;
        if (Vector3.Distance(pp, gp) > 5f) return;
        Log.Debug(blue ? "yo blue1 gk" : "yo red1 gk");
        var v = Body.Velocity;
        if (blue ? v.Z > 0f : v.Z < 0f)
        {
            Body.Velocity = new Vector3(v.X, MathF.Abs(v.Y) * PivotShotBoostScale.Y, v.Z * PivotShotBoostScale.Z);
            pivot.StartShotBoostCooldown();
        }
    }

    /// <summary>A hard ball to the head stuns that player, unless the player itself touched it last.</summary>
    private void HeadHit(string tag)
    {
        // A head carries its player's limb tag, so the tag tells whose head was hit.
        var h = tag switch
        {
            SceneTags.BluePivotLimb => _bluePivotBody,
            SceneTags.BlueGuardLimb => _blueGuardBody,
            SceneTags.RedPivotLimb => _redPivotBody,
            SceneTags.RedGuardLimb => _redGuardBody,
            _ => null,
        };
        if (h == null) return;
        string last = LastTouchedTag;
        // A teammate counts as another player, but a floor, rim or net contact in between makes
        // this false, so a rebound does not stun.
        bool byOther = last != tag && (last == SceneTags.BluePivotLimb || last == SceneTags.BlueGuardLimb || last == SceneTags.RedPivotLimb || last == SceneTags.RedGuardLimb);
        // the speed it came in with: the bounce off the head has already turned it round
        float speed = MathF.Max(MathF.Abs(_impactVelocity.Z), MathF.Abs(Body.Velocity.Z));
        // With the default limit of 7, a ball arriving at z speed -9 and leaving at 3 counts as 9
        // and stuns; exactly 7 does not.
        if (byOther && speed > HeadStunSpeed) h.StunByHeadHit();
    }
}
