using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Presentation;

/// <summary>Keeps a drop shadow at a fixed offset from its parent, always 0.1 straight down from that point whatever the parent's tilt.</summary>
public sealed class DropShadow : Behaviour
{
    /// <summary>The shadow's local offset before it is lowered.</summary>
    public Vector3 Offset = new(-0.1f, 0.2f, 0f);

    protected override void Update()
    {
        var t = Transform;
        t.LocalPosition = Offset;
        t.Position -= Vector3.UnitY * 0.1f;
    }
}
