/*
 * Tests the helpers that cut a model down to fewer levels of detail and switch its renderers.
 * Model builds a group with one renderer per level, the helper rewrites the group, and a runtime
 * step lets the removals take effect before the children are inspected. The tests check both sides
 * of the change: the levels left in the group and the objects left in the scene.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.World;

/// <summary>Trimming a model's levels of detail: what is kept, at which heights, and what is destroyed.</summary>
[Collection("Runtime")]
public sealed class LodUtilsTests
{
    private readonly Runtime runtime = new(new HeadlessPlatform());

    private static MeshRenderer Renderer() => new(new Mesh(), new Material());

    /// <summary>A model whose levels are each on a child, except the last level's renderer, which sits on the model itself.</summary>
    private (LodGroup Group, SceneObject Model, MeshRenderer[] Renderers) Model(int levels)
    {
        var group = new LodGroup();
        var model = new SceneObject("Model", group);
        var renderers = new MeshRenderer[levels];
        for (var i = 0; i < levels; i++)
        {
            renderers[i] = Renderer();
            // Only models of more than two levels get a renderer on the root. It is then a level
            // to be dropped, and removing it must take the component without destroying the model.
            if (i == levels - 1 && levels > 2)
            {
                model.AddComponent(renderers[i]);
            }
            else
            {
                model.Add(new SceneObject("LOD" + i, renderers[i]));
            }
        }

        // Heights fall with the level: 0.5, 0.25, 0.167 and 0.125 for four levels.
        group.SetLods([.. renderers.Select((r, i) => new LodLevel(0.5f / (i + 1), [r]))]);
        runtime.Instantiate(model);
        return (group, model, renderers);
    }

    [Fact]
    public void Two_levels_keep_the_first_two_renderers_at_the_new_heights_and_destroy_the_rest()
    {
        var (group, model, r) = Model(4);

        LodUtils.TwoLevelLODGroup(group, 0.02f, 0.01f);
        // Removal is checked after a frame has passed, so the asserts do not depend on it being
        // immediate.
        runtime.Step(1 / 60f, draw: false);

        Assert.Equal([(0.02f, r[0]), (0.01f, r[1])], group.GetLods().Select(l => (l.ScreenRelativeHeight, (MeshRenderer)l.Renderers.Single())));
        Assert.Equal(["LOD0", "LOD1"], model.Children.Select(c => c.Name));
        Assert.False(model.IsDestroyed);
        // The fourth renderer sat on the model itself; it is gone, while the model and its first
        // two children remain.
        Assert.Null(model.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void A_group_of_one_level_is_left_as_it_is()
    {
        var (group, _, r) = Model(1);

        LodUtils.TwoLevelLODGroup(group, 0.02f, 0.01f);

        // With fewer than two levels there is nothing to pair, so the old height of 0.5 stays and
        // the new heights are ignored.
        Assert.Equal((0.5f, r[0]), (group.GetLods().Single().ScreenRelativeHeight, (MeshRenderer)group.GetLods().Single().Renderers.Single()));
    }

    [Fact]
    public void Removing_low_levels_keeps_the_first_at_any_size_and_all_renderers_can_be_switched()
    {
        var (group, model, r) = Model(3);

        LodUtils.RemoveLowLevelLODs(group);
        runtime.Step(1 / 60f, draw: false);

        // A height of 0 keeps the remaining level visible however small the model appears on
        // screen.
        Assert.Equal((0f, r[0]), (group.GetLods().Single().ScreenRelativeHeight, (MeshRenderer)group.GetLods().Single().Renderers.Single()));
        Assert.Equal(["LOD0"], model.Children.Select(c => c.Name));

        LodUtils.EnableAllRenderers(group, false);
        Assert.False(r[0].Enabled);
        LodUtils.EnableAllRenderers(group, true);
        Assert.True(r[0].Enabled);
    }
}
