/*
 * Pins the wire format of the soldier messages: the exact number of bits each payload takes, and
 * how closely a hit and a shot read back. Writers holds one sample call per payload and Widths the
 * expected size, joined by the payload's name. The two round trip tests write a message and read
 * it from the same buffer. Any change to a field's width shows up here, and both ends of the wire
 * must then change together.
 */
using System.Numerics;
using Enums;
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Character.Soldier;

public sealed class SoldierWireTests
{
    /// <summary>
    /// Each key must match a row in Widths: a row without a writer throws on lookup, and a writer
    /// without a row is never run.
    /// </summary>
    private static readonly Dictionary<string, Action<NetworkData>> Writers = new()
    {
        ["TakeDamageRPC"] = d => SoldierWire.WriteDamage(d, new SoldierWire.Damage(3, 20, 30, Vector3.One, Vector3.Zero, 0, BodyPartType.Head, DamageType.Bullet)),
        ["UpdateLifeRPC"] = d => SoldierWire.WriteLife(d, 80, 100),
        ["FireWeaponRPC player"] = d => SoldierWire.WriteFire(d, new Vector3(1f, 2f, 3f), Vector3.UnitZ, 0.4f),
        ["FireWeaponRPC npc"] = d => SoldierWire.WriteFire(d, new Vector3(1f, 2f, 3f), Vector3.UnitZ, null),
        ["SpottedRPC"] = d => SoldierWire.WriteSpotted(d, true),
        ["ReloadWeaponRPC"] = d => SoldierWire.WriteReload(d, 2.5f),
        ["SyncStatsRPC"] = d => SoldierWire.WriteStats(d, 340, 2),
        ["InflictStressRPC"] = d => SoldierWire.WriteStress(d, 7, StressType.ByProximity, 15),
        ["SyncPositionRPC"] = d => SoldierWire.WritePosition(d, new Vector3(10f, 2f, -40f)),
        ["SetPing"] = d => SoldierWire.WritePing(d, 45),
    };

    /// <summary>
    /// The player's shot is 143 - 111 = 32 bits longer than the NPC's, which is the ratio as a full
    /// float. A null ratio writes nothing, not even a flag.
    /// </summary>
    public static TheoryData<string, int> Widths => new()
    {
        { "TakeDamageRPC", 154 },
        { "UpdateLifeRPC", 22 },
        { "FireWeaponRPC player", 143 },
        { "FireWeaponRPC npc", 111 },
        { "SpottedRPC", 1 },
        { "ReloadWeaponRPC", 12 },
        { "SyncStatsRPC", 18 },
        { "InflictStressRPC", 24 },
        { "SyncPositionRPC", 96 },
        { "SetPing", 11 },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void Every_payload_takes_exactly_its_bits(string payload, int bits)
    {
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        Writers[payload](data);
        Assert.Equal(bits, data.WritePointer);
    }

    [Fact]
    public void A_hit_at_the_edges_of_every_range_reads_back_as_it_was_sent()
    {
        // Coordinates sit at or just inside the limits of -500 and 500, where a range that is too
        // narrow would clip them. Whole numbers and enums must return exactly, and points to
        // within a centimetre if units are metres.
        var sent = new SoldierWire.Damage(255, 255, 255, new Vector3(-500f, 499.99f, 0.01f), new Vector3(500f, -500f, 0f), 1023, BodyPartType.Other, DamageType.C4);
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        SoldierWire.WriteDamage(data, sent);

        var read = SoldierWire.ReadDamage(data);

        Assert.Equal((sent.Source, sent.Inflicted, sent.RawDamage, sent.LifeAfter, sent.Part, sent.Type), (read.Source, read.Inflicted, read.RawDamage, read.LifeAfter, read.Part, read.Type));
        Assert.True(Vector3.Distance(sent.Origin, read.Origin) < 0.01f, $"origin {read.Origin}");
        Assert.True(Vector3.Distance(sent.HitPoint, read.HitPoint) < 0.01f, $"hit point {read.HitPoint}");
    }

    [Fact]
    public void A_shot_keeps_its_direction_to_a_hundred_thousandth_and_a_players_ratio_exactly()
    {
        var direction = Vector3.Normalize(new Vector3(0.3f, -0.2f, 0.9f));
        var data = new NetworkData(NetworkData.MAX_SIZE * 8);
        SoldierWire.WriteFire(data, new Vector3(12.34f, 5.67f, -89.01f), direction, 0.37f);

        // The message does not say whether a ratio follows, so the reader has to be told; it must
        // agree with what the writer passed.
        var (position, readDirection, ratio) = SoldierWire.ReadFire(data, withRatio: true);

        Assert.True(Vector3.Distance(new Vector3(12.34f, 5.67f, -89.01f), position) < 0.01f);
        Assert.True(Vector3.Distance(direction, readDirection) < 0.00002f);
        // No tolerance is needed here, because the ratio travels at full 32-bit width, unlike the
        // position and direction.
        Assert.Equal(0.37f, ratio);
    }
}
