using System.Numerics;
using Enums;
using Tamsil.Network;

/// <summary>The pieces of the soldier's state snapshot that the player, NPC and bot snapshots are assembled from.</summary>
public abstract partial class CharacterBehaviour
{
    public const float SnapshotPositionStep = 0.05f;
    public const int MaxSnapshotValue = 1000;
    public const int MaxMagazine = 100;
    public const float MaxReloadTimer = 10f;
    public const float MaxDispersionRadius = 5f;
    public const float MaxAnimationVelocity = 5f;
    public const float MaxSnapshotPitch = 45f;

    /// <summary>The position a snapshot reports: the soldier's own; the player soldier reports its correction's target while one runs.</summary>
    protected virtual Vector3 SnapshotPosition => Transform.Position;

    public void WritePlayerPositionState(NetworkData data) =>
        data.Write(ClampPosition(SnapshotPosition), -SoldierWire.PositionRange, SoldierWire.PositionRange, SnapshotPositionStep);

    /// <summary>The received position, or, for a dead soldier, where it lies now: the dead do not move.</summary>
    public Vector3 ReadPlayerPositionState(NetworkData data)
    {
        var position = data.ReadVector3(-SoldierWire.PositionRange, SoldierWire.PositionRange, SnapshotPositionStep);
        return IsDead ? Transform.Position : position;
    }

    public void WritePlayerStressState(NetworkData data) =>
        data.Write(Math.Clamp((int)MathF.Round(PlayerStress?.Stress ?? 0f), 0, MaxSnapshotValue), 0, MaxSnapshotValue);

    public void ReadPlayerStressState(NetworkData data)
    {
        var stress = data.ReadInt(0, MaxSnapshotValue);
        if (PlayerStress is { } part)
        {
            part.Stress = stress;
        }
    }

    public void WritePlayerLifeState(NetworkData data) => data.Write(Math.Clamp(Life, 0, MaxSnapshotValue), 0, MaxSnapshotValue);

    /// <summary>Clients take life from the server; the server keeps its own whatever a client writes.</summary>
    public void ReadPlayerLifeState(NetworkData data)
    {
        var life = data.ReadInt(0, MaxSnapshotValue);
        if (!IsServerPeer && PlayerLife is { } part)
        {
            part.Life = life;
        }
    }

    public void WritePlayerWeaponState(NetworkData data)
    {
        var weaponPart = PlayerWeapon;
        var weapon = weaponPart?.CurrentWeapon;
        data.Write(weapon is not null);
        if (weapon is null)
        {
            return;
        }

        data.Write(Math.Clamp(weapon.Magazine, 0, MaxMagazine), 0, MaxMagazine);
        data.Write(Math.Clamp(weapon.ReloadTimer, 0f, MaxReloadTimer), 0f, MaxReloadTimer, 0.1f);
        data.Write(Math.Clamp(weaponPart!.Radius, 0f, MaxDispersionRadius), 0f, MaxDispersionRadius, 0.001f);
    }

    /// <summary>Reads the whole piece even without a weapon of its own, and applies it only to a current weapon.</summary>
    public void ReadPlayerWeaponState(NetworkData data)
    {
        if (!data.ReadBool())
        {
            return;
        }

        var magazine = data.ReadInt(0, MaxMagazine);
        var reloadTimer = data.ReadFloat(0f, MaxReloadTimer, 0.1f);
        var radius = data.ReadFloat(0f, MaxDispersionRadius, 0.001f);
        if (PlayerWeapon is { CurrentWeapon: { } weapon } weaponPart)
        {
            weapon.Magazine = magazine;
            weapon.ReloadTimer = reloadTimer;
            weaponPart.Radius = radius;
        }
    }

    public void WritePlayerControlsState(NetworkData data)
    {
        data.Write(Math.Clamp((int)Stance, 0, 3), 0, 3);
        data.Write(WrapYaw(CharacterController?.InputYaw ?? 0f), 0f, 360f, 0.01f);
        data.Write(Math.Clamp(Pitch, -MaxSnapshotPitch, MaxSnapshotPitch), -MaxSnapshotPitch, MaxSnapshotPitch, 0.01f);
        data.Write(ClampVelocity(PlayerAnimation?.VelocityX ?? 0f), -MaxAnimationVelocity, MaxAnimationVelocity, 0.1f);
        data.Write(ClampVelocity(PlayerAnimation?.VelocityY ?? 0f), -MaxAnimationVelocity, MaxAnimationVelocity, 0.1f);
        data.WriteByte((byte)GetMovement(), 2);
        data.Write(IsScoped);
    }

    /// <summary>A dead soldier keeps its heading and aim and stops its legs.</summary>
    public void ReadPlayerControlsState(NetworkData data)
    {
        var newStance = (Stance)data.ReadInt(0, 3);
        var yaw = data.ReadFloat(0f, 360f, 0.01f);
        var newPitch = data.ReadFloat(-MaxSnapshotPitch, MaxSnapshotPitch, 0.01f);
        var velocityX = data.ReadFloat(-MaxAnimationVelocity, MaxAnimationVelocity, 0.1f);
        var velocityY = data.ReadFloat(-MaxAnimationVelocity, MaxAnimationVelocity, 0.1f);
        var newMovement = (Movement)data.ReadByte(2);
        var newScoped = data.ReadBool();
        if (IsDead)
        {
            yaw = CharacterController?.InputYaw ?? yaw;
            newPitch = Pitch;
            velocityX = 0f;
            velocityY = 0f;
        }

        SetStance(newStance);
        CharacterController?.ForceSetYaw(yaw);
        SetPitch(newPitch);
        if (PlayerAnimation is { } animation)
        {
            animation.VelocityX = velocityX;
            animation.VelocityY = velocityY;
        }

        SetMovement(newMovement);
        SetScoped(newScoped);
    }

    public void WritePlayerPlayingState(NetworkData data) => data.Write(IsReady);

    /// <summary>A snapshot can make a soldier ready, never unready.</summary>
    public void ReadPlayerPlayingState(NetworkData data)
    {
        var ready = data.ReadBool();
        if (!IsReady)
        {
            IsReady = ready;
        }
    }

    /// <summary>
    /// The terrain piece: the part writes it; a soldier without one writes the same fields from what it knows, so the
    /// snapshot keeps its width.
    /// </summary>
    protected void WriteTerrainState(NetworkData data)
    {
        if (PlayerTerrainNetworkState is { } terrain)
        {
            terrain.WriteState(data);
            return;
        }

        data.Write((int)MaterialType.Dirt, 0, 10);
        data.Write(Math.Clamp((int)MaterialSpeedType, 0, 10), 0, 10);
        data.Write(MaterialSpeedFactor);
    }

    protected void ReadTerrainState(NetworkData data)
    {
        if (PlayerTerrainNetworkState is { } terrain)
        {
            terrain.ReadState(data);
            return;
        }

        data.ReadInt(0, 10);
        SetMaterialSpeed((MaterialType)data.ReadInt(0, 10));
        SetMaterialSpeedFactor(data.ReadFloat());
    }

    /// <summary>The spotting piece, one bit; a soldier without the part writes "not spotted".</summary>
    protected void WriteSpottingState(NetworkData data)
    {
        if (PlayerSpottingNetworkState is { } spotting)
        {
            spotting.WriteState(data);
            return;
        }

        data.Write(false);
    }

    protected void ReadSpottingState(NetworkData data)
    {
        if (PlayerSpottingNetworkState is { } spotting)
        {
            spotting.ReadState(data);
            return;
        }

        data.ReadBool();
    }

    /// <summary>A heading in [0, 360): the wire's range.</summary>
    protected static float WrapYaw(float yaw)
    {
        var wrapped = yaw % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // 359.996 would round to the step at 360 itself, which is still within the range.
        return wrapped >= 360f ? 0f : wrapped;
    }

    private static float ClampVelocity(float v) => Math.Clamp(v, -MaxAnimationVelocity, MaxAnimationVelocity);
}
