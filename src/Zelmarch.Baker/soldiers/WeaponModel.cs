using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// A weapon as the soldier holds it, in its own space: the origin at the pistol grip where the right hand closes,
/// +z along the bore. Its meshes (near and far), and the points the game and the hold use.
/// </summary>
public sealed record WeaponModel(string Id, Mesh Near, Mesh Far)
{
    /// <summary>The mesh asset names, shared by every soldier of a bundle that carries the weapon.</summary>
    public static string MeshName(string weaponId, int lod) => $"weapon_{weaponId}_lod{lod}";

    /// <summary>Where the sight's eye point is, looking along +z.</summary>
    public Vector3 Scope { get; init; }

    public Vector3 Muzzle { get; init; }

    /// <summary>The front of the sight, where a scope's lens catches the sun.</summary>
    public Vector3 Glint { get; init; }

    /// <summary>Where the left hand holds the fore end.</summary>
    public Vector3 ForeGrip { get; init; }

    /// <summary>The magazine's middle, where the left hand goes in a reload.</summary>
    public Vector3 Magazine { get; init; }

    /// <summary>Rifles fire bursts; the sniper's and scout's weapons fire single shots.</summary>
    public bool Burst { get; init; }

    public bool Scoped { get; init; }
}
