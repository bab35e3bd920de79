using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// Makes the simulation's triangle shapes for triangles kept in flat storage: only those near a moving body are ever
/// whole objects, and each gets the id that triangle was given when its mesh was built, so the simulation orders its
/// pairs as it would had every triangle been an object from the start. A view is one shape turned to any triangle of
/// its mesh in turn, for the general tests that ask for a shape.
/// </summary>
internal static class TriangleViews
{
    /// <summary>A triangle shape on the mesh's still body, with the triangle's own id, outside any tree.</summary>
    public static TriangleShape Shape(TriangleMesh mesh, int index, ulong id, JBody host)
    {
        var shape = Unattached(mesh, index, id);
        SetBody(shape, host);
        shape.UpdateWorldBoundingBox(0f);
        return shape;
    }

    /// <summary>A triangle shape with the triangle's own id, for a body to take as its own.</summary>
    public static TriangleShape Unattached(TriangleMesh mesh, int index, ulong id)
    {
        var shape = new TriangleShape(mesh, index);
        IdOf(shape) = id;
        return shape;
    }

    /// <summary>Turns a view to another triangle of its mesh.</summary>
    public static TriangleShape Show(TriangleShape view, int index, ulong id)
    {
        IndexOf(view) = index;
        IdOf(view) = id;
        return view;
    }

    /// <summary>The mesh's own array of triangles, which its span shows: a copy would cost the mesh's size again.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "indices")]
    public static extern ref readonly TriangleMesh.Triangle[] TrianglesOf(TriangleMesh mesh);

    /// <summary>The mesh's own array of vertices, which its span shows.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "vertices")]
    public static extern ref readonly JVector[] VerticesOf(TriangleMesh mesh);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong IdOf(Shape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Index")]
    private static extern ref int IndexOf(TriangleShape shape);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_RigidBody")]
    private static extern void SetBody(RigidBodyShape shape, JBody body);
}
