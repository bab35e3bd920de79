/*
 * Tests the icon registry by firing show and hide signals on the rig's bus and reading the outcome
 * from DisplayedIcons, the icons' rectangles and the registry's child objects. The constructor
 * places a registry with four kinds on a canvas. Each test then sends requests through Show and
 * Hide, with Request supplying the flags and custom data. Positions and sizes follow from the
 * rig's camera, which sees 150 m across 300 pixels, so the expected numbers depend on that setup.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Minimap;

/// <summary>The icon registry and its icons: one icon per key, pooled by kind, layered, placed and turned by the camera.</summary>
[Collection("Runtime")]
public sealed class MinimapDisplayElementsTests : IDisposable
{
    private readonly MinimapRig rig = new();
    private readonly MinimapDisplayElements registry;

    public MinimapDisplayElementsTests()
    {
        // The kinds are listed out of layer order on purpose, so a correct drawing order cannot
        // come from the list itself. The factory yields no handlers, which leaves the tests' own
        // signals as the only source of icons.
        registry = new MinimapDisplayElements
        {
            MinimapIcons = [Kind("High", 3), Kind("Low", 1), Kind("Middle", 2), Kind(MinimapIconIds.LocalC4, 9, c4: true)],
            HandlerFactory = () => [],
        };
        // The icon area is 300 units square, the same as the camera texture's 300 pixels, so one
        // camera pixel is one unit here. Placing goes through the rig so that the tree is injected
        // from the container whose bus the tests fire on.
        rig.Place(Ui.Node("Icons").At(Anchor.Center, Vector2.Zero, new Vector2(300f, 300f)).With(registry), rig.Canvas());
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_key_has_one_icon_a_refresh_takes_the_new_target_and_a_hidden_icon_is_reused_from_its_pool()
    {
        var first = Soldier("first", new Vector3(10f, 0f, 0f));
        var second = Soldier("second", new Vector3(-20f, 0f, 0f));
        Show(new Request("a", "High", first.Transform, follow: true, turn: true));
        var icon = registry.DisplayedIcons["a"];
        // The key stays "a" while the target and both flags change, so this is a refresh of a
        // shown icon and not a second icon.
        Show(new Request("a", "High", second.Transform, follow: false, turn: false));

        Assert.Same(icon, registry.DisplayedIcons["a"]);
        Assert.Single(registry.SceneObject.Children);
        Assert.Same(second.Transform, icon.Target);
        Assert.False(icon.TracksPosition);
        Assert.False(icon.TracksRotation);

        Hide("a");
        // Hiding a key that has no icon must pass without an exception and leave the rest alone.
        Hide("never shown");
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Empty(registry.DisplayedIcons);
        // The key is new but the kind is again High, and the pool goes by kind, so the icon
        // released by "a" must come back active.
        Show(new Request("b", "High", first.Transform, follow: true, turn: true));
        Assert.Same(icon, registry.DisplayedIcons["b"]);
        Assert.True(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unknown_kind_is_reported_and_shows_nothing()
    {
        var logged = new List<LogEntry>();
        // Logged is a static event, so the finally block has to remove the listener even when Show
        // throws, or later tests would keep filling this list.
        EngineLog.Logged += logged.Add;
        try
        {
            Show(new Request("a", "Tank", Soldier("s", Vector3.Zero).Transform, follow: true, turn: true));
        }
        finally
        {
            EngineLog.Logged -= logged.Add;
        }

        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message == "Unknown minimap icon id: Tank");
        Assert.Empty(registry.DisplayedIcons);
    }

    [Fact]
    public void The_kind_with_the_lowest_layer_index_draws_on_top_and_pooled_icons_go_after_the_shown()
    {
        var target = Soldier("s", Vector3.Zero).Transform;
        // Showing and hiding a Low icon first leaves one in the pool, which sits among the
        // children before any other icon is made. The order must still hold once it is taken out
        // again.
        Show(new Request("hidden", "Low", target, follow: true, turn: true));
        Hide("hidden");
        Show(new Request("three", "High", target, follow: true, turn: true));
        Show(new Request("one", "Low", target, follow: true, turn: true));
        Show(new Request("two", "Middle", target, follow: true, turn: true));

        // "one" reuses the pooled icon of its kind, so three icons exist, drawn 3, 2, 1.
        Assert.Equal([3, 2, 1], registry.SceneObject.Children.Select(c => c.GetComponent<MinimapIcon>()!.LayerIndex));
    }

    /// <summary>
    /// The camera looks down at the origin and sees 75 m each way, so an anchor is 0.5 + metres /
    /// 150. For x = -37.5 that gives 0.25, and for z = 75 it gives 1. A target at x = 150 lies
    /// outside the view and gives 1.5, which shows that nothing is clamped to the edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(75f, 0f, 1f, 0.5f)]
    [InlineData(150f, 0f, 1.5f, 0.5f)]
    [InlineData(-37.5f, 75f, 0.25f, 1f)]
    public void An_icon_sits_where_the_camera_sees_its_target_unclamped(float x, float z, float anchorX, float anchorY)
    {
        // The height of 3 m must not matter, since the camera looks straight down.
        Show(new Request("a", "High", Soldier("s", new Vector3(x, 3f, z)).Transform, follow: true, turn: true));

        var rect = registry.DisplayedIcons["a"].LocalRectTransform!;
        Assert.Equal(anchorX, rect.AnchorMin.X, 4);
        Assert.Equal(anchorY, rect.AnchorMin.Y, 4);
        // Equal anchors pin the icon to a point, so it keeps its own size instead of stretching
        // with the map.
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
    }

    [Fact]
    public void A_turning_icon_follows_its_targets_heading_clockwise_and_a_still_one_stays_upright()
    {
        var soldier = Soldier("s", Vector3.Zero);
        // A heading of 90 degrees turns clockwise seen from above, while a positive rectangle
        // rotation turns counter-clockwise, hence the expected -90.
        soldier.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        Show(new Request("turns", "High", soldier.Transform, follow: true, turn: true));
        Show(new Request("still", "Low", soldier.Transform, follow: true, turn: false));

        Assert.Equal(-90f, registry.DisplayedIcons["turns"].LocalRectTransform!.Rotation, 3);
        Assert.Equal(0f, registry.DisplayedIcons["still"].LocalRectTransform!.Rotation);
    }

    [Fact]
    public void A_following_icon_moves_on_even_frames_and_a_left_one_stays_where_its_target_was()
    {
        var soldier = Soldier("s", Vector3.Zero);
        Show(new Request("follows", "High", soldier.Transform, follow: true, turn: true));
        // Both icons share one target, so the tracking flags alone explain why one moves and the
        // other stays.
        Show(new Request("left", "Low", soldier.Transform, follow: false, turn: false));
        var follows = registry.DisplayedIcons["follows"].LocalRectTransform!;
        var left = registry.DisplayedIcons["left"].LocalRectTransform!;

        var moved = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // The soldier moves 3 m in each pass, which is 0.02 of the anchor range. On an odd
            // frame the anchor must stay unchanged, and the next even frame catches up with both
            // moves.
            var before = follows.AnchorMin.X;
            soldier.Transform.Position += new Vector3(3f, 0f, 0f);
            rig.Step();
            moved.Add(follows.AnchorMin.X != before);
            Assert.Equal((rig.Runtime.Clock.FrameCount & 1) == 0, moved[^1]);
        }

        // Four frames in a row hold exactly two even ones, whichever frame the loop starts on.
        Assert.Equal(2, moved.Count(m => m));
        Assert.Equal(0.5f, left.AnchorMin.X, 4);
    }

    [Fact]
    public void A_charge_circle_spans_its_radius_in_camera_pixels_times_the_scale_and_grows_as_the_map_opens()
    {
        // Two pixels a metre: a 10 m radius spans 20 pixels, so 40 across when closed.
        var charge = Soldier("charge", Vector3.Zero).Transform;
        Show(new Request("c4", MinimapIconIds.LocalC4, charge, follow: false, turn: false) { Radius = 10f, Scale = 1f });
        var rect = registry.DisplayedIcons["c4"].LocalRectTransform!;
        AssertSize(40f, rect);

        // The signal carries the ratio of the open map to the closed one. Icons already shown must
        // resize by it: 40 x 4 = 160.
        rig.Container.Bus.Fire(new Quennet.DI.MinimapOpenCloseSignal(4f));
        AssertSize(160f, rect);

        // A charge planted while the map is open comes sized for it; unreadable values count as 1.
        Show(new Request("open", MinimapIconIds.LocalC4, charge, follow: false, turn: false) { Radius = 10f, Scale = 4f });
        AssertSize(160f, registry.DisplayedIcons["open"].LocalRectTransform!);
        // The scale is text here, so it is read as 1 and the circle is 2 x 10 m x 2 pixels = 40
        // across. The open signal fired earlier does not enlarge it, because a new icon takes its
        // scale from its own request.
        Show(new Request("odd", MinimapIconIds.LocalC4, charge, follow: false, turn: false) { Radius = 10f, RawScale = "wide" });
        AssertSize(40f, registry.DisplayedIcons["odd"].LocalRectTransform!);
    }

    private static void AssertSize(float side, RectTransform rect)
    {
        Assert.Equal(side, rect.SizeDelta.X, 2);
        Assert.Equal(side, rect.SizeDelta.Y, 2);
    }

    /// <summary>
    /// The bus delivers during Fire, so a test can read the registry straight after this call
    /// without stepping a frame.
    /// </summary>
    private void Show(MinimapDisplayableIconData data) => rig.Container.Bus.Fire(new MinimapObjectShowSignal(data));

    private void Hide(string id) => rig.Container.Bus.Fire(new MinimapObjectHideSignal(id));

    private SceneObject Soldier(string name, Vector3 position)
    {
        var soldier = rig.Runtime.Instantiate(new SceneObject(name));
        soldier.Transform.Position = position;
        return soldier;
    }

    /// <summary>
    /// The template's function builds a new node on each call, so icons of one kind do not share a
    /// component. The c4 flag swaps in the icon type that sizes itself from the request's custom
    /// data.
    /// </summary>
    private static MinimapIconInfo Kind(string id, int index, bool c4 = false) => new()
    {
        ID = id,
        Index = index,
        MinimapIcon = new ObjectTemplate(id, () => Ui.Node(id).At(Anchor.Center, Vector2.Zero, new Vector2(20f, 20f)).With(c4 ? new C4MinimapIcon() : new MinimapIcon())),
    };

    /// <summary>A show request with any kind and flags.</summary>
    private sealed class Request : MinimapDisplayableIconData
    {
        public Request(string id, string kind, Transform target, bool follow, bool turn)
        {
            DisplayableID = id;
            IconID = kind;
            Target = target;
            UpdatePosition = follow;
            UpdateRotation = turn;
        }

        public float Radius
        {
            init => CustomData[C4DisplayableData.RadiusKey] = value;
        }

        public float Scale
        {
            init => CustomData[C4DisplayableData.MinimapScale] = value;
        }

        /// <summary>
        /// Typed as object so that a test can store something other than a float under the same key
        /// as Scale.
        /// </summary>
        public object RawScale
        {
            init => CustomData[C4DisplayableData.MinimapScale] = value;
        }
    }
}
