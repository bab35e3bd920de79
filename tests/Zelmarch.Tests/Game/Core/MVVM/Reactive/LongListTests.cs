using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

[Collection("Runtime")]
public sealed class LongListTests : IDisposable
{
    private const int Count = 10_000;
    private const float Pitch = 88f;
    private readonly ReactiveRig rig = new();
    private readonly TestScrollList list;
    private readonly ReactiveScroll scroll;
    private readonly Vector2 centre;

    public LongListTests()
    {
        var (root, scrollList, view) = ScrollLists.Column(viewportHeight: 800f, spacing: 8f, padding: new Padding(0f, 0f, Pitch, Pitch), rowHeight: 80f);
        list = scrollList;
        scroll = view;
        scroll.Movement = ScrollMovement.Elastic;
        scroll.Inertia = true;
        rig.Place(root);
        var items = new ObservableList<Item>();
        items.AddRange(Enumerable.Range(0, Count).Select(i => new Item("Row " + i)));
        list.BindTo(items);
        rig.Step();
        centre = scroll.Viewport!.ScreenRect.Center;
    }

    /// <summary>800 of view plus a row of padding above and below: at most 13 rows overlap it.</summary>
    private static int MostRowsInView => (int)MathF.Ceiling((800f + 2f * Pitch) / Pitch) + 1;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Ten_thousand_rows_keep_only_those_in_view_alive_through_drags_throws_and_the_wheel()
    {
        Assert.Equal(Count * Pitch - 8f, list.RectTransform.Height);
        AssertShowsWhatIsInView();

        // Drags up, each thrown and coasting a little; then the wheel far down, then back up.
        for (var i = 0; i < 5; i++)
        {
            rig.Drag(centre + new Vector2(0f, -300f), centre + new Vector2(0f, 300f), steps: 6);
            rig.Step(20);
            AssertShowsWhatIsInView();
        }

        var dragged = list.RectTransform.AnchoredPosition.Y;
        Assert.True(dragged > 5 * 600f);
        rig.Wheel(centre, -10_000f);
        rig.Step(30);
        AssertShowsWhatIsInView();

        // Forty canvas units a line, with what is left of the last throw.
        Assert.InRange(list.RectTransform.AnchoredPosition.Y, dragged + 400_000f, dragged + 402_000f);
        rig.Wheel(centre, 123f);
        rig.Step(30);
        AssertShowsWhatIsInView();

        rig.Wheel(centre, -1_000_000f);
        rig.Step(30);
        Assert.Equal("Row 9999", list.Shown()[^1]);
        AssertShowsWhatIsInView();

        // Rows come from the pool: none beyond the most that were ever in view at once.
        Assert.InRange(list.SceneObject.Children.Count, 1, MostRowsInView + 2);
    }

    [Fact]
    public void Scrolling_a_warm_list_allocates_nothing_a_frame()
    {
        var frame = 0;
        void Scroll()
        {
            frame++;
            rig.Runtime.InputQueue.Post(Zelmarch.Engine.Input.InputEvent.Scroll(centre, new Vector2(0f, frame % 40 < 20 ? -3f : 3f)));
        }

        for (var i = 0; i < 200; i++)
        {
            Scroll();
            rig.Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Scroll();
            rig.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(list.RectTransform.AnchoredPosition.Y > 0f);
    }

    /// <summary>The live rows are exactly the items whose rows overlap the padded viewport, in order.</summary>
    private void AssertShowsWhatIsInView()
    {
        var top = list.RectTransform.AnchoredPosition.Y;
        var first = Math.Max(0, (int)MathF.Floor((top - Pitch) / Pitch));
        var expected = new List<string>();
        for (var i = first; i < Count && i * Pitch < top + 800f + Pitch; i++)
        {
            if (i * Pitch + 80f > Math.Max(0f, top - Pitch))
            {
                expected.Add("Row " + i);
            }
        }

        Assert.Equal(expected, list.Shown());
        Assert.InRange(list.LiveRows, 1, MostRowsInView);
        Assert.Equal(first * Pitch, list.LayoutGroup!.Padding.Top, 0);
    }
}
