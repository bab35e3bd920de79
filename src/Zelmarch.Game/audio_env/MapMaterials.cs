using Tamsil.SceneMaterial;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The ground material grid of the loaded map, which the soldiers' terrain sampling asks where they stand. The grid
/// object lives as long as the component and is refilled on every map load.
/// </summary>
public sealed class MapMaterials : Component
{
    private readonly GameManagerEvent onLoadGame;

    public MapMaterials() => onLoadGame = OnLoadGame;

    public SceneMaterialData SceneMaterialData { get; } = new();

    /// <summary>True once a grid has been read; it stays true, a later map replacing the grid in place.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Reads the grid named by the loaded map's parameters.</summary>
    public void OnMapLoaded(Scene map)
    {
        var parameters = MapParameters.Of(map);
        if (parameters?.Materials is null)
        {
            EngineLog.Warning("MapParameters does not have a valid reference to the scene materials");
            return;
        }

        LoadMaterials(parameters.Materials);
    }

    /// <summary>Reads a baked grid; a truncated or corrupt one throws and leaves the previous grid and readiness as they were.</summary>
    public void LoadMaterials(TextAsset? asset)
    {
        if (asset is null)
        {
            EngineLog.Error("Materials text asset not found");
            return;
        }

        using var reader = new BinaryReader(new MemoryStream(asset.Bytes.ToArray(), writable: false));
        var count = SceneMaterialData.Read(reader);
        IsReady = true;
        EngineLog.Info("Loaded " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " material areas from AssetBundle");
    }

    // Answered at once when a map is loaded already.
    protected override void OnEnabled() => GameManager.OnLoadGame += onLoadGame;

    protected override void OnDisabled() => GameManager.OnLoadGame -= onLoadGame;

    private void OnLoadGame(GameManager? game)
    {
        if (game?.MapScene is { } map)
        {
            OnMapLoaded(map);
        }
    }
}
