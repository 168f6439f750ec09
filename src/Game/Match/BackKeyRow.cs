
namespace TumbleHoops.Game.Match;

/// <summary>
/// One row of the back key's chain: while <see cref="When"/> holds, this row alone answers
/// the back key, with <see cref="Then"/> and, when given, a log line. <see cref="Panel"/> is the
/// director's panel the row closes, if it closes one.
/// </summary>
public readonly record struct BackKeyRow(string Name, Func<bool> When, Action Then, string? LogLine = null, PanelId? Panel = null);
