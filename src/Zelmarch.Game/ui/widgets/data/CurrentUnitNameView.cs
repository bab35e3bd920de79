using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.UI;

/// <summary>The name of the player's selected soldier in capitals, in the label on its object, whenever the view is enabled.</summary>
public sealed class CurrentUnitNameView : Component
{
    [Inject]
    private readonly IPlayerCharacterService? characters = null;

    private Label? label;

    public void SetName()
    {
        if (label is not null && characters?.GetCurrentCharacter() is { } current)
        {
            label.Text = (current.CharacterName ?? string.Empty).ToUpperInvariant();
        }
    }

    protected override void OnCreated() => label = GetComponent<Label>() ?? throw new InvalidOperationException("A current-unit name view needs a label on its object");

    protected override void OnEnabled() => SetName();
}
