namespace Quennet.Game.Character;

/// <summary>A soldier's life changed, it was hit or it was killed; carries the hit and the life part that raised it.</summary>
public class PlayerLifeEventArg(CharacterBehaviour characterBehaviour, DamageData? damageData, IPlayerLife playerLife)
    : CharacterBehaviourEventArg(characterBehaviour)
{
    private DamageData? damageData = damageData;

    public DamageData? GetDamageData() => damageData;

    public void SetDamageData(DamageData? data) => damageData = data;

    public IPlayerLife GetPlayerLife() => playerLife;
}
