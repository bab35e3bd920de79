using System.Numerics;
using Enums;
using Tamsil.Network;
using Zelmarch.Engine;
using Log = Tamsil.Log.Log;

/// <summary>The soldier's messages: its channels, its RPCs in wire order, their senders and their receivers.</summary>
public abstract partial class CharacterBehaviour
{
    public const string TakeDamageRpc = "TakeDamageRPC";
    public const string UpdateLifeRpc = "UpdateLifeRPC";
    public const string FireWeaponRpc = "FireWeaponRPC";
    public const string SpottedRpc = "SpottedRPC";
    public const string ReloadWeaponRpc = "ReloadWeaponRPC";
    public const string SyncStatsRpc = "SyncStatsRPC";
    public const string InflictStressRpc = "InflictStressRPC";

    /// <summary>The reload duration and the ratio an NPC's shot is spawned with (its message carries none).</summary>
    public const float NpcDispersionRatio = 0.5f;

    private Channel? reliableChannel;
    private Channel? orderedChannelA;
    private Channel? orderedChannelB;
    private Channel? sequencedChannel;

    /// <summary>Whether this peer is the match's server (dedicated or the local host).</summary>
    protected bool IsServerPeer => NetworkManager?.IsServer ?? GameNetwork?.IsServer ?? false;

    protected bool IsSinglePlayer => GameNetwork?.IsSinglePlayer ?? false;

    protected bool IsBotMatch => GameNetwork?.IsBotMatch ?? false;

    /// <summary>A server that serves only other machines: no screen, no sound, no local player.</summary>
    protected bool IsDedicatedServer => IsServerPeer && !IsSinglePlayer;

    /// <summary>Adds the four channels and registers RPCs 0 to 6; every peer does it in this order, which gives the ids.</summary>
    private void RegisterSoldierRpcs(NetworkManager manager)
    {
        reliableChannel = manager.AddChannel(ChannelType.Reliable);
        orderedChannelA = manager.AddChannel(ChannelType.Ordered);
        orderedChannelB = manager.AddChannel(ChannelType.Ordered);
        sequencedChannel = manager.AddChannel(ChannelType.Sequenced);

        // A client may report only its own soldier's fall, to the server alone: the server checks it and passes on
        // its own account of the hit, so a client's message is never relayed as it came.
        RegisterRPC(TakeDamageRpc, TakeDamageRPC, RpcSender.ClientToServer, reliableChannel);
        RegisterRPC(UpdateLifeRpc, UpdateLifeRPC, RpcSender.Server, reliableChannel);
        RegisterRPC(FireWeaponRpc, FireWeaponRPC, RpcSender.Controller, orderedChannelA);
        RegisterRPC(SpottedRpc, SpottedRPC, RpcSender.Server, orderedChannelB);
        RegisterRPC(ReloadWeaponRpc, ReloadWeaponRPC, RpcSender.Controller, orderedChannelA);
        RegisterRPC(SyncStatsRpc, SyncStatsRPC, RpcSender.Server, sequencedChannel);
        RegisterRPC(InflictStressRpc, InflictStressRPC, RpcSender.Server, reliableChannel);
    }

    /// <summary>Tells every peer the server's life of this soldier; only the server speaks for life.</summary>
    public void UpdateLife(int life, int maxLife)
    {
        if (!IsServerPeer)
        {
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteLife(data, Math.Clamp(life, 0, SoldierWire.MaxLifeValue), Math.Clamp(maxLife, 0, SoldierWire.MaxLifeValue));
            Send(UpdateLifeRpc, data, null, UpdateLifeRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Announces a shot to every peer, this one included; each spawns the bullet's ray and effects.</summary>
    public void FireWeapon(Vector3 position, Vector3 direction)
    {
        float? ratio = null;
        if (!IsNPC)
        {
            var weapon = PlayerWeapon;
            ratio = weapon is null || weapon.MaxPossibleRadius <= 0f ? 0f : weapon.Radius / weapon.MaxPossibleRadius;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteFire(data, ClampPosition(position), ClampDirection(direction), ratio);
            Send(FireWeaponRpc, data, null, FireWeaponRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Tells the soldier's controlling peer (everybody when this peer knows none) whether it is spotted.</summary>
    public virtual void SendSpotted(bool isSpotted)
    {
        if (IsBotMatch)
        {
            PlayerSpotting?.ReceivedNetworkSpotted(isSpotted);
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteSpotted(data, isSpotted);
            Send(SpottedRpc, data, Controller, SpottedRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Announces a reload lasting <paramref name="speed"/> seconds, for the reload animation everywhere.</summary>
    public void ReloadWeapon(float speed)
    {
        if (IsBotMatch)
        {
            PlayReloadAnimation(speed);
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteReload(data, Math.Clamp(speed, 0f, SoldierWire.MaxReloadSeconds));
            Send(ReloadWeaponRpc, data, null, ReloadWeaponRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Sends the battle statistics that the scoreboards show; nothing in a bot match, where all is local.</summary>
    public void SyncStats()
    {
        if (IsBotMatch || PlayerStats?.BattleStats is not { } stats)
        {
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteStats(data, Math.Clamp(stats.Damage, 0, SoldierWire.MaxStatsDamage), Math.Clamp(stats.Kills, 0, SoldierWire.MaxStatsKills));
            Send(SyncStatsRpc, data, null, SyncStatsRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Raises this soldier's stress on every peer; only the server decides it, and only while the soldier lives.</summary>
    public virtual void InflictStress(int stresserId, StressType stressType, int damage)
    {
        if (!IsServerPeer || IsDead)
        {
            return;
        }

        if (!FitsEntityId(stresserId))
        {
            Log.Error("Stress from entity " + stresserId + " cannot be sent: soldier ids must stay below 256");
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteStress(data, stresserId, stressType, Math.Clamp(damage, 0, SoldierWire.MaxStressDamage));
            Send(InflictStressRpc, data, null, InflictStressRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    private void TakeDamageRPC(NetworkData data, NetworkConnection? sender)
    {
        var hit = SoldierWire.ReadDamage(data);
        if (sender is not null && IsServerPeer)
        {
            AcceptClientDamage(hit, sender);
            return;
        }

        PlayerLife?.TakeDamageFromRPC(GetCharacterBehaviour(hit.Source), hit.Inflicted, hit.RawDamage, hit.Origin, hit.HitPoint, hit.LifeAfter, hit.Part, hit.Type);
    }

    /// <summary>
    /// A client's report of damage on the server: only its own soldier's fall counts, and the server takes the fall
    /// from its own life rather than adopting the life the client wrote; every peer, the reporter too, hears the
    /// server's account, so the reporter's own copy follows the server's life.
    /// </summary>
    private void AcceptClientDamage(in SoldierWire.Damage reported, NetworkConnection sender)
    {
        if (Controller != sender || reported.Source != EntityId || reported.Type != DamageType.Falling)
        {
            Log.Error("Refused " + TakeDamageRpc + " for " + this + " from " + sender + ": a client reports only its own soldier's fall");
            return;
        }

        if (PlayerLife is not { } life || IsDead || !IsGamePlaying)
        {
            return;
        }

        var before = life.Life;
        var after = Math.Max(0, before - reported.RawDamage);
        var hit = reported with { Inflicted = Math.Min(reported.RawDamage, before), LifeAfter = after };
        life.TakeDamageFromRPC(this, hit.Inflicted, hit.RawDamage, hit.Origin, hit.HitPoint, hit.LifeAfter, hit.Part, hit.Type);

        var manager = NetworkManager;
        if (manager is null)
        {
            return;
        }

        var data = NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteDamage(data, hit);
            var connections = manager.Connections;
            for (var i = 0; i < connections.Count; i++)
            {
                RPC(TakeDamageRpc, data, connections[i]);
            }
        }
        finally
        {
            data.Dispose();
        }
    }

    private void UpdateLifeRPC(NetworkData data, NetworkConnection? sender)
    {
        // The network layer refuses this from a client on the server; a client hears it only from the server.
        var (life, maxLife) = SoldierWire.ReadLife(data);
        if (PlayerLife is not { } part)
        {
            return;
        }

        if (life != part.Life)
        {
            part.ReadjustLife(life);
        }

        if (maxLife != part.MaxLife)
        {
            part.MaxLife = maxLife;
        }
    }

    /// <summary>A shot from a connection that does not control this soldier is named as such; other refusals keep the gate's words.</summary>
    public override string RefusalMessage(int rpcId, NetworkConnection sender, RpcSender rule) =>
        rpcId == GetRpcId(FireWeaponRpc)
            ? WrongFireConnection(sender)
            : base.RefusalMessage(rpcId, sender, rule);

    private string WrongFireConnection(NetworkConnection? sender) => "Received FireWeapon RPC from wrong connection " + sender + ", expected " + Controller;

    private void FireWeaponRPC(NetworkData data, NetworkConnection? sender)
    {
        if (!IsAttached && NetworkManager is not null)
        {
            return;
        }

        if (IsServerPeer && sender is not null && sender != Controller)
        {
            Log.Error(WrongFireConnection(sender));
            return;
        }

        var (position, direction, ratio) = SoldierWire.ReadFire(data, !IsNPC);
        PlayerWeapon?.SpawnBullet(position, direction, ratio ?? NpcDispersionRatio);
    }

    private void SpottedRPC(NetworkData data, NetworkConnection? sender) => PlayerSpotting?.ReceivedNetworkSpotted(data.ReadBool());

    private void ReloadWeaponRPC(NetworkData data, NetworkConnection? sender)
    {
        if (!IsAttached && NetworkManager is not null)
        {
            return;
        }

        PlayReloadAnimation(SoldierWire.ReadReload(data));
    }

    private void SyncStatsRPC(NetworkData data, NetworkConnection? sender)
    {
        var (damage, kills) = SoldierWire.ReadStats(data);
        if (!IsDedicatedServer)
        {
            PlayerStats?.Sync(damage, kills);
        }
    }

    private void InflictStressRPC(NetworkData data, NetworkConnection? sender)
    {
        var (stresser, type, damage) = SoldierWire.ReadStress(data);

        // Every peer applies it, the server's own copy too: bots and suppression assists read the server's stress.
        PlayerStress?.InflictStress(GetCharacterBehaviour(stresser), type, damage);
    }

    private void PlayReloadAnimation(float duration)
    {
        if (duration <= 0f)
        {
            EngineLog.Error("Invalid reload time", this);
            return;
        }

        if (PlayerAnimation is { } animation)
        {
            animation.SetReloadAnimationSpeed(1f / duration);
            animation.PlayReloadAnimation();
        }
    }

    /// <summary>Sends a call; a soldier outside any network (the test character) handles its own calls at once.</summary>
    private void Send(string name, NetworkData data, NetworkConnection? receiver, RPCFunction handler)
    {
        if (GetRpcId(name) >= 0)
        {
            RPC(name, data, receiver);
        }
        else if (receiver is null)
        {
            handler(data, null);
        }
    }

    protected static bool FitsEntityId(int id) => id is >= 0 and <= SoldierWire.MaxEntityId;

    /// <summary>Keeps a point inside the wire's box; maps stay well within it, so only a stray value is moved.</summary>
    protected static Vector3 ClampPosition(Vector3 p) =>
        Vector3.Clamp(p, new Vector3(-SoldierWire.PositionRange), new Vector3(SoldierWire.PositionRange));

    private static Vector3 ClampDirection(Vector3 d) => Vector3.Clamp(d, -Vector3.One, Vector3.One);
}
