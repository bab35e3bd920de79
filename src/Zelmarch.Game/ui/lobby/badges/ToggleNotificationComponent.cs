using Zelmarch.Engine.UI;

namespace Quennet.Zel;

/// <summary>A badge dismissed by any change of the nearest toggle on its object or above it, on or off.</summary>
public sealed class ToggleNotificationComponent : BaseNotificationComponent
{
    private readonly Action<bool> toggled;
    private Toggle? _toggleComponent;

    public ToggleNotificationComponent() => toggled = _ => UserClickedComponent();

    protected override void OnCreated()
    {
        base.OnCreated();
        _toggleComponent = GetComponentInParent<Toggle>(includeInactive: true);
    }

    protected override void AddUIListener() => _toggleComponent?.OnValueChanged += toggled;

    protected override void RemoveUIListener()
    {
        if (_toggleComponent is not null)
        {
            _toggleComponent.OnValueChanged -= toggled;
        }
    }
}
