using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The sphere around a soldier in which passing enemy bullets stress it. Its radius is the soldier's stress distance,
/// and each peer shows it around a spotted enemy, tinted from clear to red as that enemy's stress rises.
/// </summary>
public sealed class PlayerProximity : StandardBehaviour
{
    private static readonly Color _transparent = new(0f, 0f, 0f, 0f);
    private static readonly Color _red = new(1f, 0f, 0f, 1f);

    /// <summary>Stress at which the tint is full red: the weight is the stress itself, not its share of the maximum.</summary>
    private const float TintPerStress = 1.25f;

    private readonly PlayerEvent onCreatePlayer;
    private readonly NPCEvent onCreateNpc;
    private SphereCollider? sphereCollider;
    private Renderer? sphereRenderer;
    private Material? material;

    public PlayerProximity()
    {
        onCreatePlayer = OnCreateCharacter;
        onCreateNpc = OnCreateCharacter;
    }

    /// <summary>The soldier on the parent object.</summary>
    public CharacterBehaviour? Controller { get; private set; }

    public SphereCollider? Collider => sphereCollider;

    public override void UpdateStandard()
    {
        var soldier = Controller;
        if (soldier is null || !soldier.IsLoaded || soldier.IsLocalPlayer)
        {
            return;
        }

        if (soldier.IsDead)
        {
            // Without the sphere, bullets no longer stress the dead.
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (sphereRenderer is null)
        {
            return;
        }

        sphereRenderer.Enabled = soldier.PlayerSpotting?.IsSpotted() ?? false;
        if (material is not null)
        {
            var stress = soldier.PlayerStress?.Stress ?? 0f;
            material.Color = Color.Lerp(_transparent, _red, Math.Clamp(stress * TintPerStress, 0f, 1f));
        }
    }

    protected override void OnCreated()
    {
        sphereCollider = SceneObject.GetComponent<SphereCollider>();
        sphereRenderer = SceneObject.GetComponent<Renderer>();
        if (sphereRenderer is not null)
        {
            // Each soldier tints its own copy: the template's material is shared by every sphere.
            if (sphereRenderer.Material is { } shared)
            {
                material = shared.Clone();
                sphereRenderer.Material = material;
            }

            sphereRenderer.Enabled = false;
        }

        Controller = SceneObject.Parent?.GetComponent<CharacterBehaviour>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
        NPCBehaviour.OnCreateNPC += onCreateNpc;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        NPCBehaviour.OnCreateNPC -= onCreateNpc;
    }

    private void OnCreateCharacter(PlayerBehaviour soldier) => OnCreateCharacter((CharacterBehaviour)soldier);

    private void OnCreateCharacter(NPCBehaviour soldier) => OnCreateCharacter((CharacterBehaviour)soldier);

    private void OnCreateCharacter(CharacterBehaviour soldier)
    {
        if (Controller is null || !ReferenceEquals(soldier, Controller))
        {
            return;
        }

        // A unit sphere scaled to twice the stress distance has that distance as its radius.
        var distance = soldier.PlayerStress?.MaxDistanceStress ?? 1f;
        if (sphereCollider is not null)
        {
            sphereCollider.Radius = 0.5f;
        }

        Transform.LocalScale = System.Numerics.Vector3.One * distance * 2f;
    }
}
