using Zelmarch.Baker.Soldiers;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Playtests.Rendering;

/// <summary>Soldiers made in memory as the bake makes them, and built into live objects through their template documents.</summary>
public sealed class SoldierAssets : IAssetResolver
{
    private readonly Dictionary<string, Mesh> meshes = [];
    private readonly Dictionary<int, SoldierModel> models = [];
    private readonly AnimationController controller = SoldierController.Build();

    public SoldierModel Model(int unit)
    {
        if (!models.TryGetValue(unit, out var model))
        {
            var kit = SoldierKit.Parse(File.ReadAllText(Path.Combine(KitFolder(), $"soldier_{unit}.kit.json")));
            models[unit] = model = SoldierModel.Build($"soldier_{unit}", kit);
            foreach (var mesh in new[] { model.Near, model.Far, model.Weapon.Near, model.Weapon.Far })
            {
                meshes[mesh.Name] = mesh;
            }
        }

        return model;
    }

    /// <summary>A live soldier of the unit, loose, its animator running even off screen.</summary>
    public SceneObject Build(int unit)
    {
        var root = SceneDocumentBuilder.BuildOne(Model(unit).Document, this);
        root.GetComponent<Animator>()!.Culling = AnimatorCulling.AlwaysAnimate;
        return root;
    }

    public Mesh? FindMesh(string name) => meshes.GetValueOrDefault(name);

    public TextureHandle? FindTexture(string name) => null;

    public AnimationController? FindController(string name) => name == controller.Name ? controller : null;

    /// <summary>
    /// A "bundle/name" asset from a bundle that is loaded, as the game's resolver finds it: the soldiers' sounds when
    /// another part of the run has the sounds bundle open, and nothing (so the sounds stay quiet) when none has.
    /// </summary>
    public T? FindAsset<T>(string name)
        where T : Asset
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        return slash > 0 ? AssetBundle.FindLoaded(name[..slash])?.LoadAsset<T>(name[(slash + 1)..]) : null;
    }

    private static string KitFolder() =>
        Path.Combine(Driver.GameLocator.RepositoryRoot() ?? throw new Driver.PlaytestFailure("no checkout above the playtests"), "assets", "bundles", "soldiers");
}
