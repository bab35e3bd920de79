using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Log = Tamsil.Log.Log;

/// <summary>
/// The tutorial map's own references: the two things the look lessons point at and the terrain. Every position of
/// the tutorial's script is a design position plus how far the terrain stands from where it was designed.
/// </summary>
public sealed class TutorialReferences : Component
{
    public static readonly Vector3 InitialTerrainPosition = new(-114.28f, 0f, -103.7f);

    public SceneObject? LeftTarget { get; set; }

    public SceneObject? RightTarget { get; set; }

    public Transform? _terrainTransform { get; set; }

    public Vector3 _initialTerrainPosition { get; } = InitialTerrainPosition;

    public Vector3 PositionOffset
    {
        get
        {
            if (_terrainTransform is null || !_terrainTransform.SceneObject.Exists())
            {
                Log.Error("Terrain transform not set.");
                return Vector3.Zero;
            }

            return _terrainTransform.Position - _initialTerrainPosition;
        }
    }

    /// <summary>The loaded map's references, if a tutorial map is in.</summary>
    public static TutorialReferences? Find()
    {
        var scenes = Runtime.Current?.Scenes;
        if (scenes is null)
        {
            return null;
        }

        foreach (var scene in scenes.Loaded)
        {
            if (scene.FindComponent<TutorialReferences>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}

/// <summary>Teaches the scene documents the tutorial's components that its map and its templates place.</summary>
public static class TutorialComponents
{
    public static void Register()
    {
        ComponentFactories.Register(nameof(TutorialReferences), MakeReferences);
        ComponentFactories.Register(nameof(TutorialMarker), MakeMarker);
    }

    private static void MakeReferences(SceneObject obj, System.Text.Json.Nodes.JsonObject f, IAssetResolver assets)
    {
        var references = obj.AddComponent(new TutorialReferences());
        var left = Fields.String(f, "leftTarget");
        var right = Fields.String(f, "rightTarget");
        var terrain = Fields.String(f, "_terrainTransform");
        SceneDocumentBuilder.AfterBuild(() =>
        {
            references.LeftTarget = left is null ? null : SceneDocumentBuilder.FindNode(obj, left);
            references.RightTarget = right is null ? null : SceneDocumentBuilder.FindNode(obj, right);
            references._terrainTransform = terrain is null ? null : SceneDocumentBuilder.FindNode(obj, terrain)?.Transform;
        });
    }

    private static void MakeMarker(SceneObject obj, System.Text.Json.Nodes.JsonObject f, IAssetResolver assets)
    {
        var marker = obj.AddComponent(new TutorialMarker());
        var wheel = Fields.String(f, "wheelContainer");
        var arrow = Fields.String(f, "arrowTransform");
        SceneDocumentBuilder.AfterBuild(() =>
        {
            marker.WheelContainer = wheel is null ? null : SceneDocumentBuilder.FindNode(obj, wheel)?.Transform;
            marker.ArrowTransform = arrow is null ? null : SceneDocumentBuilder.FindNode(obj, arrow)?.Transform;
            marker.boxCollider = obj.GetComponent<Zelmarch.Engine.Physics.BoxCollider>();
        });
    }
}
