using System.Numerics;
using TumbleHoops.Engine.Scene;

namespace TumbleHoops.Game.Menus;

/// <summary>Hovers over a player, bobbing, whatever the ragdoll does below it.</summary>
public sealed class KickHintArrow : Behaviour
{
    /// <summary>The player's root.</summary>
    public Transform? Target;

    /// <summary>Height of the arrow over the player's root, clear of the head, in world units.</summary>
    public float Height = 1.9f;

    /// <summary>Bob amplitude in world units and its rate in cycles a second.</summary>
    public float BobAmplitude = 0.12f;
    public float BobRate = 1.6f;

    protected override void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        float y = Height + BobAmplitude * MathF.Sin(Time.UnscaledTime * BobRate * 2f * MathF.PI);
        Transform.Position = Target.Position + new Vector3(0f, y, 0f);
    }
}
