/*
 * Tests level of detail in two ways: ChooseLevel as plain arithmetic on size, distance and bias,
 * and LodGroup inside a drawn scene. In the scene a group owns the renderers handed to SetLods,
 * and each Draw picks one level, which decides the mesh that reaches the view. Further tests check
 * that the group's cached bounds keep up with its parts and that a new set of levels lets go of
 * renderers it no longer names.
 */
using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

[Collection("Runtime")]
public sealed class LodTests
{
    /// <summary>
    /// Thresholds fall from fine to coarse. The renderer lists are empty because the choice rests
    /// on the thresholds alone.
    /// </summary>
    private static readonly LodLevel[] TwoLevels = [new(0.02f, []), new(0.01f, [])];

    // A 2 m object under a 60 degree field of view covers 2 / (2 d tan 30) of the screen's height: 0.02 at about 86.6 m.
    [Theory]
    [InlineData(10f, 1f, 0)]
    [InlineData(86f, 1f, 0)]
    [InlineData(87f, 1f, 1)]
    [InlineData(173f, 1f, 1)]
    [InlineData(174f, 1f, -1)]
    [InlineData(170f, 2f, 0)]
    [InlineData(0f, 1f, 0)]
    public void The_level_follows_the_share_of_the_screen_times_the_bias(float distance, float bias, int expected)
    {
        // The second threshold, 0.01, is met up to about 173.2 m, and beyond it -1 means nothing
        // is drawn. A bias of 2 doubles the share, so level 0 then lasts to 173.2 m and 170 still
        // gets it. Distance 0 would divide by zero and must give the finest level.
        Assert.Equal(expected, LodGroup.ChooseLevel(TwoLevels, 2f, distance, 60f, bias));
    }

    [Fact]
    public void The_finest_level_allowed_caps_the_choice()
    {
        // At 10 m the share is about 0.17, which would pick level 0; the limit pushes the choice
        // to 1.
        Assert.Equal(1, LodGroup.ChooseLevel(TwoLevels, 2f, 10f, 60f, 1f, finest: 1));
    }

    [Fact]
    public void A_group_draws_only_its_chosen_level_and_nothing_past_the_last()
    {
        var f = new RenderFixture(RenderQuality.High with { Shadows = false, LodBias = 1f });
        var fine = new MeshRenderer(RenderFixture.Cube, RenderFixture.Plain);
        // The coarse level needs a separate mesh object, since Assert.Same tells the levels apart
        // by mesh.
        var coarseMesh = new MeshBuilder();
        coarseMesh.AddBox(Vector3.Zero, Vector3.One);
        var coarse = new MeshRenderer(coarseMesh.Build("Coarse"), RenderFixture.Plain);
        var group = new LodGroup { Size = 2f };
        var obj = new SceneObject("Tree", group);
        // Both children stay active and enabled throughout, so only the group can keep one of them
        // out of the view.
        obj.Add(new SceneObject("Fine", fine), new SceneObject("Coarse", coarse));
        group.SetLods([new LodLevel(0.02f, [fine]), new LodLevel(0.01f, [coarse])]);
        f.Runtime.Instantiate(obj);

        obj.Transform.Position = new Vector3(0, 0, 20);
        f.Draw();
        Assert.Equal(0, group.CurrentLevel);
        Assert.Same(fine.Mesh, Assert.Single(f.View.Opaque).Mesh);

        // With a 60 degree view the share at 120 m is about 0.014, between the two thresholds. At
        // 400 m it is about 0.004, below both.
        obj.Transform.Position = new Vector3(0, 0, 120);
        f.Draw();
        Assert.Equal(1, group.CurrentLevel);
        Assert.Same(coarse.Mesh, Assert.Single(f.View.Opaque).Mesh);

        obj.Transform.Position = new Vector3(0, 0, 400);
        f.Draw();
        Assert.Equal(-1, group.CurrentLevel);
        Assert.Empty(f.View.Opaque);

        // A bias of 4 makes the object count four times as tall: the coarse level comes back.
        f.Render.Quality = f.Render.Quality with { LodBias = 4f };
        f.Draw();
        Assert.Equal(1, group.CurrentLevel);
    }

    [Fact]
    public void The_kept_box_follows_a_part_moved_hidden_or_given_a_new_mesh()
    {
        var f = new RenderFixture(RenderQuality.High with { Shadows = false });
        var a = new MeshRenderer(RenderFixture.Cube, RenderFixture.Plain);
        var b = new MeshRenderer(RenderFixture.Cube, RenderFixture.Plain);
        var group = new LodGroup();
        var obj = new SceneObject("Hut", group);
        var partA = new SceneObject("A", a);
        var partB = new SceneObject("B", b);
        obj.Add(partA, partB);
        group.SetLods([new LodLevel(0.01f, [a, b])]);
        f.Runtime.Instantiate(obj);
        var first = group.WorldBounds();
        // Asking again with nothing changed must give an equal box; the changes below must then
        // each renew it.
        Assert.Equal(first, group.WorldBounds());

        // Both parts start as the same cube in the same place, so moving one by 10 extends the box
        // by exactly 10.
        partB.Transform.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(10f, group.WorldBounds().Max.X - first.Max.X, 3);

        // A hidden part no longer counts, so the box shrinks back to that of the first part.
        partB.SetActive(false);
        Assert.Equal(first, group.WorldBounds());

        var wide = new MeshBuilder();
        wide.AddBox(Vector3.Zero, new Vector3(6, 1, 1));
        a.Mesh = wide.Build("Wide");
        // The box is 6 wide about the origin, so it ends at x = 3. This holds only while the part
        // at x = 10 is hidden.
        Assert.Equal(3f, group.WorldBounds().Max.X, 3);
    }

    [Fact]
    public void Replacing_the_levels_releases_renderers_left_out()
    {
        var a = new MeshRenderer(RenderFixture.Cube, RenderFixture.Plain);
        var b = new MeshRenderer(RenderFixture.Cube, RenderFixture.Plain);
        var group = new LodGroup();
        group.SetLods([new LodLevel(0.5f, [a]), new LodLevel(0.1f, [b])]);
        // The second call names only the first renderer. The other must lose its link to the
        // group, or it would still answer to levels that no longer list it.
        group.SetLods([new LodLevel(0.3f, [a])]);
        Assert.Same(group, a.LodGroup);
        Assert.Null(b.LodGroup);
        Assert.Equal(1, group.LodCount);
    }
}
