/*
 * Carries one board line, filled by position from Board's column list.
 */
namespace TumbleHoops.Server.Storage;

internal sealed record BoardRow(long Id, string Name, int Score, int Win, int Loss, bool IsBot);
