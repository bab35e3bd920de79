/*
 * Checks the components that steer the mixers and the listener: snapshots for scoping and for the
 * menu, routing of map sources, and the audio listener's position. An AudioRig supplies the
 * runtime and the game's mixers, while FakeSoldiers plays the soldiers, the map events and the
 * camera. A test places a component, raises an event on the fake or changes a property, and steps
 * the runtime. Snapshot changes blend over time, so levels are read after enough frames have
 * passed, whereas CurrentSnapshot can be checked straight away.
 */
using System.Numerics;
using Enums;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Audio;

/// <summary>
/// Tests in one collection do not run in parallel, which the rig's static state requires.
/// </summary>
[Collection("Runtime")]
public sealed class MixerComponentTests : IDisposable
{
    private readonly AudioRig rig = new();
    private readonly FakeSoldiers soldiers = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Takes the first match and throws if there is none, so a renamed group fails here.
    /// </summary>
    private AudioMixerGroup Ambience => rig.SoundEffects.FindMatchingGroups("Ambience")[0];

    /// <summary>
    /// Scout is the case to notice: it has no snapshot of its own and shares the rifle's.
    /// </summary>
    [Theory]
    [InlineData(Role.Sniper, "FirstPersonViewSniper")]
    [InlineData(Role.Rifle, "FirstPersonViewRifle")]
    [InlineData(Role.Scout, "FirstPersonViewRifle")]
    public void Scoping_in_moves_to_the_roles_snapshot_and_out_back_to_the_level(Role role, string scoped)
    {
        var level = Level(withLevelSnapshot: true);
        var soldier = soldiers.Create(role);
        // 66 frames let the level's mix settle, so that the baseline below is not read in the
        // middle of a blend.
        rig.StepSeconds(1.1f);
        var levelDb = Ambience.VolumeDb;

        soldier.Scope(true);
        Assert.Equal(scoped, level.CurrentSnapshot!.Name);
        rig.StepSeconds(0.15f);
        var scopedDb = Ambience.VolumeDb;
        // Asks for a clear drop of more than 3 dB and not an exact figure, which leaves room to
        // tune the snapshots.
        Assert.True(scopedDb < levelDb - 3f, $"ambience {scopedDb} dB scoped against {levelDb} dB");

        soldier.Scope(false);
        rig.StepSeconds(0.15f);
        Assert.Equal("Level", level.CurrentSnapshot!.Name);
        // Nine frames must be enough for the way back, to within rounding at one decimal.
        Assert.Equal(levelDb, Ambience.VolumeDb, 1);
    }

    /// <summary>
    /// Two guards in one run: a soldier that is not ready is ignored, and without a level snapshot
    /// there is nowhere to return to.
    /// </summary>
    [Fact]
    public void A_soldier_not_ready_or_no_level_snapshot_changes_nothing()
    {
        var level = Level(withLevelSnapshot: false);
        var soldier = soldiers.Create(Role.Sniper, ready: false);
        soldier.Scope(true);
        Assert.Null(level.CurrentSnapshot);

        soldier.IsReady = true;
        soldier.Scope(true);
        Assert.Equal("FirstPersonViewSniper", level.CurrentSnapshot!.Name);
        // Scoping out finds no level snapshot, so the sniper mix stays instead of becoming null.
        soldier.Scope(false);
        Assert.Equal("FirstPersonViewSniper", level.CurrentSnapshot!.Name);
    }

    [Fact]
    public void A_soldier_that_replaces_a_destroyed_one_is_followed_with_its_role()
    {
        var level = Level(withLevelSnapshot: true);
        var first = soldiers.Create(Role.Rifle);
        // The component registered before the first soldier came, so its listener is still stored
        // and the second Create reaches it.
        first.IsAlive = false;
        var second = soldiers.Create(Role.Sniper);
        second.Scope(true);
        Assert.Equal("FirstPersonViewSniper", level.CurrentSnapshot!.Name);

        // Disabling has to undo both subscriptions: the scope handler on the current soldier and
        // the listener for new ones.
        level.Enabled = false;
        Assert.Equal(0, second.Watchers);
        Assert.Equal(0, soldiers.Listeners);
    }

    [Fact]
    public void The_menu_moves_to_its_snapshot_and_back_to_the_map_and_lowers_the_ambience()
    {
        // While this object is active the menu snapshot applies; switching it off goes back to the
        // map's.
        var menu = new GameSettings { Menu = rig.SoundEffects.FindSnapshot("Menu"), MapDorvash = rig.SoundEffects.FindSnapshot("MapDorvash") };
        var obj = new SceneObject("Menu", menu);
        rig.Runtime.Instantiate(obj);
        // 63 frames, just over a second, to let the blend finish before levels are compared.
        rig.StepSeconds(1.05f);
        var ui = rig.SoundEffects.FindMatchingGroups("UI")[0].VolumeDb;
        var weapons = rig.SoundEffects.FindMatchingGroups("Weapons")[0].VolumeDb;
        // Compared with the UI group instead of a fixed level: the menu has to push weapons at
        // least 12 dB below it.
        Assert.True(weapons < ui - 12f, $"weapons {weapons} dB under the menu against UI {ui} dB");

        obj.SetActive(false);
        rig.StepSeconds(1.05f);
        Assert.Equal(0f, rig.SoundEffects.FindMatchingGroups("Weapons")[0].VolumeDb, 1);

        // This component works on the exposed ambience parameter and not on a snapshot. One step
        // after IsMenu changes is enough for the value to follow.
        var ambience = rig.Place(new SwitchSnapshots { SoundEffects = rig.SoundEffects, IsMenu = true });
        rig.Step();
        rig.SoundEffects.GetFloat(SwitchSnapshots.AmbienceVolume, out var lowered);
        Assert.Equal(SwitchSnapshots.MenuAmbienceDb, lowered);
        ambience.IsMenu = false;
        rig.Step();
        rig.SoundEffects.GetFloat(SwitchSnapshots.AmbienceVolume, out var full);
        Assert.Equal(0f, full);
    }

    [Fact]
    public void The_map_loaded_routes_its_sources_and_an_unknown_group_keeps_its_routing()
    {
        var river = new AudioSource();
        // Starts with a group, so that keeping the old routing can be told apart from being set to
        // null.
        var odd = new AudioSource { OutputAudioMixerGroup = rig.Audio.FindGroup("SoundEffects/UI") };
        var sounds = new SceneObject("Sounds").Add(new SceneObject("River", river), new SceneObject("Odd", odd));
        var toAmbience = new SetAudioMixerGroup { GroupName = "Ambience", Source = river };
        var toNowhere = new SetAudioMixerGroup { GroupName = "Nowhere", Source = odd };
        // The null entry between the two routes makes the routing cope with a gap in the array.
        sounds.With(toAmbience).With(toNowhere).With(new MapAudioSources { SetAudioMixerGroupScripts = [toAmbience, null, toNowhere] });
        rig.Runtime.Instantiate(sounds);
        rig.Place(new SetAllAudioMixerGroups { SoundEffects = rig.SoundEffects, MapEvents = soldiers });

        // Raising the event is what applies the routes; no frame has to pass before the groups are
        // checked.
        soldiers.LoadMap();
        Assert.Same(Ambience, river.OutputAudioMixerGroup);
        Assert.Same(rig.Audio.FindGroup("SoundEffects/UI"), odd.OutputAudioMixerGroup);
    }

    [Fact]
    public void The_listener_follows_the_watched_soldier_and_stays_without_one()
    {
        var carrier = new AudioListenerInit { CameraTarget = soldiers, MapEvents = soldiers };
        var obj = new SceneObject("Listener", new AudioListener(), carrier);
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.Runtime.Instantiate(obj);
        rig.Step();
        // With nobody to watch, the listener's transform is its own object's and the position set
        // above stays.
        Assert.True(carrier.IsAudioListenerOn);
        Assert.Same(obj.Transform, carrier.AudioListenerTransform);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);

        var soldier = new SceneObject("Soldier");
        // The yaw of one radian makes the rotation differ from the default, so copying the
        // position alone would not pass.
        soldier.Transform.SetPositionAndRotation(new Vector3(10f, 0f, -4f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        rig.Runtime.Instantiate(soldier);
        soldiers.WatchedSoldier = soldier.Transform;
        rig.Step();
        Assert.Same(soldier.Transform, carrier.AudioListenerTransform);
        Assert.Equal(soldier.Transform.Position, obj.Transform.Position);
        Assert.Equal(soldier.Transform.Rotation, obj.Transform.Rotation);

        // Off a networked server, loading a map leaves the listener in place; it is the unload
        // that removes it.
        soldiers.LoadMap();
        rig.Step();
        Assert.True(carrier.Exists());
        soldiers.UnloadMap();
        rig.Step();
        Assert.False(carrier.Exists());
    }

    [Fact]
    public void On_a_networked_server_the_listener_leaves_at_map_load()
    {
        // Set before the map loads, because the same event otherwise leaves the listener alive, as
        // the test above shows.
        soldiers.IsNetworkedServer = true;
        var carrier = rig.Place(new AudioListenerInit { MapEvents = soldiers });
        soldiers.LoadMap();
        // The removal is checked after a step, which gives the destruction a frame to take effect.
        rig.Step();
        Assert.False(carrier.Exists());
    }

    /// <summary>
    /// Places the snapshot switcher with the fake as its source of soldiers. Without the level
    /// snapshot it has no mix to begin with or return to.
    /// </summary>
    private LevelAudioMixerlSnapshot Level(bool withLevelSnapshot) =>
        rig.Place(new LevelAudioMixerlSnapshot
        {
            LevelSnapshot = withLevelSnapshot ? rig.SoundEffects.FindSnapshot("Level") : null,
            FirstPersonViewSniper = rig.SoundEffects.FindSnapshot("FirstPersonViewSniper"),
            FirstPersonViewRifle = rig.SoundEffects.FindSnapshot("FirstPersonViewRifle"),
            LocalSoldiers = soldiers,
        });
}
