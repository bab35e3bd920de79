using Zelmarch.Engine.Scenes;

/// <summary>The routings of a map's audio sources, on its "Sounds" object.</summary>
public sealed class MapAudioSources : Component
{
    public SetAudioMixerGroup?[] SetAudioMixerGroupScripts { get; set; } = [];
}
