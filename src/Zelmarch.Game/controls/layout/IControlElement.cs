namespace Quennet.Zel.UI.Interfaces;

/// <summary>A movable touch control, in play or in an editor: the state it shows for the stored preset.</summary>
public interface IControlElement
{
    ControlElement.ControlState GetCurrentControlPreset();
}
