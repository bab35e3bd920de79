using System.ComponentModel;
using Enums;
using Quennet.Game.Level;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;

/// <summary>
/// The ground material of a terrain built as a mesh whose material blends four ground textures through a splat map:
/// the texture that weighs most at the hit's texture coordinate names the material. An optional map paints speed
/// factors onto the ground.
/// </summary>
public sealed class TerrainMaterialPropertiesForMesh : MaterialPropertiesAbstract
{
    /// <summary>The edge in pixels of the small copy of a rendering material's splat map that queries read.</summary>
    public const int LowResSplatmapDimension = 512;

    // Full red in the override map means this multiplier.
    private const float MaxSpeedMultiplier = 4f;

    private CpuTexture? _lowResSplatmap;
    private bool _lowResSplatmapIsTemporaryTexture;

    /// <summary>The material of the splat map's red channel.</summary>
    [Category("Material Types")]
    public MaterialType Layer1R { get; set; }

    [Category("Material Types")]
    public MaterialType Layer2G { get; set; }

    [Category("Material Types")]
    public MaterialType Layer3B { get; set; }

    /// <summary>The material of what the other three leave, 1 - (r + g + b); the map's own alpha is not read.</summary>
    [Category("Material Types")]
    public MaterialType Layer4A { get; set; }

    /// <summary>A small readable splat map to use instead of the rendering material's.</summary>
    [Category("Optional Override Maps")]
    public CpuTexture? SplatMapOverride { get; set; }

    /// <summary>A small readable map: alpha above one half marks an override, whose multiplier is red times 4.</summary>
    [Category("Optional Override Maps")]
    public CpuTexture? SpeedMultiplierOverride { get; set; }

    /// <summary>The terrain shaders whose splat map can be read.</summary>
    [Category("Expected Terrain Shaders")]
    public TerrainMaterialPropertiesShaderData[] AllowedMaterialShaders { get; set; } =
        [new TerrainMaterialPropertiesShaderData("Mobile/Zel/Terrain", "_V_T2M_Control")];

    /// <summary>Whether a splat map is in use (from the override or the rendering material).</summary>
    public bool HasSplatmap => _lowResSplatmap is not null;

    public override bool TryGetMaterial(RaycastHit hit, out MaterialType material)
    {
        if (_lowResSplatmap is not { } splat)
        {
            material = MaterialType.Dirt;
            return false;
        }

        material = DominantChannel(splat.GetPixelBilinear(hit.TextureCoord.X, hit.TextureCoord.Y)) switch
        {
            0 => Layer1R,
            1 => Layer2G,
            2 => Layer3B,
            _ => Layer4A,
        };
        return true;
    }

    public override bool TryGetSpeedMultiplierOverride(RaycastHit hit, out float multiplier)
    {
        if (SpeedMultiplierOverride is { } map)
        {
            var texel = map.GetPixelBilinear(hit.TextureCoord.X, hit.TextureCoord.Y);
            if (texel.A > 0.5f)
            {
                multiplier = texel.R * MaxSpeedMultiplier;
                return true;
            }
        }

        multiplier = 1f;
        return false;
    }

    /// <summary>The heaviest of (r, g, b, 1 - (r + g + b)); ties go to the lower channel, nothing above 0 to channel 0.</summary>
    public static int DominantChannel(Color weights)
    {
        var best = 0f;
        var channel = 0;
        Consider(0, weights.R);
        Consider(1, weights.G);
        Consider(2, weights.B);
        Consider(3, 1f - (weights.R + weights.G + weights.B));
        return channel;

        void Consider(int index, float weight)
        {
            if (weight > best)
            {
                best = weight;
                channel = index;
            }
        }
    }

    /// <summary>Chooses the splat map in use; called when the component is created.</summary>
    public void Init()
    {
        var material = SceneObject.GetComponent<MeshRenderer>()?.Material;
        if (SpeedMultiplierOverride is not null && !IsReadable(SpeedMultiplierOverride))
        {
            EngineLog.Error("The SpeedMultiplierOverride texture was not readable. This should be  validated when building the bundle.");
            SpeedMultiplierOverride = null;
        }

        if (SplatMapOverride is not null)
        {
            if (IsReadable(SplatMapOverride))
            {
                _lowResSplatmap = SplatMapOverride;
            }
            else
            {
                EngineLog.Error("The SplatMapOverride was texture not readable. This should be  validated when building the bundle.");
                SplatMapOverride = null;
            }

            return;
        }

        if (material is null)
        {
            return;
        }

        EngineLog.Info("Found shader was " + material.Shader);
        TerrainMaterialPropertiesShaderData? match = null;
        foreach (var entry in AllowedMaterialShaders)
        {
            if (entry.ShaderName == material.Shader && material.Textures.ContainsKey(entry.SplatmapProperty))
            {
                match = entry;
            }
        }

        if (match is not null)
        {
            _lowResSplatmap = ReadBack(material.Textures[match.SplatmapProperty]);
            _lowResSplatmapIsTemporaryTexture = _lowResSplatmap is not null;
        }
    }

    protected override void OnCreated() => Init();

    protected override void OnDestroyed()
    {
        if (_lowResSplatmapIsTemporaryTexture)
        {
            _lowResSplatmap = null;
            _lowResSplatmapIsTemporaryTexture = false;
        }
    }

    private static bool IsReadable(CpuTexture texture)
    {
        try
        {
            _ = texture.GetPixel(0, 0);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // Reads the GPU texture back once and reduces it to the small copy that queries sample.
    private CpuTexture? ReadBack(TextureHandle texture)
    {
        if (texture.Width < 1 || texture.Height < 1)
        {
            return null;
        }

        var rgba = new byte[texture.Width * texture.Height * 4];
        Runtime.Platform.Gpu.ReadTexture(texture, rgba);
        var full = CpuTexture.FromImage(new Zelmarch.Engine.Assets.RgbaImage(texture.Width, texture.Height, rgba));
        var pixels = new Color[LowResSplatmapDimension * LowResSplatmapDimension];
        for (var y = 0; y < LowResSplatmapDimension; y++)
        {
            for (var x = 0; x < LowResSplatmapDimension; x++)
            {
                pixels[(y * LowResSplatmapDimension) + x] = full.GetPixelBilinear((x + 0.5f) / LowResSplatmapDimension, (y + 0.5f) / LowResSplatmapDimension);
            }
        }

        return new CpuTexture(LowResSplatmapDimension, LowResSplatmapDimension, pixels);
    }
}
