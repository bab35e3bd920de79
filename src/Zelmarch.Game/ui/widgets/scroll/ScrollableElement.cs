using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>One element of a <see cref="MagneticScroll"/>: a toggle that glides its list to itself when clicked.</summary>
public class ScrollableElement : Component, IPointerClickHandler
{
    private Toggle? toggle;

    public Toggle Toggle => toggle ??= GetComponent<Toggle>() ?? throw new InvalidOperationException("A ScrollableElement needs a Toggle on its object");

    public int Index { get; set; }

    public MagneticScroll? Scroll { get; set; }

    /// <summary>Whether the element is the selected one, as last told by its toggle.</summary>
    public bool Selected { get; private set; }

    public void OnPointerClick(PointerEventData data) => Scroll?.ScrollTo(Index);

    /// <summary>Called when the element becomes selected or stops being so.</summary>
    protected virtual void OnSelected(bool selected)
    {
    }

    protected override void OnCreated()
    {
        Toggle.OnValueChanged += ToggleChanged;
        Selected = Toggle.IsOn;
    }

    protected override void OnDestroyed() => Toggle.OnValueChanged -= ToggleChanged;

    private void ToggleChanged(bool on)
    {
        if (on != Selected)
        {
            Selected = on;
            OnSelected(on);
        }
    }
}
