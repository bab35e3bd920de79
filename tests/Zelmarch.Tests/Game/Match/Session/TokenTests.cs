/*
 * Writes each token and the match snapshot with the game's own writers, reads them back and
 * compares the fields. WritePointer counts bits, so the expected widths are sums over the fields
 * written. Reads have to repeat the order and ranges of the writes, which is why a changed field
 * shows up here as a wrong width or a wrong value.
 */
using System.Numerics;
using Enums;
using Quennet.Models;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Models;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>The tokens a player enters a match with, and the match manager's snapshot: their fields and exact widths.</summary>
[Collection("Runtime")]
public sealed class TokenTests
{
    private readonly Units units = new(new Weapons());

    /// <summary>
    /// The rank comes back held within 1 to 255: 0 becomes 1 and 300 becomes 255. Its 9 bits could
    /// hold 300, so the limit does not come from the width of the field.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(255, 255)]
    [InlineData(300, 255)]
    public void The_lobby_player_token_carries_who_the_player_is_and_the_soldier(int rank, int readRank)
    {
        var raw = new UnitRawData("char-9", "alice", 204, "Scout Ana", "rus_2010_scout");
        var json = new JsonHandler().Serialize(raw);
        var token = new NetworkData(2048);
        LobbyPlayer.WriteEntityToken(token, "alice", new PlayerData("alice", "Ana", null, rank, null), Role.Scout, Team.Team2, json);

        var player = Read(token);

        Assert.Equal(("alice", "Ana", Role.Scout, Team.Team2, readRank), (player.PlayerId, player.Name, player.Role, player.Team, player.Rank));
        Assert.Equal(("char-9", "alice", 204, "Scout Ana", "rus_2010_scout"), (player.Character!.CharacterId, player.Character.PlayerId, player.Character.UnitDataId, player.Character.CharacterName, player.Character.CharacterType));
        // The character travels as JSON, so its key names are part of the format and are checked
        // too.
        Assert.Contains("\"_id\":\"char-9\"", json, StringComparison.Ordinal);
        Assert.Contains("\"unit_id\":204", json, StringComparison.Ordinal);

        // Strings are a length of 9 bits and their bytes; role 3 bits, team 3, rank 9.
        Assert.Equal((9 + 40) + (9 + 24) + 3 + 3 + 9 + (9 + (8 * json.Length)), token.WritePointer);
    }

    [Theory]
    [InlineData("bot_kestrel", 6)]
    [InlineData(null, 0)]
    public void A_bot_soldier_token_carries_its_body_and_the_id_and_rank_its_lobby_entry_goes_by(string? lobbyId, int rank)
    {
        var token = new NetworkData(1024);
        var character = new PlayerCharacterData(204, "playerId", "char-9", "Scout Ana", "rus_2010_scout", units.GetUnit(204));
        NPCBehaviour.WriteCharacterToken(token, character, lobbyId, rank);

        var (read, readId, readRank) = NPCBehaviour.ReadCharacterToken(new NetworkData(token), units);

        Assert.Equal((204, "char-9", "Scout Ana", "rus_2010_scout"), (read.UnitDataId, read.CharacterId, read.CharacterName, read.CharacterType));
        // A missing lobby ID is read back as an empty string, not as null.
        Assert.Equal((lobbyId ?? string.Empty, rank), (readId, readRank));
    }

    [Fact]
    public void The_offline_token_carries_the_unit_and_character_ids_instead()
    {
        // The environment is static and shared with other tests, so it is put back in the finally
        // block even when an assertion fails. It stays Offline for both the writing and the
        // reading of the token.
        var before = Config.ENV;
        Config.ENV = Config.Environment.Offline;
        try
        {
            var token = new NetworkData(1024);
            LobbyPlayer.WriteOfflineEntityToken(token, "bob", new PlayerData("bob", "Bob Alpha"), Role.Sniper, Team.Team1, "char-3", 105);

            var player = Read(token);

            Assert.Equal((105, "char-3", "bob"), (player.Character!.UnitDataId, player.Character.CharacterId, player.Character.PlayerId));
            Assert.Equal(Role.Sniper, player.Role);
        }
        finally
        {
            Config.ENV = before;
        }
    }

    [Fact]
    public void The_soldier_and_ability_tokens_have_their_exact_fields()
    {
        var soldier = new NetworkData(512);
        var rotation = Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0f);
        LobbyPlayer.WriteSoldierToken(soldier, 17, new Vector3(1.5f, -2f, 300.25f), rotation);
        // 32 bits for the ID, three floats of 32 for the position and 38 for the packed rotation.
        Assert.Equal(32 + 96 + 38, soldier.WritePointer);
        Assert.Equal(17, soldier.ReadInt());
        Assert.Equal(new Vector3(1.5f, -2f, 300.25f), soldier.ReadVector3());
        // The rotation loses precision when packed, so it is compared by dot product, which is 1
        // for equal unit quaternions. The bounds are one over the square root of two, either way.
        Assert.True(Quaternion.Dot(rotation, soldier.ReadQuaternion(-0.707107f, 0.707107f, 0.001f)) > 0.9999f);

        var ability = new NetworkData(512);
        LobbyPlayer.WriteAbilityToken(ability, "alice", 12, 1);
        Assert.Equal((9 + 40) + 5 + 5, ability.WritePointer);
        // Tuple elements are evaluated from left to right, so the three reads happen in the order
        // the fields were written.
        Assert.Equal(("alice", 12, 1), (ability.ReadString(), ability.ReadInt(0, 15), ability.ReadInt(0, 10)));
    }

    /// <summary>
    /// The ranges end at 30, 1023 and 2047. Values beyond them stop at the nearest end instead of
    /// wrapping: 40 is read as 30, 5000 as 1023, 9000 as 2047 and -3 as 0.
    /// </summary>
    [Theory]
    [InlineData(12, false, 300, 45, 12, 300, 45)]
    [InlineData(0, true, 5000, 9000, 0, 1023, 2047)]
    [InlineData(40, true, -3, 0, 30, 0, 0)]
    public void The_match_snapshot_is_31_bits_and_saturates_what_its_ranges_cannot_hold(int toStart, bool up, int timer, int since, int readToStart, int readTimer, int readSince)
    {
        var server = new GameManager { TimeToStart = toStart, IsTimerUp = up, Timer = timer, SecondsSinceGameStarted = since };
        var data = new NetworkData(64);
        server.WriteState(data);
        Assert.Equal(31, data.WritePointer);

        var client = new GameManager();
        client.ReadState(data);

        Assert.Equal((readToStart, up, readTimer, readSince), (client.TimeToStart, client.IsTimerUp, client.Timer, client.SecondsSinceGameStarted));
    }

    /// <summary>
    /// The serializer and the units are set before reading because the player rebuilds its
    /// character from the token, either from JSON or from a unit ID.
    /// </summary>
    private LobbyPlayer Read(NetworkData token)
    {
        var player = new LobbyPlayer { Json = new JsonHandler(), Units = units };
        player.ReadEntityToken(token);
        return player;
    }
}
