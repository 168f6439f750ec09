namespace TumbleHoops.Engine.Physics;

/// <summary>
/// Surface values of a collider. The plane solver has one friction coefficient, so
/// <see cref="DynamicFriction"/> is the one used; <see cref="StaticFriction"/> is kept for
/// editor values. Changes take effect on contacts that begin afterwards.
/// </summary>
public sealed class PhysicMaterial
{
    /// <summary>The material of a collider without one: friction 0.6, no bounce, averaged.</summary>
    internal static readonly PhysicMaterial Default = new();

    public string Name { get; set; } = "";

    /// <summary>0 (no bounce) to 1 (keeps all its speed).</summary>
    public float Bounciness { get; set; }

    public float StaticFriction { get; set; } = 0.6f;

    public float DynamicFriction { get; set; } = 0.6f;

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;

    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static float Combine(float a, PhysicMaterialCombine ma, float b, PhysicMaterialCombine mb)
    {
        var mode = ma > mb ? ma : mb;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
