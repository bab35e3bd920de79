namespace Quennet.Zel.Setting;

/// <summary>
/// The graphics switches as last applied by <see cref="GraphicsSettings"/>: the one place the renderer, the far
/// camera and the level's lighting read them from. <see cref="Changed"/> is raised after each apply that changed
/// something, so readers need not poll.
/// </summary>
public sealed class QualityState
{
    /// <summary>The global shader keyword of animated materials (wind on foliage, water).</summary>
    public const string ShaderAnimationsKeyword = "SHADER_ANIMATIONS";

    /// <summary>The layer the far camera draws only while detail meshes are shown.</summary>
    public const string DetailMeshLayer = "Level Detail Mesh";

    /// <summary>The fog algorithm of the level's lighting: fog colour looked up in a gradient texture.</summary>
    public const string LutTextureFog = "LutTexture";

    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>The state the running game applies to; tests swap in their own.</summary>
    public static QualityState Current { get; set; } = new();

    public event Action<QualityState>? Changed;

    /// <summary>The 3D view's size as a fraction of the window's (the device scaler): 0.5, 0.75 or 1.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>Mip levels every texture is drawn below its full size: 0 full size, 1 one level down.</summary>
    public int MasterTextureLimit { get; private set; }

    /// <summary>Scales the distances at which level-of-detail groups switch to coarser meshes.</summary>
    public float LodBias { get; private set; } = 1f;

    /// <summary>The finest level of detail that may be drawn (0 the finest mesh).</summary>
    public int MaximumLodLevel { get; private set; }

    /// <summary>Bones that may move one skinned vertex: 2 or 4.</summary>
    public int SkinWeights { get; private set; } = 4;

    /// <summary>Shaders above this level of detail fall back to simpler passes: 200, 300 or 400.</summary>
    public int MaximumShaderLod { get; private set; } = 400;

    /// <summary>Whether the far camera draws the <see cref="DetailMeshLayer"/>.</summary>
    public bool ShowDetailMeshes { get; private set; }

    /// <summary>The lighting's fog algorithm, empty until a level's fog was applied.</summary>
    public string FogVariant { get; private set; } = string.Empty;

    /// <summary>Frames per second the frame loop aims for.</summary>
    public int TargetFrameRate { get; private set; } = 60;

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    internal void SetRenderScale(float value)
    {
        if (RenderScale != value)
        {
            RenderScale = value;
            Raise();
        }
    }

    internal void SetMasterTextureLimit(int value)
    {
        if (MasterTextureLimit != value)
        {
            MasterTextureLimit = value;
            Raise();
        }
    }

    internal void SetLodBias(float value)
    {
        if (LodBias != value)
        {
            LodBias = value;
            Raise();
        }
    }

    internal void SetMaximumLodLevel(int value)
    {
        if (MaximumLodLevel != value)
        {
            MaximumLodLevel = value;
            Raise();
        }
    }

    internal void SetSkinWeights(int value)
    {
        if (SkinWeights != value)
        {
            SkinWeights = value;
            Raise();
        }
    }

    internal void SetMaximumShaderLod(int value)
    {
        if (MaximumShaderLod != value)
        {
            MaximumShaderLod = value;
            Raise();
        }
    }

    internal void SetShowDetailMeshes(bool value)
    {
        if (ShowDetailMeshes != value)
        {
            ShowDetailMeshes = value;
            Raise();
        }
    }

    internal void SetFogVariant(string value)
    {
        if (!string.Equals(FogVariant, value, StringComparison.Ordinal))
        {
            FogVariant = value;
            Raise();
        }
    }

    internal void SetTargetFrameRate(int value)
    {
        if (TargetFrameRate != value)
        {
            TargetFrameRate = value;
            Raise();
        }
    }

    internal void SetKeyword(string keyword, bool enabled)
    {
        if (enabled ? keywords.Add(keyword) : keywords.Remove(keyword))
        {
            Raise();
        }
    }

    private void Raise() => Changed?.Invoke(this);
}
