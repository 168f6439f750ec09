using TumbleHoops.Engine.Scene;
using TumbleHoops.Game.Match.Replay;

namespace TumbleHoops.Game.Scenes.Builders;

/// <summary>The instant replay, its camera and overlay, the gallery and the menu button that opens it.</summary>
public sealed record ReplayParts(InstantReplay Replay, SceneObject ReplayCamera, SceneObject Overlay, SceneObject GalleryPanel, SceneObject GalleryMenuButton);
