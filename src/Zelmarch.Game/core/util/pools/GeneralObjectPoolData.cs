using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>The settings of one <see cref="GeneralObjectPool"/>: where its template comes from, its sizes and its parent.</summary>
public sealed record GeneralObjectPoolData
{
    public string PoolId { get; init; } = string.Empty;

    /// <summary>Name of the template among the built-in ones (the engine's registered templates).</summary>
    public string AssetPath { get; init; } = string.Empty;

    public string AssetName { get; init; } = string.Empty;

    public string BundleName { get; init; } = string.Empty;

    public bool WillGrow { get; init; }

    /// <summary>The most instances the pool makes when it may not grow.</summary>
    public int PoolSize { get; init; }

    public int InitialSize { get; init; }

    /// <summary>The object the instances are placed under; the active scene's root when null.</summary>
    public SceneObject? Parent { get; init; }

    /// <summary>The template, when it is given directly.</summary>
    public ObjectTemplate? Prefab { get; init; }

    public bool AutoReturnToPoolOnDisable { get; init; }
}
