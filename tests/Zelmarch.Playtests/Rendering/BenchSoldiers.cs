using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Ten soldiers from the baked soldier templates that keep pace beside and ahead of the camera, running, crouching,
/// crawling and reloading, with their animators driven every frame through the parameters the game sets.
/// </summary>
public sealed class BenchSoldiers
{
    public const string Bundle = "soldiers";
    private const int Count = 10;
    private const float ReloadEvery = 2.5f;

    private static readonly int Move = Animator.Hash("Move");
    private static readonly int Stance = Animator.Hash("Stance");
    private static readonly int VelocityX = Animator.Hash("VelocityX");
    private static readonly int VelocityY = Animator.Hash("VelocityY");
    private static readonly int AimY = Animator.Hash("AimY");
    private static readonly int StanceSpeed = Animator.Hash("StanceSpeed");
    private static readonly int ReloadSpeed = Animator.Hash("ReloadSpeed");
    private static readonly int Reload = Animator.Hash("Reload");

    private readonly List<(SceneObject Body, Animator? Animator, Act Act)> soldiers = [];
    private readonly List<AssetBundle> brought = [];
    private readonly (Vector3 Position, Quaternion Rotation)[] places = new (Vector3, Quaternion)[Count];
    private float lastReload = -ReloadEvery;

    private enum Act
    {
        Run,
        Crouch,
        Crawl,
        Reload,
    }

    /// <summary>Soldiers placed (fewer than ten when the bundle holds fewer templates; none without it).</summary>
    public int Placed => soldiers.Count;

    /// <summary>Why no soldier was placed, or null.</summary>
    public string? Missing { get; private set; }

    /// <summary>The template names the soldiers are built from: soldier_101 onwards.</summary>
    public static IEnumerable<string> Templates => Enumerable.Range(101, Count).Select(n => $"soldier_{n}");

    /// <summary>Loads the soldier bundle (and those it needs) and places one soldier a template, kept across map loads.</summary>
    public static BenchSoldiers Spawn(Runtime runtime, BakedBundles? bundles)
    {
        var result = new BenchSoldiers();
        if (bundles is null || !bundles.Has(Bundle))
        {
            result.Missing = $"no bundle {Bundle}";
            return result;
        }

        foreach (var name in bundles.DependenciesOf(Bundle).Append(Bundle))
        {
            if (AssetBundle.FindLoaded(name) is null && AssetBundle.LoadFromFile(bundles.PathOf(name)) is { } loaded)
            {
                result.brought.Add(loaded);
            }
        }

        var bundle = AssetBundle.FindLoaded(Bundle);
        var index = 0;
        foreach (var template in Templates)
        {
            if (bundle?.LoadAsset<TemplateAsset>(template) is not { } asset)
            {
                continue;
            }

            SceneObject body;
            try
            {
                body = asset.Build();
            }
            catch (Exception e) when (e is KeyNotFoundException or FormatException)
            {
                result.Missing = $"{template} does not build: {e.Message}";
                continue;
            }

            runtime.Instantiate(body);
            runtime.Scenes.KeepAcrossLoads(body);
            var animator = body.GetComponentInChildren<Animator>();
            if (animator is not null)
            {
                // Off screen for a moment is still on the bench's books: every soldier animates every frame.
                animator.Culling = AnimatorCulling.AlwaysAnimate;
            }

            result.soldiers.Add((body, animator, (Act)(index++ % 4)));
        }

        if (result.soldiers.Count == 0)
        {
            result.Missing ??= $"the bundle {Bundle} holds none of the soldier templates";
        }

        return result;
    }

    /// <summary>
    /// Places each soldier beside the way ahead of the camera, which is <paramref name="metres"/> along it at
    /// <paramref name="seconds"/>, and sets its animator's parameters; <paramref name="path"/> gives the eye's
    /// position by distance along the way.
    /// </summary>
    public void Drive(float seconds, float metres, Func<float, Vector3> path)
    {
        var reload = seconds - lastReload >= ReloadEvery;
        if (reload)
        {
            lastReload = seconds;
        }

        // Every ray first, then every move: a moved soldier's colliders are placed again before the next query,
        // which would make each ray pay for the soldiers moved before it.
        for (var i = 0; i < soldiers.Count; i++)
        {
            // Two files of five, from 6 to 22 m ahead, 2.5 m either side of the camera's line.
            var ahead = metres + 6f + (i / 2 * 4f);
            var at = path(ahead);
            var forward = Vector3.Normalize(path(ahead + 0.5f) - at);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)) * (i % 2 == 0 ? 2.5f : -2.5f);
            places[i] = (Ground(at + side), Mathx.LookRotation(new Vector3(forward.X, 0, forward.Z), Vector3.UnitY));
        }

        for (var i = 0; i < soldiers.Count; i++)
        {
            var (body, animator, act) = soldiers[i];
            body.Transform.Position = places[i].Position;
            body.Transform.Rotation = places[i].Rotation;
            if (animator is null)
            {
                continue;
            }

            var (stance, speed) = act switch
            {
                Act.Run => (0, 4.5f),
                Act.Crouch => (1, 1.8f),
                Act.Crawl => (2, 0.8f),
                _ => (0, 0f),
            };
            animator.SetInteger(Stance, stance);
            animator.SetBool(Move, speed > 0f);
            animator.SetFloat(VelocityX, 0f);
            animator.SetFloat(VelocityY, speed);
            animator.SetFloat(AimY, 0f);
            animator.SetFloat(StanceSpeed, 1f);
            animator.SetFloat(ReloadSpeed, 1f);
            if (act == Act.Reload && reload)
            {
                animator.SetTrigger(Reload);
            }
        }
    }

    /// <summary>Destroys the soldiers and unloads the bundles they came from.</summary>
    public void Remove()
    {
        foreach (var (body, _, _) in soldiers)
        {
            SceneObject.Destroy(body);
        }

        soldiers.Clear();
        foreach (var bundle in brought)
        {
            bundle.Unload(true);
        }

        brought.Clear();
    }

    /// <summary>The level's ground under a point at eye height (from a little above it, so roofs overhead do not count), or eye height below the point where there is none.</summary>
    private static Vector3 Ground(Vector3 eye)
    {
        var from = eye + Vector3.UnitY;
        return Physics.Raycast(from, -Vector3.UnitY, out var hit, 8f, LayerMask.Of(Layers.Level)) ? hit.Point : eye - (Vector3.UnitY * 1.7f);
    }
}
