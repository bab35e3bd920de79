namespace Zelmarch.Engine.Injection;

/// <summary>
/// Values handed to one construction (binding arguments or instantiate arguments); each fills the first
/// parameter or member of a matching type, once.
/// </summary>
internal sealed class ArgumentSet
{
    public static readonly ArgumentSet Empty = new([]);

    private readonly object[] values;
    private readonly bool[] used;

    public ArgumentSet(object[] values)
    {
        foreach (var v in values)
        {
            ArgumentNullException.ThrowIfNull(v, nameof(values));
        }

        this.values = values;
        used = new bool[values.Length];
    }

    public bool TryTake(Type type, out object? value)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (!used[i] && type.IsInstanceOfType(values[i]))
            {
                used[i] = true;
                value = values[i];
                return true;
            }
        }

        value = null;
        return false;
    }

    /// <summary>An argument that fit nothing is a mistake in the binding, not something to ignore.</summary>
    public void CheckAllUsed(InjectContext context, Type type)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (!used[i])
            {
                throw InjectionException.At(context, $"{TypeNames.Of(type)} has no parameter or member for the argument of type {TypeNames.Of(values[i].GetType())}");
            }
        }
    }
}
