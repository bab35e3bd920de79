using Zelmarch.Engine.UI;

namespace Quennet.Zel;

/// <summary>A badge dismissed by a click of the nearest button on its object or above it.</summary>
public class ButtonNotificationComponent : BaseNotificationComponent
{
    private Button? _btnComponent;

    public virtual void UserClickedButton() => UserClickedComponent();

    protected override void OnCreated()
    {
        base.OnCreated();
        _btnComponent = GetComponentInParent<Button>(includeInactive: true);
    }

    protected override void AddUIListener() => _btnComponent?.OnClick += UserClickedButton;

    protected override void RemoveUIListener()
    {
        if (_btnComponent is not null)
        {
            _btnComponent.OnClick -= UserClickedButton;
        }
    }
}
