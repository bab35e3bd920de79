/*
 * Tests the way a navigation mesh takes from a bundle payload to the static NavMesh queries. The
 * fixture's baked mesh is encoded, decoded and compared with itself, then damaged payloads are
 * tried, and at last a NavMeshSurface on a scene object makes the mesh available to the queries.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Navigation;

[Collection("Runtime")]
public sealed class NavMeshLoadTests
{
    /// <summary>
    /// From and To lie on opposite sides of the fixture's wall, so a path between them has to bend
    /// round it.
    /// </summary>
    private static readonly Vector3 From = new(-4f, 0f, 0f);
    private static readonly Vector3 To = new(1.5f, 0f, 0f);

    [Fact]
    public void A_mesh_read_back_from_its_bundle_payload_answers_as_the_baked_one()
    {
        var baked = NavFixture.Mesh;
        var payload = NavMeshCodec.Encode(baked);

        // Goes through the codec registry, so the registration for NavMesh assets is tested as
        // well.
        var read = (NavMeshData)AssetCodecs.Find(AssetKind.NavMesh)!.Decode("fixture", payload);

        Assert.Equal(baked.PolygonCount, read.PolygonCount);
        Assert.Equal(baked.AreaNames, read.AreaNames);
        // Encoding again must give the same bytes, which covers encoded data that the other checks
        // do not compare.
        Assert.Equal(payload, NavMeshCodec.Encode(read));
        var (a, b) = (new NavMeshPath(), new NavMeshPath());
        baked.CalculatePath(From, To, NavMesh.AllAreas, a);
        read.CalculatePath(From, To, NavMesh.AllAreas, b);
        Assert.Equal(a.Corners.ToArray(), b.Corners.ToArray());
    }

    /// <summary>
    /// A negative position drops the last five bytes; otherwise the byte at that position is
    /// overwritten.
    /// </summary>
    [Theory]
    [InlineData(0, 2)] // another format
    [InlineData(1, 200)] // more areas than a mask holds
    [InlineData(-1, 0)] // cut short
    public void A_damaged_payload_is_refused_with_a_clear_error(int at, byte value)
    {
        var payload = NavMeshCodec.Encode(NavFixture.Mesh);
        if (at < 0)
        {
            payload = payload[..^5];
        }
        else
        {
            payload[at] = value;
        }

        var error = Assert.Throws<InvalidDataException>(() => NavMeshCodec.Decode("fixture", payload));
        Assert.False(string.IsNullOrEmpty(error.Message));
    }

    [Fact]
    public void A_surface_serves_the_queries_while_its_object_is_active()
    {
        var runtime = new Runtime();
        var path = new NavMeshPath();
        // Before a surface is live the queries fail quietly: false, or -1 for an area name.
        Assert.False(NavMesh.SamplePosition(From, out _, 1f));
        Assert.False(NavMesh.CalculatePath(From, To, NavMesh.AllAreas, path));
        Assert.Equal(-1, NavMesh.GetAreaFromName("Mud"));

        var holder = new SceneObject("Navigation");
        holder.AddComponent(new NavMeshSurface { Data = NavFixture.Mesh });
        runtime.Instantiate(holder);

        Assert.True(NavMesh.IsLoaded);
        Assert.True(NavMesh.SamplePosition(From, out var hit, 1f));
        // The point already lies on the walkable floor, so sampling returns it unchanged.
        Assert.Equal(From, hit.Position);
        Assert.True(NavMesh.CalculatePath(From, To, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(2, NavMesh.GetAreaFromName("Mud"));

        // Deactivating the holder is enough to withdraw the mesh; the object need not be
        // destroyed.
        holder.SetActive(false);
        Assert.False(NavMesh.IsLoaded);
        Assert.False(NavMesh.SamplePosition(From, out _, 1f));
    }
}
