namespace Quennet.Zel.Sounds;

/// <summary>The match's map events that the sound components follow, and whether this process is a networked match's server.</summary>
public interface IMapAudioEvents
{
    event Action? MapLoaded;

    event Action? MapUnloaded;

    /// <summary>The process serves a networked match (the dedicated server): nothing is heard here.</summary>
    bool IsNetworkedServer { get; }
}
