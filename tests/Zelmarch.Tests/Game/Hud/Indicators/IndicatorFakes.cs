/*
 * Stands in for the soldiers that the HUD indicators watch, so that a test decides their state by
 * hand. A HudSoldier builds its own body and head objects and hands its fake spotting, visibility
 * and life parts to the members PlayerBehaviour offers. A test reaches the same parts through
 * Spotting, Visibility and Lives, changes them, and steps the clock to see a widget react.
 * Construction alone raises no event: Announce or AnnounceLocal must be called for that.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Indicators;

/// <summary>A spotting part whose state the test sets and whose event it raises.</summary>
internal sealed class FakeSpotting(CharacterBehaviour controller) : IPlayerSpotting
{
    public event EventHandler<PlayerSpottingEventArg>? OnSpotted;

    /// <summary>
    /// Setting this directly changes what a reader finds but raises no event. The overhead tests do
    /// that, while the bulb tests go through Report, which does both.
    /// </summary>
    public bool Spotted { get; set; }

    public CharacterBehaviour Controller => controller;

    public float CoverDistance => 0f;

    public float SpottingDistance => 0f;

    /// <summary>
    /// An event's delegate is null once its last handler is gone, so this lets a test prove that a
    /// widget unsubscribed.
    /// </summary>
    public bool HasListeners => OnSpotted is not null;

    /// <summary>Reports a spotted state as the server's message would.</summary>
    public void Report(bool spotted)
    {
        // The state is written before the event goes out, so a handler that reads Spotted already
        // finds the new value. Equal reports in a row are not filtered; each raises the event.
        Spotted = spotted;
        OnSpotted?.Invoke(this, new PlayerSpottingEventArg(controller, spotted));
    }

    public void ReceivedNetworkSpotted(bool isSpotted) => Report(isSpotted);

    public bool IsVisibleTo(CharacterBehaviour spotter) => false;

    public void Update()
    {
    }

    public void Add(CharacterBehaviour player)
    {
    }

    public void Remove(CharacterBehaviour player)
    {
    }

    public bool IsSpotted() => Spotted;

    public void Dispose()
    {
    }
}

/// <summary>A visibility part whose firing flag the test sets.</summary>
internal sealed class FakeVisibility : IPlayerVisibility
{
    public bool IsFiring { get; set; }

    public void Dispose()
    {
    }
}

/// <summary>A player soldier standing at a point, its head 1.7 m up, with settable side, role and state.</summary>
internal sealed class HudSoldier : PlayerBehaviour
{
    private readonly string name;
    private bool local;

    public HudSoldier(string name, Team team, Vector3 at, Role role = Role.Rifle)
    {
        this.name = name;
        Side = team;
        Kind = role;
        var head = new SceneObject("Head");
        // The head is a child of the body, so its world position follows the body: a soldier at
        // (0, 0, 10) has his head at (0, 1.7, 10).
        var body = new SceneObject(name).Add(head).With(this);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        body.Transform.Position = at;
        Spotting = new FakeSpotting(this);
        PlayerSpotting = Spotting;
        PlayerVisibility = Visibility;
        PlayerModel = new PlayerModel { HeadTransform = head.Transform };
        Lives = new FakeLife(this);
        PlayerLife = Lives;
    }

    public FakeLife Lives { get; }

    public FakeSpotting Spotting { get; }

    public FakeVisibility Visibility { get; } = new();

    public Team Side { get; set; }

    public Role Kind { get; set; }

    public bool Dead { get; set; }

    public override string Name => name;

    public override Team Team => Side;

    public override Role Role => Kind;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => local;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override bool IsDead => Dead;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void InflictStress(int stresserId, StressType stressType, int damage)
    {
    }

    public override void SendSpotted(bool isSpotted)
    {
    }

    /// <summary>Announces the soldier as a loaded player soldier.</summary>
    public HudSoldier Announce()
    {
        RaiseCreatePlayer(this);
        return this;
    }

    /// <summary>Makes it the local player's soldier and announces that.</summary>
    public HudSoldier AnnounceLocal()
    {
        // The flag and the instance are set before either event, so handlers of both already find
        // the local soldier. The general creation event goes out before the local one.
        local = true;
        instance = this;
        RaiseCreatePlayer(this);
        RaiseCreateLocalPlayer(this);
        return this;
    }
}
