/*
 * Checks ViewField, its bindings and the view actions as plain objects, with no rig, scene or
 * frames. Changes are therefore expected to arrive during the assignment itself, and each test
 * asserts straight after it. Listeners that count or collect values show how often a change was
 * raised, which the final values alone would not tell.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Markup;
using Quennet.Zel.UI;

namespace Zelmarch.Tests.Game.UI.Markup;

public sealed class ViewBindingTests
{
    [Fact]
    public void Tabs_bound_two_ways_to_one_index_all_follow_a_press_on_any_of_them_without_looping()
    {
        var shared = new ViewField<int>(0);
        // The tabs start at 5 and the shared index at 0, which shows the direction of the first
        // copy: binding takes the value of the field passed in.
        ViewField<int>[] tabs = [new(5), new(5), new(5)];
        var raised = 0;
        shared.Changed += _ => raised++;
        foreach (var tab in tabs)
        {
            tab.BindTwoWay(shared);
        }

        Assert.All(tabs, tab => Assert.Equal(0, tab.Value));

        // The change goes from this tab to the shared index and on to the other tabs. Their echoes
        // carry an equal value and raise nothing, so raised stays at 1.
        tabs[2].Value = 2;

        Assert.Equal(2, shared.Value);
        Assert.All(tabs, tab => Assert.Equal(2, tab.Value));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_two_way_binding_to_a_view_model_writes_back_and_ends_on_dispose()
    {
        var model = new MutableBindableProperty<string>("Rook");
        // With NotifyOnEverySet an equal value is raised too, so the binding must settle even
        // without the field's usual equality check.
        var field = new ViewField<string>(string.Empty) { NotifyOnEverySet = true };
        var binding = field.BindTwoWay(model);
        Assert.Equal("Rook", field.Value);

        field.Value = "Falcon";
        Assert.Equal("Falcon", model.Value);
        model.Value = "Kestrel";
        Assert.Equal("Kestrel", field.Value);

        binding.Dispose();
        field.Value = "Hawk";
        Assert.Equal("Kestrel", model.Value);
    }

    [Fact]
    public void Is_set_silent_set_and_notify_on_every_set_each_do_what_they_say()
    {
        var plain = new ViewField<int>(3);
        var heard = new List<int>();
        plain.Changed += heard.Add;
        // A value given to the constructor does not count as set.
        Assert.False(plain.IsSet);

        // Assigning the value it already holds marks the field as set but raises no change.
        plain.Value = 3;
        Assert.True(plain.IsSet);
        plain.SetSilently(8);
        Assert.Equal(8, plain.Value);
        // The silent set already stored 8, so this is an equal value and heard stays empty.
        plain.Value = 8;
        Assert.Empty(heard);

        var everySet = new ViewField<int>(3) { NotifyOnEverySet = true };
        everySet.Changed += heard.Add;
        everySet.Value = 3;
        everySet.Value = 3;
        Assert.Equal([3, 3], heard);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void A_field_bound_through_OR2_follows_either_condition(bool a, bool b, bool shown)
    {
        // Both sources start at the opposite of the wanted value, so each later assignment is a
        // real change. With a and b false the result starts true and must drop to false only after
        // the second assignment.
        var first = new ViewField<bool>(!a);
        var second = new ViewField<bool>(!b);
        var visible = new ViewField<bool>(false);
        visible.Bind(first, second, Conditions.OR2);

        first.Value = a;
        second.Value = b;

        Assert.Equal(shown, visible.Value);
    }

    [Fact]
    public void A_view_action_passes_its_argument_runs_nothing_while_disabled_and_knows_its_listeners()
    {
        var action = new ViewAction<int>();
        var got = new List<int>();
        Assert.False(action.HasListeners);
        action.AddListener(got.Add);
        Assert.True(action.HasListeners);

        action.Invoke(4);
        // A call made while disabled is dropped and not kept for later: 5 is missing from the list
        // even after the action is enabled again.
        action.IsDisabled = true;
        action.Invoke(5);
        action.IsDisabled = false;
        // This makes a new delegate, yet it removes the earlier one, since delegates are equal
        // when their target and method are.
        action.RemoveListener(got.Add);
        action.Invoke(6);

        Assert.Equal([4], got);
        Assert.False(action.HasListeners);

        var plain = new ViewAction();
        var count = 0;
        void Count() => count++;
        plain.AddListener(Count);
        plain.Invoke();
        plain.RemoveListener(Count);
        plain.Invoke();
        Assert.Equal(1, count);
    }
}
