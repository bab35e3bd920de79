using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.UI;

/// <summary>The flag of the player's selected soldier, shown whenever the view is enabled.</summary>
public sealed class CurrentUnitFlagView : FlagView
{
    [Inject]
    private readonly IPlayerCharacterService? characters = null;

    protected override void OnEnabled()
    {
        if (characters?.GetCurrentCharacter()?.Data is { } unit)
        {
            SetFlagImage(unit.Nation);
        }
    }
}
