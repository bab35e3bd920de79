using Quennet.Zel.Ability.StateMachine;
using Tamsil.Network;

namespace Quennet.Zel.Ability.Core;

/// <summary>An ability as its network side and the game see it.</summary>
public interface IAbility : IDisposable
{
    AbilityModel Model { get; }

    int Charges { get; set; }

    float LastTimeStateChanged { get; }

    AbilityState State { get; }

    void ReceiveCustomAbilityData(NetworkData data);

    bool CanFireTrigger(AbilityTrigger trigger);
}

/// <summary>What an ability button uses of the local player's ability.</summary>
public interface IClientAbility : IDisposable
{
    event Action<AbilityState, float>? StateChanged;

    event Action<int>? ChargesChanged;

    AbilityModel Model { get; }

    void RequestFireTrigger(AbilityTrigger trigger);

    void RequestSyncState();

    bool CanFireTrigger(AbilityTrigger trigger);
}

/// <summary>The network side an ability talks to.</summary>
public interface IAbilityEntity
{
    IAbility? Ability { get; }

    AbilityState State { get; }

    /// <summary>The owner's soldier once it exists on this peer.</summary>
    CharacterBehaviour? Owner { get; }

    void SendCustomAbilityData(NetworkData data);

    void RequestInternalStateSync();

    void RequestFireTrigger(AbilityTrigger trigger);

    void FireTriggerFromServer(AbilityState sourceState, AbilityTrigger trigger);

    void SendCharges();
}
