using System.Numerics;
using TumbleHoops.Engine.Scene;
using TumbleHoops.Engine.UI;

namespace TumbleHoops.Game.Match;

/// <summary>
/// The fixture's line from a resting flag up to its semi-final line: it starts above the
/// flag (and its "YOU"), shortens as the flag climbs it and is gone once the flag has left
/// its slot, so no line hangs under a flag that moved.
/// </summary>
public sealed class BracketStub : Behaviour
{
    /// <summary>The flag row that climbs this line (in the same slot).</summary>
    public Transform? Row;

    /// <summary>How far above the row's centre its drawing reaches, in the slot's units.</summary>
    public float RowTop = 16f;

    /// <summary>The semi-final line the stub reaches up to, in the slot's units.</summary>
    public float Top = 36f;

    private UiSprite? _line;

    protected override void LateUpdate()
    {
        _line ??= GetComponent<UiSprite>();
        if (_line == null || Row == null) return;
        var at = Row.LocalPosition;
        float bottom = at.Y + RowTop;
        bool inSlot = MathF.Abs(at.X) < 0.5f;
        float height = inSlot ? MathF.Max(0f, Top - bottom) : 0f;
        _line.Height = height;
        Transform.LocalPosition = new Vector3(0f, bottom + height / 2f, 0f);
    }
}
