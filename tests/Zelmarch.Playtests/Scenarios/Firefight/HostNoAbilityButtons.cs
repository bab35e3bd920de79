using Quennet.Zel.Ability.Core;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The ability buttons' controllers of a host whose matches carry no abilities: none is made, so the buttons stay hidden.</summary>
internal sealed class HostNoAbilityButtons : AbilityUiControllerFactory
{
    public override IAbilityUIController? Create(int param1, string param2, AbilityView param3) => null;
}
