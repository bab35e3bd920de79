/*
 * Plants a charge through its network token and checks how it answers hits, ownership questions
 * and its own removal, then how the charge template looks and sounds to each side. Plant writes
 * the token, builds the template, hands it over and steps one frame, so the tests receive a charge
 * that is already running. The constructor subscribes one shared list to three signals, and the
 * tests compare that list with the signals they expect. The look test bypasses Plant and drives
 * the template's team selector directly.
 */
using System.Numerics;
using Enums;
using Quennet.Utils;
using Quennet.Zel.Ability.C4;
using Quennet.Zel.Ability.DI;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Gallery;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Combat.Fire;

namespace Zelmarch.Tests.Game.Combat.C4;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because CombatRig
/// works on the static Runtime.Current.
/// </summary>
[Collection("Runtime")]
public sealed class C4EntityTests : IDisposable
{
    private readonly CombatRig rig = new();
    /// <summary>
    /// All three signal types land here in firing order, so signals[^1] is the latest one and
    /// OfType picks out a single kind.
    /// </summary>
    private readonly List<object> signals = [];

    public C4EntityTests()
    {
        rig.Container.DeclareSignal<C4DeployedSignal>();
        rig.Container.DeclareSignal<C4DestroyedSignal>();
        rig.Container.DeclareSignal<C4DismantledSignal>();
        var bus = rig.Container.Resolve<SignalBus>();
        bus.Subscribe<C4DeployedSignal>(signals.Add);
        bus.Subscribe<C4DestroyedSignal>(signals.Add);
        bus.Subscribe<C4DismantledSignal>(signals.Add);
        Quennet.Zel.GameResources.Register();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Only_an_enemy_hit_dismantles_a_charge_once_whatever_its_strength_and_the_charge_names_its_owner_to_the_bus()
    {
        var (owner, _) = rig.Soldier(Vector3.Zero);
        var (mate, _) = rig.Soldier(new Vector3(2f, 0f, 0f), local: false);
        var (enemy, _) = rig.Soldier(new Vector3(0f, 0f, 9f), local: false);
        // FakeSoldier starts on Team1, the side the charge is planted for, so the mate needs no
        // change and just the enemy is moved over.
        enemy.Side = Team.Team2;
        // The token carries the player id and not the soldier, so this entry is what leads from
        // "p1" to the owner in the signals.
        rig.Network.ILobbyPlayers["p1"] = new SampleLobbyPlayer("p1", "Owner", Team.Team1, Role.Scout, true) { PlayerBehaviour = owner };

        var charge = Plant("p1", Team.Team1);
        Assert.Equal([new C4DeployedSignal(owner, charge)], signals);
        Assert.True(charge.IsC4Owner(owner));
        Assert.False(charge.IsC4Owner(mate));

        charge.Damage(100, mate, DamageType.C4);
        // 100 points from a mate or from nobody leave the charge armed, while a single point from
        // the enemy below disarms it: the side decides, not the amount.
        charge.Damage(100, null, DamageType.C4);
        Assert.False(charge.IsDisarmed);

        charge.Damage(1, enemy, DamageType.Bullet);
        // The second hit must add nothing, as the assertion expects exactly one dismantled signal.
        charge.Damage(1, enemy, DamageType.Bullet);
        Assert.True(charge.IsDisarmed);
        Assert.Equal([new C4DismantledSignal(owner, enemy, charge, DamageType.Bullet)], signals.OfType<C4DismantledSignal>());

        SceneObject.Destroy(charge.SceneObject);
        rig.Step();
        Assert.Equal(new C4DestroyedSignal(charge), signals[^1]);
    }

    [Fact]
    public void The_template_charge_shows_the_friend_look_to_its_side_and_the_foe_look_to_the_other_and_frees_its_beep_when_it_goes()
    {
        var pooler = new SceneObject("Pooler");
        pooler.AddComponent(new ObjectPooler(PooledSound.PoolId, new ObjectTemplate(PooledSound.PoolId, () => new SceneObject(PooledSound.PoolId, new AudioSource())), 2, true, true));
        pooler.AddComponent(new GlobalObjectPooler());
        // The pool is set up before any charge, since the beep's source is expected to come back
        // switched off rather than be destroyed with its charge.
        rig.Runtime.Instantiate(pooler, injector: rig.Container.InjectTree);
        var friendClip = new AudioClip("friend", new float[64], 1, 32000);
        var foeClip = new AudioClip("foe", new float[64], 1, 32000);

        // Equal sides give the friend look, and that includes None against None; Team2 looking at
        // a Team1 charge gives the foe look.
        foreach (var (local, owner, friend) in new[] { (Team.Team1, Team.Team1, true), (Team.Team2, Team.Team1, false), (Team.None, Team.None, true) })
        {
            var root = C4Templates.Build();
            var beep = root.GetComponent<TeamBeepPicker>()!;
            beep._friendAudioClip = friendClip;
            beep._foeAudioClip = foeClip;
            rig.Runtime.Instantiate(root);
            rig.Step();

            root.GetComponent<TeamFeatureSelector>()!.ApplyTeamFeature(local, owner);

            var source = beep.AudioSource!;
            Assert.Equal(friend ? C4Templates.FriendColor : C4Templates.FoeColor, root.GetComponent<MeshRenderer>()!.Material!.Color);
            Assert.Same(friend ? friendClip : foeClip, source.Clip);
            Assert.True(source.Loop);
            Assert.False(source.IsPlaying);
            Assert.Equal(PooledSound.AudioSourceMaxDistance, source.MaxDistance);
            Assert.True(source.SceneObject.ActiveSelf);

            SceneObject.Destroy(root);
            rig.Step();
            // The source is still readable after its charge is gone, and being inactive shows that
            // the charge let go of it.
            Assert.False(source.SceneObject.ActiveSelf);
        }

        // Each charge coloured its own copy: the template's shared band is untouched.
        Assert.Equal(Color.White, C4Templates.Build().GetComponent<MeshRenderer>()!.Material!.Color);
    }

    private C4Entity Plant(string playerId, Team team)
    {
        var token = new NetworkData(512);
        C4Entity.WriteEntityToken(token, playerId, team, 8f);
        var root = C4Templates.Build();
        var entity = root.GetComponent<C4Entity>()!;
        // The token must be in place before Instantiate, because the entity comes to life there
        // and in the step that follows.
        entity.EntityToken = token.ShiftCopy();
        rig.Runtime.Instantiate(root, injector: rig.Container.InjectTree);
        rig.Step();
        return entity;
    }
}
