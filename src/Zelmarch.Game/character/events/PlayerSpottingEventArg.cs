namespace Quennet.Game.Character;

/// <summary>A soldier became spotted by its enemies, or stopped being spotted.</summary>
public sealed class PlayerSpottingEventArg(CharacterBehaviour characterBehaviour, bool spotted) : CharacterBehaviourEventArg(characterBehaviour)
{
    public bool Spotted { get; private set; } = spotted;

    public void SetSpotted(bool value) => Spotted = value;
}
