/*
 * Carries a user's record; UserStatus is 1 while a penalty is owed.
 */
namespace TumbleHoops.Server.Profile;

internal sealed record MyInfo(int UserStatus, int Win, int Loss, int Score, long Position);
