using System.Numerics;
using Enums;
using Quennet.Game.Level;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;

/// <summary>
/// A terrain's ground material at a point: the texture that weighs most in its splat map there (red, green, blue,
/// alpha for the first four textures). The terrain lies from its object's position over <see cref="Size"/> in x and z.
/// </summary>
public sealed class TerrainMaterialProperties : MaterialPropertiesAbstract
{
    /// <summary>One material per splat texture of the terrain, in the terrain's texture order.</summary>
    public MaterialType[] Materials { get; set; } = [];

    /// <summary>The weights of the terrain's textures, readable on the server as on clients.</summary>
    public CpuTexture? Splat { get; set; }

    /// <summary>The terrain's extent in metres along x and z.</summary>
    public Vector2 Size { get; set; } = new(1000f, 1000f);

    public override bool TryGetSpeedMultiplierOverride(RaycastHit hit, out float multiplier)
    {
        multiplier = 1f;
        return false;
    }

    public override bool TryGetMaterial(RaycastHit hit, out MaterialType material)
    {
        var index = DominantTexture(hit.Point);
        if (index < 0 || index >= Materials.Length)
        {
            material = 0;
            return false;
        }

        material = Materials[index];
        return true;
    }

    /// <summary>The index of the heaviest splat texture at a world point; -1 without a splat map.</summary>
    public int DominantTexture(Vector3 world)
    {
        if (Splat is null || Size.X <= 0f || Size.Y <= 0f)
        {
            return -1;
        }

        var corner = Transform.Position;
        var weights = Splat.GetPixelBilinear((world.X - corner.X) / Size.X, (world.Z - corner.Z) / Size.Y);
        var index = 0;
        var best = weights.R;
        if (weights.G > best)
        {
            (index, best) = (1, weights.G);
        }

        if (weights.B > best)
        {
            (index, best) = (2, weights.B);
        }

        return weights.A > best ? 3 : index;
    }
}
