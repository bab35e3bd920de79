namespace Quennet.Game.Character;

/// <summary>Whether a soldier is spotted by its enemies: who sees it, its timers, and the event that says it changed.</summary>
public interface IPlayerSpotting : IDisposable
{
    event EventHandler<PlayerSpottingEventArg>? OnSpotted;

    CharacterBehaviour Controller { get; }

    float CoverDistance { get; }

    float SpottingDistance { get; }

    void ReceivedNetworkSpotted(bool isSpotted);

    bool IsVisibleTo(CharacterBehaviour spotter);

    void Update();

    void Add(CharacterBehaviour player);

    void Remove(CharacterBehaviour player);

    bool IsSpotted();
}
