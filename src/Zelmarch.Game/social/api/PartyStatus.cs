namespace Quennet.Social;

/// <summary>A party member's battle readiness.</summary>
public enum PartyStatus
{
    Ready = 0,
    Waiting = 1,
}
