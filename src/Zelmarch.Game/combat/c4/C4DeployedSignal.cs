using Quennet.Zel.Ability.C4;

namespace Quennet.Zel.Ability.DI;

/// <summary>A charge entity started on this peer: planted by <paramref name="Owner"/>, who may be gone already.</summary>
public sealed record C4DeployedSignal(CharacterBehaviour? Owner, C4Entity Entity);
