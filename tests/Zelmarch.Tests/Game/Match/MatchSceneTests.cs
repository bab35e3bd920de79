/*
 * Checks which pieces MatchScene.Place adds to a loaded map, for a player's machine and for a
 * dedicated server. Each test builds a small map in the rig's runtime, places the pieces with the
 * rig's container, runs the rig briefly and then counts components in the scene. The container
 * must hold the bindings made in the constructor before Place is called, as the pieces are
 * resolved from it.
 */
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Match;

[Collection("Runtime")]
public sealed class MatchSceneTests : IDisposable
{
    private readonly PartsRig rig = new(new TestGameNetwork(server: true));

    public MatchSceneTests()
    {
        // Makes the resources embedded in the game's assembly available to the runtime before a
        // map or a piece is created.
        BuiltinResources.Register(typeof(Quennet.Zel.GameResources).Assembly);
        rig.Container.DeclareSignal<ThrowingAbilityPreviewStateChangedSignal>();

        // What a match's container holds for the pieces: the references it looks up, the map's events and the sessions.
        rig.Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        rig.Container.BindInterfacesTo<MatchAudioEvents>().AsSingle();
        rig.Container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        rig.Container.Bind<Quennet.Zel.Backend.Models.ICombatSessionModel>().To<Quennet.Zel.Backend.Models.CombatSessionModel>().AsSingle();
        ServiceStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The second Place must add nothing: Assert.Single fails on a duplicate as well as on a
    /// missing piece. The map already has a spotter object with its camera, and Place has to use
    /// that one, which the Assert.Same checks on the spotter confirm.
    /// </summary>
    [Fact]
    public void A_map_gets_each_piece_once_with_a_working_scheduler_on_its_own_object_however_often_it_is_placed()
    {
        var map = Map(sounds: true);
        var mapsSpotter = map.Find(MatchScene.SpotterName)!;

        MatchScene.Place(map, rig.Container, dedicatedServer: false);
        MatchScene.Place(map, rig.Container, dedicatedServer: false);
        rig.Run(0.05f);

        var references = Assert.Single(All<ReferencesScript>(map));
        Assert.Single(All<GlobalObjectPooler>(map));
        // Being present is not enough: ReferencesScript must point at the very component in the
        // scene, as it must for the listener and the materials further down.
        Assert.Same(Assert.Single(All<DispersionCircle>(map)), references.dispersionCircleReference);
        Assert.Single(All<Scope>(map));
        Assert.Same(mapsSpotter, Assert.Single(All<SpotterCamera>(map)).SceneObject);
        Assert.Same(SpotterCamera.Current, mapsSpotter.GetComponent<SpotterCamera>());
        Assert.Equal((MatchScene.LevelCollisionMask, MatchScene.BulletCollisionMask), (references.LevelCollisionMask, references.BulletCollisionMask));
        Assert.Same(Assert.Single(All<AudioListenerInit>(map)), references.AudioListener);
        Assert.Same(Assert.Single(All<MapMaterials>(map)), references.MapMaterials);
        // A pooled object comes back for each of these names only if the pooler was filled during
        // placement and the run after it.
        foreach (var pooled in new[] { BulletTemplates.RaycastBullet, BulletTemplates.BulletDust, MatchScene.DynamicAudioSource })
        {
            Assert.NotNull(GlobalObjectPooler.Current!.GetPooledObject(pooled, false));
        }

        Assert.DoesNotContain(rig.Lines, l => l.Level == Zelmarch.Engine.LogLevel.Error);
    }

    /// <summary>
    /// The references and the pooler are needed on a server too, while the dispersion circle and
    /// the scope are left out. The missing sounds object is reported in the log and does not stop
    /// the placement, since the other pieces are still found.
    /// </summary>
    [Fact]
    public void A_dedicated_server_gets_no_screen_and_a_map_without_sounds_is_named_in_an_error()
    {
        var map = Map(sounds: false);

        MatchScene.Place(map, rig.Container, dedicatedServer: true);
        rig.Run(0.05f);

        Assert.Single(All<ReferencesScript>(map));
        Assert.Single(All<GlobalObjectPooler>(map));
        Assert.Empty(All<DispersionCircle>(map));
        Assert.Empty(All<Scope>(map));
        Assert.Contains(rig.Lines, l => l.Message.Contains("has no \"Sounds\" object", StringComparison.Ordinal));
    }

    // A loaded map as the game builds it: without the match's container, so its own scheduler leaves at once.
    private Scene Map(bool sounds)
    {
        rig.Runtime.Instantiate(new SceneObject(MatchScene.SpotterName, new SpotterCamera()));
        if (sounds)
        {
            rig.Runtime.Instantiate(new SceneObject(SoundsObject.Name));
        }

        // Lets the new objects go through a first update before the scene is handed to Place.
        rig.Run(0.02f);
        return rig.Runtime.Scenes.Active;
    }

    /// <summary>
    /// Filters by Exists so that a component which is already gone does not spoil the counts of
    /// Assert.Single and Assert.Empty.
    /// </summary>
    private static List<T> All<T>(Scene scene)
        where T : Component
    {
        var found = new List<T>();
        scene.FindComponents(found);
        return found.Where(c => c.Exists()).ToList();
    }
}
