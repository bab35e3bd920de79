namespace Zelmarch.Engine.AI;

/// <summary>Turns the context a graph hands over into the kind its piece was written for, or says which piece got what.</summary>
internal static class Cast<TContext>
    where TContext : class, IAIContext
{
    public static TContext From(IAIContext context, object piece) =>
        context as TContext ?? throw new InvalidCastException(
            $"{piece.GetType().Name} works on {typeof(TContext).Name}, not on {context?.GetType().Name ?? "no context"}");
}
