using System.Runtime.CompilerServices;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// One build of a document's nodes: the tree first, then each node's components, then the references between
/// nodes, which are only resolved once every object and component exists.
/// </summary>
internal sealed class DocumentBuild(IAssetResolver assets, IReadOnlyDictionary<string, Material> materials)
{
    // Collider triangles are made once per mesh and shared by every collider built from it.
    private static readonly ConditionalWeakTable<Mesh, CollisionMesh> CollisionByMesh = new();

    [ThreadStatic]
    private static DocumentBuild? current;

    private readonly List<(SceneObject Object, NodeData Node)> made = [];
    private readonly List<Action> links = [];

    public IAssetResolver Assets { get; } = assets;

    /// <summary>The build running on this thread, whose factories may still queue links.</summary>
    public static DocumentBuild? Current => current;

    /// <summary>The path of an object from its tree's root ("Soldier/Hips/Spine"), for messages.</summary>
    public static string PathOf(SceneObject obj) => obj.Parent is null ? obj.Name : PathOf(obj.Parent) + "/" + obj.Name;

    public IReadOnlyList<SceneObject> Build(IReadOnlyList<NodeData> roots)
    {
        var result = new List<SceneObject>(roots.Count);
        foreach (var root in roots)
        {
            result.Add(MakeTree(root, null));
        }

        // A factory may build a template of its own: the build it interrupts takes over again afterwards.
        var outer = current;
        current = this;
        try
        {
            foreach (var (obj, node) in made)
            {
                foreach (var component in node.Components)
                {
                    AddComponent(obj, component);
                }
            }
        }
        finally
        {
            current = outer;
        }

        foreach (var link in links)
        {
            RunLink(link);
        }

        // Switched off last, so nothing above ever meets a half-built inactive subtree.
        foreach (var (obj, node) in made)
        {
            if (!node.Active)
            {
                obj.SetActive(false);
            }
        }

        return result;
    }

    /// <summary>Runs once every object and component of the build exists.</summary>
    public void Link(Action link) => links.Add(link);

    public Mesh? Mesh(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var mesh = Assets.FindMesh(name);
        if (mesh is null)
        {
            EngineLog.Error($"Node {PathOf(obj)} names the mesh '{name}', which is not found");
        }

        return mesh;
    }

    /// <summary>The mesh a renderer draws; none where nothing draws (see <see cref="Renderer.LoadsMeshes"/>).</summary>
    public Mesh? RenderMesh(SceneObject obj, string? name) => Renderer.LoadsMeshes ? Mesh(obj, name) : null;

    public CollisionMesh? CollisionMesh(SceneObject obj, string? name) =>
        Mesh(obj, name) is { } mesh ? CollisionByMesh.GetValue(mesh, MakeCollision) : null;

    public Material? Material(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!materials.TryGetValue(name, out var material))
        {
            EngineLog.Error($"Node {PathOf(obj)} names the material '{name}', which the document does not have");
        }

        return material;
    }

    public TextureHandle Texture(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return TextureHandle.White;
        }

        if (Assets.FindTexture(name) is { } texture)
        {
            return texture;
        }

        EngineLog.Error($"Node {PathOf(obj)} names the texture '{name}', which is not found");
        return TextureHandle.White;
    }

    public AnimationController? Controller(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var controller = Assets.FindController(name);
        if (controller is null)
        {
            EngineLog.Error($"Node {PathOf(obj)} names the animation controller '{name}', which is not found");
        }

        return controller;
    }

    public AudioClip? Clip(SceneObject obj, string? name)
    {
        if (string.IsNullOrEmpty(name) || Runtime.Current is { PlaysSound: false })
        {
            return null;
        }

        var clip = Assets.FindAsset<AudioClip>(name);
        if (clip is null)
        {
            EngineLog.Error($"Node {PathOf(obj)} names the audio clip '{name}', which is not found");
        }

        return clip;
    }

    public Navigation.NavMeshData? NavMesh(SceneObject obj, string? name)
    {
        var mesh = string.IsNullOrEmpty(name) ? null : Assets.FindAsset<Navigation.NavMeshData>(name);
        if (mesh is null)
        {
            EngineLog.Error($"Node {PathOf(obj)} names the navigation mesh '{name}', which is not found");
        }

        return mesh;
    }

    /// <summary>A mixer group by its "Mixer/Group" reference; a missing one is an error and the source plays to the output.</summary>
    public AudioMixerGroup? MixerGroup(SceneObject obj, string? reference)
    {
        if (string.IsNullOrEmpty(reference))
        {
            return null;
        }

        var runtime = obj.Runtime ?? Runtime.Current;
        var group = runtime is null ? null : AudioSystem.Of(runtime).FindGroup(reference);
        if (group is null)
        {
            EngineLog.Error($"Node {PathOf(obj)} names the mixer group '{reference}', which is not found: it plays to the output");
        }

        return group;
    }

    /// <summary>
    /// The object at a path of child names relative to <paramref name="from"/> ("" is itself, ".." steps up to the
    /// parent, so a renderer can name the bones of a sibling skeleton); an engine error when absent.
    /// </summary>
    public static SceneObject? Find(SceneObject from, string path)
    {
        var at = from;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = step == ".." ? at.Parent : Child(at, step);
            if (at is null)
            {
                EngineLog.Error($"Node {PathOf(from)} refers to '{path}', which is not in its tree");
                return null;
            }
        }

        return at;
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private static void RunLink(Action link)
    {
        try
        {
            link();
        }
        catch (Exception e)
        {
            EngineLog.Exception(new InvalidOperationException("A reference between the nodes of a scene document could not be made: " + e.Message, e));
        }
    }

    private static CollisionMesh MakeCollision(Mesh mesh)
    {
        var indices = new int[mesh.IndexCount];
        var source = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = source[i];
        }

        return new CollisionMesh(mesh.Positions, indices, mesh.Uv0.Length == mesh.VertexCount ? mesh.Uv0 : null);
    }

    private SceneObject MakeTree(NodeData node, SceneObject? parent)
    {
        var obj = new SceneObject(node.Name) { Tag = node.Tag, Layer = node.Layer };
        parent?.Add(obj);
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalRotation = Mathx.Euler(node.Rotation);
        obj.Transform.LocalScale = node.Scale;
        made.Add((obj, node));
        foreach (var child in node.Children)
        {
            MakeTree(child, obj);
        }

        return obj;
    }

    private void AddComponent(SceneObject obj, ComponentData data)
    {
        try
        {
            if (EngineComponentMakers.TryMake(this, obj, data))
            {
                return;
            }

            if (ComponentFactories.Find(data.Type) is { } make)
            {
                make(obj, data.Fields, Assets);
            }
            else
            {
                obj.AddComponent(new PlacedComponent(data));
            }
        }
        catch (FormatException e)
        {
            EngineLog.Error($"Node {PathOf(obj)}: its {data.Type} is malformed and was left out: {e.Message}");
        }
        catch (Exception e)
        {
            // A game factory's fault must not cost the rest of the map; one entry, its cause's stack kept.
            EngineLog.Exception(new InvalidOperationException($"Node {PathOf(obj)}: its {data.Type} could not be made and was left out: {e.Message}", e));
        }
    }
}
