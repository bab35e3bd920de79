using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>
/// The triangles of one material of one prop at one level of detail, built face by face in the prop's space (front
/// faces clockwise, as the engine's meshes are), with a colour per vertex whose alpha is the baked occlusion.
/// </summary>
public sealed class Shape
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> indices = [];
    private readonly Stack<Matrix4x4> saved = new();

    /// <summary>Colour of the vertices added next; alpha below 1 darkens them as enclosed.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Where the points added next go (row vectors); nest with <see cref="At"/>.</summary>
    public Matrix4x4 Placement { get; private set; } = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Places what is added inside the scope by <paramref name="local"/>, then by the placement outside it.</summary>
    public Scope At(Matrix4x4 local)
    {
        saved.Push(Placement);
        Placement = local * Placement;
        return new Scope(this);
    }

    /// <summary>Moved to <paramref name="position"/> and turned about y by <paramref name="yaw"/> degrees.</summary>
    public Scope At(Vector3 position, float yaw = 0f) => At(Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position));

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(Vector3.Transform(position, Placement));
        var n = Vector3.TransformNormal(normal, Placement);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        colors.Add(Color);
        return positions.Count - 1;
    }

    public void Indices(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat triangle, clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        Indices(Vertex(a, n), Vertex(b, n), Vertex(c, n));
    }

    /// <summary>A flat quad from corners clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        var i = Vertex(a, n);
        Vertex(b, n);
        Vertex(c, n);
        Vertex(d, n);
        Indices(i, i + 1, i + 2);
        Indices(i, i + 2, i + 3);
    }

    /// <summary>Moves every point so far by <paramref name="offset"/>(point), keeping faces joined; flat normals follow.</summary>
    public void Displace(Func<Vector3, Vector3> offset, int fromVertex = 0)
    {
        for (var i = fromVertex; i < positions.Count; i++)
        {
            positions[i] += offset(positions[i]);
        }

        for (var t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (a < fromVertex)
            {
                continue;
            }

            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (n.LengthSquared() > 1e-12f)
            {
                n = Vector3.Normalize(n);
                normals[a] = normals[b] = normals[c] = n;
            }
        }
    }

    /// <summary>Points the normals of the vertices from <paramref name="fromVertex"/> away from <paramref name="center"/>, for soft foliage light.</summary>
    public void SoftenNormals(Vector3 center, float upward, int fromVertex = 0)
    {
        for (var i = fromVertex; i < positions.Count; i++)
        {
            var d = positions[i] - center;
            var n = (d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY) + new Vector3(0f, upward, 0f);
            normals[i] = Vector3.Normalize(n + normals[i] * 0.3f);
        }
    }

    /// <summary>Multiplies the colour of every vertex so far by <paramref name="tint"/>(point): rust, moss, dust.</summary>
    public void Tint(Func<Vector3, Color> tint)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            var t = tint(positions[i]);
            var c = colors[i];
            colors[i] = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
    }

    /// <summary>Bakes light that the ground and overhangs take away into the vertex colours, and darkens the base as wear.</summary>
    public void Bake(Weathering weathering)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var c = colors[i];
            var ground = Mathx.SmoothStep(0f, 1f, (p.Y + 0.05f) / weathering.GroundReach);
            var occlusion = c.A * Mathx.Lerp(1f - weathering.GroundShade, 1f, ground);

            // Faces that look down see the ground, not the sky.
            occlusion *= 0.8f + 0.2f * (normals[i].Y * 0.5f + 0.5f);
            var wear = Mathx.Lerp(1f - weathering.BaseDarkening, 1f, Mathx.SmoothStep(0f, 1f, (p.Y + 0.05f) / weathering.BaseReach));
            if (weathering.Streaks > 0f)
            {
                // Rain runs down from the top in bands, darker low and where the noise gathers it.
                var band = Noise.At(new Vector3(p.X * 1.7f + p.Z * 1.3f, p.Y * 0.35f, p.Z * 1.7f - p.X * 0.4f), 41) * 0.5f + 0.5f;
                wear *= 1f - weathering.Streaks * band * band;
            }

            colors[i] = new Color(c.R * wear, c.G * wear, c.B * wear, Mathx.Clamp01(occlusion));
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Positions = [.. positions] };
        mesh.Normals = [.. normals];
        mesh.Colors = [.. colors];
        mesh.SetTriangles(indices);
        return mesh;
    }

    /// <summary>Restores the placement when disposed.</summary>
    public readonly struct Scope(Shape shape) : IDisposable
    {
        public void Dispose() => shape.Placement = shape.saved.Pop();
    }
}
