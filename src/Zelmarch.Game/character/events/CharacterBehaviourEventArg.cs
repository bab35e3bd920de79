namespace Quennet.Game.Character;

/// <summary>An event about one soldier.</summary>
public class CharacterBehaviourEventArg(CharacterBehaviour characterBehaviour) : EventArgs
{
    public CharacterBehaviour GetCharacterBehaviour() => characterBehaviour;
}
