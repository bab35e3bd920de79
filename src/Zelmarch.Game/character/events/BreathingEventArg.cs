namespace Quennet.Game.Character;

/// <summary>A soldier started or stopped holding its breath.</summary>
public sealed class BreathingEventArg(CharacterBehaviour characterBehaviour) : CharacterBehaviourEventArg(characterBehaviour)
{
    public bool Holding { get; private set; }

    public void SetHolding(bool holding) => Holding = holding;
}
