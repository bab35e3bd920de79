using System.Numerics;
using Quennet.Game.Character;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Grenade;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability;

/// <summary>
/// A complete grenade without a match: a capsule in the scene stands in for the thrower (a dummy soldier whose head
/// is the capsule itself), and its grenade's custom data reaches a paired endpoint in this process.
/// </summary>
public class MockScoutAbilityNetworkEntity : MockAbilityEntity
{
    /// <summary>A capsule made in the current scene serves as the thrower.</summary>
    public MockScoutAbilityNetworkEntity()
        : this(Capsule())
    {
    }

    public MockScoutAbilityNetworkEntity(SceneObject capsule)
        : base(null, new NetworkConnection(null, 0, null))
    {
        var soldier = capsule.AddComponent(new DummyCharacterBehaviour());
        var model = capsule.AddComponent(new PlayerModel { HeadTransform = capsule.Transform });
        var controller = new NPCCharacterController(soldier, null, 0f);
        soldier.SetComponents(model, controller, soldier.PlayerWeapon, null);
        Owner = soldier;
        GrenadeAbilityInstance = new GrenadeAbility(GetScoutAbilityModel(), this);
        Ability = GrenadeAbilityInstance;
    }

    /// <summary>The grenade served, the same object as <see cref="MockAbilityEntity.Ability"/> once built.</summary>
    public GrenadeAbility? GrenadeAbilityInstance { get; set; }

    /// <summary>The grenade row of the stand-in: id 1, a one-second cool-down, one charge, nothing to load and no custom data.</summary>
    public static AbilityModel GetScoutAbilityModel() => new(new Abilities.RawLumbraeData(1, 1f, 1f, 1, "grenade"));

    // A standing soldier's capsule, 1.8 m tall, in the runtime's scene.
    private static SceneObject Capsule()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(new Vector3(0f, 0.3f, 0f), 1.2f, 0.3f, 0.3f, 16, caps: false);
        builder.AddSphere(new Vector3(0f, 0.3f, 0f), new Vector3(0.3f), 2);
        builder.AddSphere(new Vector3(0f, 1.5f, 0f), new Vector3(0.3f), 2);
        var capsule = new SceneObject("Capsule", new MeshRenderer(builder.Build("Capsule"), new Material()), new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        return Runtime.Current is { } runtime ? runtime.Instantiate(capsule) : capsule;
    }
}
