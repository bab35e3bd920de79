using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// A virtualised list in a scroll view, in one row or one column: only the rows that overlap the viewport (widened by
/// <see cref="VirtualScreenPadding"/>) exist, the layout's leading padding stands in for the rows before them, and
/// every item keeps a size record from which the content's length and the visible range are reckoned. The list's
/// object is the scroll view's content, anchored at the viewport's top left. Changes made while the list is switched
/// off wait, in order, until it is switched on.
/// </summary>
public abstract class ReactiveHorizontalOrVerticalScrollList<TData, TViewModel> : ReactiveList<TData, TViewModel>
    where TData : notnull
    where TViewModel : ViewModelBase
{
    private const int MaxPasses = 8;
    private readonly Dictionary<TData, ReactiveListItemViewInfo> _listItemViewInfo = [];
    private readonly List<ListItemChange<TData>> _pendingChanges = [];
    private readonly List<TData> activeItems = [];
    private readonly Action<Vector2> itemSizeChanged;
    private readonly Action<Vector2> scrollChanged;
    private LinearLayout _horizontalOrVerticalLayoutGroup = null!;
    private Vector2? templateSize;
    private bool updating;
    private bool rescan;

    protected ReactiveHorizontalOrVerticalScrollList()
    {
        itemSizeChanged = ItemSizeChanged;
        scrollChanged = ScrollChanged;
    }

    /// <summary>How far beyond the viewport rows still exist, so they are ready before they scroll in.</summary>
    public Padding VirtualScreenPadding { get; init; }

    public ReactiveScroll Scroll { get; init; } = null!;

    /// <summary>True for a row of items, false for a column; a scroll view that scrolls neither way counts as a row.</summary>
    public bool IsHorizontal => Scroll.Horizontal || !Scroll.Vertical;

    /// <summary>The size record of every item of the list.</summary>
    protected Dictionary<TData, ReactiveListItemViewInfo> ListItemViewInfo => _listItemViewInfo;

    public override void BindTo(ObservableList<TData> list)
    {
        base.BindTo(list);
        Scroll.OnValueChanged -= scrollChanged;
        Scroll.Content = RectTransform;
        Scroll.OnValueChanged += scrollChanged;
    }

    /// <summary>
    /// Centres the n-th item (counting from 1, in list order) in the viewport, or comes as near as the content allows;
    /// 0 scrolls to the start, and the last item is n = count.
    /// </summary>
    public override void ScrollTo(int index)
    {
        if (List is not { } list || index < 0 || index > list.Count)
        {
            return;
        }

        var view = Scroll.Viewport?.Size ?? Vector2.Zero;
        var spacing = new Vector2(_horizontalOrVerticalLayoutGroup.Spacing);
        var offset = -view / 2f;
        for (var i = 0; i < index; i++)
        {
            var size = SizeOf(list[i]);
            offset += i == index - 1 ? size / 2f : size + spacing;
        }

        offset = Vector2.Max(offset, Vector2.Zero);
        var range = RectTransform.Size - view;
        if (IsHorizontal)
        {
            Scroll.HorizontalNormalizedPosition = Approximately(range.X, 0f) ? 0f : Mathx.Clamp01(offset.X / range.X);
        }
        else
        {
            // 1 is the top of a column.
            Scroll.VerticalNormalizedPosition = Approximately(range.Y, 0f) ? 0f : Mathx.Clamp01((range.Y - offset.Y) / range.Y);
        }
    }

    /// <summary>Queues the change; it is applied at once while the list is on screen.</summary>
    protected override void ListChanged(CollectionChangedArgs<TData> args)
    {
        foreach (var item in args.NewItems)
        {
            _pendingChanges.Add(new ListItemChange<TData>(item, Added: true));
        }

        foreach (var item in args.RemovedItems)
        {
            _pendingChanges.Add(new ListItemChange<TData>(item, Added: false));
        }

        if (SceneObject.ActiveInHierarchy)
        {
            UpdateItemChanges();
        }
    }

    /// <summary>
    /// Applies the queued changes to the size records in the order they happened (an item removed and added again
    /// while the list was hidden ends with one record), then recomputes the rows.
    /// </summary>
    protected void UpdateItemChanges()
    {
        try
        {
            foreach (var change in _pendingChanges)
            {
                if (change.Added)
                {
                    // A second record for an item that is shown already is a duplicate-key error.
                    _listItemViewInfo.Add(change.Item, CreateListItemInfo(change.Item));
                }
                else if (_listItemViewInfo.Remove(change.Item, out var dropped))
                {
                    dropped.Size.OnChanged -= itemSizeChanged;
                }
            }
        }
        finally
        {
            _pendingChanges.Clear();
        }

        UpdateScroll();
    }

    protected virtual ReactiveListItemViewInfo CreateListItemInfo(TData item)
    {
        var info = new ReactiveListItemViewInfo();
        info.Size.Value = TemplateSize;

        // Subscribed after the size is set, so making the record reports nothing.
        info.Size.OnChanged += itemSizeChanged;
        return info;
    }

    protected virtual void ItemSizeChanged(Vector2 size) => UpdateScroll();

    protected override void OnCreated()
    {
        base.OnCreated();
        _horizontalOrVerticalLayoutGroup = LayoutGroup as LinearLayout
            ?? throw new InvalidOperationException($"The scroll list on {SceneObject.Name} needs a row or column layout on its own object, not {LayoutGroup?.GetType().Name ?? "none"}");
    }

    protected override void OnEnabled() => UpdateItemChanges();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Scroll.OnValueChanged -= scrollChanged;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static bool Overlaps(in Rect viewport, Vector2 at, Vector2 size) =>
        viewport.X < at.X + size.X && viewport.XMax > at.X && viewport.Y < at.Y + size.Y && viewport.YMax > at.Y;

    private Vector2 TemplateSize => templateSize ??= ListItemPrefab.Peek<RectTransform>()?.Size ?? Vector2.Zero;

    private void ScrollChanged(Vector2 position) => UpdateScroll();

    /// <summary>Resizes the content and brings the rows in line with what is in view. A row that resizes itself meanwhile runs it again.</summary>
    private void UpdateScroll()
    {
        if (List is null)
        {
            return;
        }

        if (updating)
        {
            rescan = true;
            return;
        }

        updating = true;
        try
        {
            var passes = 0;
            do
            {
                rescan = false;
                SetContentSize();
                ActivateItems(GetActiveItemsInRectAndSetLayoutPadding(CalculateVirtualViewport()), _listItemViewInfo, recordRowSizes: true);
            }
            while (rescan && ++passes < MaxPasses);
        }
        finally
        {
            updating = false;
        }
    }

    private Vector2 Spacing => IsHorizontal ? new Vector2(_horizontalOrVerticalLayoutGroup.Spacing, 0f) : new Vector2(0f, _horizontalOrVerticalLayoutGroup.Spacing);

    private void SetContentSize()
    {
        var spacing = Spacing;
        var total = Vector2.Zero;
        foreach (var info in _listItemViewInfo.Values)
        {
            total += info.Size.Value + spacing;
        }

        total -= spacing;
        var size = RectTransform.Size;
        if (Approximately(total.X, size.X) && Approximately(total.Y, size.Y))
        {
            return;
        }

        if (IsHorizontal)
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, total.X);
        }
        else
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, total.Y);
        }
    }

    /// <summary>The part of the content that rows must cover, with x to the right and y down from the content's top left.</summary>
    private Rect CalculateVirtualViewport()
    {
        var anchored = RectTransform.AnchoredPosition;
        var position = new Vector2(-anchored.X, anchored.Y);
        var view = Scroll.Viewport?.Size ?? Vector2.Zero;
        var padding = VirtualScreenPadding;
        var min = new Vector2(MathF.Max(0f, position.X - padding.Left), MathF.Max(0f, position.Y - padding.Top));
        var max = new Vector2(position.X + view.X + padding.Right, position.Y + view.Y + padding.Bottom);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Walks the items in display order to the first that overlaps the viewport, lets the layout's leading padding
    /// stand in for those before it, and collects it and the ones after it that overlap too.
    /// </summary>
    private List<TData> GetActiveItemsInRectAndSetLayoutPadding(Rect viewport)
    {
        activeItems.Clear();
        var list = List!;
        if (OrderOverrideComparator is not null)
        {
            RecalculateOrderOverrideMapping();
        }

        var horizontal = IsHorizontal;
        var spacing = _horizontalOrVerticalLayoutGroup.Spacing;
        var cursor = Vector2.Zero;
        var count = list.Count;
        var k = 0;
        for (; k < count; k++)
        {
            var size = SizeOf(ItemAt(k));
            if (Overlaps(viewport, cursor, size))
            {
                break;
            }

            cursor = Advance(cursor, size, horizontal, spacing);
        }

        if (k == count)
        {
            k = 0;
        }

        var padding = _horizontalOrVerticalLayoutGroup.Padding;
        _horizontalOrVerticalLayoutGroup.Padding = padding with { Left = (int)MathF.Abs(cursor.X), Top = (int)MathF.Abs(cursor.Y) };
        for (; k < count; k++)
        {
            var item = ItemAt(k);
            var size = SizeOf(item);
            if (!Overlaps(viewport, cursor, size))
            {
                break;
            }

            activeItems.Add(item);
            cursor = Advance(cursor, size, horizontal, spacing);
        }

        return activeItems;
    }

    private static Vector2 Advance(Vector2 cursor, Vector2 size, bool horizontal, float spacing) =>
        horizontal ? cursor with { X = cursor.X + size.X + spacing } : cursor with { Y = cursor.Y + size.Y + spacing };

    private TData ItemAt(int position) => OrderOverrideMapping is { } mapping && OrderOverrideComparator is not null ? List![mapping[position]] : List![position];

    private Vector2 SizeOf(TData item) => _listItemViewInfo.TryGetValue(item, out var info) ? info.Size.Value : TemplateSize;
}
