/*
 * Builds the setting a bot's decisions run in: one bot, one human player and any further bots,
 * joined in a BotContext. The soldiers are created first, since the context files them as allies
 * or enemies by team when it is constructed. Tests then change the soldiers or the context and run
 * actions, conditions or graphs against Context.
 */
using System.Numerics;
using Enums;
using Quennet.AI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Bots.Ai;

/// <summary>A bot of Team1 at the origin and the soldiers round it, with its context; nothing is placed in a scene.</summary>
internal sealed class AiWorld
{
    public AiWorld(Role role = Role.Rifle, IReadOnlyList<PointOfInterest>? cover = null, IReadOnlyList<PointOfInterest>? sniper = null, Team playerTeam = Team.Team2, params AiBot[] others)
    {
        Bot = new AiBot("bot", Team.Team1, Vector3.Zero, role);
        Player = new AiPlayer(playerTeam, new Vector3(-30f, 0f, 0f));
        Others = others;
        // The bot's own scene object goes in the list too; the context does not file it among its
        // allies.
        var bots = new List<SceneObject> { Bot.SceneObject };
        foreach (var other in others)
        {
            bots.Add(other.SceneObject);
        }

        // A fixed seed makes draws from the context's Random repeat from run to run.
        Context = new BotContext(new LocalPlayer(Player), Bot, cover ?? [], bots, sniper ?? []) { Random = new Rng(7) };
    }

    public AiBot Bot { get; }

    public AiPlayer Player { get; }

    public IReadOnlyList<AiBot> Others { get; }

    public BotContext Context { get; }

    public static PointOfInterest Point(float x, float y, float z) => new() { x = x, y = y, z = z };

    /// <summary>
    /// Writes the memory directly, without a scan, so lastSeen may differ from where the enemy
    /// really stands.
    /// </summary>
    public KnownEnemy Know(CharacterBehaviour enemy, Vector3 lastSeen, bool inSight = false)
    {
        var known = new KnownEnemy(enemy) { LastKnownPosition = lastSeen, IsInLineOfSight = inSight };
        Context.KnownEnemies.Add(known);
        return known;
    }

    /// <summary>A player's lobby entry: its side is its own, which its soldier may not read yet.</summary>
    internal sealed class LocalPlayer(CharacterBehaviour soldier, Team? team = null, bool local = true) : ILobbyPlayer
    {
        public CharacterBehaviour? PlayerBehaviour { get; set; } = soldier;

        public Quennet.Zel.Backend.Models.PlayerCharacterData? Character => null;

        public string PlayerId => "player";

        public string Name => "player";

        /// <summary>
        /// Fixed at construction: the given team wins, and without one the soldier's team at that
        /// moment is used.
        /// </summary>
        public Team Team { get; } = team ?? soldier.Team;

        public Role Role => Role.Rifle;

        public string? CreateDate { get; set; }

        public int RankXp => 0;

        public int Rank => 1;

        public bool IsLocalPlayer => local;

        public void LoadPlayer(Vector3 position, Quaternion rotation)
        {
        }
    }
}
