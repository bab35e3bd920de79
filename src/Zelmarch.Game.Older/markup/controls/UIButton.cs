using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// A markup button: its press is a view action; disabling it turns the button off, stops the action and puts the
/// view in the "Disabled" state. Its text, when it has a label among its children, is a view field.
/// </summary>
public class UIButton : UIRegion
{
    private Button? button;

    /// <summary>Invoked on each press while the button is enabled.</summary>
    public ViewAction Click { get; } = new();

    public ViewField<bool> IsDisabled { get; } = new(false);

    /// <summary>The caption; unset keeps the label's own text.</summary>
    public ViewField<string> Text { get; } = new(string.Empty);

    /// <summary>The engine button pressed; made on first use when the object has none.</summary>
    public Button Button => button ??= GetComponent<Button>() ?? SceneObject.AddComponent(new Button());

    /// <summary>Presses the button as the pointer does: nothing while disabled.</summary>
    public void Press() => Button.Click();

    protected override void Initialize()
    {
        base.Initialize();
        Button.OnClick += Click.Invoke;
        Track(IsDisabled.BindTo(disabled =>
        {
            Button.Interactable = !disabled;
            Click.IsDisabled = disabled;
            State = disabled ? DisabledState : DefaultState;
        }));
        if (SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            if (!Text.IsSet)
            {
                Text.SetSilently(label.Text);
            }

            Track(Text.BindTo(value => label.Text = value));
        }
    }

    protected override void OnDestroyed()
    {
        if (button is not null)
        {
            button.OnClick -= Click.Invoke;
        }

        base.OnDestroyed();
    }
}
