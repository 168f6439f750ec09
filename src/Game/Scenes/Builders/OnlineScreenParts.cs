using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Online;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The online client the screens talk to and each online screen's panel.</summary>
public sealed record OnlineScreenParts(
    OnlineClient Client,
    SceneObject EntryPanel,
    SceneObject MenuPanel,
    SceneObject FullLeaderboardPanel,
    SceneObject RoomsPanel,
    SceneObject OpponentSearchPanel,
    SceneObject EntryConnectionErrorPanel,
    SceneObject ConnectionErrorPanel,
    SceneObject ServerErrorPanel,
    SceneObject LeaveOnlineMatchPanel,
    SceneObject NetProblemPanel,
    SceneObject OnlineEndPanel,
    SceneObject RematchRequestPanel);
