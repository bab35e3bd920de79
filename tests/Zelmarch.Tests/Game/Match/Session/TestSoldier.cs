/*
 * Provides a minimal soldier with fixed identity values that ignores damage, stress and spotting.
 * Its one piece of behaviour is in OnStarted, which reads the spawn token and hands the soldier to
 * the lobby player that owns it.
 */
using System.Numerics;
using Enums;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>A soldier as the session sees one: it reads its spawn token and binds itself to its lobby player.</summary>
internal sealed class TestSoldier : CharacterBehaviour
{
    /// <summary>
    /// Stays -1 until a token has been read.
    /// </summary>
    public int LobbyPlayerId { get; private set; } = -1;

    public Vector3 SpawnPosition { get; private set; }

    public override string Name => "test soldier";

    public override Team Team => Team.Team1;

    public override Role Role => Role.Rifle;

    public override int RankXp => 0;

    public override int Rank => 1;

    public override bool IsLocalPlayer => false;

    public override bool IsNPC => false;

    public override bool IsPlayer => true;

    public override bool HasCharacter => true;

    public override int Ping { get; protected set; }

    public override bool IsLoaded { get; protected set; }

    public override bool IsReady { get; protected set; }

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

    protected override void OnStarted()
    {
        base.OnStarted();
        if (EntityToken is { } token)
        {
            // The reads follow the order of LobbyPlayer.WriteSoldierToken: the ID, then the
            // position. The rotation comes last in the token and is left unread.
            LobbyPlayerId = token.ReadInt();
            SpawnPosition = token.ReadVector3();
            // If the ID leads to no entity, or to one that is not a lobby player, the soldier
            // stays unbound but still loads.
            if (NetworkManager?.GetEntity(LobbyPlayerId) is LobbyPlayer owner)
            {
                owner.PlayerBehaviour = this;
            }
        }

        // Set last, so that a loaded soldier has already been bound to its owner if one was found.
        // It is also reached without a token.
        IsLoaded = true;
    }
}
