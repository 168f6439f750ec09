/*
 * Looks up colliders by ray or by circle in the solver's plane without stepping the world. Raycast
 * and OverlapSphere check their input, put the arguments in fields and pass a kept delegate to the
 * library, whose reports go through OnRayHit and OnQueryHit; these leave their findings in the
 * same fields. As that state is shared, one query has to finish before another of its kind starts.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TumbleHoops.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Caps the ray, so that an infinite maxDistance still gives a finite end point.
    /// </summary>
    private const float LongestRay = 10000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _queryCallback;
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private Collider? _rayHit;
    private AVector2 _rayNormal;
    private float _rayFraction;
    private bool _rayTriggers;
    private List<Collider>? _queryResults;
    private ATransform _queryTransform;
    private bool _queryTriggers;

    /// <summary>
    /// The nearest collider along a ray in the plane (the ray's x is kept for the hit point),
    /// within <paramref name="maxDistance"/> along the normalised direction. A ray starting
    /// inside a shape does not hit that shape.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        // Written as !(maxDistance > 0f) so that NaN is refused along with zero and negative
        // distances.
        if (!Planar.IsFinite(origin) || !float.IsFinite(length) || length < 1e-6f || !(maxDistance > 0f)) return false;
        float distance = MathF.Min(maxDistance, LongestRay);
        var d = direction / length;
        var p1 = Planar.ToPlane(origin);
        var p2 = Planar.ToPlane(origin + d * distance);
        // A ray running along x shrinks to a point in the plane and can hit nothing.
        if ((p2 - p1).LengthSquared() < 1e-12f) return false;
        _rayHit = null;
        _rayTriggers = includeTriggers;
        _world.RayCast(_rayCallback, p1, p2);
        if (_rayHit == null) return false;
        hit.Collider = _rayHit;
        // Projection keeps proportions, so the fraction along the plane segment also holds for the
        // full ray: 0.25 of a distance of 20 is a hit at 5.
        hit.Distance = _rayFraction * distance;
        hit.Point = origin + d * hit.Distance;
        hit.Normal = Planar.FromPlane(_rayNormal, 0f);
        _rayHit = null;
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping the circle where the sphere cuts the plane; returns how many it added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        if (results == null || !Planar.IsFinite(center) || !(radius > 0f) || !float.IsFinite(radius)) return 0;
        int before = results.Count;
        var c = Planar.ToPlane(center);
        _queryCircle.Radius = radius;
        _queryTransform = new ATransform(c, 0f);
        var box = new AABB(c - new AVector2(radius, radius), c + new AVector2(radius, radius));
        _queryResults = results;
        _queryTriggers = includeTriggers;
        _world.QueryAABB(_queryCallback, ref box);
        _queryResults = null;
        return results.Count - before;
    }

    /// <summary>
    /// Returning -1 skips the fixture, while returning the fraction cuts the ray there. Later
    /// reports can then only be nearer, so the last hit stored is the nearest.
    /// </summary>
    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || (c.IsTrigger && !_rayTriggers)) return -1f;
        _rayHit = c;
        _rayNormal = normal;
        _rayFraction = fraction;
        return fraction;
    }

    /// <summary>
    /// The box query gives only candidates, so the exact shape test decides. Returning true keeps
    /// the search going. The Contains check adds a collider with several fixtures once, and leaves
    /// uncounted one that the caller's list already held.
    /// </summary>
    private bool OnQueryHit(Fixture fixture)
    {
        var results = _queryResults!;
        if (fixture.Tag is not Collider c || (c.IsTrigger && !_queryTriggers) || results.Contains(c)) return true;
        fixture.Body.GetTransform(out var xf);
        if (AetherCollision.TestOverlap(_queryCircle, 0, fixture.Shape, 0, ref _queryTransform, ref xf)) results.Add(c);
        return true;
    }
}
