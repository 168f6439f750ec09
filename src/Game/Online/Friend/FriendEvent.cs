/*
 * Carries one effect to the guest as three state-frame bytes.
 */
namespace TumbleHoops.Game.Online.Friend;

/// <summary>
/// For Sound, Argument 0xFF05 plays clip 5 at full volume.
/// </summary>
public readonly record struct FriendEvent(FriendEventKind Kind, ushort Argument);
