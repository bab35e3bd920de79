/*
 * Tests each icon handler on its own, by raising the game events it listens for and comparing the
 * show and hide requests it fires. Soldiers are TestPlayer objects that announce themselves, and
 * Local adds the player from whose side the others count as mates or enemies. No registry is
 * present: the rig writes each request down as text in Fired, where the id carries a prefix for
 * the reason, such as "dead" or "radio". Tests clear Fired to look at one phase alone, and step
 * the rig's clock where a handler works by time.
 */
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Bots.Ai;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Minimap;

/// <summary>What the icon handlers ask the minimap to show and hide, as soldiers appear, die, call, fire and are seen.</summary>
[Collection("Runtime")]
public sealed class MinimapIconHandlersTests : IDisposable
{
    private readonly MinimapRig rig = new();
    private readonly GameNetwork network = new();

    public MinimapIconHandlersTests()
    {
        // The rig declares only the map's own signals, so the two that these handlers also listen
        // for are declared here, before any handler is injected.
        rig.Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<ZoneCapturingChangedSignal>().OptionalSubscriber();
        // The same network object is kept in a field, so a test can add players to the one the
        // handlers are given.
        rig.Container.Bind<GameNetwork>().FromInstance(network);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Soldiers_known_before_the_local_one_wait_for_it_and_each_is_met_once_local_first()
    {
        var enemy = Soldier("enemy", Team.Team2);
        var mate = Soldier("mate", Team.Team1);
        // The two soldiers are known in both ways, through the network's list and through their
        // own announcements, before there is a local soldier to compare them with.
        network.Players[1] = enemy;
        network.Players[2] = mate;
        enemy.Announce();
        mate.Announce();
        var met = rig.Handler<Recorder>();
        Assert.Empty(met.Met);

        // The network front and the replay of created soldiers both announce them; each is met once.
        Local();
        // By now the enemy has been announced twice and listed once, yet it must appear a single
        // time in the record.
        enemy.Announce();
        Assert.Equal(["me", "enemy", "mate"], met.Met);
        met.Dispose();
        // After Dispose the handler must have left the static events, so this soldier goes
        // unrecorded and the count stays at 3.
        Soldier("late", Team.Team2).Announce();
        Assert.Equal(3, met.Met.Count);
    }

    [Fact]
    public void Teammates_show_while_alive_and_every_death_leaves_a_mark_coloured_as_seen_from_the_local_soldier()
    {
        rig.Handler<MinimapAlliesHandler>();
        rig.Handler<MinimapDeadPlayersHandler>();
        var me = Local();
        var mate = Soldier("mate", Team.Team1);
        var enemy = Soldier("enemy", Team.Team2);
        mate.Announce();
        enemy.Announce();
        // The local soldier and the enemy were announced as well, so the single entry shows that
        // the allies handler passes over both.
        Assert.Equal(["show mate Ally"], rig.Fired);

        rig.Fired.Clear();
        Die(mate);
        Die(enemy);
        // Only the mate had a living icon, so only its death starts with a hide. The marks use the
        // id prefix "dead", which keeps them apart from the icons of the living.
        Die(me);
        Assert.Equal(["hide mate", "show deadmate AllyDead", "show deadenemy EnemyDead", "show deadme LocalPlayerDead"], rig.Fired);
    }

    [Fact]
    public void An_enemy_shows_only_when_its_spotted_flag_changes_and_while_it_shows_firing()
    {
        rig.Handler<MinimapEnemySpottedHandler>();
        rig.Handler<MinimapEnemyFiringSpottedHandler>();
        Local();
        var enemy = Soldier("enemy", Team.Team2);
        // The flag is already set when the enemy is met. Only a change counts, so the two frames
        // stepped below must fire nothing.
        var spotting = new AiSpotting(enemy) { Spotted = true };
        enemy.With(spotting: spotting);
        var mate = Soldier("mate", Team.Team1);
        enemy.Announce();
        mate.Announce();
        rig.Step(2);
        Assert.Empty(rig.Fired);

        // Dropping the flag and raising it again gives one change each way, with a frame between
        // them because the handler looks at the flag once per frame.
        spotting.Spotted = false;
        rig.Step();
        spotting.Spotted = true;
        rig.Step();
        // The mate's firing must leave no entry, as the list below names the enemy alone.
        rig.Container.Bus.Fire(new IsFiringVisibilityChangedSignal(mate, true));
        rig.Container.Bus.Fire(new IsFiringVisibilityChangedSignal(enemy, true));
        rig.Container.Bus.Fire(new IsFiringVisibilityChangedSignal(enemy, false));
        Assert.Equal(["hide spottedenemy", "show spottedenemy Enemy", "show firingenemy Enemy", "hide firingenemy"], rig.Fired);

        rig.Fired.Clear();
        // Both ids are hidden on death, although the firing icon was hidden already. Hiding twice
        // costs nothing, as the registry ignores a key it does not show.
        Die(enemy);
        rig.Step();
        Assert.Equal(["hide spottedenemy", "hide firingenemy"], rig.Fired);
    }

    [Fact]
    public void A_call_pings_its_sender_for_five_seconds_from_the_latest_call_and_a_dead_sender_shows_nothing()
    {
        var radio = rig.Handler<MinimapRadioMessagesHandler>();
        Local();
        var mate = Soldier("mate", Team.Team1);
        var fallen = Soldier("fallen", Team.Team1);
        mate.Announce();
        fallen.Announce();
        Die(fallen);
        rig.Fired.Clear();

        // The dead sender may still cause a hide, which the filter below leaves out, but a show
        // for it would remain in the list and fail the test.
        radio.MessageReceived(fallen);
        radio.MessageReceived(mate);
        rig.Run(3f);
        radio.MessageReceived(mate);
        // This is 7.5 seconds after the first call but only 4.5 after the second. A ping timed
        // from the first call would be gone, so the last entry must still be a show. One more
        // second passes the five.
        rig.Run(4.5f);
        Assert.Equal("show radiomate RadioMessage", rig.Fired[^1]);
        rig.Run(1f);
        // Each call first ends the ping before it.
        Assert.Equal(["hide radiomate", "show radiomate RadioMessage", "hide radiomate", "show radiomate RadioMessage", "hide radiomate"], rig.Fired.Where(f => !f.StartsWith("hide radiofallen", StringComparison.Ordinal)));

        // A death during the ping ends it at once.
        radio.MessageReceived(mate);
        Die(mate);
        Assert.Equal("hide radiomate", rig.Fired[^1]);
    }

    [Fact]
    public void A_zone_being_captured_blinks_three_tenths_hidden_and_three_shown_then_shows_steadily()
    {
        var captures = rig.Handler<MinimapCapturesHandler>();
        var zone = new SceneObject("Zone").With(new CaptureZone()).GetComponent<CaptureZone>()!;
        captures.AddZone(zone);
        // Adding the same zone again must not show it twice.
        captures.AddZone(zone);
        var id = "capture" + zone.EntityId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal([$"show {id} CaptureFlag"], rig.Fired);

        rig.Fired.Clear();
        captures.CapturingChanged(new ZoneCapturingChangedSignal(zone, true));
        // Blinking starts with the hidden half, so the first frame after the signal fires a hide,
        // and the show follows three tenths later.
        rig.Step();
        Assert.Equal([$"hide {id}"], rig.Fired);
        rig.Run(0.3f);
        Assert.Equal([$"hide {id}", $"show {id} CaptureFlag"], rig.Fired);
        rig.Run(0.3f);
        Assert.Equal($"hide {id}", rig.Fired[^1]);

        // The capture stops while the flag is hidden, so the handler must show it at once or it
        // would stay off the map.
        captures.CapturingChanged(new ZoneCapturingChangedSignal(zone, false));
        // The count is taken after the closing show, so an equal count a second later proves that
        // the blinking has ended.
        var steady = rig.Fired.Count;
        rig.Run(1f);
        Assert.Equal($"show {id} CaptureFlag", rig.Fired[^1]);
        Assert.Equal(steady, rig.Fired.Count);
        Assert.Empty(captures.Blinking);
    }

    [Fact]
    public void Every_charge_shows_an_enemys_as_the_allied_kind_sized_for_the_map_as_it_was_when_planted()
    {
        var c4 = rig.Handler<MinimapC4Handler>();
        var charge = new SceneObject("Charge").Transform;
        var shown = new List<MinimapDisplayableIconData>();
        rig.Container.Bus.Subscribe<Quennet.Zel.Game.Minimap.Signals.MinimapObjectShowSignal>(s => shown.Add(s.DisplayableData));

        c4.Deployed("enemy", charge, 6f, ownedByLocalPlayer: false);
        // Fired between the two charges, so that the first is planted with the map closed and the
        // second with it open.
        rig.Container.Bus.Fire(new MinimapOpenCloseSignal(4f));
        c4.Deployed("me", charge, 6f, ownedByLocalPlayer: true);
        c4.Removed("enemy");

        Assert.Equal(["show C4_enemy AllyC4", "show C4_me LocalC4", "hide C4_enemy"], rig.Fired);
        // The scale is fixed when a charge is planted: the first keeps 1 although the map opened
        // afterwards, and the second gets 4.
        Assert.Equal([1f, 4f], shown.Select(d => (float)d.CustomData[C4DisplayableData.MinimapScale]));
        Assert.All(shown, d => Assert.Equal(6f, d.CustomData[C4DisplayableData.RadiusKey]));
    }

    [Fact]
    public void A_charge_icon_comes_with_its_entity_and_goes_with_its_removal_where_the_explosion_is_never_heard()
    {
        rig.Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DeployedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DestroyedSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<Quennet.Zel.Ability.DI.C4DismantledSignal>().OptionalSubscriber();
        rig.Container.DeclareSignal<Quennet.Zel.Ability.DI.C4ExplodedSignal>().OptionalSubscriber();
        rig.Handler<MinimapC4Handler>();
        // The entity learns its owner, team and radius from this token, so the token must be
        // written and attached before the entity enters the scene.
        var token = new Tamsil.Network.NetworkData(512);
        Quennet.Zel.Ability.C4.C4Entity.WriteEntityToken(token, "enemy", Team.Team2, 8f);
        var charge = new Quennet.Zel.Ability.C4.C4Entity { EntityToken = token.ShiftCopy() };
        // The container's injector is passed so that the entity fires its signals on the bus the
        // handler listens to.
        Runtime.Current!.Instantiate(new SceneObject("Charge", charge), injector: rig.Container.InjectTree);
        Runtime.Current.Step(1f / 60f, draw: false);

        // No exploded or dismantled signal is fired by the test, so the hide can only follow from
        // the entity's removal.
        SceneObject.Destroy(charge.SceneObject);
        Runtime.Current.Step(1f / 60f, draw: false);

        Assert.Equal(["show C4_enemy AllyC4", "hide C4_enemy"], rig.Fired);
    }

    [Fact]
    public void A_spy_plane_of_the_local_team_marks_the_living_enemies_for_its_time_and_a_killed_one_loses_its_mark()
    {
        var marks = rig.Handler<MinimapSpyPlaneMarkEnemyHandler>();
        Local();
        var first = Soldier("first", Team.Team2);
        var second = Soldier("second", Team.Team2);
        first.Announce();
        second.Announce();

        // The local soldier is in Team1, so a plane of Team2 is hostile and must mark nobody.
        marks.SpyPlaneExecuted(Team.Team2, 8f);
        Assert.Empty(rig.Fired);
        marks.SpyPlaneExecuted(Team.Team1, 8f);
        Assert.Equal(["show enemyMarkedfirst EnemyMarked", "show enemyMarkedsecond EnemyMarked"], rig.Fired);

        rig.Fired.Clear();
        Die(first);
        Assert.Equal(["hide enemyMarkedfirst"], rig.Fired);
        // Still inside the 8 seconds, so the only entry is the hide from the death. The next
        // second passes the limit and ends the second mark, without hiding the first one again.
        rig.Run(7.5f);
        Assert.Single(rig.Fired);
        rig.Run(1f);
        Assert.Equal(["hide enemyMarkedfirst", "hide enemyMarkedsecond"], rig.Fired);
    }

    /// <summary>
    /// Each soldier gets a FakeLife, which Die depends on. The position comes from the length of
    /// the name, so it is the same on every run.
    /// </summary>
    private TestPlayer Soldier(string name, Team team)
    {
        var soldier = new TestPlayer(name, team);
        soldier.With(life: new FakeLife(soldier));
        soldier.Transform.Position = new Vector3(name.Length, 0f, 0f);
        return soldier;
    }

    /// <summary>
    /// The soldier is made local before the general announcement, so handlers already know whose
    /// side to judge by when it arrives.
    /// </summary>
    private TestPlayer Local()
    {
        var me = Soldier("me", Team.Team1);
        me.AnnounceLocal();
        me.Announce();
        return me;
    }

    /// <summary>
    /// Works only for soldiers made by Soldier, because the cast expects their FakeLife.
    /// </summary>
    private static void Die(TestPlayer soldier) => ((FakeLife)soldier.PlayerLife!).Die();

    /// <summary>Writes down whom it meets, in order.</summary>
    private sealed class Recorder : MinimapPlayers
    {
        public List<string> Met { get; } = [];

        /// <summary>
        /// Called by the base class once it has a local soldier and a player not met before, so the
        /// list shows its order and its filtering.
        /// </summary>
        protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer) => Met.Add(player.Name);
    }
}
