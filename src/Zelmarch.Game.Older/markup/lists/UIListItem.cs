using Quennet.Zel.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// One row of a markup list: the item it shows, its id, whether it is an alternate (every second) row and whether it
/// is selected are view fields that the list writes; the row draws them. Its look follows the named states
/// "Selected", "Alternate" and "Default", in that order of precedence.
/// </summary>
public abstract class UIListItem<T> : UIView
    where T : notnull
{
    public ViewField<T> Value { get; } = new(default!);

    public ViewField<string> Id { get; } = new(string.Empty);

    public ViewField<bool> IsAlternate { get; } = new(false);

    public ViewField<bool> IsSelected { get; } = new(false);

    /// <summary>The list the row belongs to; set by the list when it makes the row.</summary>
    internal UIList<T>? List { get; set; }

    /// <summary>Asks the list to select this row, as a press on it does.</summary>
    public void Select() => List?.Select(this);

    protected override void Initialize()
    {
        Track(Value.BindTo(Show));
        Track(IsAlternate.BindTo(_ => UpdateState()));
        Track(IsSelected.BindTo(_ => UpdateState()));
    }

    /// <summary>Draws the item; runs when the row is made, when its item changes and when the list reports it modified.</summary>
    protected abstract void Show(T item);

    /// <summary>The named state the row's look follows now; a row may rank its own states first.</summary>
    protected virtual string StyleState => IsSelected.Value ? ViewStates.Selected : IsAlternate.Value ? ViewStates.Alternate : ViewStates.Default;

    protected void UpdateState() => State = StyleState;
}
