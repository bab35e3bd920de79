using System.Numerics;
using Enums;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Models;
using Tamsil.Network;

/// <content>The tokens written when a player enters a match: the lobby player's, the soldier's and the ability's.</content>
public sealed partial class LobbyPlayer
{
    /// <summary>The most a token string carries, in UTF-8 bytes; a longer one is cut on the wire.</summary>
    public const int MaxTokenStringBytes = 255;

    public static void WriteEntityToken(NetworkData buffer, string playerId, ICombatUser user, Role role, Team team, string characterData)
    {
        WriteEntityTokenCommonData(buffer, playerId, user, role, team);
        buffer.Write(characterData);
    }

    public static void WriteOfflineEntityToken(NetworkData buffer, string playerId, ICombatUser user, Role role, Team team, string characterId, int unitDataId)
    {
        WriteEntityTokenCommonData(buffer, playerId, user, role, team);
        buffer.Write(unitDataId);
        buffer.Write(characterId);
    }

    /// <summary>The soldier's spawn token: this lobby player's entity id, the spawn position and rotation.</summary>
    public static void WriteSoldierToken(NetworkData buffer, int lobbyPlayerEntityId, Vector3 position, Quaternion rotation)
    {
        buffer.Write(lobbyPlayerEntityId);
        buffer.Write(position);
        buffer.Write(rotation);
    }

    /// <summary>The ability entity's token: whose it is, which ability, and its first state.</summary>
    public static void WriteAbilityToken(NetworkData buffer, string playerId, int abilityId, int state)
    {
        buffer.Write(playerId);
        buffer.Write(abilityId, 0, 15);
        buffer.Write(state, 0, 10);
    }

    /// <summary>Whether a text survives a token uncut.</summary>
    public static bool FitsToken(string? text) => text is null || System.Text.Encoding.UTF8.GetByteCount(text) <= MaxTokenStringBytes;

    /// <summary>Reads the lobby-player token into the player's identity and character.</summary>
    public void ReadEntityToken(NetworkData token)
    {
        ReadEntityTokenCommonData(token);
        if (Config.ENV == Config.Environment.Offline)
        {
            var unitDataId = token.ReadInt();
            var characterId = token.ReadString();
            Character = new PlayerCharacterData(unitDataId, PlayerId, characterId, string.Empty, string.Empty, Units.GetUnit(unitDataId));
            return;
        }

        var text = token.ReadString();
        UnitRawData? raw = null;
        try
        {
            raw = string.IsNullOrEmpty(text) ? null : Json.Deserialize<UnitRawData>(text);
        }
        catch (System.Text.Json.JsonException)
        {
        }

        if (raw is null)
        {
            Tamsil.Log.Log.Error("Could not read the character of lobby player " + PlayerId + ": " + text);
            return;
        }

        Character = new PlayerCharacterData(raw.UnitId, raw.UserId, raw.Id, raw.CharacterName, raw.CharacterType, Units.GetUnit(raw.UnitId));
    }

    // The wire never clamps, so the writer keeps the rank within its 8 bits.
    private static void WriteEntityTokenCommonData(NetworkData buffer, string playerId, ICombatUser user, Role role, Team team)
    {
        buffer.Write(playerId);
        buffer.Write(user.DisplayName);
        buffer.Write((int)role, 0, 3);
        buffer.Write((int)team, 0, 2);
        buffer.Write(Math.Clamp(user.Rank, 0, 255), 0, 255);
    }

    private void ReadEntityTokenCommonData(NetworkData token)
    {
        PlayerId = token.ReadString();
        Name = token.ReadString();
        Role = (Role)token.ReadInt(0, 3);
        Team = (Team)token.ReadInt(0, 2);
        Rank = Math.Max(1, token.ReadInt(0, 255));
    }
}
