using Quennet.Utils;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// The base of list rows: a pooled view that shows one data item, knows the list's selected row and selects
/// itself when clicked in a selectable list. Derived rows show their item in <see cref="SetData"/>.
/// </summary>
public abstract class ReactiveListItem<TData, TViewModel> : View<TViewModel>, IPointerClickHandler, IPoolable
    where TViewModel : ViewModelBase
{
    private MutableBindableProperty<ReactiveListItem<TData, TViewModel>?>? _selectedItem;
    private BindableProperty<bool>? _isSelectableList;
    private TData? _data;
    private ReactiveListItemViewInfo? _viewInfo;

    /// <summary>The item shown.</summary>
    public TData? Data => _data;

    /// <summary>The item's size record; set only by scroll lists.</summary>
    public ReactiveListItemViewInfo? ViewInfo => _viewInfo;

    public virtual void BindTo(MutableBindableProperty<ReactiveListItem<TData, TViewModel>?> selectedItem, BindableProperty<bool> isSelectableList)
    {
        _selectedItem = selectedItem;
        _isSelectableList = isSelectableList;
    }

    /// <summary>Stores the item; with a size record the row takes the size the list reckons with.</summary>
    public virtual void SetData(TData data, ReactiveListItemViewInfo? viewInfo)
    {
        _data = data;
        _viewInfo = viewInfo;
        if (viewInfo is not null && RectTransform.Size != viewInfo.Size.Value)
        {
            RectTransform.SetSize(viewInfo.Size.Value);
        }
    }

    /// <summary>Shows the item again after it changed inside; the base has nothing to refresh.</summary>
    public virtual void UpdateData()
    {
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (_isSelectableList?.Value == true && _selectedItem is not null)
        {
            _selectedItem.Value = this;
        }
    }

    /// <summary>Called when the pool hands the row out.</summary>
    public virtual void Activated()
    {
    }

    /// <summary>Called when the row goes back to the pool.</summary>
    public virtual void Deactivated()
    {
    }

    public virtual bool IsSelected() => _selectedItem is not null && _selectedItem.Value == this;
}
