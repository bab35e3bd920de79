/*
 * Pins down how MutableBindableProperty calls its OnChanged handlers: which writes start a pass,
 * and what happens when handlers write, throw, or come and go during one. Each test makes its own
 * property. Assigning Value calls the handlers before the assignment returns, so the recorded
 * calls can be checked straight afterwards.
 */
using Quennet.Zel.Core.MVVM.DataBinding;

namespace Zelmarch.Tests.Game.Core.MVVM;

public sealed class BindablePropertyTests
{
    /// <summary>
    /// The columns are the initial value, the written value and the expected passes. NaN counts as
    /// equal to NaN, although == would say otherwise. BitIncrement gives the next float above 0.1,
    /// so the smallest difference is enough. The string built from characters is another object
    /// with equal text and raises nothing.
    /// </summary>
    public static TheoryData<object?, object?, int> Writes => new()
    {
        { float.NaN, float.NaN, 0 },
        { 0.1f, 0.1f, 0 },
        { MathF.BitIncrement(0.1f), 0.1f, 1 },
        { "abc", new string(['a', 'b', 'c']), 0 },
        { "abc", "abd", 1 },
        { null, null, 0 },
        { null, "x", 1 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Only_a_different_value_raises_a_pass(object? initial, object? written, int passes)
    {
        var property = new MutableBindableProperty<object?>(initial);
        var seen = 0;
        property.OnChanged += _ => seen++;

        property.Value = written;

        Assert.Equal(passes, seen);
    }

    [Fact]
    public void A_handler_added_in_a_pass_waits_for_the_next_and_one_removing_itself_is_called_once()
    {
        var property = new MutableBindableProperty<int>(0);
        var calls = new List<string>();
        void Late(int v) => calls.Add($"late {v}");
        void Once(int v)
        {
            calls.Add($"once {v}");
            // Both changes count from the next pass on, so Late does not see the 1 being delivered
            // now.
            property.OnChanged -= Once;
            property.OnChanged += Late;
        }

        property.OnChanged += Once;
        property.Value = 1;
        property.Value = 2;

        Assert.Equal(["once 1", "late 2"], calls);
    }

    [Fact]
    public void A_nested_write_runs_its_own_pass_and_the_outer_pass_goes_on_with_the_outer_value()
    {
        var property = new MutableBindableProperty<int>(0);
        var calls = new List<string>();
        property.OnChanged += v =>
        {
            calls.Add($"first {v}");
            if (v == 1)
            {
                // This delivers 5 to both handlers before it returns. The outer pass then calls
                // the second handler with 1, although Value is already 5.
                property.Value = 5;
            }
        };
        property.OnChanged += v => calls.Add($"second {v}");

        property.Value = 1;

        Assert.Equal(["first 1", "first 5", "second 5", "second 1"], calls);
    }

    [Fact]
    public void A_throwing_handler_ends_the_pass_and_reaches_the_writer_with_the_value_kept()
    {
        var property = new MutableBindableProperty<int>(0);
        var later = 0;
        property.OnChanged += _ => throw new InvalidOperationException("boom");
        property.OnChanged += _ => later++;

        Assert.Throws<InvalidOperationException>(() => property.Value = 3);
        // The value is stored before the handlers run, so the exception does not undo it.
        Assert.Equal(3, property.Value);
        Assert.Equal(0, later);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_unsubscribing_removes_one_registration()
    {
        var property = new MutableBindableProperty<int>(0);
        var seen = 0;
        void Count(int _) => seen++;
        property.OnChanged += Count;
        property.OnChanged += Count;

        property.Value = 1;
        property.OnChanged -= Count;
        property.Value = 2;

        // Two calls for the first write and one for the second.
        Assert.Equal(3, seen);
    }

    [Fact]
    public void Subscriptions_from_many_threads_are_all_kept()
    {
        var property = new MutableBindableProperty<int>(0);
        var seen = 0;
        // An unprotected read and replace of the handler list could lose subscriptions made at the
        // same moment, and the count would fall below 2000.
        Parallel.For(0, 2000, _ => property.OnChanged += _ => Interlocked.Increment(ref seen));

        property.Value = 1;

        Assert.Equal(2000, seen);
    }
}
