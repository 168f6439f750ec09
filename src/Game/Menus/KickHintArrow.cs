using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Menus;

/// <summary>Hovers over a player, bobbing, whatever the ragdoll does below it.</summary>
public sealed class KickHintArrow : Behaviour
{
    /// <summary>The player's root.</summary>
    public Transform? target;

    /// <summary>Height of the arrow over the player's root, clear of the head, in world units.</summary>
    public float height = 1.9f;

    /// <summary>Bob amplitude in world units and its rate in cycles a second.</summary>
    public float bob = 0.12f;
    public float bobRate = 1.6f;

    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        float y = height + bob * MathF.Sin(Time.unscaledTime * bobRate * 2f * MathF.PI);
        transform.position = target.position + new Vector3(0f, y, 0f);
    }
}
