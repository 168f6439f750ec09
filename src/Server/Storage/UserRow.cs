/*
 * Carries one users row; Users.Read fills it by column position.
 */
namespace TumbleHoops.Server.Storage;

internal sealed record UserRow(
    long Id, string? DeviceId, string Name, string? Token, int Score, int Win, int Loss, int PenaltyOwed, bool IsBot);
