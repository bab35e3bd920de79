/*
 * Builds soldiers that run the game's own bot and player base classes over fakes a test controls.
 * Each constructor attaches the soldier to a scene object, places it, and puts the same fake
 * instances both in typed properties for the test and in the base class's slots for the game code.
 * A write through Health or Spotting is therefore what the decision code reads next. Models are
 * optional: a bot gets one only when a test calls Scope, which goes through AiModels.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>A bot of any team and role, ready, with a fake life, spotting and weapon, standing where the test puts it.</summary>
internal sealed class AiBot : BotBehaviour
{
    private readonly string name;
    private readonly Team team;
    private readonly Role role;

    public AiBot(string name, Team team, Vector3 at, Role role = Role.Rifle)
    {
        this.name = name;
        this.team = team;
        this.role = role;
        // Attaching comes first, because the Transform used next and the SceneObject that AiWorld
        // collects belong to this scene object.
        _ = new SceneObject(name) { Tag = "Bot" }.With(this);
        Transform.Position = at;
        Health = new AiLife(this);
        Spotting = new AiSpotting(this);
        Weapon = new Zelmarch.Tests.Game.Character.Systems.FakeWeapon(this);
        // The base class gets the same instances as the typed properties; separate ones would
        // leave the game code blind to what a test sets.
        PlayerLife = Health;
        PlayerSpotting = Spotting;
        PlayerWeapon = Weapon;
        Weapon.OnSpawnBullet += (_, _) => Shots++;
    }

    public AiLife Health { get; }

    public AiSpotting Spotting { get; }

    public Zelmarch.Tests.Game.Character.Systems.FakeWeapon Weapon { get; }

    /// <summary>
    /// Grows by one each time the fake weapon raises OnSpawnBullet, so it counts bullets spawned,
    /// not hits.
    /// </summary>
    public int Shots { get; private set; }

    public override string Name => name;

    public override Team Team => team;

    public override Role Role => role;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => false;

    public override bool IsNPC => true;

    public override bool IsPlayer => false;

    public override bool HasCharacter => true;

    public override int Ping { get; protected set; }

    /// <summary>
    /// Reads true from the start and ignores writes, so base code that assigns it cannot make the
    /// bot unready.
    /// </summary>
    public override bool IsLoaded { get => true; protected set { } }

    public override bool IsReady { get => true; protected set { } }

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;

    /// <summary>Gives the soldier a model whose scope stands at <paramref name="scope"/> looking along <paramref name="forward"/>.</summary>
    public void Scope(Vector3 scope, Vector3 forward) => PlayerModel = AiModels.With(this, scope, forward);
}

/// <summary>A human player's soldier with the same fakes.</summary>
internal sealed class AiPlayer : PlayerBehaviour
{
    private readonly Team team;

    /// <summary>
    /// Follows the same order as AiBot but assigns no PlayerWeapon. Passing Team.None gives a
    /// soldier that reads no side of its own.
    /// </summary>
    public AiPlayer(Team team, Vector3 at)
    {
        this.team = team;
        _ = new SceneObject("player").With(this);
        Transform.Position = at;
        Health = new AiLife(this);
        Spotting = new AiSpotting(this);
        PlayerLife = Health;
        PlayerSpotting = Spotting;
    }

    public AiLife Health { get; }

    public AiSpotting Spotting { get; }

    public override string Name => "player";

    public override Team Team => team;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => true;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get => true; protected set { } }

    public override bool IsReady { get => true; protected set { } }

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) => defaultValue;
}

/// <summary>Models with a head at 1.65 m, an upper body at 1.3 m and, when asked, a scope.</summary>
internal static class AiModels
{
    public static PlayerModel With(CharacterBehaviour soldier, Vector3? scope = null, Vector3? forward = null)
    {
        var model = new PlayerModel();
        var root = new SceneObject("model").With(model);
        // Parented before the children are added, so the head and body heights are measured from
        // the soldier's root.
        soldier.SceneObject.Add(root);
        model.HeadTransform = Child(root, "head", new Vector3(0f, 1.65f, 0f));
        model.UpperBodyTransform = Child(root, "upper body", new Vector3(0f, 1.3f, 0f));
        if (scope is { } at)
        {
            var s = Child(root, "scope", Vector3.Zero);
            // The scope is given in world space, so Position is set here, where the head and upper
            // body use LocalPosition.
            s.Position = at;
            // Without a direction the scope looks along +Z.
            s.Rotation = Zelmarch.Engine.Mathx.LookRotation(forward ?? Vector3.UnitZ);
            model.ScopeTransform = s;
        }

        return model;
    }

    private static Transform Child(SceneObject root, string name, Vector3 local)
    {
        var child = new SceneObject(name);
        root.Add(child);
        child.Transform.LocalPosition = local;
        return child.Transform;
    }
}
