using Quennet.Game.Character;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The component on the root of a soldier model: its animator, its body's detail levels, the bones and points the
/// game aims, looks and hits with, the weapon's fire mode and the two solvers.
/// </summary>
public sealed class PlayerModel : Component
{
    /// <summary>The soldiers' own shader: lit by the sun and the sky around them, as the built-in lit shader draws.</summary>
    public const string CharacterShader = "Quennet/Mobile/Character/LightProbeLit";

    public Animator? Animator { get; set; }

    public LodGroup? Renderer { get; set; }

    public Transform? HeadTransform { get; set; }

    public Transform? LeftShoulderTransform { get; set; }

    public Transform? RightShoulderTransform { get; set; }

    public Transform? UpperBodyTransform { get; set; }

    public Transform? HipTransform { get; set; }

    public Transform? LeftFootTransform { get; set; }

    public Transform? RightFootTransform { get; set; }

    public Transform? LeftHandTransform { get; set; }

    public Transform? RightHandTransform { get; set; }

    public Transform? WeaponTransform { get; set; }

    public Transform? ScopeTransform { get; set; }

    public SceneObject? MuzzleFlash { get; set; }

    public SceneObject? ScopeLensFlare { get; set; }

    public WeaponType WeaponType { get; set; }

    public FootGrounder? GrounderIK { get; set; }

    public TwoBoneIK? LeftHandIK { get; set; }

    /// <summary>Teaches the renderer the soldiers' shader name.</summary>
    public static void RegisterShader() => Shaders.Alias(CharacterShader, Shaders.Lit);

    /// <summary>Every material of the model's renderers, and those below it, draws with the soldiers' shader.</summary>
    protected override void OnCreated()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Material is { } material)
            {
                material.Shader = CharacterShader;
            }
        }
    }
}
