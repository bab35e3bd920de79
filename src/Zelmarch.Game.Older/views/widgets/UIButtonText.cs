using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// A scene button whose caption and action code sets: the caption is the button's own text (the first label among
/// its children), and setting an action replaces every other listener of its click.
/// </summary>
public sealed class UIButtonText : Component
{
    private Action? action;

    public Button? button { get; private set; }

    public Label? text { get; private set; }

    public void SetText(string textMessage)
    {
        Find();
        if (text is not null)
        {
            text.Text = textMessage;
        }
    }

    public void SetAction(Action call)
    {
        Find();
        if (button is null)
        {
            return;
        }

        button.RemoveAllListeners();
        action = call;
        button.OnClick += action;
    }

    protected override void OnCreated() => Find();

    /// <summary>Takes the button and its own text once; a call before the button is first shown finds them too.</summary>
    private void Find()
    {
        button ??= GetComponent<Button>();

        // Its own text: a text elsewhere in the scene would be renamed by the wrong button.
        text ??= SceneObject.GetComponentInChildren<Label>(includeInactive: true);
    }
}
