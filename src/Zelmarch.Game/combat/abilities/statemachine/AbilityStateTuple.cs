namespace Quennet.Zel.Ability.StateMachine;

/// <summary>
/// A state as a key of the ability machines: it compares by the state's name, so a key made afresh for a call finds
/// the transitions configured with the shared key of the same state.
/// </summary>
public sealed class AbilityStateTuple
{
    public AbilityStateTuple(AbilityState state)
    {
        Type = state;
        Name = state.ToString();
    }

    /// <summary>The key of the state with this exact name; an unknown name (or another letter case) is refused.</summary>
    public AbilityStateTuple(string name)
    {
        Name = name;
        Type = Enum.Parse<AbilityState>(name, ignoreCase: false);
    }

    public AbilityState Type { get; }

    public string Name { get; }

    public override string ToString() => Name;

    public override bool Equals(object? obj) => obj is not null && string.Equals(obj.ToString(), Name, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);
}

/// <summary>A trigger as a key of the ability machines, compared by its name like <see cref="AbilityStateTuple"/>.</summary>
public sealed class AbilityTriggerTuple
{
    public AbilityTriggerTuple(AbilityTrigger trigger)
    {
        Type = trigger;
        Name = trigger.ToString();
    }

    /// <summary>The key of the trigger with this exact name; an unknown name (or another letter case) is refused.</summary>
    public AbilityTriggerTuple(string name)
    {
        Name = name;
        Type = Enum.Parse<AbilityTrigger>(name, ignoreCase: false);
    }

    public AbilityTrigger Type { get; }

    public string Name { get; }

    public override string ToString() => Name;

    public override bool Equals(object? obj) => obj is not null && string.Equals(obj.ToString(), Name, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name);
}
