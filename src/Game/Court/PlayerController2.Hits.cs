using System.Numerics;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Court;

public sealed partial class PlayerController2
{
    /// <summary>
    /// The push of a kick that landed on this player: Direction 1 an opponent's (away from the
    /// kicker, with a tipping torque), -1 a teammate's (a shove toward the opponents' hoop).
    /// </summary>
    public void tekmeYedi(Vector3 force, float percent, int Direction)
    {
        if (r == null) return;
        if (Direction == -1)
        {
            float z = force.Z / percent;
            r.AddForce(new Vector3(0f, 0f, _blue ? z : -z), ForceMode.Force);
        }
        else if (Direction == 1)
        {
            if (_blue)
            {
                r.AddForce(-force / percent, ForceMode.Force);
                r.AddTorque(new Vector3(-tekmeTorque / percent, 0f, 0f), ForceMode.Force);
            }
            else
            {
                r.AddForce(force / percent, ForceMode.Force);
                r.AddTorque(new Vector3(tekmeTorque / percent, 0f, 0f), ForceMode.Force);
            }
        }
    }

    /// <summary>An opponent's kick landed on this player.</summary>
    public void shootSoundFuncChanger()
    {
        if (!kickSoundEnableFlag) return;
        StartRoutine("kickSoundNumChanger", kickSoundNumChanger());
        if (balanceToBalance2) StartRoutine("balanceToKickFuncChanger", balanceToKickFuncChanger());
        tekmeYedi(tekmeYemeFactor, 1f, 1);
    }

    /// <summary>A teammate's kick landed on this player.</summary>
    public void shootFriendSoundFuncChanger()
    {
        if (!kickFriendSoundEnableFlag) return;
        StartRoutine("kickFriendSoundNumChanger", kickFriendSoundNumChanger());
        tekmeYedi(tekmeYemeFactor, 1f, -1);
    }

    /// <summary>The ball boosted a shot of this player: no further boost for 1.5 s.</summary>
    public void shootForceFuncChanger()
    {
        if (shootForceEnableFlag) StartRoutine("shootForceNumChanger", shootForceNumChanger());
    }

    /// <summary>A leg touched the floor: an upright player pauses its balance torque for 0.3 s.</summary>
    public void balanceFlagFuncChanger()
    {
        if (balanceToBalance3 && balanceToBalance4 && !oneYatik && !arkayaYatik)
            StartRoutine("balanceNumChanger", balanceNumChanger());
    }

    /// <summary>A hard ball to the head: a 2 s stun with a tipping torque. Ignored while stunned.</summary>
    public void yikilFunc()
    {
        if (isStunnedKafaPunch) return;
        StopRoutine("yikilNumerator");
        StartRoutine("yikilNumerator", yikilNumerator());
    }

    /// <summary>Every limb and the root become kinematic.</summary>
    public void freezePlayer() => SetKinematic(true);

    /// <summary>Every limb and the root become dynamic again.</summary>
    public void unfreezePlayer() => SetKinematic(false);

    /// <summary>
    /// Stops all motion and stands the body upright with its limbs at rest; clears the stun and
    /// the tapping detector. Does not move the player: the director places it.
    /// </summary>
    public void resetPlayerPhysicsValues()
    {
        for (int i = 0; i < _partBodies.Count; i++)
        {
            var body = _partBodies[i];
            if (body == null || body == r) continue;
            body.isKinematic = true;
            body.isKinematic = false;
        }
        if (r != null)
        {
            r.isKinematic = true;
            r.isKinematic = false;
            r.velocity = Vector3.Zero;
            r.angularVelocity = Vector3.Zero;
            transform.rotation = Quaternion.Identity;
        }
        // a crumpled ragdoll would start the round crumpled: put the limbs back as built
        for (int i = 0; i < physicsParts_.Count && i < _restPositions.Count; i++)
        {
            var part = physicsParts_[i];
            if (part == null || part == gameObject) continue;
            part.transform.localPosition = _restPositions[i];
            part.transform.localRotation = _restRotations[i];
        }

        StopRoutine("yikilNumerator");
        isStunnedKafaPunch = false;

        isSpammingTime1 = 0f;
        isSpammingTime2 = 0f;
        isSpammingTurn2 = false;
        isSpamControlStarted = false;
        isSpamming = false;
        isSpammingTurn1 = true;

        balanceToBalance = true;
        StartRoutine("balanceNumChanger4", balanceNumChanger4());
    }

    private void SetKinematic(bool on)
    {
        for (int i = 0; i < _partBodies.Count; i++)
        {
            var body = _partBodies[i];
            if (body != null) body.isKinematic = on;
        }
        if (r != null) r.isKinematic = on;
    }

    private IEnumerator<Wait> yikilNumerator()
    {
        _sound?.PlaykafaPunch();
        _sound?.PlaykafaPunch();
        balanceToBalance = false;
        isStunnedKafaPunch = true;
        maxAngular = 5f;
        r?.AddTorque(new Vector3(_blue ? -kafaHeadShotTorq : kafaHeadShotTorq, 0f, 0f), ForceMode.Impulse);
        yield return Wait.Seconds(2f);
        maxAngular = 1.85f;
        balanceToBalance = true;
        isStunnedKafaPunch = false;
    }

    private IEnumerator<Wait> kickSoundNumChanger()
    {
        kickSoundEnableFlag = false;
        yield return Wait.Seconds(0.2f);
        kickSoundEnableFlag = true;
    }

    private IEnumerator<Wait> kickFriendSoundNumChanger()
    {
        kickFriendSoundEnableFlag = false;
        yield return Wait.Seconds(0.2f);
        kickFriendSoundEnableFlag = true;
    }

    private IEnumerator<Wait> balanceToKickFuncChanger()
    {
        balanceToBalance2 = false;
        yield return Wait.Seconds(0.5f);
        balanceToBalance2 = true;
    }

    private IEnumerator<Wait> shootForceNumChanger()
    {
        shootForceEnableFlag = false;
        yield return Wait.Seconds(1.5f);
        shootForceEnableFlag = true;
    }

    private IEnumerator<Wait> balanceNumChanger()
    {
        balanceToBalance3 = false;
        yield return Wait.Seconds(0.3f);
        balanceToBalance3 = true;
    }

    private IEnumerator<Wait> balanceNumChanger4()
    {
        balanceToBalance4 = false;
        yield return Wait.Seconds(0.3f);
        balanceToBalance4 = true;
    }
}
