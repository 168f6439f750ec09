using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Court.Cpu;
using TumbleHoops.Game.Match;
using TumbleHoops.Game.Menus;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Court;

/// <summary>
/// On the ball: hands baskets and outs to the director when its gates are open, shakes the
/// camera and lets a scored ball drop out of the hoop.
/// </summary>
public sealed class goalScript : Behaviour
{
    /// <summary>The catches under the hoops; off for 3 s after a basket so the ball drops out.</summary>
    public List<SceneObject> potaAltTutucular = new();

    private MainScript? _m;
    private ballStart? _ball;
    private FPSDisplay? _camera;
    private Player_AI? _cpu;

    protected override void Start()
    {
        _m = Scene.Director();
        _ball = GetComponent<ballStart>();
        _camera = Scene.ChaseCamera();
        _cpu = Scene.Cpu();
        if (_m == null) Log.Warning("goalScript: no director on MainObj; baskets and outs are not counted");
    }

    public override void OnTriggerEnter(Collider other)
    {
        var m = _m;
        if (m == null || _ball == null) return;
        string T = other.gameObject.tag;
        if (m._penaltymode)
        {
            PenaltyTrigger(m, T);
            return;
        }
        bool basketGates = m.canGoal && !m.gameEndFlag && m.canAutTrig && _ball.goalEnable;
        // once the deciding basket is in, nothing is out any more
        bool outGates = m.canAutTrig && m.canGoal && _ball.goalEnable && !m.gameEndFlag && !m.macBittimi;

        if (T == SceneTags.redGoalTrigger && basketGates)
        {
            StartRoutine("blueGoal_InFunction", m.blueGoal_InFunction());
            Scored(m);
        }
        else if (T == SceneTags.blueGoalTrigger && basketGates)
        {
            StartRoutine("redGoal_InFunction", m.redGoal_InFunction());
            Scored(m);
        }
        else if (T == SceneTags.redAutTrigger && outGates)
        {
            StartRoutine("redAut_InFunction", m.redAut_InFunction());
            m.autFlagChangerTrigger();
        }
        else if (T == SceneTags.blueAutTrigger && outGates)
        {
            StartRoutine("blueAut_InFunction", m.blueAut_InFunction());
            m.autFlagChangerTrigger();
        }
    }

    /// <summary>
    /// Stops the basket and out sequences this trigger started, and what a basket holds back:
    /// the catches under the rings come back and the CPU may press again.
    /// </summary>
    public void StopSequences()
    {
        StopRoutine("blueGoal_InFunction");
        StopRoutine("redGoal_InFunction");
        StopRoutine("redAut_InFunction");
        StopRoutine("blueAut_InFunction");
        StopRoutine("externalFactorChanger");
        StopRoutine("potaAltTutucular_");
        for (int i = 0; i < potaAltTutucular.Count; i++) potaAltTutucular[i]?.SetActive(true);
        if (_cpu != null) _cpu.canJumpNow_ExternalFactor = true;
    }

    // the shoot-out counts its own kicks; no basket or out sequence runs in the penalty mode
    private static void PenaltyTrigger(MainScript m, string tag)
    {
        var shootOut = m.penaltyShootOut;
        if (shootOut == null) return;
        if (tag == SceneTags.redGoalTrigger) shootOut.BallInHoop(blueHoop: false);
        else if (tag == SceneTags.blueGoalTrigger) shootOut.BallInHoop(blueHoop: true);
        else if (tag == SceneTags.redAutTrigger || tag == SceneTags.blueAutTrigger) shootOut.BallOut();
    }

    private void Scored(MainScript m)
    {
        _camera?.ShakeCam();
        if (_cpu != null) StartRoutine("externalFactorChanger", externalFactorChanger(_cpu));
        m.goalFlagChangerTrigger();
        StartRoutine("potaAltTutucular_", potaAltTutucular_());
    }

    // the CPU holds its offline presses while the scored ball drops out
    private static IEnumerator<Wait> externalFactorChanger(Player_AI cpu)
    {
        cpu.canJumpNow_ExternalFactor = false;
        yield return Wait.Seconds(1.55f);
        cpu.canJumpNow_ExternalFactor = true;
    }

    private IEnumerator<Wait> potaAltTutucular_()
    {
        for (int i = 0; i < potaAltTutucular.Count; i++) potaAltTutucular[i]?.SetActive(false);
        yield return Wait.Seconds(3f);
        for (int i = 0; i < potaAltTutucular.Count; i++) potaAltTutucular[i]?.SetActive(true);
    }
}
