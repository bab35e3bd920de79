using Enums;

namespace Quennet.Zel.Game.Signal;

/// <summary>A hit on any soldier of the match, flagged when the local player dealt it.</summary>
public sealed record PlayerHitSignal(DamageData DamageData, bool IsHitByLocalPlayer)
{
    public bool IsHeadshot => DamageData.BodyPart == BodyPartType.Head;
}
