/*
 * Fires bursts as a routine: Fire checks the timers, the magazine and IsFiring, then BurstRoutine
 * sends the shots and waits for each kick. Afterwards it passes the recoil help the yaw and pitch
 * held when the burst began. Init has to run before the first shot, since it reads the burst
 * length and interval.
 */
using System.Collections;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.Combat;

/// <summary>Up to "burst_length" shots a trigger pull, one a re-shoot interval and one only while scoped, then the recoil help.</summary>
public sealed class BurstWeapon : Weapon
{
    /// <summary>Where the clip goes in, as a fraction of the reload time.</summary>
    public const float InsertClipDelay = 0.3384615f;

    /// <summary>Where the weapon is cocked, as a fraction of the reload time.</summary>
    public const float CockWeaponDelay = 0.6923077f;

    private int burstLength;
    private float helpRecoilTime;
    private float burstStartYaw;
    private float burstStartPitch;
    private bool recoilHelpRunning;

    public float BurstInterval { get; private set; }

    public int BurstLength => burstLength;

    public override void Init(ISoldierService soldierService)
    {
        base.Init(soldierService);
        // The cast drops a fraction, so 3.9 would give 3 shots.
        burstLength = (int)ReadParameter("burst_length");
        BurstInterval = ReshootDuration;
    }

    public override void Fire()
    {
        // IsFiring spans the pauses between shots, so a second pull cannot start an overlapping
        // burst.
        if (ReloadTimer > 0f || ReshootTimer > 0f || IsFiring || Magazine <= 0)
        {
            return;
        }

        StartRoutine(BurstRoutine());
    }

    public override void Reload()
    {
        base.Reload();
        if (Enabled && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(ReloadSounds(ReloadTimer, InsertClipDelay, CockWeaponDelay));
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        helpRecoilTime = PlayerWeapon?.RecoilHelpTime ?? 0f;
    }

    private IEnumerator BurstRoutine()
    {
        IsFiring = true;
        // Fixed once per burst: with 2 rounds left and a burst length of 3, it is 2 unscoped and 1
        // scoped.
        var shots = Math.Min(Magazine, Player is { IsScoped: true } ? 1 : burstLength);
        // While help from an earlier burst is unfinished, that burst's starting aim is kept, so
        // the kicked-up view does not become the new reference.
        if (!recoilHelpRunning)
        {
            burstStartYaw = CharacterController?.InputYaw ?? 0f;
            burstStartPitch = Player?.Pitch ?? 0f;
        }

        for (var i = 0; i < shots && Enabled; i++)
        {
            SendShot();
            if (RecoilBehaviour is { } kick && PlayerWeapon is { } handler)
            {
                yield return kick.Recoil(handler, BurstInterval);
            }
        }

        // Cleared before the help starts, so the help does not hold back the next burst.
        IsFiring = false;
        if (RecoilBehaviour is { HasRecoilHelp: true } recoil && PlayerWeapon is { } helped)
        {
            recoilHelpRunning = true;
            yield return recoil.RecoilHelp(helped, burstStartYaw, burstStartPitch, helpRecoilTime);
            recoilHelpRunning = false;
        }
    }
}
