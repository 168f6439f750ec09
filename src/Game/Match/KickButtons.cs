using TumbleHoops.Engine;
using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Storage;
using TumbleHoops.Game.Court.Controls;
using TumbleHoops.Game.Scenes;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The director's hand on the kick buttons: every leg brought back at a start or a rematch,
/// and the short burst of CPU kicks (a routine on the director).
/// </summary>
public sealed class KickButtons(MatchDirector director)
{
    private readonly MatchDirector _director = director;

    private static readonly RoutineKey FakeKickBurstRoutine = new("FakeKickBurst");

    private PlayerButtonControls? _buttons;

    private Runtime Runtime => _director.Runtime;

    private KeyValueStore Store => Runtime.Store;

    private GameRandom Random => Runtime.Random;

    /// <summary>Brings every leg back: red's one-button release, then blue's.</summary>
    public void ReleaseBothTeams()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.KickRelease(KickTarget.Local(blue: false));
        buttons.KickRelease(KickTarget.Local(blue: true));
    }

    /// <summary>A rematch brings every leg back, blue's first.</summary>
    public void ReleaseKicksForRematch()
    {
        var buttons = Buttons();
        if (buttons == null) return;
        buttons.KickRelease(KickTarget.Local(blue: true));
        buttons.KickRelease(KickTarget.Local(blue: false));
    }

    private PlayerButtonControls? Buttons()
    {
        if (_buttons == null || _buttons.IsDestroyed)
            _buttons = Runtime.Scene.ControlPanel();
        return _buttons;
    }

    /// <summary>Offline, a short burst of kicks by the CPU's buttons.</summary>
    public void StartFakeKickBurst()
    {
        if (StoredKeys.OnlineMode.Get(Store) == 0) _director.StartRoutine(FakeKickBurstRoutine, FakeKickBurst());
    }

    public IEnumerator<Wait> FakeKickBurst()
    {
        yield return Wait.Seconds(Random.Range(0.3f, 1.5f));
        var b = Buttons();
        if (b != null)
        {
            if (_director.CpuVsCpuMatch)
            {
                bool redFirst = Random.Range(0, 2) == 0;
                for (int k = 0; k < 2; k++)
                {
                    bool red = (k == 0) == redFirst;
                    b.KickHold(KickTarget.Local(blue: !red));
                    yield return Wait.Seconds(Random.Range(0f, 0.32f));
                    b.KickRelease(KickTarget.Local(blue: !red));
                    if (k == 0) yield return Wait.Seconds(Random.Range(0.1f, 0.42f));
                }
            }
            else if (StoredKeys.OutfitScreenTab.Get(Store) is 0 or 1 && StoredKeys.UserNickname.Get(Store).Length > 0)
            {
                b.KickHold(KickTarget.Local(blue: true));
                yield return Wait.Seconds(Random.Range(0f, 0.32f));
                b.KickRelease(KickTarget.Local(blue: true));
            }
        }
        yield return Wait.Seconds(0.5f);
    }
}
