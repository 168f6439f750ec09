using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Online.Friend;

public static class FriendRoster
{
    /// <summary>PLAY A FRIEND's screen and match, on <see cref="FriendScreen.PanelName"/>'s holder.</summary>
    public static FriendScreen? FriendScreen(this SceneGraph scene) =>
        scene.FindIncludingInactive(FriendScreenHolder)?.GetComponent<FriendScreen>();

    public const string FriendScreenHolder = "FriendMatch";
}
