namespace TumbleHoops.Engine.Physics;

/// <summary>
/// How two materials' values mix at a contact. When the two differ, the later one in this
/// list wins (Average &lt; Minimum &lt; Multiply &lt; Maximum).
/// </summary>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
