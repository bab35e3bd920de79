using Enums;
using Quennet.Zel.Ability.Barrier;
using Quennet.Zel.Ability.SpyPlane;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Ability.Core;

/// <summary>Makes the ability of a table row for its network side.</summary>
public abstract class AbilityFactory : IFactory<AbilityModel, IAbilityEntity, IAbility?>
{
    public abstract IAbility? Create(AbilityModel param1, IAbilityEntity param2);
}

/// <summary>Makes the ability class of the row's type through the container, which fills the rest.</summary>
public sealed class DefaultAbilityFactory : AbilityFactory
{
    [Inject]
    private readonly Container _container = null!;

    public override IAbility? Create(AbilityModel param1, IAbilityEntity param2)
    {
        var model = param1;
        switch (model.Type)
        {
            case AbilityType.SpyPlane:
                return _container.Instantiate<SpyplaneAbility>(model, param2);
            case AbilityType.Barrier:
                return _container.Instantiate<BarrierAbility>(model, param2);
            case AbilityType.C4:
                return _container.Instantiate<Quennet.Zel.Ability.C4.C4Ability>(model, param2);
            case AbilityType.Grenade:
                return _container.Instantiate<Quennet.Zel.Ability.Grenade.GrenadeAbility>(model, param2);
            default:
                Log.Error("Ability Type: " + model.Type + " does not match any known abilities");
                return null;
        }
    }
}

/// <summary>A base for objects that send a payload through an ability's network side.</summary>
public abstract class AbilitySender
{
    protected static void SendCustomAbilityData(IAbilityEntity abilityEntity, Tamsil.Network.NetworkData data) => abilityEntity.SendCustomAbilityData(data);
}
