using Enums;
using Quennet.Zel.Ability.C4;

namespace Quennet.Zel.Ability.DI;

/// <summary>An enemy's bullet or blast reached a charge: the charge is dismantled, with the damage that did it.</summary>
public sealed record C4DismantledSignal(CharacterBehaviour? Owner, CharacterBehaviour? Dismantler, C4Entity Entity, DamageType DamageType);
