/*
 * Supplies the soldier tests with kits, models, a controller and small helpers for stepping and
 * searching. Kit files are read from the checkout's asset folder, built into models on first
 * request and cached by unit number. Skeleton turns a model's document into fresh scene objects
 * around the one shared controller, so tests share built data but not scene state.
 */
using Zelmarch.Baker.Soldiers;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Baker.Soldiers;

/// <summary>Kits and models shared by the soldier tests: each built once, since a controller takes a moment to make.</summary>
internal static class Soldiers
{
    /// <summary>
    /// Built on first use, under Lazy's default locking. A failed build is remembered and thrown
    /// again at each access.
    /// </summary>
    private static readonly Lazy<AnimationController> SharedController = new(SoldierController.Build);
    private static readonly Dictionary<int, SoldierModel> Models = [];

    public static AnimationController Controller => SharedController.Value;

    public static string KitFolder => Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "bundles", "soldiers");

    /// <summary>
    /// GetFiles promises no order, so the names are sorted ordinally to be the same on each
    /// machine.
    /// </summary>
    public static IEnumerable<string> KitFiles() => Directory.GetFiles(KitFolder, "*.kit.json").Order(StringComparer.Ordinal);

    public static SoldierKit Kit(int unit) => SoldierKit.Parse(File.ReadAllText(Path.Combine(KitFolder, $"soldier_{unit}.kit.json")));

    public static SoldierModel Model(int unit)
    {
        // The lock is held during the build, so two tests asking for one unit cannot build it
        // twice. Callers share the returned instance and must not change it.
        lock (Models)
        {
            if (!Models.TryGetValue(unit, out var model))
            {
                Models[unit] = model = SoldierModel.Build($"soldier_{unit}", Kit(unit));
            }

            return model;
        }
    }

    /// <summary>The template's tree as bare objects (names and rest poses only), with an animator on the root.</summary>
    public static (SceneObject Root, Animator Animator) Skeleton(SoldierModel model)
    {
        var root = Bare(model.Document.Roots[0]);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.Culling = AnimatorCulling.AlwaysAnimate;
        return (root, animator);
    }

    /// <summary>
    /// The path starts below root and omits its name. A missing step throws with the whole path.
    /// </summary>
    public static SceneObject Find(SceneObject root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/'))
        {
            node = node.FindChild(part) ?? throw new InvalidOperationException($"no node {path}");
        }

        return node;
    }

    /// <summary>
    /// Rounds to whole frames: 0.1 s gives 6 steps and 1.5 s gives 90.
    /// </summary>
    public static void Run(Runtime runtime, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            runtime.Step(1f / 60f, draw: false);
        }
    }

    /// <summary>
    /// Components are left out, so no game script or collider affects the animation tests.
    /// </summary>
    private static SceneObject Bare(NodeData node)
    {
        var o = new SceneObject(node.Name);
        o.Transform.LocalPosition = node.Position;
        o.Transform.LocalRotation = Mathx.Euler(node.Rotation);
        foreach (var child in node.Children)
        {
            o.Add(Bare(child));
        }

        o.SetActive(node.Active);
        return o;
    }
}
