namespace Zelmarch.Engine.Physics;

/// <summary>
/// The named physics layers (0 to 30; 31 is never used) that scene objects sit on, and the numbers the level
/// content and the game's masks agree on.
/// </summary>
public static class Layers
{
    public const int Count = 31;

    public const int Default = 0;
    public const int Level = 8;
    public const int BulletOnly = 9;
    public const int LevelDetailMesh = 10;
    public const int Soldier = 11;
    public const int BodyPart = 12;
    public const int Proximity = 13;
    public const int Damageable = 14;
    public const int MovementWall = 15;

    private static readonly string?[] Names = CreateNames();

    /// <summary>The number of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The layer's name, or an empty text for an unnamed or invalid layer.</summary>
    public static string LayerToName(int layer) => IsValid(layer) ? Names[layer] ?? "" : "";

    /// <summary>Names a free layer (content may add its own); naming a used or invalid number fails.</summary>
    public static void Define(int layer, string name)
    {
        if (!IsValid(layer))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 30");
        }

        if (Names[layer] is { } existing && existing != name)
        {
            throw new InvalidOperationException($"Layer {layer} is already named \"{existing}\"");
        }

        Names[layer] = name;
    }

    public static bool IsValid(int layer) => layer is >= 0 and < Count;

    private static string?[] CreateNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[Level] = "Level";
        names[BulletOnly] = "BulletOnly";
        names[LevelDetailMesh] = "Level Detail Mesh";
        names[Soldier] = "Soldier";
        names[BodyPart] = "Body Part";
        names[Proximity] = "Proximity";
        names[Damageable] = "Damageable";
        names[MovementWall] = "Movement Wall";
        return names;
    }
}
