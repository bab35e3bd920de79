namespace Zelmarch.Engine.Injection;

/// <summary>Refines a signal declaration.</summary>
public sealed class SignalDeclarationBuilder
{
    private readonly SignalDeclaration declaration;

    internal SignalDeclarationBuilder(SignalDeclaration declaration) => this.declaration = declaration;

    /// <summary>Firing while nobody listens is normal for this signal, so it is not reported.</summary>
    public SignalDeclarationBuilder OptionalSubscriber()
    {
        declaration.OptionalSubscribers = true;
        return this;
    }

    /// <summary>Firing while nobody listens is reported as a warning (the default).</summary>
    public SignalDeclarationBuilder RequireSubscriber()
    {
        declaration.OptionalSubscribers = false;
        return this;
    }
}
