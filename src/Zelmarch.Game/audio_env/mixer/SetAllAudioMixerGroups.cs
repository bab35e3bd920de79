using Quennet.Zel.Sounds;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>Routes the loaded map's audio sources into the sound-effects mixer's groups that its "Sounds" object names.</summary>
public sealed class SetAllAudioMixerGroups : Component
{
    public const string SoundsObjectName = "Sounds";

    private readonly Action onMapLoaded;

    public SetAllAudioMixerGroups() => onMapLoaded = Route;

    public AudioMixer? SoundEffects { get; set; }

    /// <summary>The match's map events, bound by the match's container.</summary>
    [Inject]
    public IMapAudioEvents? MapEvents { get; set; }

    /// <summary>Routes every set entry of the map's "Sounds" object; an entry whose group matches nothing keeps its routing.</summary>
    public void Route()
    {
        if (SoundEffects is null || FindSounds() is not { } sounds || sounds.GetComponent<MapAudioSources>() is not { } map)
        {
            return;
        }

        foreach (var entry in map.SetAudioMixerGroupScripts)
        {
            if (entry is null || entry.Source is null)
            {
                continue;
            }

            var groups = SoundEffects.FindMatchingGroups(entry.GroupName);
            if (groups.Length > 0)
            {
                entry.Source.OutputAudioMixerGroup = groups[0];
            }
        }
    }

    protected override void OnEnabled()
    {
        if (MapEvents is not null)
        {
            MapEvents.MapLoaded += onMapLoaded;
        }
    }

    protected override void OnDisabled()
    {
        if (MapEvents is not null)
        {
            MapEvents.MapLoaded -= onMapLoaded;
        }
    }

    private SceneObject? FindSounds()
    {
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            if (scene.Find(SoundsObjectName) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
