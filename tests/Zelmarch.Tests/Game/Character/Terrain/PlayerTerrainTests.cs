/*
 * Checks how PlayerTerrain finds the ground under a soldier, reports its sound material, and
 * writes the speed material and factor into SoldierState, for both the ray lookup and the baked
 * grid. A test places ground with Ground or loads a Grid, builds the terrain with Make, which
 * leaves the choice of lookup to the factory, or with RayLookup, which forces the ray version,
 * then moves the soldier and steps one Frame, because the lookup runs inside the runtime's step.
 * The constructor fills the speed table with mud 0.6 and gravel 0.9, and expected factors come
 * from there unless an override applies.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Tamsil.Network;
using Tamsil.SceneMaterial;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Effectors;

namespace Zelmarch.Tests.Game.Character.Terrain;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the runtime used
/// here is the static Runtime.Current.
/// </summary>
[Collection("Runtime")]
public sealed class PlayerTerrainTests : IDisposable
{
    private readonly LogCapture log = new();
    /// <summary>
    /// A runtime must already be current here, as the null-forgiving mark checks nothing.
    /// Initialisers run in textual order, so log is made before this line.
    /// </summary>
    private readonly Runtime runtime = Runtime.Current!;
    private readonly Container container = new();
    private readonly SoldierState state = new();
    private readonly Entity entity = new();
    private readonly Transform soldier;

    public PlayerTerrainTests()
    {
        var table = new SceneMaterialsDummyData();
        table.LoadDummyData([new("mud", 0.6f), new("gravel", 0.9f)]);
        container.Bind<SceneMaterials>().FromInstance(table);
        container.Bind<PlayerTerrain.Factory>().To<PlayerTerrainFactory>().AsSingle();
        soldier = runtime.Instantiate(new SceneObject("Soldier")).Transform;
    }

    public void Dispose()
    {
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_ray_lookup_samples_once_the_soldier_has_moved_about_a_third_of_a_metre()
    {
        Ground("Mud", new Vector3(0f, -0.5f, 0f), new MaterialProperties { Material = MaterialType.Mud });
        using var terrain = RayLookup(entity, state);

        // From the origin this is a move of about 0.36 (0.3 along x, 0.2 along z), just enough to
        // sample, and still above the mud box, which reaches to x = 0.5.
        soldier.Position = new Vector3(0.3f, 0f, 0.2f);
        Frame();
        Assert.Equal(MaterialType.Mud, terrain.MaterialSound);
        Assert.Equal((MaterialType.Mud, 0.6f), (state.MaterialSpeedType, state.MaterialSpeedFactor));

        // Off the mud onto bare space: moved 0.3 in all, not sampled; 0.4 further on, sampled.
        Ground("Bare", new Vector3(0.8f, -0.5f, 0.2f), null, new Vector3(0.5f, 1f, 0.5f));
        // Already past the mud's edge, so the Mud still reported below is the remembered sample
        // and not a new one.
        soldier.Position = new Vector3(0.6f, 0f, 0.2f);
        Frame();
        Assert.Equal(MaterialType.Mud, terrain.MaterialSound);
        // This step alone is only 0.2, less than the 0.3 that was just ignored. It samples because
        // distance counts from the last sample at x = 0.3, which makes 0.5.
        soldier.Position = new Vector3(0.8f, 0f, 0.2f);
        Frame();
        Assert.Equal(MaterialType.Dirt, terrain.MaterialSound);
        Assert.Equal((MaterialType.Dirt, 1f), (state.MaterialSpeedType, state.MaterialSpeedFactor));

        // Nothing under the soldier at all: dirt at factor 1 again, and no sampling without control.
        entity.HasControl = false;
        // A jump of 0.8 back above the mud would be far enough to sample, so Dirt staying in place
        // shows that lack of control stops the lookup.
        soldier.Position = new Vector3(0f, 0f, 0.2f);
        Frame();
        Assert.Equal(MaterialType.Dirt, terrain.MaterialSound);
        entity.HasControl = true;
        soldier.Position = new Vector3(40f, 0f, 0f);
        Frame();
        Assert.Equal((MaterialType.Dirt, MaterialType.Dirt, 1f), (terrain.MaterialSound, state.MaterialSpeedType, state.MaterialSpeedFactor));
    }

    [Fact]
    public void A_painted_speed_factor_wins_over_the_materials_default()
    {
        // The splat map is pure red, which selects Layer1R. The override's alpha of 0.6 is above
        // one half, so it counts, and its red of 0.25 is scaled by 4 to a factor of 1.
        var mesh = new TerrainMaterialPropertiesForMesh
        {
            Layer1R = MaterialType.Gravel,
            SplatMapOverride = Fill(new Color(1f, 0f, 0f, 0f)),
            SpeedMultiplierOverride = Fill(new Color(0.25f, 0f, 0f, 0.6f)),
        };
        Ground("Painted", new Vector3(0f, -0.5f, 0f), mesh);
        using var terrain = Make();
        Assert.IsType<PlayerTerrainImpl>(terrain.Implementation);
        soldier.Position = new Vector3(0.5f, 0f, 0f);
        Frame();

        // The table gives gravel 0.9, so the factor of 1 on Gravel comes from the painted
        // override.
        Assert.Equal((MaterialType.Gravel, MaterialType.Gravel, 1f), (terrain.MaterialSound, state.MaterialSpeedType, state.MaterialSpeedFactor));
        // A hand-made hit suffices: the collider leads to the ground's properties, and as both
        // textures are one colour throughout, the texture coordinate left at its default makes no
        // difference.
        var hit = new RaycastHit(Vector3.Zero, Vector3.UnitY, 0f, mesh.SceneObject.GetComponent<BoxCollider>()!);
        Assert.Equal(MaterialType.Gravel, terrain.SoundMaterialAt(hit));
    }

    [Fact]
    public void The_factory_picks_the_ray_lookup_for_mesh_or_engine_terrains_and_else_the_baked_grid()
    {
        // Nothing has been placed yet, so the factory finds neither kind of terrain. It looks at
        // the scene on each Create, which is why the same container can give a different lookup
        // further down.
        using (var legacy = Make())
        {
            Assert.IsType<PlayerTerrainImplLegacy>(legacy.Implementation);
        }

        Ground("Terrain", new Vector3(0f, -0.5f, 0f), new TerrainMaterialProperties());
        using (var engineTerrain = Make())
        {
            Assert.IsType<PlayerTerrainImpl>(engineTerrain.Implementation);
        }

        // The engine terrain from the step before is still in the scene. With both kinds present
        // the log names the mesh, as the third line below shows.
        Ground("Mesh", new Vector3(5f, -0.5f, 0f), new TerrainMaterialPropertiesForMesh());
        using (var both = Make())
        {
            Assert.IsType<PlayerTerrainImpl>(both.Implementation);
        }

        // Other messages may be logged as well, so only the factory's own are kept; their order is
        // that of the three Make calls.
        var lines = log.Lines.Select(l => l.Message).Where(m => m.Contains("Using PlayerTerrain", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Contains("Using PlayerTerrain legacy sound/speed material system PlayerTerrainImplLegacy.", lines[0], StringComparison.Ordinal);
        Assert.Contains("Using PlayerTerrain new sound/speed material system PlayerTerrainImpl with Terrain.", lines[1], StringComparison.Ordinal);
        Assert.Contains("Using PlayerTerrain new sound/speed material system PlayerTerrainImpl with terrain mesh.", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void The_grid_lookup_waits_for_its_grid_and_then_reads_sound_speed_and_multiplier_every_frame()
    {
        var grid = runtime.Instantiate(new SceneObject("Materials").With(new MapMaterials())).GetComponent<MapMaterials>()!;
        using var terrain = Make();
        var legacy = (PlayerTerrainImplLegacy)terrain.Implementation;
        legacy.UseMapMaterials(grid);
        // Sand is a marker: it is not what the grid will give, so finding it after the frame shows
        // that a lookup without its grid leaves the state alone.
        state.SetMaterialSpeed(MaterialType.Sand);
        Frame();
        Assert.False(terrain.IsReady);
        Assert.Equal(MaterialType.Sand, state.MaterialSpeedType);
        // The collider is null because the grid lookup must answer without one; before the grid is
        // loaded that answer is Dirt.
        Assert.Equal(MaterialType.Dirt, terrain.SoundMaterialAt(new RaycastHit(Vector3.Zero, Vector3.UnitY, 0f, null!)));

        // The sample's own multiplier is switched off, so its 0 is ignored and the table's 0.6 for
        // mud applies.
        grid.LoadMaterials(Grid(new MaterialData(new Vector3(1f, 0f, 1f), MaterialType.Wood, MaterialType.Mud, false, 0f)));
        Frame();
        Assert.True(terrain.IsReady);
        Assert.Equal((MaterialType.Wood, MaterialType.Mud, 0.6f), (terrain.MaterialSound, state.MaterialSpeedType, state.MaterialSpeedFactor));

        // Now the multiplier is switched on and its 1.7 replaces gravel's 0.9. The soldier has not
        // moved since the last frame, so this also shows that the grid lookup, unlike the ray
        // lookup, needs no movement.
        grid.LoadMaterials(Grid(new MaterialData(new Vector3(1f, 0f, 1f), MaterialType.Metal, MaterialType.Gravel, true, 1.7f)));
        Frame();
        Assert.Equal((MaterialType.Metal, MaterialType.Gravel, 1.7f), (terrain.MaterialSound, state.MaterialSpeedType, state.MaterialSpeedFactor));
    }

    [Fact]
    public void The_snapshot_piece_carries_the_controlling_peers_materials_to_the_copies()
    {
        Ground("Mud", new Vector3(0f, -0.5f, 0f), new MaterialProperties { Material = MaterialType.Mud });
        using var owner = RayLookup(entity, state);
        soldier.Position = new Vector3(0.5f, 0f, 0f);
        Frame();

        var data = new NetworkData(256);
        owner.WriteState(data);
        // Only the write pointers are compared, so this fixes the size of the piece: two integers
        // of the range 0 to 10 and a float. The values written here are not checked against the
        // owner's.
        var layout = new NetworkData(256);
        layout.Write(3, 0, 10);
        layout.Write(7, 0, 10);
        layout.Write(0.6f);
        Assert.Equal(layout.WritePointer, data.WritePointer);
        // Writing and reading use separate pointers on the same buffer; the copy has to start at
        // the first bit the owner wrote.
        data.ReadPointer = 0;

        // The copy has a state of its own, no control, and no frame is stepped after it is made,
        // so its materials can only come from ReadState.
        var copyState = new SoldierState();
        using var copy = RayLookup(new Entity { HasControl = false }, copyState);
        copy.ReadState(data);
        Assert.Equal((MaterialType.Mud, MaterialType.Mud, 0.6f), (copy.MaterialSound, copyState.MaterialSpeedType, copyState.MaterialSpeedFactor));
    }

    private static CpuTexture Fill(Color color) => new(2, 2, [color, color, color, color]);

    /// <summary>
    /// Packs one sample into the binary form that LoadMaterials takes. The tests put it at (1, 0,
    /// 1), within the first tile of size 2, and leave the soldier at the origin. The inner using
    /// ends before the bytes are taken, so that whatever the writer buffers is in the stream.
    /// </summary>
    private static Zelmarch.Engine.Assets.TextAsset Grid(MaterialData sample)
    {
        var data = new SceneMaterialData { TileSize = 2f, MatrixOrigin = new(0, 0), MatrixSize = new(4, 4) };
        data.Materials = [[[sample]]];
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            data.Write(writer);
        }

        return new Zelmarch.Engine.Assets.TextAsset("materials", bytes.ToArray());
    }

    private void Frame() => runtime.Step(1f / 60f, draw: false);

    /// <summary>
    /// The factory decides by what is in the scene at this moment, so ground must be placed before
    /// the call.
    /// </summary>
    private PlayerTerrain Make() =>
        container.Resolve<PlayerTerrain.Factory>().Create(soldier, entity, state, LayerMask.Of(Layers.Level));

    private PlayerTerrain RayLookup(INetworkEntity control, IMaterialState materials) =>
        new(container.Instantiate<PlayerTerrainImpl>(soldier, control, materials, (int)LayerMask.Of(Layers.Level)));

    /// <summary>
    /// Spawns a box on the level layer, the one the lookups are masked to. A cube of the default
    /// size centred at y = -0.5 has its top at y = 0, right at the soldier's height. Null
    /// properties give ground that a ray can hit but that names no material.
    /// </summary>
    private void Ground(string name, Vector3 centre, Component? properties, Vector3? size = null)
    {
        var box = new SceneObject(name, new BoxCollider { Size = size ?? new Vector3(1f, 1f, 1f) }).WithLayer(Layers.Level);
        if (properties is not null)
        {
            box.AddComponent(properties);
        }

        box.Transform.Position = centre;
        runtime.Instantiate(box);
    }

    private sealed class Entity : INetworkEntity
    {
        public bool HasControl { get; set; } = true;

        public int EntityId => 3;
    }
}
