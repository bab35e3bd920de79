using Quennet.Zel.Ability.C4;

namespace Quennet.Zel.Ability.DI;

/// <summary>A charge entity left this peer: detonated, dismantled or removed with the match.</summary>
public sealed record C4DestroyedSignal(C4Entity Entity);
