using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// A virtualised grid in a scroll view: equal cells, <see cref="ItemsPerRow"/> to a row, of which only those that
/// overlap the viewport (widened by <see cref="VirtualScreenPadding"/>) exist; the layout's padding stands in for the
/// rest. The grid layout on the list's object must have a fixed column count equal to <see cref="ItemsPerRow"/>.
/// Changes made while the grid is switched off wait, in order, for its next list change or scroll.
/// </summary>
public abstract class ReactiveGridScrollList<TData, TViewModel> : ReactiveList<TData, TViewModel>
    where TData : notnull
    where TViewModel : ViewModelBase
{
    private readonly Dictionary<TData, ReactiveListItemViewInfo> _listItemViewInfo = [];
    private readonly List<ListItemChange<TData>> _pendingChanges = [];
    private readonly List<TData> activeItems = [];
    private readonly Action<Vector2> scrollChanged;
    private GridLayout _gridLayoutGroup = null!;

    protected ReactiveGridScrollList() => scrollChanged = _ => UpdateItemChanges();

    public Padding VirtualScreenPadding { get; init; }

    public ReactiveScroll Scroll { get; init; } = null!;

    public int ItemsPerRow { get; init; }

    public override void BindTo(ObservableList<TData> list)
    {
        base.BindTo(list);
        Scroll.Content = RectTransform;
        Scroll.OnValueChanged -= scrollChanged;
        Scroll.OnValueChanged += scrollChanged;
        UpdateScroll();
    }

    /// <summary>Brings the cell of an item (counting from 0, in list order) to the viewport's top left, as near as the content allows.</summary>
    public override void ScrollTo(int index)
    {
        if (List is not { } list || index < 0 || index >= list.Count || ItemsPerRow <= 0)
        {
            return;
        }

        var cell = _gridLayoutGroup.CellSize;
        var spacing = _gridLayoutGroup.Spacing;
        var column = index % ItemsPerRow;
        var row = index / ItemsPerRow;
        var offset = Vector2.Max(new Vector2((cell.X + spacing.X) * column - spacing.X, (cell.Y + spacing.Y) * row - spacing.Y), Vector2.Zero);
        var range = RectTransform.Size - (Scroll.Viewport?.Size ?? Vector2.Zero);
        if (Scroll.Horizontal && range.X > 0f)
        {
            Scroll.HorizontalNormalizedPosition = Mathx.Clamp01(offset.X / range.X);
        }

        if (Scroll.Vertical && range.Y > 0f)
        {
            Scroll.VerticalNormalizedPosition = Mathx.Clamp01((range.Y - offset.Y) / range.Y);
        }
    }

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

    /// <summary>Applies the queued changes to the size records in the order they happened, then recomputes the cells.</summary>
    protected void UpdateItemChanges()
    {
        try
        {
            foreach (var change in _pendingChanges)
            {
                if (change.Added)
                {
                    _listItemViewInfo.Add(change.Item, CreateListItemInfo(change.Item));
                }
                else
                {
                    _listItemViewInfo.Remove(change.Item);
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
        info.Size.Value = _gridLayoutGroup.CellSize;
        return info;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _gridLayoutGroup = LayoutGroup as GridLayout
            ?? throw new InvalidOperationException($"The grid list on {SceneObject.Name} needs a grid layout on its own object, not {LayoutGroup?.GetType().Name ?? "none"}");
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Scroll.OnValueChanged -= scrollChanged;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static bool Overlaps(in Rect viewport, in Rect cell) =>
        viewport.X < cell.XMax && viewport.XMax > cell.X && viewport.Y < cell.YMax && viewport.YMax > cell.Y;

    private void UpdateScroll()
    {
        SetContentSize();
        ActivateItems(GetActiveItemsInRectAndSetLayoutPadding(CalculateVirtualViewport()), _listItemViewInfo, recordRowSizes: false);
    }

    private void SetContentSize()
    {
        if (ItemsPerRow == 0)
        {
            throw new InvalidOperationException("ItemsPerRow must not be 0.");
        }

        var n = _listItemViewInfo.Count;
        var columns = Math.Min(n, ItemsPerRow);
        var rows = (n - 1) / ItemsPerRow + 1;
        var cell = _gridLayoutGroup.CellSize;
        var spacing = _gridLayoutGroup.Spacing;
        var size = new Vector2((cell.X + spacing.X) * columns - spacing.X, (cell.Y + spacing.Y) * rows - spacing.Y);
        var current = RectTransform.Size;
        if (!Approximately(size.X, current.X) || !Approximately(size.Y, current.Y))
        {
            RectTransform.SetSize(size);
        }
    }

    /// <summary>The part of the content that cells must cover, with x to the right and y down from the content's top left.</summary>
    private Rect CalculateVirtualViewport()
    {
        var position = Vector2.Abs(RectTransform.AnchoredPosition);
        var view = Scroll.Viewport?.Size ?? Vector2.Zero;
        var padding = VirtualScreenPadding;
        return Rect.FromMinMax(
            new Vector2(position.X - padding.Left, position.Y - padding.Top),
            new Vector2(position.X + view.X + padding.Right, position.Y + view.Y + padding.Bottom));
    }

    private List<TData> GetActiveItemsInRectAndSetLayoutPadding(Rect viewport)
    {
        activeItems.Clear();
        var list = List;
        if (list is null)
        {
            return activeItems;
        }

        var cell = _gridLayoutGroup.CellSize;
        var spacing = _gridLayoutGroup.Spacing;
        var cursor = new Rect(0f, 0f, cell.X, cell.Y);
        var count = list.Count;
        var k = 0;
        for (; k < count; k++)
        {
            cursor = cursor with { Width = SizeOf(list[k]).X, Height = SizeOf(list[k]).Y };
            if (Overlaps(viewport, cursor))
            {
                break;
            }

            cursor = Advance(cursor, k, spacing);
        }

        if (k == count)
        {
            k = 0;
        }

        var padding = _gridLayoutGroup.Padding with { Left = (int)MathF.Abs(cursor.X), Top = (int)MathF.Abs(cursor.Y) };
        var maxX = cursor.XMax;
        var maxY = cursor.YMax;
        for (; k < count; k++)
        {
            if (cursor.X > viewport.XMax && cursor.Y > viewport.YMax)
            {
                break;
            }

            if (Overlaps(viewport, cursor))
            {
                activeItems.Add(list[k]);
                maxX = MathF.Max(maxX, cursor.XMax);
                maxY = MathF.Max(maxY, cursor.YMax);
            }

            cursor = Advance(cursor, k, spacing);
        }

        var content = RectTransform.Size;
        _gridLayoutGroup.Padding = padding with { Right = (int)(content.X - maxX), Bottom = (int)(content.Y - maxY) };
        return activeItems;
    }

    /// <summary>The cell after position k: along the row, or to the start of the next row after the row's last cell.</summary>
    private Rect Advance(Rect cursor, int k, Vector2 spacing) =>
        (k + 1) % ItemsPerRow != 0
            ? cursor with { X = cursor.X + cursor.Width + spacing.X }
            : cursor with { X = 0f, Y = cursor.YMax + spacing.Y };

    private Vector2 SizeOf(TData item) => _listItemViewInfo.TryGetValue(item, out var info) ? info.Size.Value : _gridLayoutGroup.CellSize;
}
