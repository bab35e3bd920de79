using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>A reactive button drawn as a trapezoid, with a localised label, a colour of its own and a disabled look.</summary>
public sealed class TrapezoidButton : Component
{
    public required TrapezoidBackground Background { get; init; }

    public required ReactiveText ButtonText { get; init; }

    public required Button Button { get; init; }

    /// <summary>Shows the enabled or disabled look; optional.</summary>
    public ReactivePanel? StateUI { get; init; }

    public void AddListener(Action action) => Button.OnClick += action;

    public void RemoveListener(Action action) => Button.OnClick -= action;

    public void SetText(string localisationKey, string defaultText) => ButtonText.SetLocalisation(localisationKey, defaultText);

    public void SetButtonColor(Color color) => Background.UpdateImageColor(color);

    public void DisableButton(bool disabled)
    {
        Button.Interactable = !disabled;
        StateUI?.ChangeState(!disabled);
    }
}
