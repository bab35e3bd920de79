using Enums;

namespace Quennet.Zel.Game.Signal;

/// <summary>A kill in the match, flagged when the local player dealt it or died.</summary>
public sealed record PlayerKilledSignal(DamageData DamageData, bool IsLocalPlayerFrag, bool IsLocalPlayerDeath)
{
    public bool IsHeadshot => DamageData.BodyPart == BodyPartType.Head;

    public bool IsSuicide => IsLocalPlayerFrag && DamageData.From == DamageData.To;
}
