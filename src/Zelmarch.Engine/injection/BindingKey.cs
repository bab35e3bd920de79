namespace Zelmarch.Engine.Injection;

/// <summary>What a request names: a contract type and an optional identifier.</summary>
internal readonly record struct BindingKey(Type Contract, object? Id);
