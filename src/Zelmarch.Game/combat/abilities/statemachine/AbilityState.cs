namespace Quennet.Zel.Ability.StateMachine;

/// <summary>Where an ability stands in its life; on the wire an int in 0..10.</summary>
public enum AbilityState
{
    /// <summary>All charges spent, with no way out (barrier, spy plane, grenade).</summary>
    Inactive = 0,

    /// <summary>Ready to use: the first state of every ability.</summary>
    Idle = 1,
    Active = 2,
    Cooldown = 3,

    /// <summary>The spy plane's reveal.</summary>
    Postactivation = 4,

    /// <summary>A planted charge counting down to armed.</summary>
    Arming = 5,
    Armed = 6,

    /// <summary>The charge's terminal state: all charges spent.</summary>
    Disabled = 7,
}
