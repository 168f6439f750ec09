/*
 * Turns a limb's collisions into state on the player that owns it. Awake uses the limb's tag to
 * find that player, and without a PlayerBody the contact handlers return at once. Floor contacts
 * set and clear ground flags on the PlayerBody, which the limbs of one player share and its
 * balance code reads. A new contact is also tested as a kick from an opponent and then from the
 * teammate. A kick counts only while the struck player, the kicker and the director's shared
 * effect gate all allow it.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Audio;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// On every limb with a collider: keeps its player's ground flags from floor contacts (a
/// landing is heard once per jump) and senses kicks from other players' kicking shins.
/// </summary>
public sealed class LimbSensor : Behaviour
{
    /// <summary>
    /// The contact handlers test leg, arm, spine and head in that order, so the first one set
    /// decides which flag is written. Sides must be exactly "Left" or "Right"; any other text
    /// leaves the side's flag untouched.
    /// </summary>
    public bool IsLeg;
    public string LegSide = "";
    public bool IsArm;
    public string ArmSide = "";
    public bool IsSpine;
    public bool IsHead;

    public MatchDirector? Director;
    public SceneObject? PlayerObject;
    public PlayerBody? PlayerBody;
    public Rigidbody? PlayerRootBody;
    public SceneObject? BluePivot, BlueGuard, RedPivot, RedGuard;

    private SoundEffects? _sound;
    private PlayerBody? _bluePivotBody, _blueGuardBody, _redPivotBody, _redGuardBody;

    protected override void Awake()
    {
        Director = Scene.Director();
        // the builder hands on the four players; a hidden one counts as missing
        BluePivot = BluePivot.IfLive();
        BlueGuard = BlueGuard.IfLive();
        RedPivot = RedPivot.IfLive();
        RedGuard = RedGuard.IfLive();
        _bluePivotBody = BluePivot?.GetComponent<PlayerBody>();
        _blueGuardBody = BlueGuard?.GetComponent<PlayerBody>();
        _redPivotBody = RedPivot?.GetComponent<PlayerBody>();
        _redGuardBody = RedGuard?.GetComponent<PlayerBody>();
        // This must follow the IfLive filtering above: the owner is picked from the filtered four,
        // so a hidden player or an unknown tag gives null here and leaves the sensor idle.
        PlayerObject = Tag switch
        {
            SceneTags.BluePivotLimb => BluePivot,
            SceneTags.BlueGuardLimb => BlueGuard,
            SceneTags.RedPivotLimb => RedPivot,
            SceneTags.RedGuardLimb => RedGuard,
            _ => null,
        };
        PlayerBody = PlayerObject?.GetComponent<PlayerBody>();
        PlayerRootBody = PlayerObject?.GetComponent<Rigidbody>();
        _sound = Scene.SoundEffects();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (PlayerBody == null) return;
        var other = collision.GameObject;
        if (other.Tag == SceneTags.Ground) TouchedFloor();
        SenseOpponentKick(collision);
        SenseTeammateKick(other);
    }

    public override void OnCollisionStay(Collision collision)
    {
        // Legs are marked again for as long as contact lasts. If two limbs share a side and one
        // lifts off, the exit clears their common flag and the other limb's next stay restores it.
        if (PlayerBody == null || !IsLeg || collision.GameObject.Tag != SceneTags.Ground) return;
        if (LegSide == "Left") PlayerBody.LeftLegOnGround = true;
        else if (LegSide == "Right") PlayerBody.RightLegOnGround = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (PlayerBody == null || collision.GameObject.Tag != SceneTags.Ground) return;
        if (IsLeg)
        {
            if (LegSide == "Left") PlayerBody.LeftLegOnGround = false;
            else if (LegSide == "Right") PlayerBody.RightLegOnGround = false;
        }
        else if (IsArm)
        {
            if (ArmSide == "Left") PlayerBody.LeftArmOnGround = false;
            else if (ArmSide == "Right") PlayerBody.RightArmOnGround = false;
        }
        else if (IsSpine) PlayerBody.SpineOnGround = false;
        else if (IsHead) PlayerBody.HeadOnGround = false;
    }

    private void TouchedFloor()
    {
        var p = PlayerBody!;
        if (IsLeg)
        {
            if (LegSide == "Left") p.LeftLegOnGround = true;
            else if (LegSide == "Right") p.RightLegOnGround = true;
            // The balance pause runs at each new leg contact with the floor, while the landing
            // below needs LandingArmed. Clearing that flag makes the second foot of the same
            // landing skip the sound.
            p.PauseBalanceOnLanding();
            if (p.LandingArmed)
            {
                p.HasLanded = true;
                p.LandingArmed = false;
                _sound?.PlayLanding();
            }
        }
        else if (IsArm)
        {
            if (ArmSide == "Left") p.LeftArmOnGround = true;
            else if (ArmSide == "Right") p.RightArmOnGround = true;
        }
        else if (IsSpine) p.SpineOnGround = true;
        else if (IsHead) p.HeadOnGround = true;
    }

    /// <summary>An opponent's kicking shin, swung out, landed on this limb.</summary>
    private bool SenseOpponentKick(Collision collision)
    {
        string otherName = collision.GameObject.Name;
        // Red limbs react only to blue right shins and blue limbs only to red left shins. For
        // example, a red limb struck by the blue pivot's shin fails the guard's name test, then
        // goes through the pivot's gates.
        bool red = Tag == SceneTags.RedGuardLimb || Tag == SceneTags.RedPivotLimb;
        bool blue = Tag == SceneTags.BlueGuardLimb || Tag == SceneTags.BluePivotLimb;
        if (red)
            return TryTakeOpponentKick(collision, otherName, CourtNames.BlueGuardRightLowerLegJoint, _blueGuardBody)
                || TryTakeOpponentKick(collision, otherName, CourtNames.BluePivotRightLowerLegJoint, _bluePivotBody);
        if (blue)
            return TryTakeOpponentKick(collision, otherName, CourtNames.RedGuardLeftLowerLegJoint, _redGuardBody)
                || TryTakeOpponentKick(collision, otherName, CourtNames.RedPivotLeftLowerLegJoint, _redPivotBody);
        return false;
    }

    private bool TryTakeOpponentKick(Collision collision, string otherName, string shin, PlayerBody? kicker)
    {
        if (otherName != shin || kicker == null || Director == null) return false;
        // One closed gate drops the kick entirely: no sound, no smoke and no call on the struck
        // player.
        if (!PlayerBody!.OpponentKickReady || !kicker.IsKicking || !Director.Effects.OpponentHitEffectReady) return false;
        _sound?.PlayPunch();
        // Smoke is optional, and the kick still counts without it. The count check guards
        // GetContact(0), which needs at least one contact point.
        if (Director.Effects.KickSmokeTemplate != null && collision.ContactCount > 0)
        {
            var smoke = Scene.Instantiate(Director.Effects.KickSmokeTemplate, collision.GetContact(0).Point, System.Numerics.Quaternion.Identity);
            smoke.SetActive(true);
        }
        PlayerBody.TakeOpponentKick();
        Director.Effects.OpponentHitEffectPlayed();
        return true;
    }

    /// <summary>A teammate's kicking shin from behind shoves this player forward.</summary>
    private void SenseTeammateKick(SceneObject other)
    {
        var p = PlayerBody!;
        if (!p.TeammateKicksPush || Director == null) return;
        PlayerBody? kicker = null;
        bool counts = false;
        switch (Tag)
        {
            case SceneTags.BluePivotLimb:
                // The struck player must be further toward the opponents' hoop than the kicker,
                // which is higher z for blue and lower z for red. With the blue pivot at z 3 and
                // the guard at z 1 the shove counts; at equal z it does not. The red cases swap
                // the operands.
                if (other.Name == CourtNames.BlueGuardRightLowerLegJoint) { kicker = _blueGuardBody; counts = Z(BluePivot) > Z(BlueGuard); }
                break;
            case SceneTags.BlueGuardLimb:
                if (other.Name == CourtNames.BluePivotRightLowerLegJoint) { kicker = _bluePivotBody; counts = Z(BlueGuard) > Z(BluePivot); }
                break;
            case SceneTags.RedPivotLimb:
                if (other.Name == CourtNames.RedGuardLeftLowerLegJoint) { kicker = _redGuardBody; counts = Z(RedGuard) > Z(RedPivot); }
                break;
            case SceneTags.RedGuardLimb:
                if (other.Name == CourtNames.RedPivotLeftLowerLegJoint) { kicker = _redPivotBody; counts = Z(RedPivot) > Z(RedGuard); }
                break;
        }
        if (kicker == null || !counts) return;
        if (!p.TeammateKickReady || !kicker.IsKicking || !Director.Effects.TeammateHitEffectReady) return;
        _sound?.PlayPunch();
        p.TakeTeammateKick();
        Director.Effects.TeammateHitEffectPlayed();
    }

    /// <summary>
    /// The 0 for a missing player cannot let a kick through, because a missing kicker also has no
    /// body and is rejected by the null test.
    /// </summary>
    private static float Z(SceneObject? o) => o == null ? 0f : o.Transform.Position.Z;
}
