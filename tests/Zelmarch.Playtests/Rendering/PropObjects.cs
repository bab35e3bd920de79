using Zelmarch.Baker.World.Props;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Playtests.Rendering;

/// <summary>Turns a prop into scene objects directly (renderers sharing one material per name, a level-of-detail group when it has levels).</summary>
public sealed class PropObjects
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    /// <summary>The prop's objects; with <paramref name="onlyLod"/>, that level alone (its coarsest when it has fewer).</summary>
    public SceneObject Make(PropModel model, int? onlyLod = null)
    {
        var root = new SceneObject(model.Name);
        var levels = model.Parts.GroupBy(p => p.Lod).OrderBy(g => g.Key).ToArray();
        if (onlyLod is { } only)
        {
            levels = [levels[Math.Min(only, levels.Length - 1)]];
        }

        var lodLevels = new List<LodLevel>();
        foreach (var level in levels)
        {
            var renderers = new List<Renderer>();
            foreach (var part in level)
            {
                var renderer = new MeshRenderer(part.Mesh, MaterialOf(part.Material)) { CastShadows = part.CastShadows };
                root.Add(new SceneObject(part.Mesh.Name, renderer));
                renderers.Add(renderer);
            }

            // Near levels hand over at a share of the screen that shrinks with each level.
            lodLevels.Add(new LodLevel(level.Key == levels[^1].Key ? 0.01f : 0.25f / (level.Key + 1), renderers));
        }

        if (levels.Length > 1)
        {
            var group = new LodGroup();
            root.AddComponent(group);
            group.SetLods(lodLevels);
        }

        return root;
    }

    private Material MaterialOf(MaterialData data)
    {
        if (!materials.TryGetValue(data.Name, out var material))
        {
            material = new Material(data.Shader)
            {
                Name = data.Name,
                Color = data.Color,
                DoubleSided = data.DoubleSided,
                AlphaCutoff = data.AlphaCutoff,
                Transparent = data.Transparent,
            };
            materials[data.Name] = material;
        }

        return material;
    }
}
