using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// Shows or hides its object by a bound flag and dims its children by another. Bound without
/// <c>unbindOnDestroy</c> it lets go of its flags the first time it is switched off, so a panel that must come back
/// when its flag turns true again is bound with <c>unbindOnDestroy</c> set.
/// </summary>
public class ReactivePanel : Component
{
    private readonly Action<bool> activeChanged;
    private readonly Action<bool> enableChanged;
    private bool _invertActiveState;
    private bool _unbindOnDestroy;
    private Action? _tearDownBindingAction;

    public ReactivePanel()
    {
        activeChanged = ActiveChanged;
        enableChanged = EnableChanged;
    }

    public IReadOnlyList<ReactivePanelChild> Children { get; init; } = [];

    public void BindTo(BindableProperty<bool> activeProperty, BindableProperty<bool>? enableProperty = null, bool invertActiveState = false, bool unbindOnDestroy = false)
    {
        _invertActiveState = invertActiveState;
        _unbindOnDestroy = unbindOnDestroy;
        ActiveChanged(activeProperty.Value);
        activeProperty.OnChanged += activeChanged;
        if (enableProperty is not null)
        {
            EnableChanged(enableProperty.Value);
            enableProperty.OnChanged += enableChanged;
        }

        _tearDownBindingAction = () =>
        {
            activeProperty.OnChanged -= activeChanged;
            if (enableProperty is not null)
            {
                enableProperty.OnChanged -= enableChanged;
            }
        };
    }

    public void ActiveChanged(bool value) => SceneObject.SetActive(value ^ _invertActiveState);

    public void EnableChanged(bool enabled) => ChangeState(enabled);

    public void ChangeState(bool enable)
    {
        foreach (var child in Children)
        {
            child.ChangeColor(enable);
        }
    }

    protected override void OnDisabled()
    {
        if (!_unbindOnDestroy)
        {
            TearDown();
        }
    }

    protected override void OnDestroyed()
    {
        if (_unbindOnDestroy)
        {
            TearDown();
        }
    }

    private void TearDown()
    {
        var tearDown = _tearDownBindingAction;
        _tearDownBindingAction = null;
        tearDown?.Invoke();
    }
}
