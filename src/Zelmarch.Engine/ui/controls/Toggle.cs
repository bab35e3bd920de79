/*
 * Holds an on/off value and funnels clicks, IsOn and SetIsOnWithoutNotify through Set. Set stores
 * the value, updates the checkmark, has the group turn the others off, and raises the event last.
 * The group knows a toggle only while it is active and enabled, since enabling registers it and
 * disabling removes it.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>An on/off control; a click flips it. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ILabelled
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true, force: false);
    }

    /// <summary>The graphic shown only while on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            // An inactive toggle joins later, in OnEnabled. Registering one that is on turns the
            // group's others off at once.
            if (IsActiveAndEnabled)
            {
                group?.Register(this);
            }
        }
    }

    public string Label
    {
        get
        {
            // The search starts at the children because this toggle is itself ILabelled and could
            // otherwise find itself and recurse.
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].GetComponentInChildren<ILabelled>() is { } found)
                {
                    return found.Label;
                }
            }

            return string.Empty;
        }
    }

    /// <summary>Raised with the new value when it changes.</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>
    /// Holds back only this toggle's event; toggles the group turns off in response still raise
    /// theirs.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false, force: false);

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable)
        {
            IsOn = !isOn;
        }
    }

    /// <summary>Changes the value; <paramref name="force"/> lets the group switch off its last toggle.</summary>
    internal void Set(bool value, bool notify, bool force)
    {
        if (isOn == value)
        {
            return;
        }

        // Keeps a group's active toggle on when it is clicked again. The group passes force to get
        // past this when another toggle takes over.
        if (!value && !force && group is { AllowSwitchOff: false } g && g.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            return;
        }

        // Stored before the group acts, so handlers of the toggles it turns off already see this
        // one on.
        isOn = value;
        ShowCheckmark();
        if (value && IsActiveAndEnabled)
        {
            group?.TurnedOn(this);
        }

        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        ShowCheckmark();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        group?.Register(this);
    }

    protected internal override void OnDisabled()
    {
        group?.Unregister(this);
        base.OnDisabled();
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
