using System.Numerics;
using Enums;
using Log = Tamsil.Log.Log;

/// <summary>The soldier's damage entry points: which damage counts, and the message that carries it to every peer.</summary>
public abstract partial class CharacterBehaviour
{
    /// <summary>While it answers true, no damage takes the soldier's last point of life (a scripted soldier before its time).</summary>
    public Func<bool>? KeepsLastLife { get; set; }

    /// <summary>
    /// Applies damage from the soldier with id <paramref name="sourceEntityId"/> and sends the hit to every peer. A peer
    /// that is not the server only reports its own self-damage and leaves its life alone until the server's account
    /// comes back; a dead soldier takes none; a dead shooter's bullet does nothing while its grenade or charge still
    /// hurts. A shooter that is gone or not yet spawned still hurts.
    /// </summary>
    public virtual void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
        if ((!IsServerPeer && sourceEntityId != EntityId) || damage < 0 || IsDead)
        {
            return;
        }

        if (!IsServerPeer && GetRpcId(TakeDamageRpc) >= 0)
        {
            ReportSelfDamage(damage, origin, hitPoint, part, damageType);
            return;
        }

        var source = GetCharacterBehaviour(sourceEntityId);
        if (source is not null && source.IsDead && damageType is not (DamageType.Grenade or DamageType.C4))
        {
            return;
        }

        if (!FitsEntityId(sourceEntityId))
        {
            Log.Error("Damage from entity " + sourceEntityId + " on " + this + " cannot be sent: soldier ids must stay below 256");
            return;
        }

        var raw = Math.Min(damage, SoldierWire.MaxDamage);
        var life = Life;
        if (KeepsLastLife?.Invoke() == true)
        {
            raw = Math.Min(raw, Math.Max(0, life - 1));
        }

        var inflicted = Math.Min(raw, life);
        if (PlayerLife is { } lifePart)
        {
            lifePart.Life = life - raw;
        }

        var hit = new SoldierWire.Damage(sourceEntityId, inflicted, raw, ClampPosition(origin), ClampPosition(hitPoint), Math.Clamp(Life, 0, SoldierWire.MaxLifeValue), part, damageType);
        var data = Tamsil.Network.NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteDamage(data, hit);
            Send(TakeDamageRpc, data, null, TakeDamageRPC);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>
    /// Sends a client's own self-damage to the server, which decides it: the life written is only what this peer
    /// expects, and the server takes the damage from its own count and tells every peer, this one too, the result.
    /// </summary>
    private void ReportSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType)
    {
        // Sent to the server alone: a call with no receiver would also run here and take the life on its own.
        if (NetworkManager?.Server is not { } server)
        {
            return;
        }

        if (!FitsEntityId(EntityId))
        {
            Log.Error("Damage on " + this + " cannot be sent: soldier ids must stay below 256");
            return;
        }

        var raw = Math.Min(damage, SoldierWire.MaxDamage);
        var life = Life;
        var hit = new SoldierWire.Damage(EntityId, Math.Min(raw, life), raw, ClampPosition(origin), ClampPosition(hitPoint), Math.Clamp(life - raw, 0, SoldierWire.MaxLifeValue), part, damageType);
        var data = Tamsil.Network.NetworkDataPooler.Main.Get();
        try
        {
            SoldierWire.WriteDamage(data, hit);
            RPC(TakeDamageRpc, data, server);
        }
        finally
        {
            data.Dispose();
        }
    }

    /// <summary>Damage the soldier does itself, such as a fall.</summary>
    public virtual void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType) =>
        TakeDamage(EntityId, damage, origin, hitPoint, part, damageType);
}
