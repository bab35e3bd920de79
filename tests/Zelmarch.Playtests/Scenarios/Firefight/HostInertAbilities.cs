using Quennet.Zel.Ability.Core;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The abilities of a host's soldiers, which it keeps inert: their entities are made, their abilities never.</summary>
internal sealed class HostInertAbilities : AbilityFactory
{
    public override IAbility? Create(AbilityModel param1, IAbilityEntity param2) => null;
}
