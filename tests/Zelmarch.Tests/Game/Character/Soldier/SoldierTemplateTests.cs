/*
 * Builds each of the three soldier templates by name and checks the parts that soldier code relies
 * on, without instantiating them in a runtime. The templates have to be registered before they can
 * be built.
 */
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Soldier;

public sealed class SoldierTemplateTests
{
    [Theory]
    [InlineData("PlayerSoldier", typeof(PlayerBehaviour))]
    [InlineData("NPC", typeof(NPCBehaviour))]
    [InlineData("Bot", typeof(BotBehaviour))]
    public void Each_soldier_template_has_its_body_its_four_sources_its_spheres_and_its_curves(string name, Type soldierType)
    {
        SoldierTemplates.Register();
        var root = Templates.Build(name);
        var soldier = root.GetComponent<CharacterBehaviour>()!;

        // The component was looked up by its base class, but this check wants the exact type, so a
        // subclass in its place fails.
        Assert.IsType(soldierType, soldier);
        Assert.NotNull(root.GetComponent<RigidBody>());
        Assert.NotNull(root.GetComponent<CapsuleCollider>());
        Assert.NotNull(root.GetComponent<Quennet.Events.ColliderEventSender>());
        // The order matters: each property must hold the source of its own name, so two swapped
        // sources fail.
        Assert.Equal(
            ["CharacterAudio", "WeaponAudio", "WeaponFoleyAudio", "ProximityAudio"],
            new[] { soldier.CharacterAudioSource, soldier.WeaponAudioSource, soldier.WeaponFoleyAudioSource, soldier.PlayerProximityAudioSource }.Select(s => s!.Name));
        Assert.NotNull(root.FindChild("Proximity")!.GetComponent<PlayerProximity>());
        Assert.True(root.FindChild(PlayerBehaviour.AimAssistProximityName)!.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.Equal((0f, 1f), (soldier.SingleShootRecoilWithHandlePattern!.Evaluate(0f), soldier.SingleShootRecoilWithHandlePattern.Evaluate(1f)));
        Assert.Equal((0f, 1f), (soldier.SingleShootRecoilNoHandlePattern!.Evaluate(0f), soldier.SingleShootRecoilNoHandlePattern.Evaluate(1f)));
        // The handle curve runs opposite to the two recoil curves above, falling from 1 to 0 where
        // they rise from 0 to 1.
        Assert.Equal((1f, 0f), (soldier.HandleRecoilPattern!.Evaluate(0f), soldier.HandleRecoilPattern.Evaluate(1f)));
    }
}
