namespace Quennet.Zel.Ability.StateMachine;

/// <summary>What moves an ability's machine; on the wire an int in 0..10.</summary>
public enum AbilityTrigger
{
    /// <summary>Asked for by the owner's client (barrier, spy plane, grenade).</summary>
    Activate = 0,

    /// <summary>The server, once the activation delay has run (spy plane).</summary>
    Postactivate = 1,

    /// <summary>The server, when the activation has been carried out or its duration has run.</summary>
    ActivationComplete = 2,
    CooldownComplete = 3,

    /// <summary>The server, in place of <see cref="ActivationComplete"/> when no charge is left.</summary>
    ChargesFinished = 4,

    /// <summary>Asked for by the owner's client (the charge).</summary>
    Throw = 5,
    ArmingTimerFinished = 6,
    Disarmed = 7,

    /// <summary>Asked for by the owner's client (the charge).</summary>
    Detonated = 8,
}
