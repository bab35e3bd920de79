using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.Sound.Effects.Placement;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// The soldier's object tree as a document. The root carries the animator, the body's level-of-detail group and the
/// model's description for the game (<c>PlayerModel</c>: bones and points by path); under it the near body holds the
/// far body, which holds the bones, so both skinned renderers name their bones by paths beneath them. Each bone that
/// can be hit has a child with a collider on the "Body Part" layer and a <c>BodyPart</c> naming the part; the weapon
/// hangs from the right hand with its scope, glint, muzzle and fore-end points.
/// The root also holds the soldier's clips and sound players, and its audio sources are children of it (<see cref="SoldierSoundNodes"/>).
/// </summary>
public static class SoldierTemplate
{
    public const string BodyMaterial = "soldier";
    public const string WeaponMaterial = "weapon";
    public const string BodyPartTag = "BodyPart";
    public const string WeaponNode = "Weapon";

    /// <summary>The part names of the game's body-part type, and how much a hit on each counts.</summary>
    private static readonly (string Part, float Multiplier)[] Parts = [("Head", 2f), ("Body", 1f), ("Arm", 0.75f), ("Leg", 0.75f)];

    public static string WeaponPath => Path(RightHand) + "/" + WeaponNode;

    public static SceneDocument Document(string name, SoldierKit kit, WeaponModel weapon)
    {
        var materials = new[]
        {
            new MaterialData(BodyMaterial) { Instanced = false },
            new MaterialData(WeaponMaterial),
        };
        var bonesFromNear = Names.Select((_, i) => FarBody + "/" + RelativePath(i)).ToArray();
        var bonesFromFar = Names.Select((_, i) => RelativePath(i)).ToArray();
        var far = new NodeData(FarBody)
        {
            Components = [EngineComponents.SkinnedMeshRenderer(SoldierModel.MeshName(kit.Unit, 1), BodyMaterial, bonesFromFar, "Hips")],
            Children = [Bone(Hips, weapon)],
        };
        var near = new NodeData(NearBody)
        {
            Components = [EngineComponents.SkinnedMeshRenderer(SoldierModel.MeshName(kit.Unit, 0), BodyMaterial, bonesFromNear, FarBody + "/Hips")],
            Children = [far],
        };
        var root = new NodeData(name)
        {
            Components =
            [
                EngineComponents.Animator(SoldierController.Name),
                EngineComponents.LodGroup(1.8f, [new LodData(0.2f, [NearBody]), new LodData(0.008f, [NearBody + "/" + FarBody])]),
                PlayerModel(weapon),
                .. SoldierSoundNodes.Components(kit.Weapon, kit.Era),
            ],
            Children = [near, Solvers(), .. SoldierSoundNodes.Sources()],
        };
        return new SceneDocument(materials, [root]);
    }

    /// <summary>The game's description of the model: its bones and points by path from the root ("" is the root itself).</summary>
    private static ComponentData PlayerModel(WeaponModel weapon) => new("PlayerModel", new JsonObject
    {
        ["animator"] = "",
        ["renderer"] = "",
        ["headTransform"] = Path(Head),
        ["leftShoulderTransform"] = Path(LeftShoulder),
        ["rightShoulderTransform"] = Path(RightShoulder),
        ["upperBodyTransform"] = Path(UpperBody),
        ["hipTransform"] = Path(Hips),
        ["leftFootTransform"] = Path(LeftFoot),
        ["rightFootTransform"] = Path(RightFoot),
        ["leftHandTransform"] = Path(LeftHand),
        ["rightHandTransform"] = Path(RightHand),
        ["weaponTransform"] = WeaponPath,
        ["scopeTransform"] = WeaponPath + "/Scope",
        ["muzzleFlash"] = WeaponPath + "/MuzzleFlash",
        ["scopeLensFlare"] = WeaponPath + "/Scope/ScopeLensFlare",
        ["weaponType"] = weapon.Burst ? "BurstFire" : "SingleFire",
        ["grounderIK"] = "Solvers/GrounderIK",
        ["leftHandIK"] = "Solvers/LeftHandIK",
    });

    /// <summary>The solvers: the left hand onto the fore end, and the feet onto the ground; paths are from the root.</summary>
    private static NodeData Solvers()
    {
        // Each solver sits two below the root. The match gives the grounder its ground probe; the lobby's preview leaves the legs to the clips.
        static ComponentData Limb(int end, string? target) =>
            EngineComponents.TwoBoneIK("../../" + Path(end), target is null ? null : "../../" + target);

        return new NodeData("Solvers")
        {
            Children =
            [
                new NodeData("LeftHandIK") { Components = [Limb(LeftHand, WeaponPath + "/LeftHandGrip")] },
                new NodeData("LeftFootIK") { Components = [Limb(LeftFoot, null)] },
                new NodeData("RightFootIK") { Components = [Limb(RightFoot, null)] },
                new NodeData("GrounderIK")
                {
                    Components = [EngineComponents.FootGrounder(["../LeftFootIK", "../RightFootIK"], 0.08f)],
                },
            ],
        };
    }

    private static NodeData Bone(int bone, WeaponModel weapon)
    {
        var children = new List<NodeData>();
        for (var i = 0; i < Count; i++)
        {
            if (Parents[i] == bone)
            {
                children.Add(Bone(i, weapon));
            }
        }

        if (Hit(bone) is { } hit)
        {
            children.Add(hit);
        }

        if (bone == RightHand)
        {
            children.Add(Weapon(weapon));
        }

        return new NodeData(Names[bone]) { Position = Offsets[bone], Children = children };
    }

    private static NodeData Weapon(WeaponModel weapon) => new(WeaponNode)
    {
        Position = SoldierPoser.GripInHand,
        Components = [EngineComponents.LodGroup(1f, [new LodData(0.05f, ["Gun"]), new LodData(0.006f, ["GunFar"])])],
        Children =
        [
            new NodeData("Gun") { Components = [EngineComponents.MeshRenderer(weapon.Near.Name, WeaponMaterial)] },
            new NodeData("GunFar") { Components = [EngineComponents.MeshRenderer(weapon.Far.Name, WeaponMaterial)] },
            new NodeData("Scope") { Position = weapon.Scope, Children = [new NodeData("ScopeLensFlare") { Position = weapon.Glint - weapon.Scope }] },
            new NodeData("MuzzleFlash") { Position = weapon.Muzzle, Active = false },
            new NodeData("LeftHandGrip") { Position = SoldierPoser.ForeGrip },
        ],
    };

    /// <summary>The hit volume of a bone, in its frame, or null for a bone with none of its own.</summary>
    private static NodeData? Hit(int bone)
    {
        var collider = bone switch
        {
            Head => EngineComponents.SphereCollider(new Vector3(0f, 0.1f, 0.012f), 0.118f),
            Chest => EngineComponents.BoxCollider(new Vector3(0f, 0.07f, 0.005f), new Vector3(0.38f, 0.3f, 0.26f)),
            UpperBody => EngineComponents.BoxCollider(new Vector3(0f, 0.06f, 0.005f), new Vector3(0.32f, 0.2f, 0.22f)),
            Hips => EngineComponents.BoxCollider(new Vector3(0f, -0.03f, 0f), new Vector3(0.34f, 0.2f, 0.24f)),
            LeftShoulder or RightShoulder => Limb(Offsets[bone + 1], 0.058f, 0.05f),
            LeftElbow or RightElbow => Limb(Offsets[bone + 1], 0.05f, 0.12f),
            LeftThigh or RightThigh => Limb(Offsets[bone + 1], 0.088f, 0.06f),
            LeftKnee or RightKnee => Limb(Offsets[bone + 1], 0.066f, 0.02f),
            LeftFoot or RightFoot => EngineComponents.BoxCollider(new Vector3(0f, -0.035f, 0.05f), new Vector3(0.11f, 0.1f, 0.28f)),
            _ => null,
        };
        if (collider is null)
        {
            return null;
        }

        var (part, multiplier) = Parts[PartOf(bone)];
        return new NodeData(Names[bone] + "Hit")
        {
            Tag = BodyPartTag,
            Layer = Layers.BodyPart,
            Components = [collider, new ComponentData("BodyPart", new JsonObject { ["partType"] = part, ["damageMultiplier"] = multiplier })],
        };
    }

    /// <summary>Which part a bone's hit volume is: 0 head, 1 body, 2 arm, 3 leg.</summary>
    public static int PartOf(int bone) => bone switch
    {
        Head or Neck => 0,
        Hips or UpperBody or Chest => 1,
        LeftShoulder or LeftElbow or LeftHand or RightShoulder or RightElbow or RightHand => 2,
        _ => 3,
    };

    /// <summary>A capsule along a limb bone to its child, reaching <paramref name="beyond"/> past the child (over the hand or the knee).</summary>
    private static ComponentData Limb(Vector3 toChild, float radius, float beyond)
    {
        var length = toChild.Length();
        return EngineComponents.CapsuleCollider(new Vector3(0f, -(length + beyond) * 0.5f, 0f), radius, length + beyond + radius, CapsuleAxis.Y);
    }
}
