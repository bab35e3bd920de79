/*
 * Listens for the local player's creation while enabled and keeps that player's weapon controller,
 * on which the switch call then toggles between single and burst fire.
 */
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>A small control that flips the local soldier's weapon mode; no fire rule reads it.</summary>
public sealed class WeaponMode : Component
{
    private readonly PlayerEvent onCreateLocalPlayer;
    private IPlayerWeapon? playerWeapon;

    public WeaponMode() => onCreateLocalPlayer = OnCreateLocalPlayer;

    public void SwicthWeaponMode()
    {
        // Until a local player has been announced while this component was enabled, there is no
        // controller and the call does nothing.
        if (playerWeapon is not null)
        {
            playerWeapon.WeaponMode = playerWeapon.WeaponMode == WeaponType.SingleFire ? WeaponType.BurstFire : WeaponType.SingleFire;
        }
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;

    private void OnCreateLocalPlayer(PlayerBehaviour player) => playerWeapon = player.PlayerWeapon;
}
