using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util.VFX;

/// <summary>Which way a projected mesh is laid onto what lies under it.</summary>
public enum ProjectionDirectionality
{
    Upwards = 0,
    Downwards = 1,
    Camera = 2,
}

/// <summary>Where a vertex goes when its ray finds nothing.</summary>
public enum CastFailBehavior
{
    Default = 0,
    SameAsLastOne = 1,
    BackToOrigin = 2,
    SameAsMaximum = 3,
}

/// <summary>
/// Lays a flat mesh (the blast's scorch mark) over the surfaces under it: every frame each vertex is cast along the
/// projection and set just above what it meets, so the mark follows bumps, steps and slopes.
/// </summary>
public sealed class VertexProjection : Component
{
    private const int DefaultLayers = (1 << Layers.Default) | (1 << Layers.Level) | (1 << Layers.LevelDetailMesh);

    private Camera? _currentCamera;
    private Mesh? _mesh;
    private Vector3[] _originalVertexPositions = [];
    private Vector3[] _wantedPositions = [];

    public ProjectionDirectionality _projectionDirectionality { get; set; } = ProjectionDirectionality.Downwards;

    public CastFailBehavior _castFailBehavior { get; set; } = CastFailBehavior.Default;

    public float _floorOffset { get; set; } = 0.001f;

    public bool _useOppositeOffset { get; set; }

    public float _radius { get; set; } = 2f;

    /// <summary>Which layers a vertex's ray meets: the ground and the level.</summary>
    public int LayerMask { get; set; } = DefaultLayers;

    /// <summary>Halves the given radius, scales the object by the result and keeps it as the reach of the rays.</summary>
    public void SetRadius(float newRadius)
    {
        var r = newRadius * 0.5f;
        Transform.LocalScale *= r;
        _radius = r;
    }

    protected override void OnEnabled()
    {
        if (SceneObject.GetComponent<MeshRenderer>() is not { Mesh: { } shared } renderer)
        {
            return;
        }

        if (_mesh is null)
        {
            _mesh = Copy(shared);
            renderer.Mesh = _mesh;
            _originalVertexPositions = (Vector3[])shared.Positions.Clone();
            _wantedPositions = new Vector3[_originalVertexPositions.Length];
        }
    }

    protected override void OnFrame() => Project();

    /// <summary>Casts every vertex along the projection and uploads the placed mesh.</summary>
    public void Project()
    {
        if (_mesh is null)
        {
            return;
        }

        var direction = Direction();
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        direction = Vector3.Normalize(direction);
        Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal);
        var origin = Transform.Position;
        for (var i = 0; i < _originalVertexPositions.Length; i++)
        {
            var vertex = Transform.TransformPoint(_originalVertexPositions[i]);
            var start = _useOppositeOffset ? vertex - direction * (_radius * 0.5f) : vertex;
            Vector3 wanted;
            if (Physics.Raycast(start, direction, out var hit, _radius, LayerMask, QueryTriggers.Ignore))
            {
                wanted = hit.Point + hit.Normal * _floorOffset;
            }
            else
            {
                wanted = _castFailBehavior switch
                {
                    CastFailBehavior.SameAsLastOne => Transform.TransformPoint(_originalVertexPositions[i == 0 ? _originalVertexPositions.Length - 1 : i - 1]),
                    CastFailBehavior.BackToOrigin => origin,
                    _ => vertex,
                };
            }

            _wantedPositions[i] = Vector3.Transform(wanted, worldToLocal);
        }

        _mesh.Positions = _wantedPositions;
        _mesh.RecalculateNormals();
        _mesh.RecalculateBounds();
    }

    private Vector3 Direction()
    {
        switch (_projectionDirectionality)
        {
            case ProjectionDirectionality.Upwards:
                return Vector3.UnitY;
            case ProjectionDirectionality.Downwards:
                return -Vector3.UnitY;
            default:
                if (_currentCamera is not { IsActiveAndEnabled: true })
                {
                    _currentCamera = Camera.Main is { IsActiveAndEnabled: true } main ? main : null;
                    if (_currentCamera is null)
                    {
                        EngineLog.Warning("Main Camera Not Found.");
                        return Vector3.Zero;
                    }
                }

                return Transform.Position - _currentCamera.Transform.Position;
        }
    }

    private static Mesh Copy(Mesh shared)
    {
        var copy = new Mesh(shared.Name + " (projected)")
        {
            Positions = (Vector3[])shared.Positions.Clone(),
            Normals = (Vector3[])shared.Normals.Clone(),
            Uv0 = (Vector2[])shared.Uv0.Clone(),
            Colors = (Color[])shared.Colors.Clone(),
            Indices = (ushort[])shared.Indices.Clone(),
        };
        copy.RecalculateBounds();
        return copy;
    }
}
