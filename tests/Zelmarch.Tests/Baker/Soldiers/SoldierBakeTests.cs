/*
 * Checks baked soldier bundles from the outside: that baking is repeatable, that assets load by
 * name, and that rays strike the expected body part. BakedSoldiers supplies the bytes and the
 * opened bundle, while Soldiers steps the runtime and finds nodes. The ray test goes furthest: it
 * builds a template from the bundle, lets the animator settle into a stance, then casts at a
 * bone's posed position and reads the part from the collider that was struck.
 */
using System.Numerics;
using Zelmarch.Baker.Soldiers;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Tests.Baker.Soldiers;

/// <summary>
/// xUnit runs classes of one collection one after another, so this class never overlaps
/// SoldierControllerTests, which also steps a Runtime.
/// </summary>
[Collection("Runtime")]
public class SoldierBakeTests
{
    [Fact]
    public void The_bundle_bakes_to_the_same_bytes_twice_and_holds_each_shared_asset_once()
    {
        // Compares a fresh bake with the shared one byte by byte, so any unstable order or value
        // in the bake shows up here.
        Assert.Equal(BakedSoldiers.Bundle, BakedSoldiers.Bake("soldiers"));
        var bundle = BakedSoldiers.Open();
        Assert.NotNull(bundle.LoadAsset<AnimationController>(SoldierController.Name));
        for (var unit = 101; unit <= 118; unit++)
        {
            Assert.NotNull(bundle.LoadAsset<TemplateAsset>($"soldier_{unit}"));
        }

        foreach (var id in SoldierSharedGenerator.WeaponsBeside(System.IO.Path.Combine(Soldiers.KitFolder, "soldier_controller.anims.json")))
        {
            Assert.NotNull(bundle.LoadAsset<MeshAsset>(WeaponModel.MeshName(id, 0)));
        }
    }

    [Fact]
    public void The_tutorial_soldier_has_a_bundle_of_its_own_with_its_controller()
    {
        var bytes = BakedSoldiers.Bake("us2010rifleman");
        var bundle = AssetBundle.FromBytes("us2010rifleman", bytes)!;
        // The unload sits in a finally block so that a failed assertion does not leave this bundle
        // loaded for later tests.
        try
        {
            Assert.NotNull(bundle.LoadAsset<TemplateAsset>("2010 US Rifleman"));
            Assert.NotNull(bundle.LoadAsset<AnimationController>(SoldierController.Name));
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    public static TheoryData<int, string, int, string> Shots() => new()
    {
        { 0, "front", Head, "Head" },
        { 0, "front", Chest, "Body" },
        { 0, "front", Hips, "Body" },
        { 0, "left", LeftShoulder, "Arm" },
        { 0, "front", LeftThigh, "Leg" },
        { 0, "front", RightKnee, "Leg" },
        { 1, "front", Head, "Head" },
        { 1, "left", Chest, "Body" },
        { 1, "left", LeftShoulder, "Arm" },
        { 1, "left", LeftKnee, "Leg" },
        { 2, "front", Head, "Head" },
        { 2, "above", Chest, "Body" },
        { 2, "above", RightElbow, "Arm" },
        { 2, "above", LeftThigh, "Leg" },
        { 2, "above", RightKnee, "Leg" },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_ray_hits_the_right_body_part_of_a_posed_soldier(int stance, string from, int bone, string part)
    {
        var runtime = new Runtime();
        var soldier = runtime.Instantiate(BakedSoldiers.Open().LoadAsset<TemplateAsset>("soldier_104")!.Build());
        // The offset and the 30 degree yaw make the test fail if colliders ignore the root's
        // transform; the ray directions below turn with the soldier.
        soldier.Transform.Position = new Vector3(3f, 0f, -2f);
        soldier.Transform.Rotation = Mathx.Euler(0f, 30f, 0f);
        var animator = soldier.GetComponent<Animator>()!;
        animator.Culling = AnimatorCulling.AlwaysAnimate;
        animator.SetInteger("Stance", stance);
        // 90 steps, well past the 0.6 s that the longest stance change takes.
        Soldiers.Run(runtime, 1.5f);

        // Aim at the middle of the bone's limb (or at the bone itself for the head and trunk).
        var at = Soldiers.Find(soldier, Path(bone)).Transform.Position;
        // Relies on the numbering in SoldierBones: bone + 1 has to be the joint at the far end of
        // the same limb.
        if (bone is LeftShoulder or RightElbow or LeftThigh or RightKnee or LeftKnee)
        {
            at = (at + Soldiers.Find(soldier, Path(bone + 1)).Transform.Position) * 0.5f;
        }

        if (bone == Head)
        {
            at += soldier.Transform.Up * 0.08f;
        }

        var direction = from switch
        {
            "front" => -soldier.Transform.Forward,
            "left" => soldier.Transform.Right,
            _ => -Vector3.UnitY,
        };
        // The ray starts 4 units before the target and runs for 8, so the target lies at its
        // middle. The mask admits just the BodyPart layer.
        Assert.True(Physics.Raycast(at - direction * 4f, direction, out var hit, 8f, 1 << Layers.BodyPart), $"nothing hit at {at}");
        // The game's factory makes the component when it is registered; until then the data stays as placed.
        var made = hit.Collider.SceneObject.GetComponent<BodyPart>();
        // Reads the part from the live component if there is one, otherwise from the placed data,
        // where Single also demands exactly one BodyPart entry.
        var partType = made?.PartType.ToString() ?? (string?)hit.Collider.SceneObject.GetComponents<PlacedComponent>().Single(c => c.Type == "BodyPart").Data.Fields["partType"];
        Assert.Equal(part, partType);
        Assert.Equal(SoldierTemplate.BodyPartTag, hit.Collider.SceneObject.Tag);
    }
}
