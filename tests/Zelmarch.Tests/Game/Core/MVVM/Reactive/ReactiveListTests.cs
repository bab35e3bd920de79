/*
 * Checks that a reactive list keeps its rows in step with an observable list: creation, order,
 * refresh, pooling, selection and the layouts above it. The Bound helpers place a list in a
 * column, fill an observable list and bind the two. The tests then change the observable list and
 * read the rows back through Shown, which skips inactive, pooled rows. Anything that has to be set
 * on the list beforehand, such as a comparator or selectability, is set before Bound is called.
 * One further test covers a friend row on its own.
 */
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

[Collection("Runtime")]
public sealed class ReactiveListTests : IDisposable
{
    private readonly ReactiveRig rig = new();
    private readonly Item a = new("A");
    private readonly Item b = new("B");
    private readonly Item c = new("C");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_bound_list_gets_one_row_per_item_in_list_order_and_follows_adds_and_removals()
    {
        var (list, items) = Bound(a, b, c);
        Assert.Equal(["A", "B", "C"], list.Shown());
        // Rows made by binding get their item through SetData, so UpdateData has not run on them
        // yet.
        Assert.All(list.ListItems, r => Assert.Equal(0, ((TestRow)r).Updates));

        items.Insert(1, new Item("D"));
        items.Remove(c);
        Assert.Equal(["A", "D", "B"], list.Shown());
        Assert.Equal(3, list.ListItems.Count);
    }

    [Fact]
    public void A_contents_change_refreshes_every_row_then_puts_them_in_order()
    {
        var (list, items) = Bound(a, b, c);
        // Name is a plain property that notifies nobody, so the row goes on showing A until the
        // sort below reports a change of contents.
        a.Name = "A2";

        // The negated comparison sorts in descending order, giving C, B, A2. The single update per
        // row shows that the whole sort arrives as one change.
        items.Sort((x, y) => -string.CompareOrdinal(x.Name, y.Name));

        Assert.All(list.ListItems, r => Assert.Equal(1, ((TestRow)r).Updates));
        Assert.Equal(["C", "B", "A2"], list.Shown());
    }

    [Fact]
    public void A_comparator_orders_the_rows_instead_of_the_list()
    {
        var list = new TestList { ListItemPrefab = TestRow.Template() };
        list.OrderBy(Comparer<Item>.Create((x, y) => Rank(x) - Rank(y)));
        var (_, items) = Bound(list, a, b, c);

        Assert.Equal(["C", "A", "B"], list.Shown());
        // The comparator orders the rows only; the bound list keeps its own order.
        Assert.Equal(["A", "B", "C"], items.Select(i => i.Name));

        static int Rank(Item i) => i.Name switch { "C" => 0, "A" => 1, _ => 2 };
    }

    [Fact]
    public void Rows_go_back_to_the_pool_and_are_handed_out_again_before_any_new_row_is_made()
    {
        var (list, items) = Bound(a, b, c);
        var made = list.SceneObject.Children.Count;

        items.Clear();
        items.AddRange([new Item("E"), new Item("F")]);

        Assert.Equal(made, list.SceneObject.Children.Count);
        Assert.Equal(["E", "F"], list.Shown());
        // All three rows were activated once at binding. E and F reuse two of them, which brings
        // those to 2, while the third stays inactive at 1.
        Assert.Equal(2, list.SceneObject.Children.Count(o => o.GetComponent<TestRow>()!.Activations == 2));
    }

    [Fact]
    public void An_item_added_twice_gets_a_second_row_and_the_lookup_the_newer_one()
    {
        var (list, items) = Bound(a);
        items.Add(a);

        Assert.Equal(2, list.ListItems.Count);
        // The lookup holds one row per item, and the second add replaced the older entry. The
        // first removal takes the newer row and the entry with it, so the older row stays and the
        // next removal finds no key.
        items.Remove(a);
        Assert.Single(list.ListItems);
        Assert.Throws<KeyNotFoundException>(() => items.Remove(a));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_a_row_selects_it_only_in_a_selectable_list(bool selectable)
    {
        var list = new TestList { ListItemPrefab = TestRow.Template() };
        if (selectable)
        {
            list.MakeSelectable();
        }

        Bound(list, a, b);
        // Binding made the rows after the frame that placed the list. Another frame lets the
        // layout position them before the click reads a row's screen rectangle.
        rig.Step();
        var second = list.ListItems[1];

        rig.Click(second.RectTransform.ScreenRect.Center);

        Assert.Equal(selectable, second.IsSelected());
        Assert.Equal(selectable ? second : null, list.SelectedItem.Value);
        Assert.False(list.ListItems[0].IsSelected());
    }

    [Fact]
    public void The_columns_to_rebuild_after_a_change_are_the_list_s_own_and_those_above_it()
    {
        var list = new TestList { ListItemPrefab = TestRow.Template() };
        var inner = Ui.Node("Rows").With(new ColumnLayout { ControlChildWidth = true }).With(list);
        var outer = Ui.Node("Page", inner).At(Anchor.TopLeft, Vector2.Zero, new Vector2(400f, 800f)).With(new ColumnLayout());
        rig.Place(outer);
        list.BindTo([a]);

        // The order matters: the list's own column comes first, then the one around it, so inner
        // sizes are there when the outer layout is rebuilt.
        Assert.Equal([inner.Rect(), outer.Rect()], list.ParentLayoutsRectTransforms);
    }

    [Fact]
    public void A_friend_row_shows_the_name_and_rank_it_is_given()
    {
        var name = new ReactiveText();
        var rank = new ReactiveText();
        // Placing injects the row, so its view model has to be in the container before that.
        rig.Container.Bind<Quennet.Social.Frontend.FriendViewModel>().FromInstance(new Quennet.Social.Frontend.FriendViewModel());
        var row = new TestFriendRow { PlayerNameLabel = name, PlayerRankLabel = rank };
        rig.Place(Ui.Node("Friend", Ui.Node("Name").With(name), Ui.Node("Rank").With(rank)).With(row));

        row.Show("u-1", "Viper", 12);

        Assert.Equal("Viper", name.Text);
        Assert.Equal("12", rank.Text);
        Assert.Equal("u-1", row.UserID);
    }

    private (TestList List, ObservableList<Item> Items) Bound(params Item[] items) =>
        Bound(new TestList { ListItemPrefab = TestRow.Template() }, items);

    private (TestList List, ObservableList<Item> Items) Bound(TestList list, params Item[] items)
    {
        var root = Ui.Node("List").At(Anchor.TopLeft, Vector2.Zero, new Vector2(400f, 800f))
            .With(new ColumnLayout { ControlChildWidth = true, ForceExpandWidth = true })
            .With(list);
        rig.Place(root);
        var observable = new ObservableList<Item>();
        // Filled before binding, so the first rows come from the list's existing contents and not
        // from add notifications.
        observable.AddRange(items);
        list.BindTo(observable);
        return (list, observable);
    }
}
