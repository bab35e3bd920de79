/*
 * Checks which draws the renderer makes of a scene: how copies are grouped, ordered, thinned and
 * culled. A test fills a RenderFixture, calls Draw and reads the batches in View.Opaque and
 * View.Transparent. A batch doesn't hold its copies but names a run in World.Instances by
 * FirstInstance and InstanceCount, so positions and tints are looked up there; skinned batches
 * name a run of bones in the same way. The last test calls Render.Build with its own list to
 * measure allocation.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests never run alongside
/// others in the Runtime collection.
/// </summary>
[Collection("Runtime")]
public sealed class BatchingTests
{
    [Fact]
    public void Copies_of_one_mesh_and_material_share_one_instanced_draw()
    {
        var f = new RenderFixture();
        for (var i = 0; i < 100; i++)
        {
            // Integer division gives the row, so the copies form a 10 by 10 grid from -5 to 4 both
            // ways.
            f.Place(new Vector3(i % 10 - 5, i / 10 - 5, 30));
        }

        f.Draw();
        var batch = Assert.Single(f.View.Opaque);
        Assert.Equal(100, batch.InstanceCount);
        Assert.Equal(100, f.World.InstanceCount);
        Assert.Equal(2, f.World.DrawCalls); // the sky and the one batch
    }

    [Fact]
    public void Materials_and_meshes_split_batches_and_interleaved_draws_are_regrouped()
    {
        var f = new RenderFixture();
        var red = new Material { Color = new Color(1, 0, 0) };
        var other = new MeshBuilder();
        other.AddBox(Vector3.Zero, new Vector3(2, 1, 1));
        var wide = other.Build("Wide");
        for (var i = 0; i < 12; i++)
        {
            // Remainders by 3 and 2 mix the kinds: two wide red, two wide plain, four red and four
            // plain of the default mesh.
            f.Place(new Vector3(i - 6, 0, 20), mesh: i % 3 == 0 ? wide : null, material: i % 2 == 0 ? red : null);
        }

        f.Draw();

        // Four kinds (two meshes times two materials), each one call, however they were interleaved.
        Assert.Equal(4, f.View.Opaque.Count);
        Assert.Equal(12, f.View.Opaque.Sum(b => b.InstanceCount));
        // Four batches with four different pairs means that no pair was split over two calls.
        Assert.Equal(4, f.View.Opaque.Select(b => (b.Mesh.Id, b.Material.Id)).Distinct().Count());
    }

    [Fact]
    public void Opaque_draws_go_near_to_far_by_bands_and_copies_within_a_band_still_share_a_call()
    {
        // The middle material is made first, so material order alone would draw it first and the other's three as one.
        var f = new RenderFixture();
        var middle = new Material { Color = new Color(0, 0, 1) };
        var ends = new Material { Color = new Color(1, 0, 0) };
        f.Place(new Vector3(0, 0, 20), material: middle);
        foreach (var z in (float[])[60f, 5f, 65f])
        {
            f.Place(new Vector3(0, 0, z), material: ends);
        }

        f.Draw();
        // Nearest first, the depths are 5, 20, 60 and 65. The last two share a band and so a call,
        // while 5 uses the same material but is drawn before the middle one.
        var drawn = f.View.Opaque.Select(b => (b.Material == ends ? "ends" : "middle", b.InstanceCount)).ToArray();
        Assert.Equal([("ends", 1), ("middle", 1), ("ends", 2)], drawn);
    }

    [Fact]
    public void A_material_that_opts_out_of_instancing_draws_each_copy_alone()
    {
        var f = new RenderFixture();
        var single = new Material { Instanced = false };
        for (var i = 0; i < 5; i++)
        {
            f.Place(new Vector3(i, 0, 20), material: single);
        }

        f.Draw();
        Assert.Equal(5, f.View.Opaque.Count);
        Assert.All(f.View.Opaque, b => Assert.Equal(1, b.InstanceCount));
    }

    [Fact]
    public void Transparent_draws_come_back_to_front_each_alone()
    {
        var f = new RenderFixture();
        var glass = new Material { Transparent = true };
        // Placed in neither depth order, so the sorted result can't come from the order of
        // placing.
        foreach (var z in new[] { 10f, 40f, 25f })
        {
            f.Place(new Vector3(0, 0, z), material: glass);
        }

        f.Draw();
        Assert.Empty(f.View.Opaque);
        var depths = f.View.Transparent.Select(b => f.World.Instances[b.FirstInstance].World.Translation.Z).ToArray();
        Assert.Equal([40f, 25f, 10f], depths);
    }

    [Fact]
    public void Instance_sets_draw_in_one_call_and_follow_the_grass_density()
    {
        // A quarter of the ten copies is 2.5, which comes out as three drawn.
        var f = new RenderFixture(RenderQuality.High with { Shadows = false, GrassDensity = 0.25f });
        var field = new MeshInstances { Mesh = RenderFixture.Cube, Material = RenderFixture.Plain, ScaleWithGrassDensity = true };
        for (var i = 0; i < 10; i++)
        {
            field.Add(new Vector3(i, 0, 0), i * 30f, 1f, new Color(0.5f, 1f, 0.5f));
        }

        var obj = new SceneObject("Grass", field);
        obj.Transform.Position = new Vector3(-5, -1, 20);
        f.Runtime.Instantiate(obj);
        f.Draw();
        var batch = Assert.Single(f.View.Opaque);
        Assert.Equal(3, batch.InstanceCount);

        // Placements are relative to the object, and each copy keeps its tint.
        var first = f.World.Instances[batch.FirstInstance];
        // The first copy was added at offset zero, so its translation is the position of the
        // object.
        Assert.Equal(new Vector3(-5, -1, 20), first.World.Translation);
        Assert.Equal(new Vector4(0.5f, 1f, 0.5f, 1f), first.Tint);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 4)]
    public void Grass_beyond_the_grass_distance_is_left_out_and_other_sets_are_not(bool grass, int drawn)
    {
        // Two copies 10 m ahead and two 50 m ahead, with grass drawn to 30 m.
        var f = new RenderFixture(RenderQuality.High with { Shadows = false, GrassDistance = 30f });
        var field = new MeshInstances { Mesh = RenderFixture.Cube, Material = RenderFixture.Plain, ScaleWithGrassDensity = grass };
        foreach (var z in (float[])[10f, 50f, 10f, 50f])
        {
            field.Add(new Vector3(0, 0, z), 0f, 1f, Color.White);
        }

        f.Runtime.Instantiate(new SceneObject("Grass", field));
        f.Draw();
        Assert.Equal(drawn, f.DrawnInstances());
        // Looks at the last copy of the batch: 50 m copies were added last, so it stands at 50
        // when nothing is left out and at 10 when the far ones are.
        Assert.All(f.View.Opaque, b => Assert.Equal(grass ? 10f : 50f, f.World.Instances[b.FirstInstance + b.InstanceCount - 1].World.Translation.Z));
    }

    /// <summary>
    /// The share kept falls evenly from 100 % at 40 m to 40 % at 80 m. At 60 m that is 70 %, or 7
    /// of 10; at 79 m it is about 41 %, or 4.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 7, 4)]
    [InlineData(false, 10, 10, 10)]
    public void Grass_thins_out_over_the_far_half_of_the_grass_distance_and_other_sets_do_not(bool grass, int near, int middle, int edge)
    {
        // Ten copies in each of three rows, 10, 60 and 79 m ahead, given in turn as a shuffled set mixes them; grass
        // drawn to 80 m thins from 40 m, to 40 % of the copies at 80 m.
        var f = new RenderFixture(RenderQuality.High with { Shadows = false, GrassDistance = 80f, FoliageDistance = 200f });
        var field = new MeshInstances { Mesh = RenderFixture.Cube, Material = RenderFixture.Plain, ScaleWithGrassDensity = grass };
        for (var i = 0; i < 10; i++)
        {
            foreach (var z in (float[])[10f, 60f, 79f])
            {
                field.Add(new Vector3(0.5f + (i * 0.8f), 0, z), 0f, 1f, Color.White);
            }
        }

        f.Runtime.Instantiate(new SceneObject("Grass", field));
        f.Draw();
        // Keyed by the exact depth, which works because the object stands at the origin and Z
        // comes back as it was added. Any other depth would throw.
        var rows = new Dictionary<float, int> { [10f] = 0, [60f] = 0, [79f] = 0 };
        foreach (var b in f.View.Opaque)
        {
            for (var i = 0; i < b.InstanceCount; i++)
            {
                rows[f.World.Instances[b.FirstInstance + i].World.Translation.Z]++;
            }
        }

        Assert.Equal((near, middle, edge), (rows[10f], rows[60f], rows[79f]));
    }

    /// <summary>
    /// The switch to the far look comes at 30 m times the bias. At 1 the copies at 10 and 25 m stay
    /// near; at 2.5 the limit is 75 m, so those at 60 m join them; at 0.4 it is 12 m and only those
    /// at 10 m remain. As foliage, the copies at 60 and 90 m lie past 40 m and aren't drawn.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 4, 4)]
    [InlineData(true, 1f, 4, 0)]
    [InlineData(false, 2.5f, 6, 2)]
    [InlineData(false, 0.4f, 2, 6)]
    public void Instance_sets_draw_their_far_look_beyond_its_distance_and_foliage_stops_at_the_foliage_distance(bool foliage, float lodBias, int near, int far)
    {
        // Pairs of copies 10, 25, 60 and 90 m ahead; the far look from 30 m (times the bias), foliage drawn to 40 m.
        var f = new RenderFixture(RenderQuality.High with { Shadows = false, LodBias = lodBias, FoliageDistance = 40f });
        var farMesh = new MeshBuilder();
        farMesh.AddBox(Vector3.Zero, new Vector3(0.5f));
        var set = new MeshInstances { Mesh = RenderFixture.Cube, FarMesh = farMesh.Build("Far"), FarDistance = 30f, Foliage = foliage, Material = RenderFixture.Plain };
        foreach (var z in (float[])[10f, 25f, 60f, 90f, 10f, 25f, 60f, 90f])
        {
            set.Add(new Vector3(0, 0, z), 0f, 1f, Color.White);
        }

        f.Runtime.Instantiate(new SceneObject("Bushes", set));
        f.Draw();
        Assert.Equal(near, f.View.Opaque.Where(b => b.Mesh == RenderFixture.Cube).Sum(b => b.InstanceCount));
        Assert.Equal(far, f.View.Opaque.Where(b => b.Mesh == set.FarMesh).Sum(b => b.InstanceCount));
        // One batch for each look at most, although near and far copies were added in turn.
        Assert.True(f.View.Opaque.Count <= 2);
    }

    [Fact]
    public void An_instance_set_culls_its_cells_out_of_view_and_follows_its_object_when_moved()
    {
        // A row from 200 m behind the camera to 200 m ahead: only the cells ahead are drawn.
        var f = new RenderFixture(RenderQuality.High with { Shadows = false });
        var set = new MeshInstances { Mesh = RenderFixture.Cube, Material = RenderFixture.Plain };
        for (var z = -200; z < 200; z += 2)
        {
            set.Add(new Vector3(0, 0, z), 0f, 1f, Color.White);
        }

        var obj = f.Runtime.Instantiate(new SceneObject("Stones", set));
        f.Draw();
        var ahead = f.World.Instances.ToArray().Select(i => i.World.Translation.Z).ToArray();
        // The row has 100 copies from 0 to 198 ahead. Culling goes by whole cells, so a few behind
        // the camera may come along, but none farther back than one cell.
        Assert.InRange(ahead.Length, 100, 110);
        Assert.All(ahead, z => Assert.True(z > -MeshInstances.CellSize, $"a copy at {z} behind the camera was drawn"));

        // Moved wholly behind the camera, the kept placements are worked out again.
        obj.Transform.Position = new Vector3(0, 0, -300);
        f.Draw();
        Assert.Empty(f.View.Opaque);
        obj.Transform.Position = new Vector3(3, 0, 0);
        f.Draw();
        // The copies were added at X 0, so 3 shows that the new position of the object was used.
        Assert.All(f.World.Instances.ToArray(), i => Assert.Equal(3f, i.World.Translation.X));
    }

    [Fact]
    public void Skinned_meshes_draw_alone_with_their_bone_run()
    {
        var f = new RenderFixture();
        for (var i = 0; i < 2; i++)
        {
            var (root, _) = SkinningTests.Limb(new Vector3(i * 2, 0, 10));
            f.Runtime.Instantiate(root);
        }

        f.Draw();
        Assert.Equal(2, f.View.Opaque.Count);
        Assert.All(f.View.Opaque, b => Assert.Equal(2, b.BoneCount));
        // Two limbs of two bones each. The palette holds four, and different first bones show that
        // the limbs don't share a run.
        Assert.Equal(4, f.World.PaletteCount);
        Assert.NotEqual(f.View.Opaque[0].FirstBone, f.View.Opaque[1].FirstBone);
    }

    [Fact]
    public void A_warm_frame_allocates_nothing()
    {
        var f = new RenderFixture(RenderQuality.High);
        f.Runtime.Instantiate(new SceneObject("Sun", new Light()));
        for (var i = 0; i < 200; i++)
        {
            f.Place(new Vector3(i % 20 - 10, 0, 10 + i / 20));
        }

        f.Runtime.Instantiate(new SceneObject("Smoke", new ParticleEmitter { Rate = 30 }));
        var list = new WorldDrawList();
        // Warm-up: the list and the renderer's buffers get to grow to the size of this scene
        // before counting starts. The measured loop reuses the same list and takes no further
        // steps, so the scene stays as it is.
        for (var i = 0; i < 30; i++)
        {
            f.Runtime.Step(1f / 60f, draw: false);
            f.Render.Build(list);
        }

        // Counts only what this thread allocates, so work on other threads doesn't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            f.Render.Build(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
