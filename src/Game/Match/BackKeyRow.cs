
namespace TumbleHoops.Game.Match;

/// <summary>
/// One row of the back key's chain: while <see cref="When"/> holds, this row alone answers
/// the back key, with <see cref="Then"/> and, when given, a log line.
/// </summary>
public readonly record struct BackKeyRow(string Name, Func<bool> When, Action Then, string? LogLine = null);
