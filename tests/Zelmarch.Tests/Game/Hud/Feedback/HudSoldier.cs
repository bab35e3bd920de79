/*
 * Plays a player in the HUD tests, with name, team and role read from settable properties at each
 * call, so a test can change them in mid-run. The constructor ties the soldier to a scene object
 * and to one fake life, through which tests hurt and kill him; the damage and stress overrides do
 * nothing. Announce and AnnounceLocal raise the creation events for the HUD under test.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Systems;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>A player soldier whose name, team and role the test sets, with a life the test hits and a model of bare joints.</summary>
internal sealed class HudSoldier : PlayerBehaviour
{
    private bool local;

    public HudSoldier(string name, Team team, Role role = Role.Rifle)
    {
        SoldierName = name;
        SoldierTeam = team;
        SoldierRole = role;
        _ = new SceneObject(name).With(this);
        Hits = new FakeLife(this);
        // Hits and PlayerLife are one object, so what a test does through Hits is what readers of
        // PlayerLife see.
        PlayerLife = Hits;
    }

    public FakeLife Hits { get; }

    public string SoldierName { get; set; }

    public Team SoldierTeam { get; set; }

    public Role SoldierRole { get; set; }

    public override string Name => SoldierName;

    public override Team Team => SoldierTeam;

    public override Role Role => SoldierRole;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => local;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => Character is not null;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; } = true;

    public override bool IsReady { get; protected set; } = true;

    /// <summary>
    /// Hands back the caller's own default, so a soldier needs no parameter table.
    /// </summary>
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

    /// <summary>Gives the soldier a model of bare joints; hands and feet hang from elbows and knees, those from shoulders and thighs.</summary>
    public HudSoldier Modelled()
    {
        PlayerModel = TestModel.For(this);
        return this;
    }

    public HudSoldier At(Vector3 position)
    {
        Transform.Position = position;
        return this;
    }

    public void Announce() => RaiseCreatePlayer(this);

    /// <summary>
    /// Sets the local flag and the inherited instance before raising either event, so a handler
    /// already finds IsLocalPlayer true. The local event goes first, then the one Announce raises
    /// too.
    /// </summary>
    public void AnnounceLocal()
    {
        local = true;
        instance = this;
        RaiseCreateLocalPlayer(this);
        RaiseCreatePlayer(this);
    }

    public void SetStress(IPlayerStress stress) => PlayerStress = stress;

    public void SetSpotting(IPlayerSpotting spotting) => PlayerSpotting = spotting;
}
