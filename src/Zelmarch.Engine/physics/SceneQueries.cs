/*
 * Answers rays, sweeps and overlaps in two stages: a coarse search through system.Walk and
 * system.Loose offers candidates by their boxes, then an exact test settles each one. Moved
 * colliders are placed before the search begins. The nearest-hit ray and the yes-or-no line hand
 * this object to the walk as its leaf test, so their arguments and results travel through fields;
 * the other queries here gather into the shared candidates list and loop over it. List, probes and
 * fields belong to the query in progress, so an instance runs one query at a time, and a filter
 * must not start another on it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Rays, casts, overlaps and closest points against the colliders in one physics world. Results go into the
/// caller's buffers where a buffer is given; those calls allocate nothing.
/// </summary>
public sealed partial class SceneQueries : ILeafTest, INearestLeafTest
{
    /// <summary>Every usable layer.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Caps the reach of rays and sweeps. The default distance is infinity, and (1, 0, 0) times
    /// infinity is (infinity, NaN, NaN), which no box test could use.
    /// </summary>
    private const float Far = 1e5f;

    private readonly PhysicsSystem system;
    /// <summary>
    /// Scratch list kept between queries so that gathering allocates nothing once it has grown; its
    /// contents mean something only within the query that filled it.
    /// </summary>
    private readonly List<Candidate> candidates = [];
    /// <summary>
    /// Resized by each sphere query before use, so its radius is that of the latest call.
    /// </summary>
    private readonly SphereShape probeSphere = new(0.5f);
    private readonly CapsuleShape probeCapsule = new(0.5f, 1f);
    private readonly SphereShape probePoint = new(1e-4f);
    private readonly DynamicTree.FindNearestFilterPre onlyTarget;
    /// <summary>
    /// One-slot buffer for the Check calls: Overlap stops once its buffer is full, so the first
    /// collider confirmed ends the work.
    /// </summary>
    private readonly Collider[] one = new Collider[1];
    private Collider? target;
    /// <summary>
    /// The line under test in Linecast, kept here because the walk's callback receives a candidate
    /// and nothing else.
    /// </summary>
    private (Vector3 Origin, Vector3 Direction, float MaxDistance, int Mask, QueryTriggers Triggers) anyRay;
    private Candidate blocker;
    /// <summary>
    /// The ray under test in Raycast, read back by the nearest-hit callback; cleared afterwards so
    /// the filter delegate is not kept alive.
    /// </summary>
    private (Vector3 Origin, Vector3 Direction, float MaxDistance, int Mask, QueryTriggers Triggers, Func<Collider, bool>? Accept) nearestRay;
    private RaycastHit nearestHit;
    private bool nearestFound;

    internal SceneQueries(PhysicsSystem system)
    {
        this.system = system;
        // Captures this object, not a value, so one delegate serves every call and compares with
        // whatever target holds at that moment.
        onlyTarget = proxy => ReferenceEquals(PhysicsSystem.ColliderOf(proxy), target);
    }

    /// <summary>The nearest hit along a ray within the distance. A ray ignores colliders it starts inside.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>
    /// The nearest hit along a ray within the distance on a collider the filter accepts (all, without one). The
    /// search looks at the nearest boxes first and passes by those beyond the nearest hit so far, so a long ray over
    /// the level costs about what a short one does.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers, Func<Collider, bool>? accept)
    {
        hit = default;
        var length = direction.Length();
        // NaN needs its own test because NaN <= 0 is false. A direction of no length cannot be
        // normalised, so it counts as a miss.
        if (length <= 0f || maxDistance <= 0f || float.IsNaN(length))
        {
            return false;
        }

        // With a unit direction, every distance below is in world units, whatever length the
        // caller passed.
        direction /= length;
        maxDistance = MathF.Min(maxDistance, Far);
        // Places the moved colliders with regard to this ray, not all of them as PlaceMoved is
        // asked to; those left queued are skipped in the loop below.
        system.PlaceMovedAlong(layerMask, origin, direction * maxDistance);
        nearestRay = (origin, direction, maxDistance, layerMask, triggers, accept);
        nearestFound = false;
        JVector o = origin;
        JVector d = direction * maxDistance;
        // The search bound as a part of the segment, 1 being its far end. Loose colliders go first
        // to tighten it: with a reach of 50, a hit at 10 gives 0.2, and the walk starts from that
        // bound.
        var fraction = 1f;
        if (system.Loose.MaySee(layerMask))
        {
            candidates.Clear();
            system.Loose.Segment(o, d, candidates);
            for (var i = 0; i < candidates.Count; i++)
            {
                // One still waiting for its pose lies, wherever its old box stands, beyond the ray's reach.
                if (PhysicsSystem.ColliderOf(candidates[i].Proxy) is { MoveQueued: true })
                {
                    continue;
                }

                // Goes through the same callback as the walk, so both searches compete for one
                // nearestHit and the order between them cannot change which distance wins.
                if (((INearestLeafTest)this).Hit(candidates[i], out var f))
                {
                    fraction = MathF.Min(fraction, f);
                }
            }
        }

        system.Walk.SegmentNearest(o, d, fraction, this, system.FilterFor(layerMask, triggers));
        // Copying the result out must come before nearestHit is cleared. Clearing both fields
        // drops their references to the filter and the collider, and leaves nearestHit empty for a
        // next call that meets nothing.
        nearestRay = default;
        hit = nearestHit;
        nearestHit = default;
        return nearestFound;
    }

    /// <summary>
    /// Returns the fraction of the nearest hit so far, not of this candidate, so the caller's bound
    /// cannot loosen. With a reach of 50 and a hit at 10 already held, a candidate at 30 still
    /// yields true and 0.2.
    /// </summary>
    bool INearestLeafTest.Hit(in Candidate candidate, out float fraction)
    {
        fraction = 1f;
        var (origin, direction, maxDistance, mask, triggers, accept) = nearestRay;
        // The filter runs last, on candidates the ray really hits, so a costly one is not called
        // for mere box overlaps.
        if (!TestRay(candidate, origin, direction, maxDistance, mask, triggers, out var h) || (accept is not null && !accept(h.Collider)))
        {
            return false;
        }

        // Strictly nearer, so of two hits at the same distance the first one met stays.
        if (!nearestFound || h.Distance < nearestHit.Distance)
        {
            nearestHit = h;
            nearestFound = true;
        }

        fraction = nearestHit.Distance / maxDistance;
        return true;
    }

    /// <summary>Every collider along a ray (the first hit on each), nearest first, into the buffer; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var count = 0;
        // Ray also rewrites direction to unit length and caps maxDistance; the tests below rely on
        // both.
        if (!Ray(origin, ref direction, ref maxDistance, layerMask, triggers))
        {
            return 0;
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            if (TestRay(candidates[i], origin, direction, maxDistance, layerMask, triggers, out var h))
            {
                // A mesh offers one candidate for each triangle near the ray, so the same collider
                // can arrive many times; Insert merges them.
                count = Insert(results, count, h);
            }
        }

        return count;
    }

    /// <summary>
    /// Runs the whole query again with a buffer four times larger (16, 64, 256) until the hits
    /// leave room to spare. It ends because each collider takes one slot at most.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var buffer = new RaycastHit[16];
        while (true)
        {
            var n = RaycastAll(origin, direction, buffer, maxDistance, layerMask, triggers);
            // A full buffer may have dropped hits, so exactly 16 hits also cause a second run with
            // 64.
            if (n < buffer.Length)
            {
                return buffer[..n];
            }

            buffer = new RaycastHit[buffer.Length * 4];
        }
    }

    /// <summary>Whether anything lies on the segment; the hit is the one nearest the start.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var d = end - start;
        var length = d.Length();
        if (length <= 0f)
        {
            hit = default;
            return false;
        }

        // The segment's length becomes the ray's reach, so a hit past the end point does not
        // count.
        return Raycast(start, d / length, out hit, length, layerMask, triggers);
    }

    /// <summary>Whether anything lies on the segment; the search ends at the first collider met, nearest or not.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        // An empty hint names no mesh and no proxy, so StillPart refuses it and the full search
        // runs; the blocker written back is discarded with it.
        var none = default(LineHint);
        return Linecast(start, end, ref none, layerMask, triggers);
    }

    /// <summary>
    /// Whether anything lies on the segment, trying first the blocker the hint holds from a like line before: a line
    /// watched frame after frame (a soldier's view of an enemy's body) is mostly blocked by what blocked it last, and
    /// one exact test of that shape then spares the search. The answer is the search's: the blocker is tried as the
    /// search would try it, and only while it is still part of its collider. The hint keeps the blocker met, if any.
    /// </summary>
    public bool Linecast(Vector3 start, Vector3 end, ref LineHint hint, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var direction = end - start;
        var length = direction.Length();
        if (length <= 0f || float.IsNaN(length))
        {
            return false;
        }

        direction /= length;
        var maxDistance = MathF.Min(length, Far);
        // Has to precede the hint's test as well as the search, since the old blocker may itself
        // have moved.
        system.PlaceMoved(layerMask);
        anyRay = (start, direction, maxDistance, layerMask, triggers);
        // The mask and trigger rule are applied again, so a blocker that this query may not see is
        // passed over and the search decides. On success the hint stays as it is.
        if (StillPart(hint.Blocker) && TestRay(hint.Blocker, start, direction, maxDistance, layerMask, triggers, out _))
        {
            return true;
        }

        // Emptied first, so that a search meeting nothing writes an empty hint over the stale one.
        blocker = default;
        JVector o = start;
        JVector d = direction * maxDistance;
        // The loose colliders are searched when the walk finds nothing; either search reports its
        // blocker through the callback below.
        var blocked = system.Walk.SegmentAny(o, d, this, system.FilterFor(layerMask, triggers)) || (system.Loose.MaySee(layerMask) && system.Loose.SegmentAny(o, d, this));
        hint.Blocker = blocker;
        // The hint now holds the blocker; keeping a second reference here would hold its collider
        // in memory for no use.
        blocker = default;
        return blocked;
    }

    /// <summary>
    /// Returning true ends the search, so the candidate recorded here is the one that settled the
    /// answer.
    /// </summary>
    bool ILeafTest.Hit(in Candidate candidate)
    {
        if (!TestRay(candidate, anyRay.Origin, anyRay.Direction, anyRay.MaxDistance, anyRay.Mask, anyRay.Triggers, out _))
        {
            return false;
        }

        blocker = candidate;
        return true;
    }

    // Whether a blocker kept from an earlier look is still part of its collider: a collider built again, or gone, has
    // another body or none.
    private static bool StillPart(in Candidate blocker) => blocker.Mesh is { } mesh
        ? ReferenceEquals(mesh.Collider.Host, mesh.Host)
        : blocker.Proxy is RigidBodyShape { RigidBody: { } body } last && PhysicsSystem.ColliderOf(last) is { } owner && ReferenceEquals(owner.Host, body);

    /// <summary>The first collider a moving sphere meets; colliders it starts in are passed over.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        hit = default;
        var found = false;
        // On false the candidates list still holds an earlier query's entries, so the method must
        // leave before the loop.
        if (!Sweep(origin, radius, ref direction, ref maxDistance, layerMask, triggers))
        {
            return false;
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            // Candidates come in no order of distance, so all are tested and the least distance
            // wins; on a tie the earlier one stays.
            if (TestSweep(candidates[i], origin, direction, maxDistance, layerMask, triggers, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every collider a moving sphere meets (first contact on each), nearest first, into the buffer.</summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        var count = 0;
        if (!Sweep(origin, radius, ref direction, ref maxDistance, layerMask, triggers))
        {
            return 0;
        }

        for (var i = 0; i < candidates.Count; i++)
        {
            if (TestSweep(candidates[i], origin, direction, maxDistance, layerMask, triggers, out var h))
            {
                // Keeps the first contact on each collider, though a mesh may be met through
                // several of its triangles.
                count = Insert(results, count, h);
            }
        }

        return count;
    }

    /// <summary>The colliders that overlap a sphere, into the buffer; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
    {
        // The floor lets a radius of 0 work as a test of a very small ball about the point.
        probeSphere.Radius = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(probeSphere, JQuaternion.Identity, center, box, results, layerMask, triggers);
    }

    /// <summary>
    /// The lambda repeats the query for each buffer Collect offers, so the answer is complete
    /// however many colliders overlap.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Collect((s, r) => OverlapSphere(center, radius, s, layerMask, triggers));

    /// <summary>The colliders that overlap a capsule between two cap centres, into the buffer.</summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Default)
    {
        var axis = point1 - point0;
        var length = axis.Length();
        probeCapsule.Radius = MathF.Max(radius, 1e-4f);
        // The length runs between the cap centres, without the caps. Points (0, 0, 0) and (0, 2,
        // 0) with radius 0.5 give length 2, centre (0, 1, 0) and a box from (-0.5, -0.5, -0.5) to
        // (0.5, 2.5, 0.5).
        probeCapsule.Length = length;
        // The probe stands along its own Y axis and is turned onto the line between the points.
        // When they coincide there is no direction to divide out, and the capsule is as good as a
        // ball, so no turn is needed.
        var turn = length > 1e-6f ? FromTo(Vector3.UnitY, axis / length) : Quaternion.Identity;
        var min = Vector3.Min(point0, point1) - new Vector3(radius);
        var max = Vector3.Max(point0, point1) + new Vector3(radius);
        return Overlap(probeCapsule, turn, (point0 + point1) * 0.5f, new JBoundingBox(min, max), results, layerMask, triggers);
    }

    public Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        Collect((s, r) => OverlapCapsule(point0, point1, radius, s, layerMask, triggers));

    /// <summary>
    /// Finding one collider is enough, so the one-slot buffer stops the exact tests at the first
    /// overlap.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
        => OverlapSphere(center, radius, one, layerMask, triggers) > 0;

    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default)
        => OverlapCapsule(point0, point1, radius, one, layerMask, triggers) > 0;

    /// <summary>
    /// Shortest turn between two unit vectors, without trigonometry: the cross product and 1 + dot,
    /// normalised, form the half-angle quaternion. From Y to X they are (0, 0, -1) and 1, a turn of
    /// -90 degrees about Z.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        // Near opposite vectors, both the cross product and 1 + dot shrink towards zero and
        // normalising breaks down. A half turn about X serves because the caller's from is the Y
        // axis, which is at right angles to X.
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>Adds a hit nearest first, keeping only the nearest hit on each collider.</summary>
    private static int Insert(Span<RaycastHit> results, int count, RaycastHit hit)
    {
        // Looks for an earlier hit on this collider first. If that one is as near or nearer,
        // nothing changes; otherwise it is taken out, and the new hit is placed as if it were the
        // first.
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(results[i].Collider, hit.Collider))
            {
                if (results[i].Distance <= hit.Distance)
                {
                    return count;
                }

                // Closes the gap so the remaining hits stay packed and sorted before the search
                // for a place.
                for (var j = i; j < count - 1; j++)
                {
                    results[j] = results[j + 1];
                }

                count--;
                break;
            }
        }

        // Walks back past the farther hits; one at an equal distance stays in front of the new
        // hit.
        var at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
        {
            at--;
        }

        // The buffer is full of hits no farther than this one, or has no slots at all, so the hit
        // is dropped.
        if (at >= results.Length)
        {
            return count;
        }

        // In a full buffer the shift overwrites the farthest hit. With three slots holding 2, 5
        // and 9, a hit at 4 goes to slot 1, 5 moves to slot 2, 9 is lost and the count stays 3.
        var last = Math.Min(count, results.Length - 1);
        for (var j = last; j > at; j--)
        {
            results[j] = results[j - 1];
        }

        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }

    /// <summary>
    /// Compares by reference over the filled part of the buffer; Overlap uses it to give each
    /// collider one slot.
    /// </summary>
    private static bool Holds(Span<Collider> results, int count, Collider c)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(results[i], c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Grows by four from 64 until the query leaves a slot empty. Overlap stops at a full buffer,
    /// so a count equal to the length cannot show that the list is complete.
    /// </summary>
    private Collider[] Collect(Func<Span<Collider>, int, int> query)
    {
        var buffer = new Collider[64];
        while (true)
        {
            var n = query(buffer, 0);
            if (n < buffer.Length)
            {
                return buffer[..n];
            }

            buffer = new Collider[buffer.Length * 4];
        }
    }

    /// <summary>
    /// Gathers candidates for RaycastAll and hands back the unit direction and capped reach through
    /// its ref parameters. False means nothing was gathered.
    /// </summary>
    private bool Ray(Vector3 origin, ref Vector3 direction, ref float maxDistance, int mask, QueryTriggers triggers)
    {
        var length = direction.Length();
        if (length <= 0f || maxDistance <= 0f || float.IsNaN(length))
        {
            return false;
        }

        direction /= length;
        maxDistance = MathF.Min(maxDistance, Far);
        system.PlaceMoved(mask);
        JVector o = origin;
        JVector d = direction * maxDistance;
        // The list is not cleared here, so the walk has to come first and the loose colliders are
        // added after it.
        system.Walk.Segment(o, d, candidates, system.FilterFor(mask, triggers));
        if (system.Loose.MaySee(mask))
        {
            system.Loose.Segment(o, d, candidates);
        }

        return true;
    }

    /// <summary>
    /// Gathers for both sphere casts and sets the radius of probeSphere, which TestSweep then
    /// sweeps; the two must run as a pair.
    /// </summary>
    private bool Sweep(Vector3 origin, float radius, ref Vector3 direction, ref float maxDistance, int mask, QueryTriggers triggers)
    {
        var length = direction.Length();
        if (length <= 0f || maxDistance <= 0f || float.IsNaN(length))
        {
            return false;
        }

        direction /= length;
        maxDistance = MathF.Min(maxDistance, Far);
        system.PlaceMoved(mask);
        probeSphere.Radius = MathF.Max(radius, 1e-4f);
        var end = origin + (direction * maxDistance);
        var r = new Vector3(probeSphere.Radius);
        // One box round the whole path: from (0, 0, 0) along X for 10 with radius 0.5 it spans
        // -0.5 to 10.5 in X. On a slanted path it takes in much that the sphere misses, which
        // TestSweep then rejects.
        var box = new JBoundingBox(Vector3.Min(origin, end) - r, Vector3.Max(origin, end) + r);
        system.Walk.Box(box, candidates, system.FilterFor(mask, triggers));
        if (system.Loose.MaySee(mask))
        {
            system.Loose.Box(box, candidates);
        }

        return true;
    }

    /// <summary>
    /// Picks the exact test by what the candidate is: a mesh triangle by index, a triangle shape, a
    /// placed box, or any other shape by its own ray cast. The direction must be of unit length,
    /// because each result is compared with maxDistance as a distance.
    /// </summary>
    private bool TestRay(in Candidate candidate, Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        if (candidate.Mesh is { } mesh)
        {
            // Visibility is checked for each candidate, because the loose search is given no mask
            // or trigger rule.
            if (!system.Sees(mesh.Collider, mask, triggers))
            {
                return false;
            }

            mesh.Corners(candidate.Triangle, out var ta, out var tb, out var tc);
            return TestTriangle(mesh.Collider, candidate.Triangle, mesh.Host, ta, tb, tc, origin, direction, maxDistance, out hit);
        }

        var proxy = candidate.Proxy;
        if (proxy is not RigidBodyShape shape || PhysicsSystem.ColliderOf(proxy) is not { } c || !system.Sees(c, mask, triggers))
        {
            return false;
        }

        // A triangle held as a shape goes through the same test as one met by index, so both kinds
        // yield hits described alike.
        if (shape is TriangleShape triangle && shape.RigidBody is { } owner)
        {
            triangle.GetWorldVertices(out var a, out var b, out var cc);
            return TestTriangle(c, triangle.Index, owner, a, b, cc, origin, direction, maxDistance, out hit);
        }

        if (shape is TransformedShape placed && Boxes.Of(placed) is { } box && shape.RigidBody is { } body)
        {
            // A miss here is final; the box does not go on to the general ray cast below.
            if (!Boxes.Ray(placed, box, body.Position, body.Orientation, origin, direction, out var distance, out var face) || distance > maxDistance)
            {
                return false;
            }

            hit = new RaycastHit(origin + (direction * distance), face, distance, c);
            return true;
        }

        JVector o = origin;
        JVector d = direction;
        // A zero normal names no surface to report, so it counts as a miss.
        if (!shape.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance || normal.LengthSquared() == 0f)
        {
            return false;
        }

        hit = new RaycastHit(origin + (direction * lambda), normal, lambda, c);
        return true;
    }

    // A ray against a triangle's corners in the world; a mesh's hit names the triangle and where on it.
    private static bool TestTriangle(Collider c, int index, Jitter2.Dynamics.RigidBody host, in JVector a, in JVector b, in JVector cc, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Triangles.Ray(origin, direction, a, b, cc, out var t, out var n) || t > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(origin + (direction * t), n, t, c);
        if (c is MeshCollider mesh)
        {
            hit = mesh.Describe(hit, index, host);
        }

        return true;
    }

    private bool TestSweep(in Candidate candidate, Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Resolve(candidate, mask, triggers, out var shape, out _, out var c))
        {
            return false;
        }

        JVector o = origin;
        JVector sweep = direction * maxDistance;
        // The sweep vector covers the whole path, so lambda is a part of it: 0 or less means
        // contact at the start, which is passed over, and more than 1 lies past the end.
        if (!shape.Sweep(probeSphere, JQuaternion.Identity, o, sweep, out _, out var onShape, out var normal, out var lambda) || lambda <= 0f || lambda > 1f)
        {
            return false;
        }

        // The sweep's normal has the opposite sense to the one a hit carries. The zero test comes
        // before Normalize, which would turn a zero vector into NaN.
        var n = -(Vector3)normal;
        if (n.LengthSquared() == 0f)
        {
            return false;
        }

        // The distance is how far the sphere's centre travels, not how far the contact point lies
        // from the origin: a lambda of 0.25 over 40 gives 10.
        hit = new RaycastHit(onShape, Vector3.Normalize(n), lambda * maxDistance, c);
        return true;
    }

    // The shape a candidate stands for (a still triangle's through its mesh's view, good until the next), its body and
    // collider, if the query sees it.
    private bool Resolve(in Candidate candidate, int mask, QueryTriggers triggers, out RigidBodyShape shape, out Jitter2.Dynamics.RigidBody body, out Collider collider)
    {
        if (candidate.Mesh is { } mesh)
        {
            shape = mesh.View(candidate.Triangle);
            body = mesh.Host;
            collider = mesh.Collider;
            // The out values are filled even when the query may not see the collider, so callers
            // rely on them after true alone.
            return system.Sees(collider, mask, triggers);
        }

        if (candidate.Proxy is RigidBodyShape { RigidBody: { } owner } found && PhysicsSystem.ColliderOf(found) is { } c)
        {
            (shape, body, collider) = (found, owner, c);
            return system.Sees(c, mask, triggers);
        }

        (shape, body, collider) = (null!, null!, null!);
        return false;
    }

    /// <summary>
    /// Shared by the sphere and capsule overlaps; the box must enclose the probe as placed, or
    /// colliders it touches are not gathered.
    /// </summary>
    private int Overlap<T>(T probe, Quaternion turn, Vector3 center, JBoundingBox box, Span<Collider> results, int mask, QueryTriggers triggers)
        where T : ISupportMappable
    {
        system.PlaceMoved(mask);
        system.Walk.Box(box, candidates, system.FilterFor(mask, triggers));
        if (system.Loose.MaySee(mask))
        {
            system.Loose.Box(box, candidates);
        }

        var count = 0;
        JQuaternion q = turn;
        JVector p = center;
        // Colliders are kept in the order gathered, not by distance, so a small buffer holds the
        // first ones confirmed; an empty buffer gives 0.
        for (var i = 0; i < candidates.Count && count < results.Length; i++)
        {
            // Checking Holds before the exact test spares the remaining triangles of a mesh that
            // is already in the results.
            if (!Resolve(candidates[i], mask, triggers, out var shape, out var body, out var c) || Holds(results, count, c))
            {
                continue;
            }

            if (NarrowPhase.Overlap(probe, shape, q, body.Orientation, p, body.Position))
            {
                results[count++] = c;
            }
        }

        return count;
    }
}
