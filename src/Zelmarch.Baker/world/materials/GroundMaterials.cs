using Zelmarch.Baker.World.Description;

namespace Zelmarch.Baker.World.Materials;

/// <summary>The game's ground material numbers (its footstep and speed table's order), which the baked grid stores.</summary>
public static class GroundMaterials
{
    public const byte Dirt = 0;
    public const byte Gravel = 1;
    public const byte Rock = 2;
    public const byte Water = 3;
    public const byte Wood = 4;
    public const byte Grass = 5;
    public const byte Metal = 6;
    public const byte Mud = 7;
    public const byte Other = 8;
    public const byte Sand = 9;
    public const byte HeavyMetal = 10;

    private static readonly string[] Names = ["dirt", "gravel", "rock", "water", "wood", "grass", "metal", "mud", "other", "sand", "heavymetal"];

    public static byte Of(GroundKind kind) => kind switch
    {
        GroundKind.Dirt => Dirt,
        GroundKind.Rock => Rock,
        GroundKind.Mud => Mud,
        GroundKind.Sand => Sand,
        _ => Grass,
    };

    /// <summary>A material by its lower-case name, as props name theirs.</summary>
    /// <exception cref="InvalidDataException">No such material.</exception>
    public static byte Parse(string name)
    {
        var i = Array.IndexOf(Names, name);
        return i >= 0 ? (byte)i : throw new InvalidDataException($"'{name}' is not a ground material ({string.Join(", ", Names)})");
    }
}
