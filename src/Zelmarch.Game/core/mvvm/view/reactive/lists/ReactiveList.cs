using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// Mirrors an observable list into rows under its own layout group: one pooled row per item, made through the
/// container so rows get their view models, in list order or in the order of a comparator. Rows are keyed by item, so
/// a shown list must not hold the same item twice.
/// </summary>
public abstract class ReactiveList<TData, TViewModel> : View<TViewModel>
    where TData : notnull
    where TViewModel : ViewModelBase
{
    private readonly List<ReactiveListItem<TData, TViewModel>> _listItems = [];
    private readonly Dictionary<TData, ReactiveListItem<TData, TViewModel>> _itemsLookup = [];
    private readonly MutableBindableProperty<ReactiveListItem<TData, TViewModel>?> _selectedItem = new(null);
    private readonly MutableBindableProperty<bool> _isSelectable = new(false);
    private readonly Action<CollectionChangedArgs<TData>> listChanged;
    private readonly Action forceRebuildParentLayouts;
    private readonly Comparison<int> compareMapped;
    private readonly HashSet<TData> activeScratch = [];
    private readonly List<TData> shownScratch = [];
    private LayoutGroup? _layoutGroup;
    private GeneralObjectPool? _listItemPooler;
    private ObservableList<TData>? _list;
    private IComparer<TData>? _orderOverrideComparator;
    private List<int>? _orderOverrideMapping;
    private List<RectTransform>? _parentLayouts;
    private DelayedCallTween? pendingRebuild;

    [Inject]
    private readonly Container _container = null!;

    protected ReactiveList()
    {
        listChanged = ListChanged;
        forceRebuildParentLayouts = ForceRebuildParentLayouts;
        compareMapped = (a, b) => _orderOverrideComparator!.Compare(_list![a], _list![b]);
    }

    /// <summary>The row template; its root carries the row component.</summary>
    public ObjectTemplate ListItemPrefab { get; init; } = null!;

    /// <summary>Rows made before the first is needed.</summary>
    public int InitialPoolSize { get; init; }

    public ObservableList<TData>? List => _list;

    /// <summary>The row the player picked last in a selectable list.</summary>
    public BindableProperty<ReactiveListItem<TData, TViewModel>?> SelectedItem => _selectedItem;

    /// <summary>Every row in use, in the order they were taken.</summary>
    public IReadOnlyList<ReactiveListItem<TData, TViewModel>> ListItems => _listItems;

    /// <summary>The rect transforms of the row and column groups from this list's object upward, found once.</summary>
    public List<RectTransform> ParentLayoutsRectTransforms
    {
        get
        {
            if (_parentLayouts is null)
            {
                _parentLayouts = [];
                for (var o = SceneObject; o is not null; o = o.Parent)
                {
                    if (o.GetComponent<LinearLayout>() is not null)
                    {
                        _parentLayouts.Add(o.Rect());
                    }
                }
            }

            return _parentLayouts;
        }
    }

    /// <summary>The layout group on the list's object that places the rows.</summary>
    public LayoutGroup? LayoutGroup => _layoutGroup;

    protected MutableBindableProperty<bool> IsSelectable => _isSelectable;

    /// <summary>The row of each shown item; read only, as <see cref="AddElement"/> and <see cref="RemoveElement"/> keep it.</summary>
    protected Dictionary<TData, ReactiveListItem<TData, TViewModel>> ItemsLookup => _itemsLookup;

    /// <summary>Orders the rows instead of the list's own order; derived lists set it when they are created.</summary>
    protected IComparer<TData>? OrderOverrideComparator
    {
        get => _orderOverrideComparator;
        set => _orderOverrideComparator = value;
    }

    /// <summary>After <see cref="RecalculateOrderOverrideMapping"/>, display position k shows list item [k].</summary>
    protected IReadOnlyList<int>? OrderOverrideMapping => _orderOverrideMapping;

    /// <summary>Shows the items of the list and follows its changes; an earlier list's rows stay.</summary>
    public virtual void BindTo(ObservableList<TData> list)
    {
        if (_list is not null)
        {
            _list.OnChanged -= listChanged;
        }

        _list = list;
        list.OnChanged += listChanged;
        ListChanged(new CollectionChangedArgs<TData>(list.ToArray(), null));
    }

    /// <summary>Brings a row into view; the plain list shows every row and has nothing to scroll.</summary>
    public virtual void ScrollTo(int index)
    {
    }

    /// <summary>Applies one change of the list: rows for new items, rows back to the pool for removed ones, else a refresh.</summary>
    protected virtual void ListChanged(CollectionChangedArgs<TData> args)
    {
        foreach (var item in args.NewItems)
        {
            AddElement(item, null);
        }

        foreach (var item in args.RemovedItems)
        {
            RemoveElement(item);
        }

        if (args.NewItems.Length == 0 && args.RemovedItems.Length == 0)
        {
            UpdateDataAll();
        }

        Reorder();
        if (ParentLayoutsRectTransforms.Count > 0)
        {
            // One rebuild shortly after a burst of changes, not one per row.
            pendingRebuild?.Kill();
            pendingRebuild = Tween.DelayedCall(0.05f, forceRebuildParentLayouts);
            pendingRebuild.Link = SceneObject;
        }
    }

    /// <summary>Takes a row from the pool for the item, shows the item in it and files it under the item.</summary>
    protected ReactiveListItem<TData, TViewModel>? AddElement(TData item, ReactiveListItemViewInfo? viewInfo)
    {
        var row = EnsurePool().GetObject<ReactiveListItem<TData, TViewModel>>(true);
        if (row is null)
        {
            Log.Error("list " + SceneObject.Name + " got no row for an item from its template " + ListItemPrefab.Name);
            return null;
        }

        _listItems.Add(row);
        row.BindTo(_selectedItem, _isSelectable);
        row.SetData(item, viewInfo);
        _itemsLookup[item] = row;
        return row;
    }

    /// <summary>Gives the item's row back to the pool; an item without a row is a missing-key error.</summary>
    protected void RemoveElement(TData item)
    {
        var row = _itemsLookup[item];
        _itemsLookup.Remove(item);
        _listItems.Remove(row);

        // Unlisted first: a pool that returns rows from their disable hook comes back here with nothing left to do.
        _listItemPooler?.Return(row.SceneObject);
    }

    protected void UpdateDataAll()
    {
        foreach (var row in _listItems)
        {
            row.UpdateData();
        }
    }

    /// <summary>Sorts the display positions by the comparator; equal items keep no guaranteed order.</summary>
    protected void RecalculateOrderOverrideMapping()
    {
        if (_list is null || _orderOverrideComparator is null)
        {
            return;
        }

        _orderOverrideMapping ??= [];
        if (_orderOverrideMapping.Count != _list.Count)
        {
            _orderOverrideMapping.Clear();
            for (var i = 0; i < _list.Count; i++)
            {
                _orderOverrideMapping.Add(i);
            }
        }

        _orderOverrideMapping.Sort(compareMapped);
    }

    protected void Reorder()
    {
        if (_list is null)
        {
            return;
        }

        if (_orderOverrideComparator is not null)
        {
            RecalculateOrderOverrideMapping();
            for (var k = 0; k < _list.Count; k++)
            {
                PlaceRow(_list[_orderOverrideMapping![k]], k);
            }
        }
        else
        {
            for (var i = 0; i < _list.Count; i++)
            {
                PlaceRow(_list[i], i);
            }
        }
    }

    /// <summary>Puts the item's row at a sibling position, leaving the tree alone when it is there already.</summary>
    protected void PlaceRow(ReactiveListItem<TData, TViewModel> row, int index)
    {
        if (row.SceneObject.SiblingIndex != index)
        {
            row.SceneObject.SetSiblingIndex(index);
        }
    }

    /// <summary>
    /// Makes the rows of exactly these items exist, in this order, sized by their records; rows of other items go back
    /// to the pool. With <paramref name="recordRowSizes"/> each record then takes its row's actual size, so a row that
    /// resized itself while showing its item reports the change.
    /// </summary>
    protected void ActivateItems(List<TData> activeItems, Dictionary<TData, ReactiveListItemViewInfo> records, bool recordRowSizes)
    {
        activeScratch.Clear();
        foreach (var item in activeItems)
        {
            activeScratch.Add(item);
        }

        shownScratch.Clear();
        foreach (var item in _itemsLookup.Keys)
        {
            shownScratch.Add(item);
        }

        foreach (var item in shownScratch)
        {
            if (!activeScratch.Contains(item))
            {
                RemoveElement(item);
            }
        }

        for (var i = 0; i < activeItems.Count; i++)
        {
            var item = activeItems[i];
            var record = records[item];
            ReactiveListItem<TData, TViewModel>? row;
            if (_itemsLookup.TryGetValue(item, out row))
            {
                row.SetData(item, record);
            }
            else
            {
                row = AddElement(item, record);
                if (row is null)
                {
                    continue;
                }
            }

            PlaceRow(row, i);
            if (recordRowSizes)
            {
                record.Size.Value = row.RectTransform.Size;
            }
        }
    }

    protected override void OnCreated() => _layoutGroup = GetComponent<LayoutGroup>();

    protected override void OnStarted() => EnsurePool();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_list is not null)
        {
            _list.OnChanged -= listChanged;
        }

        pendingRebuild?.Kill();
    }

    private void PlaceRow(TData item, int index)
    {
        if (_itemsLookup.TryGetValue(item, out var row))
        {
            PlaceRow(row, index);
        }
    }

    private void ForceRebuildParentLayouts()
    {
        pendingRebuild = null;
        foreach (var rt in ParentLayoutsRectTransforms)
        {
            if (rt.Canvas is { } canvas)
            {
                canvas.MarkDirty(layout: true);
                canvas.UpdateLayout();
            }
        }
    }

    /// <summary>The row pool, made when the list starts, or at the first row when the list is bound earlier.</summary>
    private GeneralObjectPool EnsurePool()
    {
        if (_listItemPooler is null)
        {
            var data = new GeneralObjectPoolData { Prefab = ListItemPrefab, Parent = SceneObject, WillGrow = true, InitialSize = InitialPoolSize };
            _listItemPooler = _container.Instantiate<GeneralObjectPool>(data);
            _listItemPooler.Initialize();
        }

        return _listItemPooler;
    }
}
