/*
 * Turns the collision callbacks of one limb into changes on the player that owns it and on the
 * director. Awake picks the owner from this object's tag and caches all four players, and the
 * callbacks return at once when that gave no controller. Enter raises ground flags and then tests
 * for opponent and teammate kicks, Stay raises the leg flags again, and Exit lowers the flags. A
 * kick counts only while the kicker is shooting and both the struck player's and the director's
 * flags allow it.
 */
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// On every limb with a collider: keeps its player's ground flags from floor contacts (a
/// landing is heard once per jump) and senses kicks from other players' kicking shins.
/// </summary>
public sealed class CheckOnGorund : Behaviour
{
    /// <summary>
    /// Enter and Exit test these in the order leg, arm, spine, head and act on the first one set.
    /// The leg and arm names must be exactly "Left" or "Right", or no side's flag changes.
    /// </summary>
    public bool isThisLeg;
    public string thisLegName = "";
    public bool isThisArm;
    public string thisArmName = "";
    public bool isThisSpine;
    public bool isThisHead;

    public MainScript? m;
    public SceneObject? thisParent;
    public PlayerController2? pc;
    public Rigidbody? r;
    public SceneObject? blue1, blue2, red1, red2;

    private effectController? _sound;
    private PlayerController2? _blue1, _blue2, _red1, _red2;

    protected override void Awake()
    {
        m = Scene.Director();
        blue1 = Scene.Find(SceneNames.BluePlayer1);
        blue2 = Scene.Find(SceneNames.BluePlayer2);
        red1 = Scene.Find(SceneNames.RedPlayer1);
        red2 = Scene.Find(SceneNames.RedPlayer2);
        _blue1 = blue1?.GetComponent<PlayerController2>();
        _blue2 = blue2?.GetComponent<PlayerController2>();
        _red1 = red1?.GetComponent<PlayerController2>();
        _red2 = red2?.GetComponent<PlayerController2>();
        // The player1 tags belong to blue and the player2 tags to red. Any other tag leaves pc
        // null, which switches the callbacks off.
        thisParent = tag switch
        {
            SceneTags.player1_1 => blue1,
            SceneTags.player1_2 => blue2,
            SceneTags.player2_1 => red1,
            SceneTags.player2_2 => red2,
            _ => null,
        };
        pc = thisParent?.GetComponent<PlayerController2>();
        r = thisParent?.GetComponent<Rigidbody>();
        _sound = Scene.Effects();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (pc == null) return;
        var other = collision.gameObject;
        if (other.tag == SceneTags.Ground) TouchedFloor();
        OpponentKick(collision);
        FriendKick(other);
    }

    /// <summary>
    /// Exit lowers a leg's flag even if the leg still rests on a second Ground object; the next
    /// Stay from that object raises it again.
    /// </summary>
    public override void OnCollisionStay(Collision collision)
    {
        if (pc == null || !isThisLeg || collision.gameObject.tag != SceneTags.Ground) return;
        if (thisLegName == "Left") pc.leftLegOnGround = true;
        else if (thisLegName == "Right") pc.rightLegOnGround = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (pc == null || collision.gameObject.tag != SceneTags.Ground) return;
        if (isThisLeg)
        {
            if (thisLegName == "Left") pc.leftLegOnGround = false;
            else if (thisLegName == "Right") pc.rightLegOnGround = false;
        }
        else if (isThisArm)
        {
            if (thisArmName == "Left") pc.leftArmOnGround = false;
            else if (thisArmName == "Right") pc.rightArmOnGround = false;
        }
        else if (isThisSpine) pc.spineOnGround = false;
        else if (isThisHead) pc.headOnGround = false;
    }

    /// <summary>
    /// Relies on OnCollisionEnter having rejected a null pc.
    /// </summary>
    private void TouchedFloor()
    {
        var p = pc!;
        if (isThisLeg)
        {
            if (thisLegName == "Left") p.leftLegOnGround = true;
            else if (thisLegName == "Right") p.rightLegOnGround = true;
            p.balanceFlagFuncChanger();
            // A one-shot latch: the first leg down plays the landing sound and clears the flag, so
            // the second leg is silent until the flag is raised again elsewhere.
            if (p.isOnGroundCertainlyFlag)
            {
                p.isOnGroundCertainly = true;
                p.isOnGroundCertainlyFlag = false;
                _sound?.playJumpDown();
            }
        }
        else if (isThisArm)
        {
            if (thisArmName == "Left") p.leftArmOnGround = true;
            else if (thisArmName == "Right") p.rightArmOnGround = true;
        }
        else if (isThisSpine) p.spineOnGround = true;
        else if (isThisHead) p.headOnGround = true;
    }

    /// <summary>An opponent's kicking shin, swung out, landed on this limb.</summary>
    private bool OpponentKick(Collision collision)
    {
        string otherName = collision.gameObject.name;
        bool red = tag == SceneTags.player2_2 || tag == SceneTags.player2_1;
        bool blue = tag == SceneTags.player1_2 || tag == SceneTags.player1_1;
        // Red limbs react to blue right shins, blue limbs to red left shins. The || stops at the
        // first kick that counts, so its effects run at most once per contact.
        if (red)
            return TryKick(collision, otherName, SceneNames.BluePlayer2LowerLeg_Right_jnt, _blue2)
                || TryKick(collision, otherName, SceneNames.BluePlayer1LowerLeg_Right_jnt, _blue1);
        if (blue)
            return TryKick(collision, otherName, SceneNames.RedPlayer2LowerLeg_Left_jnt, _red2)
                || TryKick(collision, otherName, SceneNames.RedPlayer1LowerLeg_Left_jnt, _red1);
        return false;
    }

    private bool TryKick(Collision collision, string otherName, string shin, PlayerController2? kicker)
    {
        if (otherName != shin || kicker == null || m == null) return false;
        // These checks come before any effect, so a refused contact changes nothing.
        if (!pc!.kickSoundEnableFlag || !kicker.isShootingNow || !m.kickFlagEnable) return false;
        _sound?.playPunch();
        // GetContact(0) needs at least one contact. Without one, or without a smoke object, the
        // kick still counts and only the smoke is left out.
        if (m.hitSmokeObj != null && collision.contactCount > 0)
        {
            var smoke = Scene.Instantiate(m.hitSmokeObj, collision.GetContact(0).point, System.Numerics.Quaternion.Identity);
            smoke.SetActive(true);
        }
        pc.shootSoundFuncChanger();
        m.kickFlagFuncChanger();
        return true;
    }

    /// <summary>A teammate's kicking shin from behind shoves this player forward.</summary>
    private void FriendKick(SceneObject other)
    {
        var p = pc!;
        if (!p.FriendlyFireTekme || m == null) return;
        PlayerController2? kicker = null;
        bool counts = false;
        switch (tag)
        {
            case SceneTags.player1_1:
                // Blue is hit from behind when the struck player has the larger Z: blue1 at 3 and
                // blue2 at 1 counts, the reverse or equal values do not.
                if (other.name == SceneNames.BluePlayer2LowerLeg_Right_jnt) { kicker = _blue2; counts = Z(blue1) > Z(blue2); }
                break;
            case SceneTags.player1_2:
                if (other.name == SceneNames.BluePlayer1LowerLeg_Right_jnt) { kicker = _blue1; counts = Z(blue2) > Z(blue1); }
                break;
            case SceneTags.player2_1:
                // Mirrored for red, where the kicker needs the larger Z: red1 struck at -3 by red2
                // at -1 counts.
                if (other.name == SceneNames.RedPlayer2LowerLeg_Left_jnt) { kicker = _red2; counts = Z(red2) > Z(red1); }
                break;
            case SceneTags.player2_2:
                if (other.name == SceneNames.RedPlayer1LowerLeg_Left_jnt) { kicker = _red1; counts = Z(red1) > Z(red2); }
                break;
        }
        if (kicker == null || !counts) return;
        if (!p.kickFriendSoundEnableFlag || !kicker.isShootingNow || !m.kickFriendFlagEnable) return;
        _sound?.playPunch();
        p.shootFriendSoundFuncChanger();
        m.kickFriendFlagFuncChanger();
    }

    /// <summary>
    /// The 0 for a missing player never lets a kick through, because a missing kicker also has no
    /// controller and FriendKick returns on that.
    /// </summary>
    private static float Z(SceneObject? o) => o == null ? 0f : o.transform.position.Z;
}
