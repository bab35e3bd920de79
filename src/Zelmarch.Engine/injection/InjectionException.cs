namespace Zelmarch.Engine.Injection;

/// <summary>A request that a container could not answer; the message names every request that led to it.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException()
    {
    }

    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception? inner)
        : base(message, inner)
    {
    }

    internal static InjectionException At(InjectContext context, string reason, Exception? inner = null) =>
        new($"while resolving {context.Chain()}: {reason}", inner);

    internal static InjectionException NoBinding(InjectContext context) =>
        At(context, $"no binding for {TypeNames.Of(context.MemberType, context.Id)}");

    internal static InjectionException Cycle(InjectContext context) =>
        At(context, $"circular dependency: {TypeNames.Of(context.MemberType, context.Id)} is needed to build itself");

    /// <summary>Wraps a failure of the game's own code (a constructor, an injected method, a method binding).</summary>
    internal static Exception Wrap(InjectContext context, Type type, Exception error) =>
        error is InjectionException
            ? error
            : At(context, $"{TypeNames.Of(type)} threw {error.GetType().Name}: {error.Message}", error);
}
