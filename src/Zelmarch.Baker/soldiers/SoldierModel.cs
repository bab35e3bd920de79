using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.Soldiers;

/// <summary>One soldier as the bake writes it: the template's document and the two body meshes it names (the weapon's meshes and the controller are the bundle's shared assets).</summary>
public sealed record SoldierModel(SceneDocument Document, Mesh Near, Mesh Far, WeaponModel Weapon)
{
    /// <summary>The far body has under half the near one's triangles.</summary>
    public const float FarDetail = 0.3f;

    public static string MeshName(int unit, int lod) => $"soldier_{unit}_lod{lod}";

    /// <summary>Builds the soldier of a kit; the template's root is named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The kit's weapon id is not one the weapon maker knows.</exception>
    public static SoldierModel Build(string name, SoldierKit kit)
    {
        var weapon = WeaponShapes.Build(kit.Weapon);
        var near = Body(kit, 1f, MeshName(kit.Unit, 0));
        var far = Body(kit, FarDetail, MeshName(kit.Unit, 1));
        return new SoldierModel(SoldierTemplate.Document(name, kit, weapon), near, far, weapon);
    }

    private static Mesh Body(SoldierKit kit, float detail, string name)
    {
        var maker = new SkinnedMeshMaker { Detail = detail };
        var paint = new SoldierPaint(kit);
        SoldierBody.Build(maker, paint);
        SoldierHeadgear.Build(maker, kit, paint);
        SoldierGear.Build(maker, kit, paint);
        return maker.Build(name);
    }
}
