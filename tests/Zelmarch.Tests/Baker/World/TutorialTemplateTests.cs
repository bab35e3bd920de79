/*
 * Bakes the training ground's templates from the shipped descriptions and tests the objects that
 * come out. Template sends a description through Bake, opens the bytes as an AssetBundle and
 * builds the object, which a test then adds to its world. From there the tests look at components,
 * cast rays or measure the drawn meshes with Drawn. Two further tests cover wrong descriptions and
 * repeatable output.
 */
using System.Numerics;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.World.Templates;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Services;
using Zelmarch.Tests.Engine.Physics;
using BakerKind = Zelmarch.Baker.Bundles.AssetKind;
using Bounds = Zelmarch.Engine.Rendering.Bounds;

namespace Zelmarch.Tests.Baker.World;

/// <summary>The training ground's templates as the bake makes them from the shipped descriptions, built and put in a world.</summary>
[Collection("Runtime")]
public sealed class TutorialTemplateTests : IDisposable
{
    /// <summary>What a shot can hit: the level, what stops only shots, soldiers' parts and damageable things.</summary>
    private const int ShotMask = (1 << Layers.Level) | (1 << Layers.BulletOnly) | (1 << Layers.BodyPart) | (1 << Layers.Damageable);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees objects or bundles
    /// left by another.
    /// </summary>
    private readonly PhysicsFixture world = new();
    private readonly List<AssetBundle> bundles = [];

    public void Dispose()
    {
        foreach (var bundle in bundles)
        {
            // Runs after each test, for the bundles that Template opened during it.
            bundle.Unload(true);
        }
    }

    [Fact]
    public void The_movement_wall_stops_a_soldier_but_not_a_shot()
    {
        var wall = world.Add(Template("tutorial", "MovementWallTemplate"));
        wall.Transform.Position = new Vector3(0f, 0f, 0f);
        // The soldier starts at z = -3 and is given a constant push towards +Z, straight at the
        // wall at z = 0. His x of 20 keeps him far from the rays cast at x = -25.
        var (body, _) = world.Soldier(new Vector3(20f, 0.05f, -3f), () => new Vector3(0f, 0f, 3f));
        world.Ground(PhysicsFixture.Grid(40f, 4f, (_, _) => 0f));

        world.Steps(100);

        // He has to stop at least 0.6 m before the wall's middle, and may not be thrown back
        // behind his start.
        Assert.InRange(body.SceneObject!.Transform.Position.Z, -3f, -0.6f);
        Assert.False(world.Queries.Raycast(new Vector3(-25f, 1.5f, -3f), Vector3.UnitZ, out _, 10f, ShotMask));
        // The same ray with the wall's own layer must hit, which shows that the miss above came
        // from the mask and not from a badly aimed ray.
        Assert.True(world.Queries.Raycast(new Vector3(-25f, 1.5f, -3f), Vector3.UnitZ, out var hit, 10f, 1 << Layers.MovementWall));
        // From z = -3 a distance of 2.75 puts the near face at z = -0.25.
        Assert.Equal(2.75f, hit.Distance, 0.02f);
    }

    [Fact]
    public void The_marker_has_its_ring_its_arrow_a_round_trigger_and_a_gate_that_starts_switched_off()
    {
        var marker = world.Add(Template("tutorial", "MarkerTemplate"));

        var sphere = Assert.Single(marker.GetComponents<SphereCollider>());
        Assert.True(sphere is { IsTrigger: true, Enabled: true, Radius: 1.2f });
        // Single also proves that the marker carries no second box collider that could be taken
        // for the gate.
        var gate = Assert.Single(marker.GetComponents<BoxCollider>());
        Assert.True(gate is { IsTrigger: true, Enabled: false });
        Assert.True(gate.Size.X > 3f * gate.Size.Z, "a gate is wide and thin");
        Assert.NotNull(marker.FindChild("Ring")!.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(WaypointMarker.ArrowStart, marker.FindChild("Arrow")!.Transform.LocalPosition);
        Assert.NotNull(marker.FindChild("Arrow")!.GetComponent<MeshRenderer>()!.Mesh);
        // The game's own component once the game has taught the scene documents its types, else the placed data.
        if (marker.GetComponent<TutorialMarker>() is { } made)
        {
            Assert.Same(marker.FindChild("Ring")!.Transform, made.WheelContainer);
            Assert.Same(marker.FindChild("Arrow")!.Transform, made.ArrowTransform);
            Assert.Same(gate, made.boxCollider);
            // The typed component has been checked in full, and the placed data below is looked at
            // only when it is absent.
            return;
        }

        var placed = Assert.Single(marker.GetComponents<PlacedComponent>());
        Assert.Equal("TutorialMarker", placed.Type);
        foreach (var member in new[] { "wheelContainer", "arrowTransform", "arrowSprite" })
        {
            // Each of these fields holds a path to a child. Here it only has to lead somewhere;
            // the typed branch checks which child it is.
            Assert.NotNull(marker.FindChild((string)placed.Data.Fields[member]!));
        }
    }

    [Fact]
    public void The_target_stands_on_its_hinge_under_2_2_m_and_only_its_bullseye_counts()
    {
        var target = world.Add(Template("assets", "PopUpTarget"));
        var bounds = Drawn(target);
        // The origin is the hinge, so the board's lowest point has to lie at height 0, within 1
        // cm.
        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Max.Y, 1.5f, 2.2f);

        var bullseye = target.FindChild("Bullseye")!;
        Assert.Equal(PopUpTarget.BullseyeTag, bullseye.Tag);
        Assert.True(bullseye.GetComponent<SphereCollider>() is { Radius: 0.7f, IsTrigger: false });
        // The bullseye's layer must be one of those in ShotMask, or shots would pass through it.
        Assert.NotEqual(0, ShotMask & (1 << bullseye.Layer));

        // With the small bullseye a shot at the board's corner stops on the board; one at the middle counts.
        bullseye.GetComponent<SphereCollider>()!.Radius = 0.35f;
        // Steps once so that the queries run on a world that has moved on since the radius
        // changed.
        world.Steps(1);
        // Both shots come from z = 5 towards -Z. This one is off to the side and high up, beyond
        // the reduced radius, so the board must be the first thing hit.
        Assert.True(world.Queries.Raycast(new Vector3(0.3f, 1.8f, 5f), -Vector3.UnitZ, out var corner, 10f, ShotMask));
        Assert.Equal("Board", corner.Collider.Name);
        Assert.True(world.Queries.Raycast(new Vector3(0.05f, PopUpTarget.BullseyeHeight, 5f), -Vector3.UnitZ, out var middle, 10f, ShotMask));
        Assert.Equal("Bullseye", middle.Collider.Name);

        // Lowered as the range lays it down, it lies flat on its back.
        target.Transform.Rotation = Mathx.Euler(-90f, 180f, 0f);
        // Drawn reads the transform as it is now, so no step is needed after the turn. A top under
        // 0.3 m means the board lies flat.
        Assert.InRange(Drawn(target).Max.Y, 0f, 0.3f);
    }

    [Fact]
    public void The_four_arrows_are_drawn_round_their_origin()
    {
        var arrows = world.Add(Template("assets", "FourArrowTemplate"));
        var bounds = Drawn(arrows);
        Assert.True(bounds.Center.Length() < 0.01f, $"centre {bounds.Center}");
        Assert.InRange(bounds.Size.X, 0.4f, 1.2f);
    }

    /// <summary>
    /// The second value is text that the error message has to contain, so that whoever wrote the
    /// description can find the faulty key or model.
    /// </summary>
    [Theory]
    [InlineData("{}", "\"model\"")]
    [InlineData("""{"model": "catapult"}""", "catapult")]
    [InlineData("""{"model": "movement_wall", "size": [60, 6]}""", "\"size\"")]
    [InlineData("""{"model": "waypoint_marker", "color": "green"}""", "\"color\"")]
    [InlineData("""{"model": "pop_up_target", "bullseye_radius": -1}""", "\"bullseye_radius\"")]
    [InlineData("[1]", "object")]
    public void A_wrong_description_names_what_is_wrong(string json, string named)
    {
        // Reading and building share one lambda, so the error may come from either stage.
        var e = Assert.Throws<InvalidDataException>(() => TemplateModels.Build(TemplateSpec.Read("T", json)));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole bundle is compared byte by byte over two separate bakes, so output that varies
    /// from one bake to the next would fail.
    /// </summary>
    [Fact]
    public void The_same_description_bakes_the_same_bytes() =>
        Assert.Equal(Bake("assets", "PopUpTarget"), Bake("assets", "PopUpTarget"));

    private static byte[] Bake(string bundle, string name)
    {
        var writer = new EngineBundleWriter(bundle);
        // Reads the description from the default assets folder, so these tests need that folder to
        // be present and fail when a shipped file is wrong.
        var path = Path.Join(ServicesCommand.DefaultAssetsFolder(), "bundles", bundle, name + TemplateGenerator.FileSuffix);
        new TemplateGenerator().Generate(new BundleAsset(name, BakerKind.Template, path), writer);
        return writer.ToArray();
    }

    private SceneObject Template(string bundle, string name)
    {
        var loaded = AssetBundle.FromBytes(bundle, Bake(bundle, name))!;
        // Remembered before the asset is loaded, so the bundle is unloaded even if loading or
        // building throws.
        bundles.Add(loaded);
        return loaded.LoadAsset<TemplateAsset>(name)!.Build();
    }

    // The world bounds of every mesh drawn under the object.
    private static Bounds Drawn(SceneObject obj)
    {
        Bounds? all = null;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>())
        {
            var local = renderer.Mesh!.Bounds;
            var m = renderer.SceneObject!.Transform.LocalToWorld;
            for (var i = 0; i < 8; i++)
            {
                // The three bits of i choose the low or high end of each axis: 5 is binary 101 and
                // gives max X, min Y, max Z. All eight corners are needed, because after a turn
                // any of them can be the outermost.
                var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
                var p = Vector3.Transform(corner, m);
                // The first corner starts a box of zero size and later ones widen it. Starting
                // from an empty box at the origin would wrongly include the origin.
                all = all?.Encapsulate(p) ?? new Bounds(p, Vector3.Zero);
            }
        }

        // Throws when nothing is drawn under the object, so a template without meshes fails here.
        return all!.Value;
    }
}
