using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The match director on "MainObj": the running match's state, rounds, baskets and outs,
/// the end of a match and the way back to the menu.
/// </summary>
public sealed partial class MainScript : Behaviour
{
    // score and limits
    public int blueTeamScore;
    public int redTeamScore;
    public int goalThreshold = 3;
    public int totalGoalCount;
    public int totalBoundCount;

    // round state
    public bool blueAttacking;
    public bool redttacking;
    public bool sira_Red;
    public bool canGoal = true;
    public bool canAutTrig = true;
    public bool goalWidgetEnable;
    public bool gameEndFlag;
    public bool macBittimi;
    public bool canClickBack = true;
    public bool stoppedFlag;

    /// <summary>The normal game speed; every restore of the time scale sets this value.</summary>
    public float _timeScale = 1f;

    public IEnumerator<Wait> blueGoal_InFunction() { yield break; }
    public IEnumerator<Wait> redGoal_InFunction() { yield break; }
    public IEnumerator<Wait> blueAut_InFunction() { yield break; }
    public IEnumerator<Wait> redAut_InFunction() { yield break; }
    public void goalFlagChangerTrigger() { }
    public void autFlagChangerTrigger() { }
    public void newRound() { }
}
