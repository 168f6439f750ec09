/*
 * Builds collision shapes of density 1 from points in a body's plane, giving null for non-finite,
 * near-zero-area or over-eight-corner input, which callers must check for.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace TumbleHoops.Engine.Physics;

/// <summary>Plane shapes from projected points (structural time only; allocates).</summary>
internal static class ShapeBuilder
{
    private const float MinArea = 1e-6f;

    /// <summary>The convex hull of the points as a polygon, or null when it has no area.</summary>
    public static PolygonShape? Hull(Vector2[] points, int count)
    {
        for (int i = 0; i < count; i++)
            if (!Planar.IsFinite(points[i])) return null;
        // Sorts the caller's array in place; both passes below need this order.
        Array.Sort(points, 0, count, PointOrder.Instance);
        var hull = new Vector2[count * 2];
        int k = 0;
        // Lower chain, left to right: a corner is popped when the next point makes a clockwise or
        // nearly straight turn, so the hull runs counter-clockwise.
        for (int i = 0; i < count; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // Upper chain, right to left; lower stops the pops from reaching into the finished chain.
        // The unit square's four corners leave k at 5, then 4.
        for (int i = count - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        k--; // the last point repeats the first
        if (k < 3 || k > 8) return null;
        var vertices = new Vertices(k);
        for (int i = 0; i < k; i++) vertices.Add(hull[i]);
        if (vertices.GetArea() < MinArea) return null;
        return new PolygonShape(vertices, 1f);
    }

    public static CircleShape? Circle(Vector2 centre, float radius)
    {
        if (!Planar.IsFinite(centre) || !float.IsFinite(radius) || radius * radius * MathF.PI < MinArea) return null;
        return new CircleShape(radius, 1f) { Position = centre };
    }

    /// <summary>
    /// Twice the signed area of triangle o, a, b: positive when the turn is counter-clockwise.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private sealed class PointOrder : IComparer<Vector2>
    {
        public static readonly PointOrder Instance = new();

        public int Compare(Vector2 a, Vector2 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
