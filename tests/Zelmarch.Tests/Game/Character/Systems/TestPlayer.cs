/*
 * Stands in for a player soldier by answering the overridden state from its own fields and from
 * SoldierKnobs, so a test steers it by changing a value. Construction attaches it to a scene
 * object of its own; With, Controls and Renders then plug in real parts or fakes, and Announce or
 * AnnounceLocal tells the listeners that it exists. Direct damage and stress calls do nothing
 * here.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>A player soldier with settable state and parts; loose, outside any scene, so no match is needed.</summary>
internal sealed class TestPlayer : PlayerBehaviour
{
    private readonly string name;
    private readonly Team team;
    private bool local;

    public TestPlayer(string name = "player", Team team = Team.Team1)
    {
        this.name = name;
        this.team = team;
        // The new object need not be kept: With ties this component to it, and it stays reachable
        // as the soldier's SceneObject.
        _ = new SceneObject(name).With(this);
    }

    public SoldierKnobs Knobs { get; } = new();

    public override string Name => name;

    public override Team Team => team;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => local;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => Knobs.HasCharacter;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get => Knobs.IsLoaded; protected set => Knobs.IsLoaded = value; }

    public override bool IsReady { get => Knobs.IsReady; protected set => Knobs.IsReady = value; }

    /// <summary>
    /// Each name asked for is recorded in the knobs, and a name the test has not set gives the
    /// caller's default; suppressErrors has no effect.
    /// </summary>
    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => Knobs.Read(paramName, defaultValue);

    public override void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
    }

    public override void InflictStress(int stresserId, StressType stressType, int damage)
    {
    }

    public override void SendSpotted(bool isSpotted) => Knobs.Spotted(PlayerSpotting, isSpotted);

    /// <summary>
    /// A null argument keeps the part the soldier already has, so calls can be stacked, but no part
    /// can be taken away again this way.
    /// </summary>
    public TestPlayer With(IPlayerLife? life = null, IPlayerWeapon? weapon = null, IPlayerStress? stress = null, IPlayerSpotting? spotting = null, IPlayerStats? stats = null, PlayerModel? model = null)
    {
        PlayerLife = life ?? PlayerLife;
        PlayerWeapon = weapon ?? PlayerWeapon;
        PlayerStress = stress ?? PlayerStress;
        PlayerSpotting = spotting ?? PlayerSpotting;
        PlayerStats = stats ?? PlayerStats;
        PlayerModel = model ?? PlayerModel;
        return this;
    }

    public void Controls(ICharacterController controller) => CharacterController = controller;

    public void Renders(IRendererVisibility renderers) => RendererVisibility = renderers;

    /// <summary>Announces the soldier as a loaded player soldier.</summary>
    public void Announce() => RaiseCreatePlayer(this);

    /// <summary>Makes it the local player's soldier and announces that.</summary>
    public void AnnounceLocal()
    {
        // Both assignments come before the event, so a listener that asks IsLocalPlayer during the
        // call already gets true.
        local = true;
        instance = this;
        RaiseCreateLocalPlayer(this);
    }
}
