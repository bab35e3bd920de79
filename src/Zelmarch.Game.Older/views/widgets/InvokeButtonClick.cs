using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>Presses a scene button from elsewhere, as if the player had.</summary>
public sealed class InvokeButtonClick : Component
{
    public required Button Button { get; init; }

    public void Invoke() => Button.Click();
}
