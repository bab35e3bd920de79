/*
 * Forwards queries and layer-collision settings to the physics system of whichever runtime is
 * current at the moment of the call. Each method and property goes through System, which looks the
 * runtime up afresh, and then on to that system's Queries or Matrix, or to its trigger setting.
 * The class holds no state beyond a constant, so a change made here lives in the system it
 * reached. A runtime must therefore be current before anything but the constant is used.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// The physics of the running game, for code with no runtime at hand: queries and the layer collision matrix of
/// <see cref="Runtime.Current"/>'s physics.
/// </summary>
public static class Physics
{
    /// <summary>Every usable layer.</summary>
    public const int AllLayers = SceneQueries.AllLayers;

    /// <summary>
    /// Throws InvalidOperationException while Runtime.Current is null, and the other members fail
    /// the same way since they all start here. Inside this class the name System means this
    /// property and hides the .NET namespace, so a qualified framework type needs global::System.
    /// </summary>
    public static PhysicsSystem System => PhysicsSystem.For(Runtime.Current ?? throw new InvalidOperationException("No runtime is running"));

    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        // Written to the system found by this call, so it can't be set ahead of time, before a
        // runtime is current.
        set => System.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Leaving out the last argument turns ignoring on; passing false is the way to undo it for the
    /// pair.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.Matrix.Ignore(layer1, layer2, ignore);

    /// <summary>
    /// The matrix answers whether two layers collide, the opposite question, so its answer is
    /// negated: a pair for which Collides gives true gives false here.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !System.Matrix.Collides(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit on a collider the filter accepts.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggers triggers, Func<Collider, bool> accept) =>
        System.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, accept);

    /// <summary>
    /// Runs the same query as the overload with a hit and discards the hit, so it saves the caller
    /// a variable but no work.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// The third argument picks the overload: a span selects this one, which fills the caller's
    /// buffer and returns an int, while a float or nothing selects the one that returns an array.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.Linecast(start, end, out hit, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.Linecast(start, end, layerMask, triggers);

    /// <summary>
    /// The hint goes by reference so the query can update the caller's own copy; keep it in a
    /// variable or field between looks, because a hint made anew for each call carries nothing
    /// over.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, ref LineHint hint, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.Linecast(start, end, ref hint, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, triggers);

    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.OverlapSphere(center, radius, results, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.OverlapSphere(center, radius, layerMask, triggers);

    public static int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.OverlapCapsule(point0, point1, radius, results, layerMask, triggers);

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.OverlapCapsule(point0, point1, radius, layerMask, triggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.CheckSphere(center, radius, layerMask, triggers);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Default) =>
        System.Queries.CheckCapsule(point0, point1, radius, layerMask, triggers);

    /// <summary>
    /// The arguments swap places on the way: the point comes first here, the collider first in
    /// Queries.
    /// </summary>
    public static Vector3 ClosestPoint(Vector3 point, Collider collider) => System.Queries.ClosestPoint(collider, point);
}
