using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// A markup list over an observable list: one row per item, made from the row template, kept in the list's order as
/// items are added, removed or changed. The selected index is a view field (-1 for none) that keeps pointing at the
/// same item while others come and go; choosing a row invokes <see cref="ItemSelected"/>. The scroll position
/// (1 at the top, 0 at the bottom) is a view field both ways when the list has a scroll view.
/// </summary>
public class UIList<T> : UIView
    where T : notnull
{
    private readonly List<UIListItem<T>> rows = [];
    private ObservableList<T>? items;
    private T? selectedItem;

    [Inject]
    private readonly Container container = null!;

    /// <summary>Builds one row; its root carries a <see cref="UIListItem{T}"/>.</summary>
    public required ObjectTemplate ItemTemplate { get; init; }

    /// <summary>Where the rows go; the list's own object when unset.</summary>
    public SceneObject? Content { get; init; }

    /// <summary>The scroll view the rows move in, when the list scrolls.</summary>
    public ScrollView? Scroll { get; init; }

    /// <summary>A row's id from its item; the item's text when unset.</summary>
    public Func<T, string>? IdOf { get; init; }

    public ViewField<int> SelectedIndex { get; } = new(-1);

    public ViewField<float> ScrollPosition { get; } = new(1f);

    public ViewAction<T> ItemSelected { get; } = new();

    public IReadOnlyList<UIListItem<T>> Rows => rows;

    public ObservableList<T>? Items
    {
        get => items;
        set
        {
            if (items is not null)
            {
                items.OnChanged -= ItemsChanged;
            }

            items = value;
            if (items is not null)
            {
                items.OnChanged += ItemsChanged;
            }

            if (IsInitialized)
            {
                Rebuild(keepSelection: false);
            }
        }
    }

    public T? SelectedItem => selectedItem;

    /// <summary>Redraws the row of the item at that index, after the item changed inside.</summary>
    public void ItemModified(int index)
    {
        if (index >= 0 && index < rows.Count)
        {
            rows[index].Value.Notify();
        }
    }

    /// <summary>Selects the row at the index and tells the listeners; an index out of range clears the selection.</summary>
    public void Select(int index)
    {
        var valid = items is not null && index >= 0 && index < items.Count;
        SelectedIndex.Value = valid ? index : -1;
        if (valid)
        {
            ItemSelected.Invoke(items![index]);
        }
    }

    internal void Select(UIListItem<T> row) => Select(rows.IndexOf(row));

    protected override void Initialize()
    {
        Track(SelectedIndex.BindTo(MarkSelected));
        if (Scroll is { } scroll)
        {
            Track(ScrollPosition.BindTo(position => scroll.VerticalNormalizedPosition = position));
            scroll.OnValueChanged += Scrolled;
        }

        Rebuild(keepSelection: false);
    }

    protected override void OnDestroyed()
    {
        if (items is not null)
        {
            items.OnChanged -= ItemsChanged;
        }

        if (Scroll is { } scroll)
        {
            scroll.OnValueChanged -= Scrolled;
        }

        base.OnDestroyed();
    }

    private void Scrolled(System.Numerics.Vector2 position) => ScrollPosition.Value = position.Y;

    private void ItemsChanged(CollectionChangedArgs<T> change)
    {
        if (IsInitialized)
        {
            // The selected item is found again by itself, since the change may have moved it.
            Rebuild(keepSelection: true);
        }
    }

    /// <summary>Matches the rows to the items, reusing rows in place, and finds the selected item again.</summary>
    private void Rebuild(bool keepSelection)
    {
        var count = items?.Count ?? 0;
        while (rows.Count > count)
        {
            var last = rows[^1];
            rows.RemoveAt(rows.Count - 1);
            SceneObject.Destroy(last.SceneObject);
        }

        while (rows.Count < count)
        {
            var made = ItemTemplate.Instantiate(Content ?? SceneObject, container);
            var row = made.GetComponent<UIListItem<T>>()
                ?? throw new InvalidOperationException($"The row template {ItemTemplate.Name} has no list item of {typeof(T).Name}");
            row.List = this;
            rows.Add(row);
        }

        for (var i = 0; i < count; i++)
        {
            var item = items![i];
            var row = rows[i];
            row.Id.Value = IdOf?.Invoke(item) ?? item.ToString() ?? string.Empty;
            row.IsAlternate.Value = i % 2 == 1;
            row.Value.Value = item;
        }

        var index = !keepSelection || items is null || selectedItem is null ? -1 : items.IndexOf(selectedItem);
        SelectedIndex.Value = index;
        MarkSelected(index);
    }

    private void MarkSelected(int index)
    {
        selectedItem = items is not null && index >= 0 && index < items.Count ? items[index] : default;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].IsSelected.Value = i == index;
        }
    }
}
