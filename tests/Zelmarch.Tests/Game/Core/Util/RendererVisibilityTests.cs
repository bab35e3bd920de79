/*
 * Checks a set of renderers that is shown and hidden as one. The tests fill the set from a
 * level-of-detail group or one renderer at a time, switch it, and look at each renderer's enabled
 * flag. The second argument of SetVisible forces the state onto the renderers even when it has not
 * changed.
 */
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Util;

[Collection("Runtime")]
public sealed class RendererVisibilityTests
{
    private readonly Runtime runtime = new();

    [Fact]
    public void A_lod_group_joins_once_per_renderer_and_later_renderers_take_the_current_state()
    {
        var (group, lod0, lod1) = Model();
        var visibility = new RendererVisibility();
        // The set is hidden while still empty, so renderers that join later must be switched off
        // on joining.
        visibility.SetVisible(false, false);

        visibility.AddLodGroup(group);
        var late = Place(new MeshRenderer());
        visibility.AddRenderer(late);

        // The group names lod0 in both of its levels, but it appears once here, in the place where
        // it was first met.
        Assert.Equal([lod0, lod1, late], visibility.Renderers);
        Assert.All(visibility.Renderers, r => Assert.False(r.Enabled));

        visibility.SetVisible(true, false);
        Assert.All(visibility.Renderers, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void Only_a_change_or_a_forced_call_touches_the_renderers_and_destroyed_ones_leave_then()
    {
        var (group, lod0, lod1) = Model();
        var visibility = new RendererVisibility();
        visibility.AddLodGroup(group);

        // Switched on behind the set's back: an unforced call that changes nothing leaves it alone.
        visibility.SetVisible(false, false);
        lod0.Enabled = true;
        visibility.SetVisible(false, false);
        Assert.True(lod0.Enabled);

        // The destroyed renderer is dropped by the forced call that follows, which also switches
        // lod0 off again.
        Component.Destroy(lod1);
        runtime.Step(1 / 60f, draw: false);
        visibility.SetVisible(false, true);

        Assert.False(lod0.Enabled);
        Assert.Equal([lod0], visibility.Renderers);
        visibility.Dispose();
        Assert.Empty(visibility.Renderers);
    }

    private (LodGroup Group, MeshRenderer Lod0, MeshRenderer Lod1) Model()
    {
        var lod0 = Place(new MeshRenderer());
        var lod1 = Place(new MeshRenderer());
        var group = new LodGroup();

        // The finest renderer also in the coarse level, as models share parts between levels.
        group.SetLods([new LodLevel(0.5f, [lod0]), new LodLevel(0.1f, [lod1, lod0])]);
        return (group, lod0, lod1);
    }

    /// <summary>
    /// Puts the renderer on an object of its own in the runtime, so that destroying one leaves the
    /// others in place.
    /// </summary>
    private MeshRenderer Place(MeshRenderer renderer)
    {
        runtime.Instantiate(new SceneObject("Part", renderer));
        return renderer;
    }
}
