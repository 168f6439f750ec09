using TumbleHoops.Engine.Routines;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Match;

// Members the limb sensors call; the director's owner merges them into its own files.
public sealed partial class MainScript
{
    /// <summary>The hit effect of an opponent's kick may play (shut for 0.75 s after one).</summary>
    public bool kickFlagEnable = true;

    /// <summary>The hit effect of a teammate's kick may play (shut for 0.75 s after one).</summary>
    public bool kickFriendFlagEnable = true;

    /// <summary>Template of the puff shown where a kick lands; null shows none.</summary>
    public SceneObject? hitSmokeObj;

    public void kickFlagFuncChanger()
    {
        if (kickFlagEnable) StartRoutine("kickFlagNumChanger", kickFlagNumChanger());
    }

    public void kickFriendFlagFuncChanger()
    {
        if (kickFriendFlagEnable) StartRoutine("kickFriendNumChanger", kickFriendNumChanger());
    }

    private IEnumerator<Wait> kickFlagNumChanger()
    {
        kickFlagEnable = false;
        yield return Wait.Seconds(0.75f);
        kickFlagEnable = true;
    }

    private IEnumerator<Wait> kickFriendNumChanger()
    {
        kickFriendFlagEnable = false;
        yield return Wait.Seconds(0.75f);
        kickFriendFlagEnable = true;
    }
}
