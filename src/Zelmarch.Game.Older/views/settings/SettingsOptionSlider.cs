using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// An older settings carousel drawn from a template of its own: the template's arrows step the options and dim at the
/// ends, and its label shows the option chosen.
/// </summary>
public class SettingsOptionSlider : CarouselSlider
{
    private SettingsOptionSliderHandler? handlerInstance;

    /// <summary>The carousel's look, made as its first child.</summary>
    public required ObjectTemplate UITemplate { get; init; }

    public SettingsOptionSliderHandler? Handler => handlerInstance;

    public override void UpdateButtonState()
    {
        base.UpdateButtonState();
        handlerInstance?.UpdateButtonColor(IsLeftSideDisabled.Value, IsRightSideDisabled.Value);
    }

    public override void SetSliderText(string text)
    {
        base.SetSliderText(text);
        handlerInstance?.SetSliderText(text);
    }

    protected override void Initialize()
    {
        MakeHandler();
        base.Initialize();
    }

    protected override void OnEnabled() => MakeHandler();

    private void MakeHandler()
    {
        if (handlerInstance is not null || SceneObject is null)
        {
            return;
        }

        var made = UITemplate.Instantiate(SceneObject, null);
        made.SetAsFirstSibling();
        handlerInstance = made.GetComponent<SettingsOptionSliderHandler>()
            ?? throw new InvalidOperationException($"The carousel template {UITemplate.Name} has no option slider handler");
        handlerInstance.SetButtonClickEvent(DecreaseIndex, IncreaseIndex);
        handlerInstance.UpdateButtonColor(IsLeftSideDisabled.Value, IsRightSideDisabled.Value);
        if (GetData(Index.Value) is { Length: > 0 } name)
        {
            handlerInstance.SetSliderText(name);
        }
    }
}
