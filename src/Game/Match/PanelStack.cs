using System.Numerics;

namespace TumbleHoops.Game.Match;

/// <summary>
/// Which of the director's panels are open. A panel goes on when it opens and off when it
/// closes; they stack by their layer in <see cref="PanelId"/>, not by when they opened, so the
/// top is the open panel on the highest layer. Opening an open panel or closing a closed one
/// changes nothing.
/// </summary>
public sealed class PanelStack
{
    private ulong _open;

    public bool IsOpen(PanelId panel) => (_open & Bit(panel)) != 0;

    /// <summary>True while any panel is open.</summary>
    public bool AnyOpen => _open != 0;

    /// <summary>The open panel on the highest layer, or null when none is open.</summary>
    public PanelId? Top => _open == 0 ? null : (PanelId)BitOperations.TrailingZeroCount(_open);

    public void Open(PanelId panel) => _open |= Bit(panel);

    public void Close(PanelId panel) => _open &= ~Bit(panel);

    public void Close(params ReadOnlySpan<PanelId> panels)
    {
        foreach (var panel in panels) Close(panel);
    }

    private static ulong Bit(PanelId panel) => 1UL << (int)panel;
}
