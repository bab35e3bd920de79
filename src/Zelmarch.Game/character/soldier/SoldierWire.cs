/*
 * Packs and unpacks the soldier's network messages through paired static methods that hold no
 * state. The stream carries no field names, so each reader must take the same fields in the same
 * order, with the same range and step, as its writer. The shared constants keep both sides in
 * agreement; changing one changes the format for every peer.
 */
using System.Numerics;
using Enums;
using Tamsil.Network;

/// <summary>
/// The soldier's message payloads as they travel: every field with its range and step. Nothing is clamped here (the
/// stream does not clamp either); the senders keep their values within range.
/// </summary>
public static class SoldierWire
{
    public const int MaxEntityId = 255;
    public const int MaxDamage = 255;
    public const int MaxLifeValue = 1023;
    public const float PositionRange = 500f;
    /// <summary>
    /// Over the range of -500 to 500 this step gives 100,001 distinct values per axis.
    /// </summary>
    public const float PositionStep = 0.01f;
    /// <summary>
    /// Much finer than the position step because a direction's error grows with distance: one step
    /// off in a component shifts the far end of a 500-unit line by about 0.005.
    /// </summary>
    public const float DirectionStep = 0.00001f;
    public const float MaxReloadSeconds = 15f;
    public const float ReloadStep = 0.01f;
    public const int MaxStatsDamage = 5000;
    public const int MaxStatsKills = 5;
    public const int MaxStressDamage = 1023;
    public const int MaxPing = 1000;

    /// <summary>One hit as "TakeDamageRPC" carries it.</summary>
    public readonly record struct Damage(
        int Source,
        int Inflicted,
        int RawDamage,
        Vector3 Origin,
        Vector3 HitPoint,
        int LifeAfter,
        BodyPartType Part,
        DamageType Type);

    /// <summary>
    /// The ranges must hold every value sent: the part and type enums have eight slots each, 0 to
    /// 7, so a member numbered 8 would need a wider range here and in ReadDamage.
    /// </summary>
    public static void WriteDamage(NetworkData data, in Damage hit)
    {
        data.Write(hit.Source, 0, MaxEntityId);
        data.Write(hit.Inflicted, 0, MaxDamage);
        data.Write(hit.RawDamage, 0, MaxDamage);
        data.Write(hit.Origin, -PositionRange, PositionRange, PositionStep);
        data.Write(hit.HitPoint, -PositionRange, PositionRange, PositionStep);
        data.Write(hit.LifeAfter, 0, MaxLifeValue);
        data.Write((int)hit.Part, 0, 7);
        data.Write((int)hit.Type, 0, 7);
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the reads happen in the order of Damage's
    /// parameters. Reordering those parameters means reordering WriteDamage too.
    /// </summary>
    public static Damage ReadDamage(NetworkData data) => new(
        data.ReadInt(0, MaxEntityId),
        data.ReadInt(0, MaxDamage),
        data.ReadInt(0, MaxDamage),
        data.ReadVector3(-PositionRange, PositionRange, PositionStep),
        data.ReadVector3(-PositionRange, PositionRange, PositionStep),
        data.ReadInt(0, MaxLifeValue),
        (BodyPartType)data.ReadInt(0, 7),
        (DamageType)data.ReadInt(0, 7));

    public static void WriteLife(NetworkData data, int life, int maxLife)
    {
        data.Write(life, 0, MaxLifeValue);
        data.Write(maxLife, 0, MaxLifeValue);
    }

    /// <summary>
    /// The tuple's elements are read from left to right, life before maximum, as WriteLife wrote
    /// them.
    /// </summary>
    public static (int Life, int MaxLife) ReadLife(NetworkData data) => (data.ReadInt(0, MaxLifeValue), data.ReadInt(0, MaxLifeValue));

    /// <summary>A shot; the dispersion ratio travels only for a player's soldier (NPCs' shots leave it out).</summary>
    public static void WriteFire(NetworkData data, Vector3 position, Vector3 direction, float? dispersionRatio)
    {
        data.Write(position, -PositionRange, PositionRange, PositionStep);
        data.Write(direction, -1f, 1f, DirectionStep);
        // Nothing in the message marks whether a ratio follows, so the receiver has to know from
        // the kind of soldier.
        if (dispersionRatio is { } ratio)
        {
            data.Write(ratio);
        }
    }

    /// <summary>
    /// withRatio must be true exactly when the writer was given a ratio; otherwise the read takes
    /// bits that belong to something else or leaves the ratio unread.
    /// </summary>
    public static (Vector3 Position, Vector3 Direction, float? DispersionRatio) ReadFire(NetworkData data, bool withRatio)
    {
        var position = data.ReadVector3(-PositionRange, PositionRange, PositionStep);
        var direction = data.ReadVector3(-1f, 1f, DirectionStep);
        return (position, direction, withRatio ? data.ReadFloat() : null);
    }

    public static void WriteSpotted(NetworkData data, bool spotted) => data.Write(spotted);

    public static void WriteReload(NetworkData data, float seconds) => data.Write(seconds, 0f, MaxReloadSeconds, ReloadStep);

    public static float ReadReload(NetworkData data) => data.ReadFloat(0f, MaxReloadSeconds, ReloadStep);

    public static void WriteStats(NetworkData data, int damage, int kills)
    {
        data.Write(damage, 0, MaxStatsDamage);
        data.Write(kills, 0, MaxStatsKills);
    }

    public static (int Damage, int Kills) ReadStats(NetworkData data) => (data.ReadInt(0, MaxStatsDamage), data.ReadInt(0, MaxStatsKills));

    /// <summary>
    /// Stress damage has its own limit of 1023, wider than the 255 of a hit.
    /// </summary>
    public static void WriteStress(NetworkData data, int stresser, StressType type, int damage)
    {
        data.Write(stresser, 0, MaxEntityId);
        data.Write((int)type, 0, 7);
        data.Write(damage, 0, MaxStressDamage);
    }

    public static (int Stresser, StressType Type, int Damage) ReadStress(NetworkData data) =>
        (data.ReadInt(0, MaxEntityId), (StressType)data.ReadInt(0, 7), data.ReadInt(0, MaxStressDamage));

    /// <summary>
    /// Sent without range or step, unlike the positions in hits and shots, so PositionRange does
    /// not bound it; ReadPosition must use the matching plain overload.
    /// </summary>
    public static void WritePosition(NetworkData data, Vector3 position) => data.Write(position);

    public static Vector3 ReadPosition(NetworkData data) => data.ReadVector3();

    /// <summary>
    /// The caller has to cap the ping at 1000 before writing it.
    /// </summary>
    public static void WritePing(NetworkData data, int ping) => data.Write(ping, 0, MaxPing);

    public static int ReadPing(NetworkData data) => data.ReadInt(0, MaxPing);
}
