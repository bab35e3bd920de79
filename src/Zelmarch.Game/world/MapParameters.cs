using System.Numerics;
using Enums;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The per-map values the match, the minimap and the ground sampling read, on the map's object "Map Parameters".</summary>
public sealed class MapParameters : Component
{
    /// <summary>The name of the object that carries the map's parameters.</summary>
    public const string ObjectName = "Map Parameters";

    /// <summary>Above the map's centre; the minimap camera and the overview camera stand here.</summary>
    public Vector3 MinimapCameraPosition { get; set; }

    /// <summary>The minimap camera's orthographic size: half the map's extent in z.</summary>
    public float MinimapCameraSize { get; set; }

    /// <summary>The map's baked ground material grid.</summary>
    public TextAsset? Materials { get; set; }

    /// <summary>Seconds of warm-up before the match starts, 0..30.</summary>
    public int WarmupTime { get; set; }

    public int GameTime { get; set; }

    /// <summary>The team that wins when time runs out undecided; None makes it a draw.</summary>
    public Team DefaultWinningTeam { get; set; }

    public string Version { get; set; } = "";

    /// <summary>A ready-made minimap picture; without one the minimap photographs the map from its camera.</summary>
    public Sprite? MinimapImage { get; set; }

    /// <summary>The parameters of a loaded map scene: those of its object "Map Parameters", else the scene's only ones.</summary>
    public static MapParameters? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Find(ObjectName)?.GetComponent<MapParameters>() ?? scene.FindComponent<MapParameters>();
    }
}
