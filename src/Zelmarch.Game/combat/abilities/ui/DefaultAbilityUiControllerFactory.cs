/*
 * Looks up the ability's model by its id and picks the controller class from the model's type,
 * passing the user id and the view on to the constructor.
 */
using Enums;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Ability.Core;

/// <summary>Makes the controller that fits the ability's type through the container; an unknown id makes none.</summary>
public sealed class DefaultAbilityUiControllerFactory : AbilityUiControllerFactory
{
    [Inject]
    private readonly Container _container = null!;

    [Inject]
    private readonly Abilities? _abilities = null;

    public override IAbilityUIController? Create(int param1, string param2, AbilityView param3)
    {
        // A missing ability table and an unknown id both fail this pattern, so callers must accept
        // null.
        if (_abilities?.GetAbility(param1) is not { } model)
        {
            return null;
        }

        switch (model.Type)
        {
            case AbilityType.Grenade:
                return _container.Instantiate<Quennet.Zel.Ability.Throwable.GrenadeAbilityUIController>(param2, param3);
            case AbilityType.C4:
                return _container.Instantiate<Quennet.Zel.Ability.C4.C4AbilityUIController>(param2, param3);
            // Any other type gets the classic button, without a throw preview.
            default:
                return _container.Instantiate<ClassicAbilityUIController>(param2, param3);
        }
    }
}
