using System.Numerics;
using Quennet.Social.Frontend.View;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

/// <summary>A list item; rows are keyed by it, by reference.</summary>
internal sealed class Item(string name, float height = 0f)
{
    public string Name { get; set; } = name;

    /// <summary>A height the row takes for itself when it shows the item; 0 keeps the size it is given.</summary>
    public float Height { get; } = height;

    public override string ToString() => Name;
}

/// <summary>The view model the test rows and lists share.</summary>
internal sealed class RowViewModel : ViewModelBase;

/// <summary>A row that shows its item's name and counts what the list asked of it.</summary>
internal sealed class TestRow : ReactiveListItem<Item, RowViewModel>
{
    public Label Label { get; init; } = null!;

    public int Updates { get; private set; }

    public int Activations { get; private set; }

    public override void SetData(Item data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        Label.Text = data.Name;
        if (data.Height > 0f)
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, data.Height);
        }
    }

    public override void UpdateData()
    {
        Updates++;
        Label.Text = Data!.Name;
    }

    public override void Activated() => Activations++;

    /// <summary>The template: a 400 x 100 panel that takes clicks, with the name in it.</summary>
    public static ObjectTemplate Template(float height = 100f) => new("Test row", () =>
    {
        var label = new Label();
        return Ui.Node("Row", Ui.Stretch("Name").With(label))
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(400f, height))
            .With(new Panel())
            .With(new TestRow { Label = label });
    });
}

/// <summary>A plain list whose order and selectability a test sets.</summary>
internal sealed class TestList : ReactiveList<Item, RowViewModel>
{
    public void OrderBy(IComparer<Item> comparer) => OrderOverrideComparator = comparer;

    public void MakeSelectable() => IsSelectable.Value = true;

    /// <summary>The names the rows show, in sibling order, active rows only.</summary>
    public List<string> Shown() => [.. SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<TestRow>()!.Label.Text)];
}

/// <summary>A virtualised column or row.</summary>
internal sealed class TestScrollList : ReactiveHorizontalOrVerticalScrollList<Item, RowViewModel>
{
    public IReadOnlyDictionary<Item, ReactiveListItemViewInfo> Records => ListItemViewInfo;

    public List<string> Shown() => [.. SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<TestRow>()!.Label.Text)];

    public int LiveRows => SceneObject.Children.Count(c => c.ActiveSelf);
}

/// <summary>A virtualised grid.</summary>
internal sealed class TestGrid : ReactiveGridScrollList<Item, RowViewModel>
{
    public List<string> Shown() => [.. SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<TestRow>()!.Label.Text)];
}

/// <summary>A friend row over a name.</summary>
internal sealed class TestFriendRow : FriendBaseItemView<string>
{
    public void Show(string id, string name, int rank) => SetBaseData(id, name, rank);

    public override void OnSecondaryActionButtonClicked()
    {
    }
}

/// <summary>Builds scroll lists: a 400-wide viewport at the canvas's top left, the list as its content.</summary>
internal static class ScrollLists
{
    public static SceneObject Viewport(Vector2 size, bool horizontal, out ReactiveScroll scroll)
    {
        scroll = new ReactiveScroll { Horizontal = horizontal, Vertical = !horizontal, Movement = ScrollMovement.Clamped, Inertia = false };
        return Ui.Node("Viewport").At(Anchor.TopLeft, new Vector2(100f, -100f), size).With(new HitArea()).With(new RectMask()).With(scroll);
    }

    /// <summary>The content object: pinned to the viewport's top left, the full width of a column (or height of a row).</summary>
    public static SceneObject Content(Component layout, Component list, bool horizontal)
    {
        var content = Ui.Node("Content").With(layout).With(list);
        var rt = content.Rect();
        rt.AnchorMin = horizontal ? new Vector2(0f, 0f) : new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(horizontal ? 0f : 1f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return content;
    }

    public static (SceneObject Root, TestScrollList List, ReactiveScroll Scroll) Column(float viewportHeight, float spacing, Padding padding = default, float rowHeight = 100f)
    {
        var viewport = Viewport(new Vector2(400f, viewportHeight), horizontal: false, out var scroll);
        var list = new TestScrollList { ListItemPrefab = TestRow.Template(rowHeight), Scroll = scroll, VirtualScreenPadding = padding };
        var layout = new ColumnLayout { Spacing = spacing, ControlChildWidth = true, ForceExpandWidth = true };
        viewport.Add(Content(layout, list, horizontal: false));
        return (viewport, list, scroll);
    }

    public static (SceneObject Root, TestGrid List, ReactiveScroll Scroll) Grid(int perRow, Vector2 cell, Vector2 spacing, float viewportHeight)
    {
        var viewport = Viewport(new Vector2(400f, viewportHeight), horizontal: false, out var scroll);
        var list = new TestGrid { ListItemPrefab = TestRow.Template(), Scroll = scroll, ItemsPerRow = perRow };
        var layout = new GridLayout { CellSize = cell, Spacing = spacing, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = Math.Max(1, perRow) };
        viewport.Add(Content(layout, list, horizontal: false));
        return (viewport, list, scroll);
    }
}
