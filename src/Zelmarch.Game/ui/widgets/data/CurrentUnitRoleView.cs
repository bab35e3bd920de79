using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.UI;

/// <summary>The role icon of the player's selected soldier, shown whenever the view is enabled.</summary>
public sealed class CurrentUnitRoleView : RoleView
{
    [Inject]
    private readonly IPlayerCharacterService? characters = null;

    public void DisplayUnitRole()
    {
        if (characters?.GetCurrentCharacter()?.Data is { } unit)
        {
            SetRole(unit.Role);
        }
    }

    /// <summary>Hides the icon.</summary>
    public void Clear()
    {
        if ((RoleImage ?? GetComponent<Image>()) is { } image)
        {
            image.Enabled = false;
        }
    }

    protected override void OnEnabled() => DisplayUnitRole();
}
