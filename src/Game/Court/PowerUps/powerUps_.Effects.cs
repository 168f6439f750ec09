/*
 * Applies timed power-ups to the ball, the heads, the jump strength, the hoops and the players'
 * freedom to move. A starter stops the routines of its kind, then starts one that makes the
 * change, waits, and puts the normal value back. Team numbers 0 and 1 index the pivot, guard and
 * hoop arrays, so starters that take a team check it first. The cancel methods stop the waiting
 * routines and restore the normal state at once, for both teams where teams apply.
 */
using System.Numerics;
using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Court.PowerUps;

// One routine per kind at a time: a new effect stops the running one of its kind without
// undoing it, so the first one's change stays until a reset or a later routine restores it.
public sealed partial class powerUps_
{
    /// <summary>
    /// Takes no team: the scale is set on this object's own transform, which is the ball's.
    /// </summary>
    public void ballBig()
    {
        StopBallRoutines();
        StartRoutine("powerUp_BallBigger", powerUp_BallBigger());
    }

    public void ballSmall()
    {
        StopBallRoutines();
        StartRoutine("powerUp_BallSmaller", powerUp_BallSmaller());
    }

    /// <summary>
    /// An invalid team returns before anything is stopped, so a running head effect carries on; the
    /// routine itself indexes the arrays unchecked.
    /// </summary>
    public void PlayerHeadIncrease(int team)
    {
        if (!IsTeam(team)) return;
        StopHeadRoutines();
        StartRoutine("powerUp_PlayerHeadIncrease", powerUp_PlayerHeadIncrease(team));
    }

    public void PlayerHeadDecrease(int team)
    {
        if (!IsTeam(team)) return;
        StopHeadRoutines();
        StartRoutine("powerUp_PlayerHeadDecrease", powerUp_PlayerHeadDecrease(team));
    }

    public void PlayerJumpIncrease(int team)
    {
        if (!IsTeam(team)) return;
        StopJumpRoutines();
        StartRoutine("powerUp_PlayerJumpIncrease", powerUp_PlayerJumpIncrease(team));
    }

    public void PlayerJumpDecrease(int team)
    {
        if (!IsTeam(team)) return;
        StopJumpRoutines();
        StartRoutine("powerUp_PlayerJumpDecrease", powerUp_PlayerJumpDecrease(team));
    }

    /// <summary>
    /// The routine's key holds no team, so both teams share one freeze: starting it for team 1 also
    /// ends the wait of a freeze on team 0.
    /// </summary>
    public void PlayerFreeze(int team)
    {
        if (!IsTeam(team)) return;
        StopRoutine("powerUp_PlayerFreeze");
        StartRoutine("powerUp_PlayerFreeze", powerUp_PlayerFreeze(team));
    }

    public void PlayerBasketIncrease(int team)
    {
        if (!IsTeam(team)) return;
        StopBasketRoutines();
        StartRoutine("powerUp_BasketIncrease", powerUp_BasketIncrease(team));
    }

    public void PlayerBasketDecrease(int team)
    {
        if (!IsTeam(team)) return;
        StopBasketRoutines();
        StartRoutine("powerUp_BasketDecrease", powerUp_BasketDecrease(team));
    }

    // ---- the routines ----

    public IEnumerator<Wait> powerUp_BallBigger()
    {
        // The code after the wait runs only if the routine is not stopped first; whoever stops it
        // takes over the scale.
        SetBallScale(BallbigVector3);
        yield return Wait.Seconds(ballBigSeconds);
        SetBallScale(BallnormalVector3);
    }

    public IEnumerator<Wait> powerUp_BallSmaller()
    {
        SetBallScale(BallsmallVector3);
        yield return Wait.Seconds(ballSmallSeconds);
        SetBallScale(BallnormalVector3);
    }

    public IEnumerator<Wait> powerUp_PlayerHeadIncrease(int team)
    {
        SetHeads(team, headBigScale);
        yield return Wait.Seconds(headSeconds);
        SetHeads(team, 1f);
    }

    public IEnumerator<Wait> powerUp_PlayerHeadDecrease(int team)
    {
        SetHeads(team, headSmallScale);
        yield return Wait.Seconds(headSeconds);
        SetHeads(team, 1f);
    }

    public IEnumerator<Wait> powerUp_PlayerJumpIncrease(int team)
    {
        // Sets fixed values, so a second increase during the first restarts the time without
        // raising the jump further.
        SetJump(_pivots[team], pivotJumpHigh);
        SetJump(_guards[team], guardJumpHigh);
        yield return Wait.Seconds(jumpSeconds);
        SetJump(_guards[team], guardJumpNormal);
        SetJump(_pivots[team], pivotJumpNormal);
    }

    public IEnumerator<Wait> powerUp_PlayerJumpDecrease(int team)
    {
        var pivot = _pivots[team];
        var guard = _guards[team];
        // Multiplies the value in place at that moment: with a jumpLowFactor of 0.5, a factor of
        // 100 becomes 50. Right after a stopped increase it therefore lowers the high value, not
        // the normal one. The restore below writes fixed normals, so it does not depend on what
        // was multiplied.
        if (pivot != null) pivot.ziplama_factor *= jumpLowFactor;
        if (guard != null) guard.ziplama_factor *= jumpLowFactor;
        yield return Wait.Seconds(jumpSeconds);
        SetJump(guard, guardJumpNormal);
        SetJump(pivot, pivotJumpNormal);
    }

    public IEnumerator<Wait> powerUp_PlayerFreeze(int team)
    {
        // Freezing makes the bodies kinematic, so forces from kicks and hops do not move them
        // until the wait ends.
        _guards[team]?.freezePlayer();
        _pivots[team]?.freezePlayer();
        yield return Wait.Seconds(freezeSeconds);
        _guards[team]?.unfreezePlayer();
        _pivots[team]?.unfreezePlayer();
    }

    public IEnumerator<Wait> powerUp_BasketDecrease(int team)
    {
        SetHoop(team, basketSmallScale, basketSmallLift);
        yield return Wait.Seconds(basketSmallSeconds);
        RestoreHoop(team);
    }

    public IEnumerator<Wait> powerUp_BasketIncrease(int team)
    {
        SetHoop(team, basketBigScale, basketBigLift);
        yield return Wait.Seconds(basketBigSeconds);
        RestoreHoop(team);
    }

    // ---- the cancels of the full reset ----

    /// <summary>Stops both head routines; all four heads back to their normal size.</summary>
    public void cancelHeadMeasures()
    {
        // Stopped first, or a routine still waiting would write its own restore later, possibly
        // over a newer effect.
        StopHeadRoutines();
        SetHeads(1, 1f);
        SetHeads(0, 1f);
    }

    /// <summary>Stops both jump routines; every jump factor back to normal.</summary>
    public void cancelPlayerJumpEffect()
    {
        StopJumpRoutines();
        for (int t = 0; t < 2; t++)
        {
            SetJump(_guards[t], guardJumpNormal);
            SetJump(_pivots[t], pivotJumpNormal);
        }
    }

    /// <summary>Stops the freeze routine and unfreezes all four players.</summary>
    public void cancelPlayerFreeze()
    {
        // Players keep no count of freezes, so this releases their bodies even if something other
        // than the power-up froze them.
        StopRoutine("powerUp_PlayerFreeze");
        for (int t = 0; t < 2; t++)
        {
            _guards[t]?.unfreezePlayer();
            _pivots[t]?.unfreezePlayer();
        }
    }

    /// <summary>Stops both ball routines; the ball back to its normal size.</summary>
    public void cancelBallMeasures()
    {
        StopBallRoutines();
        SetBallScale(BallnormalVector3);
    }

    // ---- helpers ----

    private void StopBallRoutines()
    {
        // Both are stopped because bigger and smaller write the same scale; one left waiting would
        // cut the other short.
        StopRoutine("powerUp_BallBigger");
        StopRoutine("powerUp_BallSmaller");
    }

    private void StopHeadRoutines()
    {
        StopRoutine("powerUp_PlayerHeadIncrease");
        StopRoutine("powerUp_PlayerHeadDecrease");
    }

    private void StopJumpRoutines()
    {
        StopRoutine("powerUp_PlayerJumpIncrease");
        StopRoutine("powerUp_PlayerJumpDecrease");
    }

    private void StopBasketRoutines()
    {
        StopRoutine("powerUp_BasketIncrease");
        StopRoutine("powerUp_BasketDecrease");
    }

    private void SetBallScale(Vector3 scale)
    {
        if (transform.localScale == scale) return;
        transform.localScale = scale;
    }

    /// <summary>Scales both heads of a team (entry 1 of each player's parts) uniformly.</summary>
    private void SetHeads(int team, float scale)
    {
        SetHead(_pivots[team], scale);
        SetHead(_guards[team], scale);
    }

    private static void SetHead(PlayerController2? player, float scale)
    {
        // A player without a second part has no head to scale and is skipped. The scale is
        // absolute, so 1 means normal whatever was set before.
        if (player == null || player.physicsParts_.Count < 2) return;
        var head = player.physicsParts_[1];
        if (head == null) return;
        var s = new Vector3(scale);
        if (head.transform.localScale == s) return;
        head.transform.localScale = s;
    }

    /// <summary>
    /// Changes ziplama_factor only; a pivot's hop in its own zone uses ziplama_factorGK_ and keeps
    /// its strength.
    /// </summary>
    private static void SetJump(PlayerController2? player, float factor)
    {
        if (player != null) player.ziplama_factor = factor;
    }

    private void SetHoop(int team, float scaleFactor, float lift)
    {
        var hoop = _hoops[team];
        if (hoop == null) return;
        // Works from the stored scale and position, not the current ones, so repeats do not add
        // up: a stored scale of 1 with a factor of 1.5 gives 1.5 each time, never 2.25.
        hoop.transform.localScale = _hoopScale[team] * scaleFactor;
        hoop.transform.localPosition = _hoopPosition[team] + new Vector3(0f, lift, 0f);
    }

    private void RestoreHoop(int team)
    {
        var hoop = _hoops[team];
        if (hoop == null) return;
        // The hoop glides back rather than snapping. Position and scale share half of resetTimer,
        // so 2 gives 1 s and both arrive together.
        float seconds = resetTimer * 0.5f;
        Runtime.Tweens.LocalPosition(hoop.transform, _hoopPosition[team], seconds);
        Runtime.Tweens.Scale(hoop.transform, _hoopScale[team], seconds);
    }
}
