/*
 * A click on the object shows the backdrop, and the text field's end-edit event, subscribed on
 * creation and released on destruction, hides it again.
 */
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>A scene text input with a backdrop that shows while it is typed into.</summary>
public sealed class InputFieldComponent : Component, IPointerClickHandler
{
    private TextField? field;

    public required SceneObject _keyboardBackground { get; init; }

    public void OnPointerClick(PointerEventData data) => _keyboardBackground.SetActive(true);

    public void CloseInputField() => _keyboardBackground.SetActive(false);

    protected override void OnCreated()
    {
        field = GetComponent<TextField>();
        // Without a text field on the same object nothing is subscribed, and the backdrop then
        // stays up until CloseInputField is called.
        if (field is not null)
        {
            field.OnEndEdit += EndEdit;
        }
    }

    protected override void OnDestroyed()
    {
        if (field is not null)
        {
            field.OnEndEdit -= EndEdit;
        }
    }

    private void EndEdit(string text) => CloseInputField();
}
