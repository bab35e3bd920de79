using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A tab button of the older screens: every tab of a row binds its <see cref="ActivatedTabIndex"/> to one shared field,
/// and a press writes its own <see cref="Index"/> there. A tab turns selected when the shared index reaches it and
/// deselected when it moves on; a tab that was never selected only gives up its room in the row.
/// </summary>
public class CustomTab : UIButton
{
    [Inject]
    private readonly UISounds sounds = null!;

    public ViewField<int> Index { get; } = new(0);

    /// <summary>The selected tab of the row, -1 for none.</summary>
    public ViewField<int> ActivatedTabIndex { get; } = new(-1);

    public ViewField<Color> ImageColor { get; } = new(Color.White);

    public ViewField<bool> IsSelected { get; } = new(false);

    public UIImage? Icon { get; init; }

    public TrapezoidBackground? ButtonBackground { get; init; }

    /// <summary>What sizes the tab in its row.</summary>
    public LayoutElement? LayoutElement { get; init; }

    public bool PlaySound { get; set; } = true;

    /// <summary>The press of the tab: selects it, with a click unless it is the selected one already.</summary>
    public virtual void ButtonClicked()
    {
        if (PlaySound && ActivatedTabIndex.Value != Index.Value)
        {
            sounds.PlayClickSound();
        }

        ActivatedTabIndex.Value = Index.Value;
    }

    public virtual void SetSelected() => IsSelected.Value = true;

    public virtual void SetDeselected() => IsSelected.Value = false;

    protected override void SetDefaultValues()
    {
        base.SetDefaultValues();
        ActivatedTabIndex.SetSilently(-1);
        PlaySound = true;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Click.AddListener(ButtonClicked);
        ActivatedTabIndex.Changed += ActivatedTabIndexChanged;
        if (ButtonBackground is { } background)
        {
            Track(ImageColor.BindTo(background.UpdateImageColor));
        }

        // The row may have chosen this tab before the tab was first shown.
        if (ActivatedTabIndex.Value == Index.Value)
        {
            SetSelected();
        }
    }

    protected virtual void ActivatedTabIndexChanged(int index)
    {
        if (index == Index.Value)
        {
            SetSelected();
        }
        else if (IsSelected.Value)
        {
            SetDeselected();
        }
        else if (LayoutElement is { } element)
        {
            element.Enabled = false;
        }
    }
}
