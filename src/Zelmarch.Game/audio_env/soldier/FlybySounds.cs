using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>The map's whip and hiss of bullets passing close by a soldier, on its "Sounds" object.</summary>
public sealed class FlybySounds : Component
{
    public AudioClip?[] FlyBy { get; set; } = [];

    /// <summary>The loaded map's fly-bys, on its "Sounds" object; null when there is none.</summary>
    public static FlybySounds? FindInScenes() => SoundsObject.Find()?.GetComponent<FlybySounds>();

    /// <summary>A fly-by clip drawn at random; none when the map has none.</summary>
    public AudioClip? GetRamdomFlybyClip() => ClipPicker.Pick(FlyBy, null, 1);
}
