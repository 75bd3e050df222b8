using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Citywing.Host.Physics;

// Ray casts and overlap tests. Rays never hit triggers, and a ray that starts inside a
// collider does not hit that collider. Mesh triangles are tested here rather than by Jitter,
// whose ray test misses a ray running exactly through the shared edge of two triangles.
public sealed partial class PhysicsWorld
{
    // Longest ray handed to the tree; "unlimited" rays are clipped to it.
    private const float LongestRay = 1e9f;

    // Barycentric slack, so that a ray on a shared triangle edge hits one of the two.
    private const float EdgeSlack = 1e-5f;

    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/> on a layer of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, layerMask, null, out hit);

    /// <summary>The nearest hit on any layer.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, -1, null, out hit);

    /// <summary>Every solid collider on the ray, nearest first (one hit per collider).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        var hits = new List<RaycastHit>();
        CastRay(origin, direction, maxDistance, layerMask, null, hits);
        var nearest = new Dictionary<Collider, RaycastHit>();
        foreach (var hit in hits)
        {
            if (!nearest.TryGetValue(hit.Collider, out var known) || hit.Distance < known.Distance)
            {
                nearest[hit.Collider] = hit;
            }
        }

        var result = nearest.Values.ToArray();
        Array.Sort(result, static (a, b) => a.Distance.CompareTo(b.Distance));
        return result;
    }

    /// <summary>Colliders on the mask's layers that overlap a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, bool includeTriggers = true)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        var found = new List<Collider>();
        Overlap(sphere, JQuaternion.Identity, center.ToJ(), box, layerMask, includeTriggers, null, found);
        return [.. found];
    }

    /// <summary>Colliders overlapping a capsule whose cap centres are <paramref name="point0"/> and <paramref name="point1"/>.</summary>
    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = -1, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        OverlapCapsule(point0, point1, radius, layerMask, includeTriggers, found);
        return [.. found];
    }

    /// <summary>As the public overlap, into a list the caller keeps (cleared first), for callers that ask every frame.</summary>
    internal void OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, bool includeTriggers, List<Collider> found)
    {
        var axis = point1 - point0;
        var length = axis.Length();
        var rotation = length > 1e-6f ? FromUp(axis / length) : Quaternion.Identity;
        var capsule = SupportPrimitives.CreateCapsule(MathF.Max(radius, 1e-5f), length * 0.5f);
        var margin = new Vector3(radius);
        var box = new JBoundingBox(
            (Vector3.Min(point0, point1) - margin).ToJ(),
            (Vector3.Max(point0, point1) + margin).ToJ());
        Overlap(capsule, rotation.ToJ(), ((point0 + point1) * 0.5f).ToJ(), box, layerMask, includeTriggers, null, found);
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore, out RaycastHit hit)
    {
        hit = default;
        var hits = _nearestHits;
        hits.Clear();
        CastRay(origin, direction, maxDistance, layerMask, ignore, hits, nearestOnly: true);
        if (hits.Count == 0)
        {
            return false;
        }

        hit = hits[0];
        for (var i = 1; i < hits.Count; i++)
        {
            if (hits[i].Distance < hit.Distance)
            {
                hit = hits[i];
            }
        }

        hits.Clear();
        return true;
    }

    /// <summary>The rotation that turns +Y onto a unit direction.</summary>
    internal static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    internal static bool InMask(Collider collider, int layerMask) => (layerMask & (1 << collider.Node.Layer)) != 0;

    private void CastRay(
        Vector3 origin, Vector3 direction, float maxDistance, int layerMask, PhysicsBody? ignore, List<RaycastHit> hits,
        bool nearestOnly = false)
    {
        Flush();
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
        {
            return;
        }

        var dir = direction / length;
        var max = MathF.Min(maxDistance, LongestRay);

        // The filters read the ray from fields and are bound once: the aircraft's ground probe
        // casts every physics step, and a step must not allocate.
        _ray = new RayState(origin, dir, max, layerMask, ignore, hits, nearestOnly);
        _rayPre ??= RayPre;
        _rayPost ??= RayPost;
        try
        {
            if (Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
                && proxy is not null)
            {
                hits.Add(MakeHit(proxy, origin, dir, lambda, normal));
            }
        }
        finally
        {
            _ray = default;
        }
    }

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        ref readonly var ray = ref _ray;
        if (proxy is not IColliderShape { Collider: var collider } || collider.IsTrigger || !InMask(collider, ray.LayerMask)
            || (ray.Ignore is not null && ReferenceEquals(collider.Body, ray.Ignore)))
        {
            return false;
        }

        if (proxy is ColliderTriangleShape triangle)
        {
            if (RayTriangle(triangle, ray.Origin, ray.Direction, ray.MaxDistance, out var hit))
            {
                ray.Hits!.Add(hit);
            }

            return false;
        }

        return true;
    }

    private bool RayPost(DynamicTree.RayCastResult result)
    {
        ref readonly var ray = ref _ray;

        // Lambda 0 with no normal: the ray starts inside this shape.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f)
        {
            return false;
        }

        if (ray.NearestOnly)
        {
            return true;
        }

        if (result.Entity is { } entity)
        {
            ray.Hits!.Add(MakeHit(entity, ray.Origin, ray.Direction, result.Lambda, result.Normal));
        }

        return false;
    }

    private readonly List<RaycastHit> _nearestHits = new(4);
    private RayState _ray;
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;

    /// <summary>The ray being cast, read by the tree's filters.</summary>
    private readonly record struct RayState(
        Vector3 Origin, Vector3 Direction, float MaxDistance, int LayerMask, PhysicsBody? Ignore, List<RaycastHit>? Hits, bool NearestOnly);

    private static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 origin, Vector3 dir, float lambda, JVector normal)
    {
        var collider = ((IColliderShape)proxy).Collider;
        var n = normal.ToNumerics();
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return new RaycastHit(lambda, origin + (dir * lambda), n, collider);
    }

    /// <summary>Ray against the front face of one mesh triangle, edges included.</summary>
    private static bool RayTriangle(ColliderTriangleShape triangle, Vector3 origin, Vector3 dir, float max, out RaycastHit hit)
    {
        hit = default;
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        var a = ja.ToNumerics();
        var e1 = jb.ToNumerics() - a;
        var e2 = jc.ToNumerics() - a;
        var normal = Vector3.Cross(e1, e2);
        var facing = Vector3.Dot(dir, normal);
        if (!(facing < 0f))
        {
            return false; // back face or edge-on
        }

        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeSlack || u > 1f + EdgeSlack)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inverse;
        if (v < -EdgeSlack || u + v > 1f + EdgeSlack)
        {
            return false;
        }

        var t = Vector3.Dot(e2, q) * inverse;
        if (t < 0f || t > max)
        {
            return false;
        }

        hit = new RaycastHit(t, origin + (dir * t), Vector3.Normalize(normal), triangle.Collider);
        return true;
    }

    private void Overlap<T>(
        in T probe, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask, bool includeTriggers,
        PhysicsBody? ignore, List<Collider> found)
        where T : struct, ISupportMappable
    {
        Flush();
        found.Clear();
        _candidates.Clear();
        Jitter.DynamicTree.Query(_candidates, box);
        foreach (var candidate in _candidates)
        {
            if (candidate is not RigidBodyShape shape || candidate is not IColliderShape { Collider: var collider }
                || collider.Body is not { } body || found.Contains(collider) || !InMask(collider, layerMask)
                || (!includeTriggers && collider.IsTrigger) || ReferenceEquals(body, ignore))
            {
                continue;
            }

            var shapeOrientation = body.Jitter.Orientation;
            var shapePosition = body.Jitter.Position;
            if (NarrowPhase.Overlap(probe, shape, orientation, shapeOrientation, position, shapePosition))
            {
                found.Add(collider);
            }
        }
    }
}
