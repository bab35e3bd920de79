/*
 * Checks that the static physics entry points act on the system of the fixture just built, and
 * that the layer table maps names and numbers both ways while refusing layer 31. The alias World
 * is needed because the plain name Physics would mean the enclosing namespace here.
 */
using System.Numerics;
using Zelmarch.Engine.Physics;
using World = Zelmarch.Engine.Physics.Physics;

namespace Zelmarch.Tests.Engine.Physics;

[Collection("Runtime")]
public sealed class FacadeTests
{
    [Fact]
    public void The_static_facade_queries_the_running_games_physics_and_edits_its_matrix()
    {
        var world = new PhysicsFixture();
        var wall = world.Add("Wall", new Vector3(0f, 0f, 5f), new BoxCollider(), Layers.Level);

        Assert.Same(world.System, World.System);
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f, LayerMask.GetMask("Level")));
        Assert.Same(wall, hit.Collider);
        Assert.False(World.Linecast(Vector3.Zero, new Vector3(0f, 0f, 4f)));
        // The sphere reaches z = 4.6 and must touch the wall, while the line above, ending at z =
        // 4, must stop short of it.
        Assert.Equal([wall], World.OverlapSphere(new Vector3(0f, 0f, 4.4f), 0.2f));

        World.IgnoreLayerCollision(Layers.Soldier, Layers.Level);
        // Asked with the layers swapped, since an ignored pair must hold in either order.
        Assert.True(World.GetIgnoreLayerCollision(Layers.Level, Layers.Soldier));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.IgnoreLayerCollision(31, Layers.Level));
    }

    [Theory]
    [InlineData("Level", Layers.Level)]
    [InlineData("BulletOnly", Layers.BulletOnly)]
    [InlineData("Level Detail Mesh", Layers.LevelDetailMesh)]
    [InlineData("Movement Wall", Layers.MovementWall)]
    [InlineData("no such layer", -1)]
    public void Layers_are_found_by_name_and_number(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        if (layer >= 0)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
            Assert.True(LayerMask.GetMask(name).Contains(layer));
        }
    }

    [Fact]
    public void Layer_31_is_never_used()
    {
        Assert.False(Layers.IsValid(31));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(31, "Spare"));
        // -1 has all 32 bits set; the unsigned shift leaves just bit 31, so 0 shows that the
        // conversion dropped it.
        Assert.Equal(0, ((LayerMask)(-1)).Value >>> 31);
        Assert.False(((LayerMask)(-1)).Contains(31));
    }
}
