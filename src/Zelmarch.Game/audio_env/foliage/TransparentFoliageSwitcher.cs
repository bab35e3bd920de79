using System.Globalization;
using System.Numerics;
using System.Text;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Shows the one of a tree's four pre-sorted leaf meshes that suits the camera's quarter, so its transparent leaves
/// are drawn back to front without sorting at run time. Trees spread their checks over the frames.
/// </summary>
public sealed partial class TransparentFoliageSwitcher : Component
{
    /// <summary>The suffixes the authoring step gives the direction meshes, in index order.</summary>
    public static readonly string[] dirs = ["_North", "_East", "_South", "_West"];

    public const string TREE_SHADER_NAME = "Mobile/Zel/BillboardLeafs";

    private Plane p1;
    private Plane p2;
    private int dirIdx = -1;
    private int randomPeriodOffset;
    private MeshRenderer? _meshRenderer;
    private Camera? _camera;

    /// <summary>How a tree's leaves are drawn.</summary>
    public enum TreeType
    {
        fourDirections = 0,
        singleBillboard = 1,
    }

    public TreeType billboardType { get; set; }

    /// <summary>The model's up axis in its own coordinates.</summary>
    public Vector3 objectSpaceUp { get; set; } = new(0f, 0f, 1f);

    /// <summary>The model's forward axis in its own coordinates.</summary>
    public Vector3 objectSpaceForward { get; set; } = new(0f, 1f, 0f);

    /// <summary>The direction meshes: four for <see cref="TreeType.fourDirections"/>, one for a single billboard.</summary>
    public SceneObject[]? ms { get; set; }

    public int checkPeriodInFrames { get; set; } = 5;

    /// <summary>The mesh shown now; -1 before the first choice.</summary>
    public int DirectionIndex => dirIdx;

    protected override void OnCreated()
    {
        _meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        var centre = _meshRenderer?.Mesh?.Bounds.Center ?? Vector3.Zero;
        p1 = PlaneThrough(Turned(135f), centre);
        p2 = PlaneThrough(Turned(225f), centre);
        _camera = FarCamera();
        var expected = billboardType == TreeType.fourDirections ? 4 : 1;
        if (ms is null || ms.Length != expected)
        {
            EngineLog.Error("TransparentFoliageSwitcher is not setup");
            _meshRenderer = null;
        }

        checkPeriodInFrames = Math.Max(1, checkPeriodInFrames);
        randomPeriodOffset = Runtime.Random.Range(0, checkPeriodInFrames);
        if (billboardType == TreeType.singleBillboard)
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if ((Runtime.Clock.FrameCount + randomPeriodOffset) % checkPeriodInFrames == 0)
        {
            Test();
        }
    }

    /// <summary>Makes the choice for the camera's position now.</summary>
    public void Test()
    {
        // The match camera is placed after the map: it takes over once it is there.
        _camera = FarCamera() ?? _camera;
        if (_camera is null || _meshRenderer is null || billboardType != TreeType.fourDirections || ms is null)
        {
            return;
        }

        var offset = _camera.Transform.Position - Transform.Position;
        offset.Y = 0f;
        var local = _meshRenderer.Transform.InverseTransformDirection(offset);
        var s1 = Plane.DotCoordinate(p1, local) > 0f;
        var s2 = Plane.DotCoordinate(p2, local) > 0f;
        var index = (s1, s2) switch
        {
            (false, false) => 0,
            (true, false) => 1,
            (true, true) => 2,
            _ => 3,
        };
        if (index == dirIdx)
        {
            return;
        }

        dirIdx = index;
        for (var i = 0; i < ms.Length; i++)
        {
            ms[i]?.SetActive(i == index);
        }
    }

    /// <summary>Fits the mesh's bounds around its leaves as the leaf shader spreads them, by "_ScaleLeafs" times the second texture coordinates.</summary>
    public static void FixBounds(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.Mesh is not { VertexCount: > 0 } mesh)
        {
            return;
        }

        var scale = renderer.Material?.GetFloat("_ScaleLeafs") ?? 0f;
        var positions = mesh.Positions;
        var spread = mesh.Uv1;
        var box = new Bounds(renderer.Transform.TransformPoint(positions[0]), Vector3.Zero);
        for (var i = 0; i < positions.Length; i++)
        {
            var world = renderer.Transform.TransformPoint(positions[i]);
            var uv = i < spread.Length ? spread[i] : Vector2.Zero;
            box = box.Encapsulate(new Vector3(world.X - scale * uv.X, world.Y - scale * uv.Y, world.Z - scale * uv.X));
        }

        mesh.Bounds = new Bounds(
            renderer.Transform.InverseTransformPoint(box.Center),
            renderer.Transform.InverseTransformDirection(box.Size) * 0.5f);
    }

    /// <summary>The values, each followed by ",", also written to the log.</summary>
    public string printArray(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var text = new StringBuilder();
        foreach (var v in values)
        {
            text.Append(v.ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        EngineLog.Info(text.ToString());
        return text.ToString();
    }

    /// <summary>Logs the rotation <see cref="SortTris"/> would use and each triangle's centre depth before it.</summary>
    public static void printTriCenters(int[] triangles, Vector3[] vertices, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentNullException.ThrowIfNull(vertices);
        var q = Mathx.ToEuler(ToForward(direction));
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "q=({0}, {1}, {2})", q.X, q.Y, q.Z));
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            EngineLog.Info("z=" + centre.Z.ToString(CultureInfo.InvariantCulture));
        }
    }

    private Vector3 Turned(float degrees) =>
        Vector3.Transform(objectSpaceForward, Quaternion.CreateFromAxisAngle(Vector3.Normalize(objectSpaceUp), degrees * Mathx.Deg2Rad));

    private static Plane PlaneThrough(Vector3 normal, Vector3 point)
    {
        var n = Vector3.Normalize(normal);
        return new Plane(n, -Vector3.Dot(n, point));
    }

    /// <summary>The match camera's far camera first, the main camera without one.</summary>
    private static Camera? FarCamera() => Quennet.Zel.Controls.CameraController.Current?.FarCamera ?? Camera.Main;
}
