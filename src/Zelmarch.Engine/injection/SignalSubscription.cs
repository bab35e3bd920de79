namespace Zelmarch.Engine.Injection;

/// <summary>One handler on one declaration, remembered by the bus it was made through so that bus can end it.</summary>
internal sealed class SignalSubscription(SignalDeclaration declaration, SignalBus bus, Delegate handler, Action<object> invoke)
{
    public SignalDeclaration Declaration { get; } = declaration;

    public SignalBus Bus { get; } = bus;

    /// <summary>The delegate the caller passed, which unsubscribing compares against.</summary>
    public Delegate Handler { get; } = handler;

    public Action<object> Invoke { get; } = invoke;

    public bool Active { get; set; } = true;
}
