namespace Quennet.Zel.Ability.DI;

/// <summary>A charge went off on the server, dealing <paramref name="InflictedDamage"/> in all to the soldiers it reached.</summary>
public sealed record C4ExplodedSignal(CharacterBehaviour? Owner, int InflictedDamage);
