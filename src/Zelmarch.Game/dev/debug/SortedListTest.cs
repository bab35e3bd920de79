using Tamsil.Collections;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>A self-test of the sorted list: ten thousand random ids, sorted, equal ids in insertion order, emptied again.</summary>
public sealed class SortedListTest : Component
{
    public const int Elements = 10000;

    /// <summary>Runs the test; every fault it finds is logged as an error, and the count of them returned.</summary>
    public static int RunTest(Random random)
    {
        var faults = 0;
        var sorted = new SortedList<TestElement>();
        var plain = new List<TestElement>();
        for (var i = 0; i < Elements; i++)
        {
            var element = new TestElement(i.ToString(System.Globalization.CultureInfo.InvariantCulture), random.Next(0, Elements));
            sorted.Add(element);
            plain.Add(element);
        }

        if (sorted.Count != plain.Count)
        {
            Fault("Wrong number of elements");
        }

        // A stable sort: equal ids keep their insertion order, as the sorted list must.
        var expected = plain.OrderBy(e => e.ID).ToList();
        TestElement? previous = null;
        for (var i = 0; i < Math.Min(sorted.Count, expected.Count); i++)
        {
            var element = sorted[i];
            if (!element.Equals(expected[i]))
            {
                Fault("Different item values for elements " + element + " and " + expected[i]);
            }

            if (previous is not null && previous.ID == element.ID && int.Parse(element.Name, System.Globalization.CultureInfo.InvariantCulture) <= int.Parse(previous.Name, System.Globalization.CultureInfo.InvariantCulture))
            {
                Fault("Wrong order for equal elements");
            }

            previous = element;
        }

        for (var i = 0; i < Elements; i++)
        {
            sorted.RemoveFirst(out _);
        }

        if (sorted.Count > 0)
        {
            Fault("We should not have any element");
        }

        return faults;

        void Fault(string message)
        {
            faults++;
            GameLog.Error(message);
        }
    }

    protected override void OnCreated() => RunTest(new Random());
}
