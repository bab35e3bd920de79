using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Draws a soldier model's capsule colliders while colliders are being debugged: a strip as wide as each capsule
/// along its axis, hidden until the soldier shows its colliders.
/// </summary>
public sealed class DebugPlayerColliders : Component
{
    public const string ViewName = "Collider View";

    private static readonly Color ViewColor = new(1f, 0.25f, 0.25f, 0.6f);
    private readonly List<SceneObject> views = [];

    /// <summary>The visual capsules made, one per capsule collider, in depth-first order (children first).</summary>
    public IReadOnlyList<SceneObject> Views => views;

    public void ShowColliders(bool show)
    {
        foreach (var view in views)
        {
            if (view.Exists())
            {
                view.SetActive(show);
            }
        }
    }

    protected override void OnCreated() => Walk(SceneObject);

    private void Walk(SceneObject node)
    {
        foreach (var child in node.Children.ToArray())
        {
            Walk(child);
        }

        if (node.GetComponent<CapsuleCollider>() is { } capsule)
        {
            views.Add(MakeView(node, capsule));
        }
    }

    private static SceneObject MakeView(SceneObject node, CapsuleCollider capsule)
    {
        var axis = capsule.Direction switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var half = MathF.Max(0f, (capsule.Height * 0.5f) - capsule.Radius);
        var width = capsule.Radius * 2f;
        var view = new SceneObject(ViewName);
        view.SetParent(node);
        var line = view.AddComponent(new LineRenderer { UseWorldSpace = false, StartWidth = width, EndWidth = width, StartColor = ViewColor, EndColor = ViewColor });
        line.PositionCount = 2;
        line.SetPosition(0, capsule.Center - (axis * half));
        line.SetPosition(1, capsule.Center + (axis * half));
        view.SetActive(false);
        return view;
    }
}
