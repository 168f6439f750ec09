using TumbleHoops.Engine.Routines;

namespace TumbleHoops.Game.Menus;

public sealed partial class MainMenu
{
    /// <summary>Seconds the kick hint arrows stay over the players after a kick-off.</summary>
    public const float ArrowSeconds = 5.25f;

    /// <summary>Shows the kick hint arrows over team 1 (blue), 0 (red) or 2 (all four) for 5.25 s.</summary>
    public void ShowKickArrows(int team)
    {
        StopRoutine(ShowKickArrowsThenHideRoutine);
        HideArrows();
        StartRoutine(ShowKickArrowsThenHideRoutine, ShowKickArrowsThenHide(team));
    }

    /// <summary>Takes the arrows away at once.</summary>
    public void StopKickArrows()
    {
        StopRoutine(ShowKickArrowsThenHideRoutine);
        HideArrows();
    }

    public IEnumerator<Wait> ShowKickArrowsThenHide(int team)
    {
        switch (team)
        {
            case 1: SetArrows(red: false, blue: true); break;
            case 0: SetArrows(red: true, blue: false); break;
            case 2: SetArrows(red: true, blue: true); break;
        }
        yield return Wait.Seconds(ArrowSeconds);
        HideArrows();
    }

    // entries 0 and 1 mark the red players, 2 and 3 the blue ones; blue's go first
    private void SetArrows(bool red, bool blue)
    {
        SetArrow(2, blue);
        SetArrow(3, blue);
        SetArrow(0, red);
        SetArrow(1, red);
    }

    private void HideArrows()
    {
        SetArrow(2, false);
        SetArrow(3, false);
        SetArrow(0, false);
        SetArrow(1, false);
    }

    private void SetArrow(int index, bool on)
    {
        var arrows = Director?.KickHintArrows;
        if (arrows == null || index >= arrows.Length || arrows[index] == null) return;
        arrows[index].SetActive(on);
    }
}
