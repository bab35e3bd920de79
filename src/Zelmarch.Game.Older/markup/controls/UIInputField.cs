using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// A markup text input: its text is a view field both ways (typing writes it, writing it shows it), focus is a view
/// field that follows the engine field and can give it focus, and pressing Enter invokes the submit action.
/// </summary>
public class UIInputField : UIView
{
    private TextField? input;

    public ViewField<string> Text { get; } = new(string.Empty);

    public ViewField<bool> IsFocused { get; } = new(false);

    /// <summary>Invoked with the text when the player presses Enter.</summary>
    public ViewAction<string> Submitted { get; } = new();

    /// <summary>The engine field typed into; it must be on the view's object.</summary>
    public TextField Field => input ??= GetComponent<TextField>()
        ?? throw new InvalidOperationException($"{SceneObject?.Name} has no text field for its markup input");

    public void Focus() => IsFocused.Value = true;

    protected override void Initialize()
    {
        var engine = Field;
        if (!Text.IsSet)
        {
            Text.SetSilently(engine.Text);
        }

        Track(Text.BindTo(value =>
        {
            if (engine.Text != value)
            {
                engine.SetTextWithoutNotify(value);
            }
        }));
        engine.OnValueChanged += TextTyped;
        engine.OnSubmit += Submitted.Invoke;
        Track(IsFocused.BindTo(focused =>
        {
            if (focused && !engine.IsFocused)
            {
                engine.Focus();
            }
        }));
    }

    protected override void OnFrame()
    {
        // Focus moves with the pointer and the keys inside the engine; the field follows it.
        if (input is not null)
        {
            IsFocused.Value = input.IsFocused;
        }
    }

    protected override void OnDestroyed()
    {
        if (input is not null)
        {
            input.OnValueChanged -= TextTyped;
            input.OnSubmit -= Submitted.Invoke;
        }

        base.OnDestroyed();
    }

    private void TextTyped(string value) => Text.Value = value;
}
